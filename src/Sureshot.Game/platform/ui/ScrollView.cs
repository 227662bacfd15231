using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// A window onto <see cref="Content"/>, which the player drags or scrolls. The engine's UI input moves
/// the content's anchored position; code may set it too.
/// </summary>
public sealed class ScrollView : Component
{
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public Vector2 Velocity { get; set; }

    /// <summary>Drag notifications for components that page or snap the content.</summary>
    public IScrollDragListener? DragListener { get; set; }
}
