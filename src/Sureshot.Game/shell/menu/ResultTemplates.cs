/*
 * Builds the two result screens and the free-cash button under one holder and stores them in the
 * header's GameUp, GameOver and FreeCash. Switching off the holder alone keeps them all out of
 * sight, so the templates themselves are left switched on. The header must exist first, as the
 * result screens' OK button is bound to it.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The header's templates: the result screens for a stored "GameUp" or "GameOver", and the free-cash
/// button. They wait, switched off, under a holder of their own until the header makes a copy.
/// </summary>
public static class ResultTemplates
{
    public static void Build(SceneObject canvas, GameController header, MainMenuButton buttons)
    {
        var holder = UiFactory.Node(canvas, "Header Templates");
        header.GameUp = Result(holder, "GameUp", "MISSION COMPLETE", "Well shot! Your rewards are in.", header);
        header.GameOver = Result(holder, "GameOver", "MISSION FAILED", "So close. Take a breath and try again.", header);
        header.FreeCash = MenuWidgets.TextButton(holder, "FreeCash", "FREE CASH", MenuStyle.Accent,
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(200, 48), new Vector2(0, 60)), "icon/video", 20f)
            .Bind(buttons, nameof(MainMenuButton.OnClickFreeCash)).Owner;
        holder.SetActive(false);
    }

    private static SceneObject Result(SceneObject holder, string name, string heading, string body, GameController header)
    {
        var (root, card, _, _) = MenuWidgets.Modal(holder, name, heading, body);
        // Modal's dimmer would cover the header, so the root is placed again to start below it:
        // 720 - 64 = 656 high, 64 from the top.
        root.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(1280, 720 - HeaderBuilder.Height), new Vector2(0, HeaderBuilder.Height));
        // The Popup goes on the root, not the card, as the root holds both the dimmer and the
        // card. OK also opens the main menu and clears the stored result.
        var close = root.AddComponent<Popup>();
        MenuWidgets.MarkDefault(MenuWidgets.MarkBack(MenuWidgets.TextButton(card, "Result OK", "OK", MenuStyle.Go, r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(0, -28)))))
            .Bind(header, nameof(GameController.OpenMenu), "MainMenu")
            .Bind(header, nameof(GameController.ClearStoredResult))
            .Bind(close, nameof(Popup.buttonClose));
        return root;
    }
}
