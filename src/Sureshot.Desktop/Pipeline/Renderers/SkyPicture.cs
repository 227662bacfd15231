using System.Numerics;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>What the small picture of the sky was drawn for, but for the way the camera looked: the picture's size and the sky's light.</summary>
internal readonly record struct SkyPicture(
    int Width, int Height,
    Vector3 SkyTop, Vector3 SkyHorizon, Vector3 Haze, Vector3 SunDirection, Vector3 SunColor, Vector3 SkyTint);
