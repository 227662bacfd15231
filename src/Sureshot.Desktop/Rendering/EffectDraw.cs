using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>A playing effect to draw this frame: which, where, how far it has run, and the tint of the thing it came from.</summary>
internal readonly record struct EffectDraw(EffectRecipe Recipe, Vector3 Position, Quaternion Rotation, float Age, Rgba Tint, int Seed);
