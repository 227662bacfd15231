using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// The root of a widget tree. Canvases draw and take input in <see cref="SortOrder"/>, higher on top.
/// A canvas <see cref="InWorld"/> (a health bar over a head) is laid out in a box of
/// <see cref="WorldLayoutSize"/> canvas units and drawn by the 3D renderer as a flat panel of
/// <see cref="WorldSize"/> metres centred on its object, facing along the object's rotation; it takes
/// no pointer input.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    public int SortOrder { get; set; }

    public bool InWorld { get; set; }

    public Vector2 WorldLayoutSize { get; set; } = new(100f, 12f);

    public Vector2 WorldSize { get; set; } = new(0.8f, 0.1f);

    /// <summary>An advert's canvas: what the pointer does on it is no part of the game.</summary>
    public bool Advert { get; set; }
}
