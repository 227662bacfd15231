using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// A playing effect to draw this frame: which, where, how far it has run, the tint of the thing it
/// came from, and how large (a muzzle flash held at arm's length is drawn smaller than one in the world).
/// </summary>
internal readonly record struct EffectDraw(EffectRecipe Recipe, Vector3 Position, Quaternion Rotation, float Age, Rgba Tint, int Seed, float Scale = 1f);
