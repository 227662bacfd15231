/*
 * Builds the dialogs that must outlast scene changes, all under one canvas. Build creates that
 * canvas, keeps it across scene loads and passes it to three helpers. Each helper makes a modal
 * and a separate holder object whose component drives it. The rate and update buttons are bound to
 * methods of those components, while the message popup hands its OK button over to GenericPopup.
 * Each call to Build makes another full set, so one call per run is enough.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Shell.Menu;

namespace Sureshot.Shell;

/// <summary>
/// The menu-side objects that live for the whole run, built once in the splash scene on a canvas that
/// draws above every scene: the message popup, the rate-us prompt and the update prompt.
/// </summary>
public static class PersistentShell
{
    public const int SortOrder = 100;
    public const string MessagePopupName = "popup";

    public static SceneObject Build()
    {
        var canvas = UiFactory.Canvas("Persistent Shell", SortOrder);
        Objects.DontDestroyOnLoad(canvas);
        MessagePopup(canvas);
        RatePrompt(canvas);
        UpdatePrompt(canvas);
        return canvas;
    }

    private static void MessagePopup(SceneObject canvas)
    {
        var (root, card, heading, body) = MenuWidgets.Modal(canvas, "Message Popup", "", "", 600f, 330f);
        var ok = MenuWidgets.MarkDefault(MenuWidgets.MarkBack(MenuWidgets.TextButton(card, "OK", "OK", MenuStyle.Go,
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(0, -28)))));
        // The AudioSource goes on before GenericPopup, because the setup of GenericPopup fetches
        // it from this same holder.
        var holder = new SceneObject("Generic Popup", canvas.Transform);
        holder.AddComponent<AudioSource>();
        holder.AddComponent<GenericPopup>(g =>
        {
            g.startAudioSource = holder.GetComponent<AudioSource>();
            g.popups =
            [
                new GenericPopup.Popup
                {
                    popupName = MessagePopupName,
                    panel = root,
                    heading = heading,
                    description = body,
                    audio = new AudioClip("ui.popup"),
                    btn_ok = ok,
                },
            ];
        });
    }

    private static void RatePrompt(SceneObject canvas)
    {
        var (root, card, _, _) = MenuWidgets.Modal(canvas, "Rate Popup", "ENJOYING SURESHOT?",
            "A rating in the store helps other players find the game. It takes a few seconds.");
        var stars = UiFactory.Node(card, "Stars", r => r.Place(new Vector2(0.5f, 0f), new Vector2(300, 48), new Vector2(0, 190)));
        stars.AddComponent<StackLayout>(s => s.Vertical = false);
        // The five stars are plain images with nothing bound to them; only the two buttons below
        // act.
        for (var i = 0; i < 5; i++)
            UiFactory.Image(stars, "Star", Sprite.Named("icon/star"), r => r.SizeDelta = new Vector2(56, 48), MenuStyle.Coin);
        // The component sits on its own holder, not on the modal, so hiding the modal leaves the
        // holder active and the level count running.
        var holder = new SceneObject("Rate Us", canvas.Transform);
        var rate = holder.AddComponent<RateUS_Popup>(r => r.popUp = root);
        var (now, later) = MenuWidgets.DialogButtons(card, "Rate now", "Later", MenuStyle.Accent);
        now.Bind(rate, nameof(RateUS_Popup.btnRateClick));
        later.Bind(rate, nameof(RateUS_Popup.btnNoClick));
        root.SetActive(false);
    }

    private static void UpdatePrompt(SceneObject canvas)
    {
        var holder = new SceneObject("Update Game", canvas.Transform);
        // With no deployment service the flag falls back to false, which gives the optional update
        // with its "Not now" button.
        var restricted = Runtime.Current.Services.TryGet<IDeployment>()?.GetBool("restrictUpdate") ?? false;
        var (root, card, _, _) = MenuWidgets.Modal(holder, "Update Popup", "UPDATE AVAILABLE",
            restricted
                ? "This version of Sureshot is no longer supported. Please update to keep playing."
                : "A new version of Sureshot is ready, with new levels and fixes.");
        var update = holder.AddComponent<UpDateGame>(u =>
        {
            u.upgradePopUp = root;
            u.restrictUpdate = restricted;
        });
        var (now, later) = MenuWidgets.DialogButtons(card, "Update", "Not now", MenuStyle.Accent);
        now.Bind(update, nameof(UpDateGame.btnUpdate));
        later.Bind(update, nameof(UpDateGame.btnCancel));
        // A restricted update hides "Not now", leaving "Update" as the only one of the two buttons
        // on show.
        later.Owner.SetActive(!restricted);
        root.SetActive(false);
    }
}
