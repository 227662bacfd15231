namespace Sureshot.Core;

/// <summary>
/// The crosshair as drawn: four short bars about a dot, in pixels of a screen <see cref="Scale"/>
/// times the reference 720 high. The gap opens with a gun's kick and closes as the gun comes up to
/// the eye; the player's size scales all of it. The first-person view and the settings' preview both
/// draw these rectangles, so the preview shows what play will.
/// </summary>
public readonly record struct CrosshairShape(float Gap, float Length, float Thickness)
{
    /// <summary>The crosshair for a kick (a gun's recoil strength, easing to 0) and an aim (0 at the hip, 1 along the sights).</summary>
    public static CrosshairShape For(float scale, float size, float kick = 0f, float aim = 0f)
    {
        var pixels = scale * size;
        return new CrosshairShape(
            MathF.Round((6f + 9f * MathF.Min(kick, 3f) + 4f * (1f - aim)) * pixels),
            MathF.Round(9f * pixels),
            MathF.Max(2f, MathF.Round(2f * pixels)));
    }

    /// <summary>How opaque the bars are: they fade as the gun comes up to the eye.</summary>
    public static float Opacity(float aim) => 1f - 0.85f * aim;

    /// <summary>The four bars and the dot (last), as (left, top, width, height) from the crosshair's centre.</summary>
    public void Parts(Span<(float X, float Y, float Width, float Height)> parts)
    {
        var half = Thickness / 2f;
        parts[0] = (Gap, -half, Length, Thickness);
        parts[1] = (-Gap - Length, -half, Length, Thickness);
        parts[2] = (-half, Gap, Thickness, Length);
        parts[3] = (-half, -Gap - Length, Thickness, Length);
        parts[4] = (-half, -half, Thickness, Thickness);
    }

    public const int PartCount = 5;
}
