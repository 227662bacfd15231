using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>One coloured rectangle of a canvas that stands in the world: its top-left corner and its edges across and down, in metres.</summary>
internal readonly record struct PanelQuad(Vector3 Corner, Vector3 Across, Vector3 Down, Rgba Color)
{
    public Vector3 Center => Corner + (Across + Down) / 2;
}
