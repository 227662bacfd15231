using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>A model that stands still this frame and is drawn as part of its cell's batch.</summary>
internal readonly record struct StaticItem(ModelDefinition Model, Matrix4x4 World, Rgba Tint, int Identity);
