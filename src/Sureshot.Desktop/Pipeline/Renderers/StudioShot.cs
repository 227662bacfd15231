using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>One model placed for a picture: where, turned how far about Y (degrees), how large, in which tint and clip.</summary>
internal readonly record struct StudioShot(string Model, Vector3 Position, float Yaw = 0f, float Scale = 1f, Rgba? Tint = null, string? Clip = null,
    float ClipTime = 0.3f, Quaternion? Turn = null);
