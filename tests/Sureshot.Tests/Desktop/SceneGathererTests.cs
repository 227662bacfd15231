using System.Numerics;
using Sureshot.Desktop.Rendering;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class SceneGathererTests
{
    [Fact]
    public void What_the_camera_can_see_is_gathered_and_what_is_behind_it_beyond_the_fog_switched_off_or_shattered_is_not()
    {
        using var host = Host(() =>
        {
            Look(fogEnd: 100f);
            MainCamera(Vector3.Zero);
            Thing("seen", "bottle", new Vector3(0, 1, 5));
            Thing("behind", "bottle", new Vector3(0, 1, -5));
            Thing("beyond the fog", "bottle", new Vector3(0, 1, 150));
            Thing("switched off", "bottle", new Vector3(0.5f, 1, 5)).SetActive(false);
            Thing("shattered", "bottle", new Vector3(-0.5f, 1, 5)).AddComponent<ClipPlayer>().Play("death");
            Thing("pig", "pig", new Vector3(2, 0, 10));
        });
        var gatherer = Gatherer(host, out _);
        var positions = host.World.FindObjectsOfType<ModelView>(includeInactive: true).ToDictionary(v => v.Name, v => v.Transform.Position);

        var scene = gatherer.Gather(16f / 9f);

        Assert.True(scene.HasCamera);
        Assert.Equal(["bottle", "pig"], scene.Models.Select(d => d.Model.Name).OrderBy(n => n));
        var bottle = scene.Models.Single(d => d.Model.Name == "bottle");
        Assert.Equal(new Vector3(0, 1, 5), bottle.World.Translation);
        Assert.Equal(0, bottle.JointCount);
        var pig = scene.Models.Single(d => d.Model.Name == "pig");
        Assert.Equal(pig.Model.Segments.Count, pig.JointCount);
        Assert.InRange(pig.FirstJoint + pig.JointCount, 0, scene.Joints.Count);
        Assert.Equal(2, scene.Shadows.Count);
        Assert.Equal(100f, scene.Look.FogEnd);
        Assert.True(scene.Models[0].Distance <= scene.Models[^1].Distance, "nearest models are not drawn first");
        foreach (var view in host.World.FindObjectsOfType<ModelView>(includeInactive: true))
            Assert.Equal(positions[view.Name], view.Transform.Position);
    }

    [Fact]
    public void A_model_far_off_is_drawn_from_a_plainer_copy_and_one_too_small_to_see_not_at_all()
    {
        using var host = Host(() =>
        {
            Look(fogEnd: 400f);
            MainCamera(Vector3.Zero);
            Thing("near", "sheep", new Vector3(0, 0, 3));
            Thing("middle", "sheep", new Vector3(1, 0, 25));
            Thing("far", "sheep", new Vector3(2, 0, 80));
            Thing("speck", "can", new Vector3(0, 0, 300));
        });
        var scene = Gatherer(host, out _).Gather(16f / 9f, 720f);
        var levels = scene.Models.OrderBy(d => d.Distance).Select(d => d.DetailLevel).ToList();
        Assert.Equal([0, 1, 2], levels);
    }

    [Fact]
    public void Without_an_active_main_camera_there_is_no_world_to_draw()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero).SetActive(false);
            Thing("seen", "bottle", new Vector3(0, 1, 5));
        });
        var scene = Gatherer(host, out _).Gather(1.5f);
        Assert.False(scene.HasCamera);
        Assert.Empty(scene.Models);
    }

    [Fact]
    public void An_effect_shows_while_it_plays_in_the_tint_of_its_model_and_is_gone_when_its_time_is_up_and_an_unknown_one_is_reported_once()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            var bottle = Thing("green bottle", "bottle", new Vector3(0, 1, 5));
            bottle.GetComponent<ModelView>()!.Tint = Rgba.Parse("#2e7d32");
            new SceneObject("shards", bottle.Transform).AddComponent<EffectView>(e => e.Effect = "shatter");
            new SceneObject("party", bottle.Transform).AddComponent<EffectView>(e => e.Effect = "confetti");
        });
        var gatherer = Gatherer(host, out var log);
        host.Step(10);

        var playing = gatherer.Gather(1.5f).Effects.Single();
        Assert.Equal("shatter", playing.Recipe.Name);
        Assert.Equal(Rgba.Parse("#2e7d32"), playing.Tint);

        host.RunFor(EffectCatalog.Find("shatter")!.Duration);
        Assert.Empty(gatherer.Gather(1.5f).Effects);
        Assert.Single(log.Lines, l => l.Contains("\"confetti\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Scenery_that_stands_still_joins_its_cells_batch_and_leaves_it_when_it_moves_or_goes()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Thing("fence a", "fence", new Vector3(2, 0, 8)).GetComponent<ModelView>()!.Tint = Rgba.Parse("#8b5a2b");
            Thing("fence b", "fence", new Vector3(6, 0, 8));
            Thing("pig", "pig", new Vector3(0, 0, 6));
        });
        var gatherer = Gatherer(host, out _);
        FrameScene scene = null!;
        for (var i = 0; i <= SceneGatherer.StillBeforeBatching; i++)
            scene = gatherer.Gather(1.5f);

        Assert.Equal(["pig"], scene.Models.Select(d => d.Model.Name));
        var cell = Assert.Single(scene.StaticCells).Cell;
        Assert.Equal(2, cell.Items.Count);
        var version = cell.Version;

        host.Find("fence a")!.Transform.Position = new Vector3(2, 0, 9);
        scene = gatherer.Gather(1.5f);
        Assert.Contains(scene.Models, d => d.Model.Name == "fence");
        Assert.Single(cell.Items);
        Assert.True(cell.Version > version, "the cell was not rebuilt without the fence that moved");

        host.Find("fence b")!.SetActive(false);
        host.Find("fence a")!.SetActive(false);
        gatherer.Gather(1.5f);
        Assert.Empty(gatherer.Cells);
    }

    [Fact]
    public void The_motion_of_a_destroyed_model_is_forgotten()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Thing("pig", "pig", new Vector3(0, 0, 8));
        });
        var gatherer = Gatherer(host, out _);
        gatherer.Gather(1.5f);
        Assert.Equal(1, gatherer.RememberedMotions);
        host.World.Destroy(host.Find("pig")!);
        host.Step();
        for (var i = 0; i < 130; i++)
            gatherer.Gather(1.5f);
        Assert.Equal(0, gatherer.RememberedMotions);
    }

    private static GameHost Host(Action build) => GameHost.Start(scenes: [new SceneDefinition(0, "Range", build)]);

    private static SceneGatherer Gatherer(GameHost host, out Sureshot.Engine.MemoryLogSink log)
    {
        log = new Sureshot.Engine.MemoryLogSink();
        var debug = new Sureshot.Engine.DebugLog(log);
        return new SceneGatherer(host.World, host.Runtime.Clock, new ModelShelf(debug), debug);
    }

    private static void Look(float fogEnd) => new SceneObject("Environment").AddComponent<EnvironmentLook>(l => l.FogEnd = fogEnd);

    private static SceneObject MainCamera(Vector3 at)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = at;
        camera.AddComponent<Camera>();
        return camera;
    }

    private static SceneObject Thing(string name, string model, Vector3 at)
    {
        var thing = new SceneObject(name);
        thing.Transform.Position = at;
        thing.AddComponent<ModelView>(v => v.Model = model);
        return thing;
    }
}
