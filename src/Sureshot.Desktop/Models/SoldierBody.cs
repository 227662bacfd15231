using System.Numerics;

namespace Sureshot.Desktop.Models;

/// <summary>
/// The measures every soldier model is built to and posed by, in metres from the feet, facing +Z with
/// its left at +X: the joints the parts turn about and the points that touch the ground.
/// </summary>
internal static class SoldierBody
{
    public const float HipHalfWidth = 0.1f;

    /// <summary>The point the hips (the whole body above the legs) move about.</summary>
    public static readonly Vector3 Pelvis = new(0, 0.98f, 0);

    /// <summary>The small of the back, where the chest bends and turns.</summary>
    public static readonly Vector3 Waist = new(0, 1.05f, 0);

    public static readonly Vector3 Neck = new(0, 1.5f, 0);

    /// <summary>The middle between the shoulders: both arms turn about the line through them.</summary>
    public static readonly Vector3 Shoulders = new(0, 1.42f, 0);

    public const float ShoulderHalfWidth = 0.2f;
    public const float HipY = 0.93f;
    public const float KneeY = 0.51f;
    public const float AnkleY = 0.1f;

    public static Vector3 Hip(float side) => new(side * HipHalfWidth, HipY, 0);

    public static Vector3 Knee(float side) => new(side * HipHalfWidth, KneeY, 0.01f);

    public static Vector3 Shoulder(float side) => new(side * ShoulderHalfWidth, Shoulders.Y, 0);

    /// <summary>The front of the kneecap, the first thing to touch the ground when kneeling.</summary>
    public static Vector3 KneeCap(float side) => Knee(side) + new Vector3(0, 0, 0.07f);

    /// <summary>The middle of the back and the front of a boot's sole; the sole is twice <see cref="SoleHalfWidth"/> wide.</summary>
    public static Vector3 Heel(float side) => new(side * HipHalfWidth, 0, -0.09f);

    public static Vector3 Toe(float side) => new(side * HipHalfWidth, 0, 0.18f);

    public const float SoleHalfWidth = 0.055f;

    /// <summary>Left is +X for a model facing +Z.</summary>
    public const float Left = 1f;

    public const float Right = -1f;
}
