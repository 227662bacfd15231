/*
 * Checks how a tint mixes with a part's own colour, by calling MeshData.Painted directly and by
 * merging a mesh whose vertex carries its own tint weight.
 */
using Sureshot.Desktop.Models;
using Sureshot.Platform;

namespace Sureshot.Tests.Desktop;

public sealed class PaintTests
{
    private static readonly Rgba Leaves = Rgba.Parse("#4f8a3a");

    [Fact]
    public void A_white_tint_keeps_a_parts_own_colour_and_a_part_that_takes_no_tint_keeps_it_under_any()
    {
        Assert.Equal(Leaves, MeshData.Painted(Leaves, Rgba.Parse("#3a7bd5"), 0f));
        var mesh = new MeshData();
        mesh.AddVertex(default, System.Numerics.Vector3.UnitY, new Paint(Leaves, Tint: 1f));
        var merged = new MeshData();
        merged.AppendPainted(mesh, System.Numerics.Matrix4x4.Identity, Rgba.White);
        Assert.Equal(Leaves, merged.Colors[0]);
    }

    [Fact]
    public void A_tint_paints_a_part_in_its_colour_a_light_part_lighter_and_a_dark_part_darker_but_never_black()
    {
        var tint = Rgba.Parse("#3a7bd5");
        // This grey is the neutral point: it comes out as exactly the tint, and lighter or darker
        // greys move away from it on either side.
        Assert.Equal(tint, MeshData.Painted(Rgba.Parse("#8c8c8c"), tint, 1f));
        var light = MeshData.Painted(Rgba.Parse("#f0f0f0"), tint, 1f);
        Assert.True(light.R > tint.R && light.G > tint.G && light.B > tint.B);
        var dark = MeshData.Painted(Rgba.Parse("#101010"), tint, 1f);
        Assert.True(dark.R < tint.R && dark.G < tint.G && dark.B < tint.B);
        Assert.True(dark.B >= tint.B * 0.6f - 1, "a dark part loses the tint");
        var half = MeshData.Painted(Rgba.Parse("#8c8c8c"), tint, 0.5f);
        // Blue is 0x8c = 140 in the part and 0xd5 = 213 in the tint, so half a tint gives 176,
        // with one step allowed for rounding.
        Assert.InRange(half.B, (0x8c + tint.B) / 2 - 1, (0x8c + tint.B) / 2 + 1);
    }
}
