using System.Numerics;
using Sureshot.Platform;
using static Sureshot.Gameplay.HudWidgets;

namespace Sureshot.Gameplay;

/// <summary>
/// The player's health on the HUD: a pill with the number and a bar among the counters, the red flash
/// over the screen and the mark that shows the side a shot came from, handed to <see cref="PlayerHealth"/>.
/// The pill starts hidden; the flash and the mark are shown only for a moment after a hit.
/// </summary>
internal static class HealthHud
{
    public const float PillWidth = 200f;
    private static readonly Rgba flashRed = Rgba.Parse("#d62a1e");
    private static readonly Rgba barRed = Rgba.Parse("#e0483c");

    public static void Build(GamePlayUIController ui, PlayerHealth health)
    {
        var row = PillFrame(ui.otherMode, "Hud Health Row", "icon/health", "HEALTH", PillWidth);
        row.SetActive(false);
        health.healthRow = row;
        health.healthText = UiFactory.Text(row, "hudHealthText", "100", 26f,
            r => r.Place(Vector2.Zero, new Vector2(PillWidth - 66f, 34f), new Vector2(60f, 22f)), Light, TextAlign.Left, bold: true);
        health.healthText.Shadow = true;
        var track = UiFactory.Panel(row, "Health Track", Dim, r => r.Place(Vector2.Zero, new Vector2(PillWidth - 76f, 8f), new Vector2(60f, 56f)),
            ImageShape.Rectangle);
        track.GetComponent<UiImage>()!.CatchesPointer = false;
        health.healthBar = UiFactory.Node(track, "hudHealthBar").AddComponent<UiImage>(i =>
        {
            i.Color = barRed;
            i.Fill = ImageFill.Horizontal;
            i.CatchesPointer = false;
        });

        var hud = ui.hudCanvasGroup.Owner;
        var flash = UiFactory.Panel(hud, "Damage Flash", flashRed.WithAlpha((byte)0), shape: ImageShape.Rectangle);
        flash.SetActive(false);
        health.damageFlash = flash.GetComponent<UiImage>()!;
        health.damageFlash.CatchesPointer = false;
        var mark = UiFactory.Panel(hud, "Damage Direction", flashRed, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(34f, 34f)), ImageShape.Circle);
        mark.SetActive(false);
        health.damageMark = mark.GetComponent<UiImage>()!;
        health.damageMark.CatchesPointer = false;
        health.gameOverHint = ui.gameOverDialog.FindDescendant("Game Over Hint")?.GetComponent<Label>();
    }
}
