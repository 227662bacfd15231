using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Effects;

/// <summary>One particle of an effect at one moment: where it is from the effect's origin, its size in metres, colour and turn.</summary>
internal readonly record struct Particle(Vector3 Offset, float Size, Rgba Color, float Spin, ParticleShape Shape);
