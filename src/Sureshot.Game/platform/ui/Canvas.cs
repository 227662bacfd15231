using System.Numerics;

namespace Sureshot.Platform;

/// <summary>The root of a widget tree. Canvases draw and take input in <see cref="SortOrder"/>, higher on top.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    public int SortOrder { get; set; }
}
