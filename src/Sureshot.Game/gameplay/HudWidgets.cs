using System.Numerics;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Gameplay;

/// <summary>The look of the gameplay screen: its colours and the few widget shapes it is built from.</summary>
internal static class HudWidgets
{
    public static readonly Rgba Ink = Rgba.Parse("#0e1a2bcc");
    public static readonly Rgba Card = Rgba.Parse("#13233df2");
    public static readonly Rgba CardRow = Rgba.Parse("#1d3252");
    public static readonly Rgba Dim = Rgba.Parse("#050a1299");
    public static readonly Rgba Accent = Rgba.Parse("#f2a93b");
    public static readonly Rgba Good = Rgba.Parse("#35b26a");
    public static readonly Rgba Bad = Rgba.Parse("#d9534a");
    public static readonly Rgba Calm = Rgba.Parse("#3a7bd5");
    public static readonly Rgba Quiet = Rgba.Parse("#41546f");
    public static readonly Rgba Light = Rgba.Parse("#f4f7fb");
    public static readonly Rgba Muted = Rgba.Parse("#a9bad0");

    public const float PillHeight = 74f;

    /// <summary>What a dialog card keeps clear along its edges.</summary>
    public const float CardMargin = 24f;

    /// <summary>
    /// A dark pill of the HUD: an icon, a small caption and the value under it, the value label being a
    /// child of the pill (its row).
    /// </summary>
    public static Label Pill(SceneObject parent, string name, string icon, string caption, string valueName, float width)
    {
        var pill = PillFrame(parent, name, icon, caption, width);
        var value = UiFactory.Text(pill, valueName, "0", 30f, r => r.Place(Vector2.Zero, new Vector2(width - 66f, 44f), new Vector2(60f, 24f)),
            Light, TextAlign.Left, bold: true);
        value.Shadow = true;
        return value;
    }

    public static SceneObject PillFrame(SceneObject parent, string name, string icon, string caption, float width)
    {
        var pill = UiFactory.Panel(parent, name, Ink, r => r.SizeDelta = new Vector2(width, PillHeight));
        pill.GetComponent<UiImage>()!.CatchesPointer = false;
        UiFactory.Image(pill, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(12f, 0f)));
        UiFactory.Text(pill, "Caption", caption, 15f, r => r.Place(Vector2.Zero, new Vector2(width - 66f, 20f), new Vector2(60f, 8f)), Muted,
            TextAlign.Left, bold: true);
        return pill;
    }

    /// <summary>A row of a dialog: an icon, a caption and a value on the right, the value label a child of the row.</summary>
    public static Label Row(SceneObject parent, string name, string icon, string caption, string valueName)
    {
        var row = UiFactory.Panel(parent, name, CardRow, r => r.SizeDelta = new Vector2(460f, 54f));
        row.GetComponent<UiImage>()!.CatchesPointer = false;
        UiFactory.Image(row, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(16f, 0f)));
        UiFactory.Text(row, "Caption", caption, 22f, r => r.Place(new Vector2(0f, 0.5f), new Vector2(260f, 40f), new Vector2(64f, 0f)), Muted,
            TextAlign.Left, bold: true);
        return UiFactory.Text(row, valueName, "0", 28f, r => r.Place(new Vector2(1f, 0.5f), new Vector2(160f, 40f), new Vector2(-18f, 0f)), Light,
            TextAlign.Right, bold: true);
    }

    /// <summary>
    /// A dialog: a dimmed screen that catches every click and a card in the middle, switched off. While
    /// it is up the keys and the pad move among its buttons only.
    /// </summary>
    public static (SceneObject Dialog, SceneObject Card, Label Title) Dialog(SceneObject canvas, string name, string title, Rgba band, float height,
        float width = 640f)
    {
        var dialog = UiFactory.Node(canvas, name);
        dialog.SetActive(false);
        dialog.AddComponent<ModalLayer>();
        UiFactory.Panel(dialog, "Dim", Dim, shape: ImageShape.Rectangle);
        var card = UiFactory.Panel(dialog, "Card", Card, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(width, height)));
        var header = UiFactory.Panel(card, "Header", band, r =>
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = new Vector2(0f, 84f);
        });
        header.GetComponent<UiImage>()!.CatchesPointer = false;
        var heading = UiFactory.Text(header, "Title", title, 40f, null, Light, TextAlign.Center, bold: true);
        heading.Shadow = true;
        return (dialog, card, heading);
    }

    /// <summary>A vertical stack of rows under the card's header, <paramref name="dx"/> right of its middle.</summary>
    public static SceneObject Rows(SceneObject card, string name, float top, float height, float dx = 0f)
    {
        var rows = UiFactory.Node(card, name, r => r.Place(new Vector2(0.5f, 0f), new Vector2(560f, height), new Vector2(dx, top)));
        rows.AddComponent<StackLayout>(s =>
        {
            s.Spacing = 10f;
            s.Stretch = false;
            s.Centered = true;
        });
        return rows;
    }

    /// <summary>
    /// The row of buttons along the bottom of a card, as wide as the card less its margins: the buttons
    /// shown stand in its middle, evenly spaced, however many of them a mode hides.
    /// </summary>
    public static SceneObject ButtonBar(SceneObject card, string name)
    {
        var bar = UiFactory.Node(card, name, r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.AnchoredPosition = new Vector2(0f, -CardMargin);
            r.SizeDelta = new Vector2(-2f * CardMargin, 72f);
        });
        bar.AddComponent<StackLayout>(s =>
        {
            s.Vertical = false;
            s.Spacing = 12f;
            s.Stretch = true;
            s.Centered = true;
        });
        return bar;
    }

    private const float CaptionIconSize = 28f;
    private const float CaptionIconInset = 14f;

    /// <summary>A rounded button with an icon and a caption, bound to one operation of the HUD.</summary>
    public static Button ActionButton(SceneObject parent, string name, string caption, string icon, Rgba colour, float width,
        Component target, string operation)
    {
        var button = UiFactory.Button(parent, name, "", colour, r => r.SizeDelta = new Vector2(width, 68f));
        if (caption.Length == 0)
        {
            UiFactory.Image(button.Owner, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 40f)));
            return button.Bind(target, operation);
        }
        UiFactory.Image(button.Owner, "Icon", Sprite.Named(icon),
            r => r.Place(new Vector2(0f, 0.5f), new Vector2(CaptionIconSize, CaptionIconSize), new Vector2(CaptionIconInset, 0f)));
        // The caption is centred in the room right of the icon, so a long word shrinks rather than runs under it.
        const float captionLeft = CaptionIconInset + CaptionIconSize + 8f;
        const float captionRight = 10f;
        UiFactory.Text(button.Owner, "Text", caption, 24f, r =>
        {
            r.Stretch();
            r.AnchoredPosition = new Vector2((captionLeft - captionRight) / 2f, 0f);
            r.SizeDelta = new Vector2(-(captionLeft + captionRight), 0f);
        }, Light, TextAlign.Center, bold: true);
        return button.Bind(target, operation);
    }
}
