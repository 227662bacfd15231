namespace Sureshot.Core;

/// <summary>Where the window was and how large, in screen pixels, when it was neither fullscreen nor maximised; and whether it was maximised.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Maximized);
