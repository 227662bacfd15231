/*
 * Builds scene objects on the UI layer, each with a rectangle and the components of its widget.
 * Node is the base: Panel, Image and Text call it and add their own component, and Button is a
 * Panel with a Text child. The place callback sets the rectangle; without one the widget fills its
 * parent.
 */
using System.Numerics;

namespace Sureshot.Platform;

/// <summary>Short ways to build widget trees in code, as scene builders do.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name) { Layer = Layers.Ui };
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>An empty widget: a rectangle to group or lay out others.</summary>
    public static SceneObject Node(SceneObject parent, string name, Action<UiRect>? place = null)
    {
        var node = new SceneObject(name, parent.Transform) { Layer = Layers.Ui };
        var rect = node.AddComponent<UiRect>();
        // A callback replaces the stretch altogether: one that sets nothing leaves the defaults of
        // UiRect, a 100×100 box centred in the parent.
        if (place is null)
            rect.Stretch();
        else
            place(rect);
        return node;
    }

    public static SceneObject Panel(SceneObject parent, string name, Rgba color, Action<UiRect>? place = null,
        ImageShape shape = ImageShape.Rounded)
    {
        var panel = Node(parent, name, place);
        // CatchesPointer keeps its default of true, so a panel blocks what lies under it.
        panel.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Shape = shape;
        });
        return panel;
    }

    public static SceneObject Image(SceneObject parent, string name, Sprite sprite, Action<UiRect>? place = null, Rgba? tint = null)
    {
        var node = Node(parent, name, place);
        node.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = tint ?? Rgba.White;
            i.PreserveAspect = true;
            // A picture lets the pointer through, so one laid over a button does not block it.
            i.CatchesPointer = false;
        });
        return node;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Action<UiRect>? place = null,
        Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var node = Node(parent, name, place);
        return node.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Rgba.White;
            l.Align = align;
            l.Bold = bold;
        });
    }

    /// <summary>A rounded button with a centred caption in a child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Rgba color, Action<UiRect>? place = null,
        float fontSize = 26f, Rgba? textColor = null)
    {
        var node = Panel(parent, name, color, place);
        // With an empty caption there is no "Text" child, so code that looks it up must allow for
        // that.
        if (caption.Length > 0)
            Text(node, "Text", caption, fontSize, null, textColor ?? Rgba.White, TextAlign.Center, bold: true);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// The anchor doubles as the pivot and defaults to the parent's top-left corner: x 10, y 20
    /// puts the box's own top-left corner 10 right and 20 down. With anchor (1, 1) the bottom-right
    /// corners are matched, so negative offsets move the box inwards.
    /// </summary>
    public static UiRect Place(this UiRect rect, float x, float y, float width, float height, Vector2? anchor = null) =>
        rect.Place(anchor ?? Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
}
