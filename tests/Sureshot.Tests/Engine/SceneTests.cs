/*
 * Exercises scene swaps and object copying on a small test engine. A load is only requested by the
 * call; the swap happens while the engine is stepped, so the tests look for the marker objects "in
 * first" and "in second" before and after stepping. The copy tests check that a clone's references
 * and delayed calls belong to the clone and not to its source.
 */
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class SceneTests
{
    private static SceneDefinition[] TwoScenes() =>
    [
        new(0, "First", () => new SceneObject("in first")),
        new(1, "Second", () => new SceneObject("in second")),
    ];

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_over_several_frames_before_the_swap()
    {
        using var engine = new TestEngine(TwoScenes());
        var load = Scenes.LoadAsync("Second");
        var progress = new List<float>();
        while (!load.IsDone)
        {
            // Checked before the step, so the old scene has to stand right up to the frame that
            // finishes the load.
            Assert.NotNull(Objects.Find("in first"));
            engine.Step();
            progress.Add(load.Progress);
        }

        Assert.True(progress.Count >= 3);
        // Comparing with the sorted list shows that progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Null(Objects.Find("in first"));
        Assert.NotNull(Objects.Find("in second"));
    }

    [Fact]
    public void A_load_by_index_replaces_the_scene_at_the_frame_end_but_keeps_objects_marked_to_survive()
    {
        using var engine = new TestEngine(TwoScenes());
        var keeper = new SceneObject("keeper");
        // Only the parent is marked to survive, so finding this child later shows that the mark
        // covers the whole tree.
        new SceneObject("keeper child", keeper.Transform);
        Objects.DontDestroyOnLoad(keeper);
        var changes = new List<(SceneInfo, SceneInfo)>();
        Runtime.Current.Scenes.ActiveSceneChanged += (from, to) => changes.Add((from, to));

        Scenes.Load(1);
        // The load has been requested but no frame has run, so the old scene must still be there.
        Assert.NotNull(Objects.Find("in first"));
        engine.Step();

        Assert.Null(Objects.Find("in first"));
        Assert.NotNull(Objects.Find("in second"));
        Assert.NotNull(Objects.Find("keeper child"));
        Assert.Equal([(new SceneInfo(0, "First"), new SceneInfo(1, "Second"))], changes);
        Assert.Equal("Second", Scenes.Active.Name);
    }

    [Fact]
    public void The_scene_about_to_be_built_is_announced_while_the_old_one_still_stands()
    {
        using var engine = new TestEngine(TwoScenes());
        var announced = new List<(SceneInfo Scene, bool OldStands, bool NewBuilt)>();
        engine.Runtime.SceneManager.SceneBuilding += scene =>
            announced.Add((scene, Objects.Find("in first") is not null, Objects.Find("in second") is not null));

        var load = Scenes.LoadAsync("Second");
        while (!load.IsDone)
            engine.Step();
        // This goes back from the second scene to the first, so the two flags trade meaning: "in
        // first" is now the object not yet built and "in second" the one still standing, hence
        // false, true.
        Scenes.Load(0);
        engine.Step();

        Assert.Equal([(new SceneInfo(1, "Second"), true, false), (new SceneInfo(0, "First"), false, true)], announced);
    }

    [Fact]
    public void An_instantiated_copy_points_its_references_into_itself_and_shares_no_lists()
    {
        using var engine = new TestEngine();
        var template = new SceneObject("template");
        var child = new SceneObject("part", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Part = child;
        holder.Parts.Add(child.Transform);
        template.SetActive(false);

        var copy = Objects.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;

        Assert.False(copy.ActiveSelf);
        // The template's field pointed at its own child, so the copy's field must point at the
        // copy's child, not the template's.
        Assert.Same(copy.GetChild(0), copied.Part);
        Assert.Same(copy.GetChild(0).Transform, Assert.Single(copied.Parts));
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_live_component_makes_its_delayed_calls_on_itself()
    {
        using var engine = new TestEngine();
        var original = new SceneObject("original").AddComponent<Ticker>();
        // Brings the count to 1 and schedules a repeat, which the next line cancels. The copy
        // starts from that 1, ticks once at 0.5 s and reaches 2; its following tick, a second
        // later, falls outside the 0.6 s run.
        original.Tick();
        original.CancelInvoke();

        var copy = Objects.Instantiate(original.Owner).GetComponent<Ticker>()!;
        copy.Invoke(nameof(Ticker.Tick), 0.5f);
        engine.RunFor(0.6f);

        Assert.Equal((1, 2), (original.Ticks, copy.Ticks));
    }

    private sealed class Holder : Component
    {
        public SceneObject? Part;
        public List<Transform> Parts = [];
    }
}
