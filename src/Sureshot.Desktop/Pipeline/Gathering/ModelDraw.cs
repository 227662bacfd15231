using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// One model to draw this frame, placed in the world, at the level of detail its size on screen calls
/// for; its segments' placements (none when it stands at rest) are <see cref="JointCount"/> entries of
/// the frame's joints from <see cref="FirstJoint"/>.
/// </summary>
internal readonly record struct ModelDraw(ModelDefinition Model, int DetailLevel, Matrix4x4 World, Rgba Tint, float Redness, float Distance,
    int FirstJoint, int JointCount);
