using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// The rectangle of a widget inside its parent's rectangle, in reference units (the canvas is
/// 1280×720 units scaled to the window). The origin is the top-left corner and Y grows downwards.
/// Anchors are fractions of the parent; with equal anchors the widget has <see cref="SizeDelta"/> as its
/// size, with spread anchors it stretches and <see cref="SizeDelta"/> is added to the stretched size.
/// <see cref="AnchoredPosition"/> moves the pivot away from the anchor point.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the last layout pass put the widget, in canvas units.</summary>
    public UiBox Box { get; internal set; }

    /// <summary>Set by a layout group of the parent; the layout group then places this widget.</summary>
    public bool IsLaidOutByParent { get; internal set; }

    /// <summary>
    /// Where the widget is now, also before the layout has reached it (while it was inactive): resolved
    /// from its parents' rectangles, up to the last one the layout placed.
    /// </summary>
    public UiBox CurrentBox()
    {
        if (IsLaidOutByParent || Owner.Parent?.GetComponent<UiRect>() is not { } parent)
            return Box;
        return Resolve(parent.CurrentBox());
    }

    /// <summary>Resolves this rectangle inside <paramref name="parent"/>.</summary>
    public UiBox Resolve(UiBox parent)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = max - min + SizeDelta;
        var anchorPoint = min + (max - min) * Pivot;
        var pivotPoint = anchorPoint + AnchoredPosition;
        return new UiBox(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>A fixed-size box pinned at <paramref name="anchor"/> of the parent (also its pivot), moved by <paramref name="offset"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }
}
