using System.Numerics;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>A soft round shadow on the ground under a model.</summary>
internal readonly record struct ShadowDraw(Vector3 Center, float Radius, float Strength);
