using System.Numerics;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>Where the scene is seen from this frame; the field of view is vertical, in degrees.</summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float Aspect)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The screen's right: an object looks along +Z with Y up, so its right is -X.</summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    /// <summary>True when a sphere can show on screen: in front of the near plane, inside the four side planes and nearer than <paramref name="farthest"/>.</summary>
    public bool CanSee(Vector3 center, float radius, float farthest)
    {
        var offset = center - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth < Near - radius || depth > farthest + radius)
            return false;
        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * Aspect;
        var x = Vector3.Dot(offset, Right);
        var y = Vector3.Dot(offset, Up);
        var slackX = radius * MathF.Sqrt(1 + halfWidth * halfWidth);
        var slackY = radius * MathF.Sqrt(1 + halfHeight * halfHeight);
        return MathF.Abs(x) <= depth * halfWidth + slackX && MathF.Abs(y) <= depth * halfHeight + slackY;
    }
}
