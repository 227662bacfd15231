using System.Numerics;

namespace Sureshot.Platform;

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, row by row from the top left.
/// With <see cref="Columns"/> 0 as many columns fit as the width allows. The block of cells is centred
/// when <see cref="Centered"/> is set.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public float Padding { get; set; }
    public int Columns { get; set; }
    public bool Centered { get; set; } = true;
}
