using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>The menus' building blocks: cards, captions, buttons with icons, modal dialogs and bars.</summary>
public static class MenuWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Action<UiRect> At(float x, float y, float width, float height) => r => r.Place(x, y, width, height);

    public static Action<UiRect> Centered(float width, float height, float dx = 0f, float dy = 0f) =>
        r => r.Place(Center, new Vector2(width, height), new Vector2(dx, dy));

    public static Action<UiRect> Anchored(Vector2 anchor, float width, float height, float dx = 0f, float dy = 0f) =>
        r => r.Place(anchor, new Vector2(width, height), new Vector2(dx, dy));

    public static Label Caption(SceneObject parent, string name, string text, float size, Action<UiRect> place,
        Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = UiFactory.Text(parent, name, text, size, place, color ?? MenuStyle.Text, align, bold);
        label.Shadow = true;
        return label;
    }

    /// <summary>
    /// A window of <paramref name="width"/> × <paramref name="height"/> at (<paramref name="x"/>, <paramref name="y"/>) that
    /// the wheel, a drag or the focus scrolls, with a thumb on a track beside it; answers the content, as large as
    /// the window until its caller makes it taller, and the track.
    /// </summary>
    public static (SceneObject Content, SceneObject Track) ScrollWindow(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var window = UiFactory.Node(parent, name + " Scroll", At(x, y, width, height));
        var content = UiFactory.Node(window, name + " Content", r => r.Place(Vector2.Zero, new Vector2(width, height)));
        var view = window.AddComponent<ScrollView>(v => v.Content = content.GetComponent<UiRect>());
        var track = UiFactory.Panel(parent, name + " Scroll Track", MenuStyle.Track, At(x + width + 6, y, 8, height));
        track.GetComponent<UiImage>()!.CatchesPointer = false;
        var thumb = UiFactory.Panel(track, "Thumb", MenuStyle.Muted, r => r.Place(Vector2.Zero, new Vector2(8, height)));
        thumb.GetComponent<UiImage>()!.CatchesPointer = false;
        thumb.AddComponent<ScrollThumb>(t => t.view = view);
        return (content, track);
    }

    public static Label Paragraph(SceneObject parent, string name, string text, Action<UiRect> place, float size = MenuStyle.Body)
    {
        var label = UiFactory.Text(parent, name, text, size, place, MenuStyle.Muted);
        label.Wrap = true;
        return label;
    }

    /// <summary>A button with an optional icon at its left and a caption; the caption's label is the child "Text".</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Rgba color, Action<UiRect> place,
        string? icon = null, float fontSize = MenuStyle.ButtonText)
    {
        var button = UiFactory.Button(parent, name, "", color, place);
        var node = button.Owner;
        if (icon is not null)
        {
            UiFactory.Image(node, "Icon", Sprite.Named(icon), r => r.Place(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(18, 0)));
            Caption(node, "Text", caption, fontSize, r =>
            {
                r.Stretch();
                r.SizeDelta = new Vector2(-56, 0);
                r.AnchoredPosition = new Vector2(20, 0);
            }, bold: true);
        }
        else
        {
            Caption(node, "Text", caption, fontSize, r => r.Stretch(), bold: true);
        }
        return button;
    }

    /// <summary>A round button holding only an icon, with a caption under it.</summary>
    public static Button Round(SceneObject parent, string name, string icon, string caption, Rgba color, Action<UiRect> place)
    {
        var holder = UiFactory.Node(parent, name + " Holder", place);
        var button = UiFactory.Panel(holder, name, color, r => r.Place(new Vector2(0.5f, 0f), new Vector2(68, 68)), ImageShape.Circle)
            .AddComponent<Button>();
        UiFactory.Image(button.Owner, "Icon", Sprite.Named(icon), Centered(36, 36));
        Caption(holder, "Caption", caption, MenuStyle.Small, r => r.Place(new Vector2(0.5f, 1f), new Vector2(130, 24)), MenuStyle.Text);
        return button;
    }

    /// <summary>A rounded card that catches the pointer, so that nothing under it is clicked by mistake.</summary>
    public static SceneObject Card(SceneObject parent, string name, Action<UiRect> place, Rgba? color = null) =>
        UiFactory.Panel(parent, name, color ?? MenuStyle.Panel, place);

    /// <summary>
    /// A modal dialog: a dimmer over the whole screen (which also swallows clicks meant for what is under
    /// it) and a card in its middle with a heading and a text. The root is the object to show and hide.
    /// </summary>
    public static (SceneObject Root, SceneObject Card, Label Heading, Label Body) Modal(SceneObject parent, string name,
        string heading, string body, float width = 620f, float height = 360f)
    {
        var root = UiFactory.Panel(parent, name, MenuStyle.Dimmer, shape: ImageShape.Rectangle);
        root.AddComponent<ModalLayer>();
        var card = Card(root, "Card", Centered(width, height), MenuStyle.PanelSolid);
        UiFactory.Panel(card, "Accent Bar", MenuStyle.Accent, r => r.Place(new Vector2(0.5f, 0f), new Vector2(width - 80, 5), new Vector2(0, 14)));
        var title = Caption(card, "Heading", heading, MenuStyle.Title, r => r.Place(new Vector2(0.5f, 0f), new Vector2(width - 60, 48), new Vector2(0, 34)),
            MenuStyle.Accent, bold: true);
        var text = Paragraph(card, "Description", body, r => r.Place(new Vector2(0.5f, 0f), new Vector2(width - 80, height - 210), new Vector2(0, 92)));
        return (root, card, title, text);
    }

    /// <summary>
    /// A pair of buttons along the bottom of a dialog card, named as given and captioned in capitals:
    /// the confirming one right, the backing-out one left (which Escape presses).
    /// </summary>
    public static (Button Yes, Button No) DialogButtons(SceneObject card, string yes, string no, Rgba? yesColor = null,
        bool confirmIsDefault = true)
    {
        var back = TextButton(card, no, no.ToUpperInvariant(), MenuStyle.Quiet, r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(-125, -28)));
        var confirm = TextButton(card, yes, yes.ToUpperInvariant(), yesColor ?? MenuStyle.Go, r => r.Place(new Vector2(0.5f, 1f), new Vector2(220, 62), new Vector2(125, -28)));
        MarkBack(back);
        MarkDefault(confirmIsDefault ? confirm : back);
        return (confirm, back);
    }

    /// <summary>The keyboard or pad lands on this button first when its screen comes up.</summary>
    public static Button MarkDefault(Button button)
    {
        button.Owner.AddComponent<DefaultChoice>();
        return button;
    }

    /// <summary>Escape presses this button when it is the topmost one marked so.</summary>
    public static Button MarkBack(Button button)
    {
        button.Owner.Tag = BackKeyRouter.BackTag;
        return button;
    }

    /// <summary>A horizontal bar: the track and a fill image whose amount shows the fraction.</summary>
    public static UiImage Bar(SceneObject parent, string name, Action<UiRect> place, Rgba fill)
    {
        var track = UiFactory.Panel(parent, name, MenuStyle.Well, place);
        track.GetComponent<UiImage>()!.CatchesPointer = false;
        var image = UiFactory.Panel(track, "Fill", fill).GetComponent<UiImage>()!;
        image.Fill = ImageFill.Horizontal;
        image.CatchesPointer = false;
        return image;
    }
}
