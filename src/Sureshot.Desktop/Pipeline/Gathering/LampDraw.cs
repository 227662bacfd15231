using System.Numerics;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>A lamp that shines this frame: where its bulb is, and how far it is from the camera.</summary>
internal readonly record struct LampDraw(Vector3 Bulb, float Distance);
