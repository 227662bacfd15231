using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Pipeline.Renderers;
using Sureshot.Platform;

namespace Sureshot.Desktop.Models.Recipes;

/// <summary>
/// The far land around a level, so that the edge of the world is not a bare line: rolling hills for
/// grass and sand, hills under a dark wall of pines for forest, a broken line of low ridges for dirt,
/// a skyline of blocks for asphalt, whose windows light up at night. Each is a ring of radius 1 and heights in the same unit, to be
/// scaled to the distance it stands at; the hills are painted in the ground's colour, the rest keep their own.
/// </summary>
internal static class HorizonModels
{
    private const int Steps = 96;

    public static MeshData For(string ground) => ground switch
    {
        "forest" => Forest(),
        "asphalt" => Skyline(),
        "dirt" => Hills(0.05f, 0.11f, 5, 91),
        _ => Hills(0.045f, 0.12f, 4, 17),
    };

    private static MeshData Hills(float low, float high, int bumps, int seed)
    {
        var mesh = new MeshData();
        var far = Paint.Of("#8c8c8c").Tinted();
        var foot = Paint.Of("#707070").Tinted();
        var first = mesh.VertexCount;
        for (var i = 0; i <= Steps; i++)
        {
            var angle = MathF.Tau * i / Steps;
            var (sin, cos) = MathF.SinCos(angle);
            var height = low + (high - low) * Ridge(i / (float)Steps, bumps, seed);
            var outward = new Vector3(cos, 0, sin);
            var normal = Vector3.Normalize(-outward + new Vector3(0, 0.6f, 0));
            mesh.AddVertex(outward * 1.02f + new Vector3(0, -0.02f, 0), normal, foot);
            mesh.AddVertex(outward + new Vector3(0, height, 0), normal, far);
        }
        for (var i = 0; i < Steps; i++)
        {
            var a = first + i * 2;
            Inward(mesh, a, a + 1, a + 3);
            Inward(mesh, a, a + 3, a + 2);
        }
        return mesh;
    }

    private static MeshData Forest()
    {
        var mesh = Hills(0.02f, 0.05f, 6, 29);
        var builder = new MeshBuilder();
        var pine = Paint.Of("#27452f");
        for (var i = 0; i < 160; i++)
        {
            var angle = MathF.Tau * (i + EffectNoise.Value(5, i, 0)) / 160f;
            var (sin, cos) = MathF.SinCos(angle);
            var reach = 0.97f + 0.05f * EffectNoise.Value(5, i, 1);
            var height = 0.05f + 0.05f * EffectNoise.Value(5, i, 2);
            var foot = new Vector3(cos, 0.015f, sin) * reach;
            builder.Cone(foot, foot + new Vector3(0, height, 0), height * 0.3f, pine.Darker(0.15f * EffectNoise.Value(5, i, 3)), 5);
        }
        mesh.Append(builder.Mesh, Matrix4x4.Identity);
        return mesh;
    }

    private static MeshData Skyline()
    {
        var builder = new MeshBuilder();
        var stone = Paint.Of("#8f98a4");
        for (var i = 0; i < 120; i++)
        {
            var angle = MathF.Tau * (i + 0.5f * EffectNoise.Value(7, i, 0)) / 120f;
            var (sin, cos) = MathF.SinCos(angle);
            var reach = 0.95f + 0.08f * EffectNoise.Value(7, i, 1);
            var height = 0.04f + 0.16f * MathF.Pow(EffectNoise.Value(7, i, 2), 2f);
            var width = 0.03f + 0.03f * EffectNoise.Value(7, i, 3);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            var shade = stone.Darker(0.25f * EffectNoise.Value(7, i, 4));
            var foot = new Vector3(cos, 0, sin) * reach;
            builder.Box(foot + new Vector3(0, height / 2, 0), new Vector3(width, height, width), shade, turn);
            SkylineWindows(builder, foot, new Vector3(cos, 0, sin), width, height, i, shade.GlowingAtNight());
        }
        return builder.Mesh;
    }

    /// <summary>A few windows on the side of a block that faces the player: the block's own colour by day, lit at night.</summary>
    private static void SkylineWindows(MeshBuilder builder, Vector3 foot, Vector3 outward, float width, float height, int block, Paint window)
    {
        const float size = 0.005f;
        var facing = Sureshot.Platform.Transform.LookRotation(-outward);
        var across = Vector3.Cross(Vector3.UnitY, outward);
        var front = foot - outward * (width / 2 + 0.0005f);
        var floors = (int)(height / 0.012f);
        for (var floor = 1; floor < floors; floor++)
        {
            for (var column = -1; column <= 1; column++)
            {
                if (EffectNoise.Value(11, block * 31 + floor, column + 1) < 0.62f)
                    continue;
                var at = front + across * (column * width * 0.3f) + new Vector3(0, floor * 0.012f, 0);
                builder.Pane(at, size, size * 1.2f, window, facing);
            }
        }
    }

    /// <summary>A smooth height between 0 and 1 along the ring, repeating where it closes.</summary>
    private static float Ridge(float along, int bumps, int seed) =>
        Math.Clamp(GroundPattern.Noise(along, 0.5f, bumps, seed) * 0.7f + GroundPattern.Noise(along, 0.5f, bumps * 3, seed + 1) * 0.3f, 0f, 1f);

    /// <summary>Adds the triangle facing the middle of the ring, where the player is.</summary>
    private static void Inward(MeshData mesh, int a, int b, int c)
    {
        var pa = mesh.Positions[a];
        var facing = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
        var toMiddle = -new Vector3(pa.X, 0, pa.Z);
        if (Vector3.Dot(facing, toMiddle) < 0)
            mesh.AddTriangle(a, c, b);
        else
            mesh.AddTriangle(a, b, c);
    }
}
