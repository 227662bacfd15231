using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The thumb beside a scroll view: as long as the window is against the content, and where the window is.</summary>
public sealed class ScrollThumb : Component
{
    public ScrollView view = null!;

    private UiRect? rect;

    protected internal override void Awake() => rect = GetComponent<UiRect>();

    protected internal override void Update()
    {
        if (rect is null || view.Content is not { } content || view.Owner.GetComponent<UiRect>() is not { } window)
            return;
        var track = window.Box.Height;
        var total = Math.Max(content.Box.Height, track);
        if (track <= 0f)
            return;
        var length = track * track / total;
        var travel = total - track;
        var along = travel > 0f ? -content.AnchoredPosition.Y / travel * (track - length) : 0f;
        rect.SizeDelta = rect.SizeDelta with { Y = length };
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, along);
    }
}
