using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>One segment of one model to draw this frame, placed in the world.</summary>
internal readonly record struct ModelDraw(ModelDefinition Model, int Segment, Matrix4x4 World, Rgba Tint, float Redness, float Distance);
