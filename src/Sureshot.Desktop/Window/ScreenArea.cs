namespace Sureshot.Desktop.Window;

/// <summary>A screen of the desktop: where its top left corner lies among the others, and its size, in screen pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Holds(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
