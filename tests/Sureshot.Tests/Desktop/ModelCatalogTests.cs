/*
 * Builds models from the catalogue and checks the conventions that posing and drawing rely on:
 * metres as the unit, the origin on the ground, +Z as the front, outward-facing triangles and
 * named joints and anchors. The general geometry test takes its names from the catalogue itself,
 * while the tests for animals, guns, heights and plainer copies use chosen examples. The last test
 * goes through the shelf, which keeps built models and stands in a box for an unknown name.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Desktop.Models;
using Sureshot.Engine;

namespace Sureshot.Tests.Desktop;

public sealed class ModelCatalogTests
{
    /// <summary>
    /// Names that must have a drawing whatever the gun file says; the test below adds the model
    /// name of each gun in guns.json to them.
    /// </summary>
    private static readonly string[] SharedNames =
    [
        "bottle", "can", "chicken", "duck", "rabbit", "pig", "sheep", "deer", "fox", "crate.bullets", "crate.time",
        "fence", "table", "wall", "barrel", "crate.wood", "haystack", "log", "bench", "lamp", "well", "sign", "tractor", "car",
        "tree.oak", "tree.pine", "bush", "rock", "grass", "hill", "barn", "house", "shop", "building", "tower", "windmill",
    ];

    /// <summary>
    /// Feeds the geometry test from the catalogue's own list, so a newly listed model is checked
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> AllModels()
    {
        var names = new TheoryData<string>();
        foreach (var name in ModelCatalog.Names)
            names.Add(name);
        return names;
    }

    [Fact]
    public void Every_name_agreed_for_the_catalogue_and_every_gun_of_the_gun_file_has_a_drawing_of_its_own()
    {
        var guns = GunCatalog.Parse(File.ReadAllText(ContentFolder.Locate().PathOf("guns.json")));
        var wanted = SharedNames.Concat(guns.Select(g => g.ModelName));
        var missing = wanted.Where(name => !ModelCatalog.Knows(name)).ToList();
        Assert.True(missing.Count == 0, "no drawing for " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void A_model_stands_on_the_ground_at_its_origin_or_flies_centred_on_it_and_its_triangles_face_the_way_their_normals_point(string name)
    {
        var model = ModelCatalog.Build(name)!;
        // A projectile has its origin at mid-height; other kinds have their lowest point there.
        // Both may be off by 2 cm.
        if (model.Kind == ModelKind.Projectile)
            Assert.InRange(model.Center.Y, -0.02f, 0.02f);
        else
            Assert.InRange(model.BoundsMin.Y, -0.02f, 0.02f);
        // Zero is the value under test here: the origin must lie within the model's footprint on
        // both axes.
        Assert.InRange(0f, model.BoundsMin.X, model.BoundsMax.X);
        Assert.InRange(0f, model.BoundsMin.Z, model.BoundsMax.Z);
        foreach (var segment in model.Segments)
        {
            var mesh = segment.Mesh;
            Assert.InRange(mesh.VertexCount, 3, MeshData.MaxVertices);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            for (var t = 0; t < mesh.Indices.Count; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // The cross product points to the side from which the corners run
                // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives +Z. Only the sign of the dot
                // product counts, so the summed normals need no scaling. A triangle without area
                // gives zero and fails too.
                var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                Assert.True(Vector3.Dot(facing, normal) > 0, $"{name}: triangle {t / 3} is wound against its normals");
            }
        }
    }

    [Theory]
    [InlineData("bottle")]
    [InlineData("sheep")]
    [InlineData("tree.oak")]
    [InlineData("deer")]
    [InlineData("soldier.soldier")]
    [InlineData("soldier.rocket")]
    public void A_models_plainer_copies_keep_its_moving_parts_and_size_with_fewer_vertices(string name)
    {
        var model = ModelCatalog.Build(name)!;
        // Level 0 is the full model, and each entry of LowerDetails adds one plainer level after
        // it.
        Assert.Equal(ModelCatalog.LowerDetails.Length + 1, model.DetailLevels);
        for (var level = 1; level < model.DetailLevels; level++)
        {
            var plainer = model.AtDetail(level);
            // The joints must match in order as well as in number, because a pose addresses
            // segments by their index and has to fit a copy at another level.
            Assert.Equal(model.Segments.Select(s => s.Joint), plainer.Segments.Select(s => s.Joint));
            Assert.True(plainer.VertexCount <= model.AtDetail(level - 1).VertexCount, $"{name} at level {level} has more vertices than the level before");
            Assert.InRange(plainer.BoundsMax.Y, model.BoundsMax.Y * 0.9f, model.BoundsMax.Y * 1.05f);
        }
        // Neighbouring levels may have equal counts, so this demands a real saving overall: a
        // model of 1000 vertices needs a plainest copy with fewer than 800.
        Assert.True(model.AtDetail(model.DetailLevels - 1).VertexCount < model.VertexCount * 0.8f, $"{name}'s plainest copy is hardly plainer");
    }

    [Theory]
    [InlineData("bottle", 0.27f, 0.33f)]
    [InlineData("can", 0.1f, 0.14f)]
    [InlineData("chicken", 0.35f, 0.5f)]
    [InlineData("deer", 1.6f, 2.0f)]
    [InlineData("table", 0.76f, 0.8f)]
    [InlineData("fence", 0.9f, 1.2f)]
    [InlineData("building", 12f, 14.5f)]
    [InlineData("tree.pine", 5f, 8f)]
    public void Models_are_built_in_metres_at_their_real_height(string name, float lowest, float highest) =>
        Assert.InRange(ModelCatalog.Build(name)!.BoundsMax.Y, lowest, highest);

    [Theory]
    [InlineData("chicken")]
    [InlineData("duck")]
    [InlineData("rabbit")]
    [InlineData("pig")]
    [InlineData("sheep")]
    [InlineData("deer")]
    [InlineData("fox")]
    public void An_animal_faces_plus_Z_with_a_head_four_or_two_legs_and_a_gait(string name)
    {
        var model = ModelCatalog.Build(name)!;
        var head = Center(model, Joint.Head);
        var body = Center(model, Joint.Body);
        Assert.True(head.Z > body.Z, $"{name}'s head is not ahead of its body");
        var legs = model.Segments.Count(s => s.Joint is Joint.FrontLeftLeg or Joint.FrontRightLeg or Joint.BackLeftLeg or Joint.BackRightLeg);
        // A two-legged animal uses the front leg joints, since the check below looks up the front
        // left leg for birds as well.
        Assert.Equal(model.Gait!.TwoLegged ? 2 : 4, legs);
        Assert.True(Center(model, Joint.FrontLeftLeg).X > 0, $"{name}'s left leg is not on its left (+X)");
    }

    [Theory]
    [InlineData("gun.M1911")]
    [InlineData("gun.Hunter")]
    [InlineData("gun.Falcon")]
    [InlineData("gun.Unheard")]
    public void A_gun_points_along_plus_Z_with_its_muzzle_at_the_front_and_its_grip_behind(string name)
    {
        var gun = ModelCatalog.Build(name)!;
        Assert.Equal(ModelKind.Gun, gun.Kind);
        var muzzle = gun.Anchor("muzzle");
        // The muzzle may sit up to 4 cm behind the foremost point or 1 cm ahead of it.
        Assert.InRange(muzzle.Z, gun.BoundsMax.Z - 0.04f, gun.BoundsMax.Z + 0.01f);
        Assert.True(gun.Anchor("grip").Z < muzzle.Z - 0.1f);
        Assert.True(gun.Anchor("sight").Y > gun.Anchor("grip").Y);
    }

    [Fact]
    public void An_unknown_name_becomes_a_grey_box_reported_once_and_built_once()
    {
        var sink = new MemoryLogSink();
        var shelf = new ModelShelf(new DebugLog(sink));
        var first = shelf.Get("spaceship");
        var second = shelf.Get("spaceship");
        Assert.Same(first, second);
        Assert.Single(sink.Lines, l => l.Contains("\"spaceship\"", StringComparison.Ordinal));
        Assert.InRange(first.BoundsMax.Y, 0.4f, 0.6f);
        Assert.Same(shelf.Get("bottle"), shelf.Get("bottle"));
    }

    /// <summary>
    /// Takes the middle of the bounding box of the joint's mesh. Single throws when the model has
    /// no segment, or more than one, for that joint.
    /// </summary>
    private static Vector3 Center(ModelDefinition model, Joint joint)
    {
        var (min, max) = model.Segments.Single(s => s.Joint == joint).Mesh.Bounds();
        return (min + max) / 2;
    }
}
