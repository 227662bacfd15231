using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;
using static Sureshot.Gameplay.HudWidgets;

namespace Sureshot.Gameplay;

/// <summary>
/// The on-screen controls beside the fire button, as a touch screen has them: a block of four over the
/// fire button (zoom and weapon switch, then crouch and prone), clear of the gun in hand, each bound to
/// an operation of the player's input record. They show while the pointer is free, when a mouse can
/// click them; while it is captured for mouse look they are out of the view's way. Each names the key
/// the player bound to the same action. Over them all, at
/// the top right, the rounds left in the gun.
/// </summary>
public static class ControlButtons
{
    private const float Size = 96f;
    private const float Gap = 16f;
    private const float FireInset = 44f;
    private const float FireSize = 150f;
    private const float MagazineWidth = 230f;

    public static void Build(SceneObject hud, InputControl input)
    {
        var right = FireInset + FireSize / 2f - Size / 2f;
        var nextColumn = right + Size + Gap;
        var lowRow = FireInset + FireSize + Gap;
        var highRow = lowRow + Size + Gap;
        var block = UiFactory.Node(hud, "Touch Controls");
        hud.AddComponent<ShowWhilePointerFree>(s => s.target = block);
        Round(block, "btnZoom", "ZOOM", PlayerAction.Zoom, Calm, new Vector2(right, lowRow)).Bind(input, nameof(InputControl.Zooming));
        Round(block, "btnSwitchWeapon", "SWITCH", PlayerAction.NextGun, Quiet, new Vector2(nextColumn, lowRow))
            .Bind(input, nameof(InputControl.SwithcWeapon), true);
        Round(block, "btnCrouch", "CROUCH", PlayerAction.Crouch, Quiet, new Vector2(right, highRow)).Bind(input, nameof(InputControl.CrouchAction));
        Round(block, "btnProne", "PRONE", PlayerAction.Prone, Quiet, new Vector2(nextColumn, highRow)).Bind(input, nameof(InputControl.Prone));
        var magazine = PillFrame(hud, "Hud Magazine Row", "icon/bullet", MagazineReadout.Caption(""), MagazineWidth);
        magazine.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(MagazineWidth, PillHeight), new Vector2(-24f, 20f));
        var value = UiFactory.Text(magazine, "hudMagazineText", "", 30f, r => r.Place(Vector2.Zero, new Vector2(MagazineWidth - 66f, 44f), new Vector2(60f, 24f)),
            Light, TextAlign.Left, bold: true);
        value.Shadow = true;
        magazine.AddComponent<MagazineReadout>(m =>
        {
            m.text = value;
            m.caption = magazine.FindDescendant("Caption")!.GetComponent<Label>()!;
        });
    }

    /// <summary>
    /// A round button in the fire button's style, its right and bottom edges <paramref name="inset"/> from
    /// the corner, naming under its caption the key that does the same.
    /// </summary>
    private static Button Round(SceneObject parent, string name, string caption, PlayerAction action, Rgba colour, Vector2 inset)
    {
        var node = UiFactory.Node(parent, name, r => r.Place(Vector2.One, new Vector2(Size, Size), -inset));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = colour.WithAlpha((byte)210);
            i.Shape = ImageShape.Circle;
        });
        UiFactory.Text(node, "Text", caption, 18f, r => r.Place(new Vector2(0.5f, 0.42f), new Vector2(Size - 8f, 30f)), Light, bold: true);
        KeyCaption(node, name + " Key", action, new Vector2(0.5f, 0.7f), Size - 16f);
        return node.AddComponent<Button>();
    }

    /// <summary>A small caption naming the key bound to <paramref name="action"/>.</summary>
    public static Label KeyCaption(SceneObject parent, string name, PlayerAction action, Vector2 anchor, float width)
    {
        var label = UiFactory.Text(parent, name, "", 13f, r => r.Place(anchor, new Vector2(width, 20f)), Muted, bold: true);
        label.Owner.AddComponent<BoundKeysText>(t => t.template = "{" + action + "}");
        return label;
    }
}
