/*
 * Checks when components hear their lifecycle calls, and in which order. Each test creates a
 * TestEngine first, builds scene objects, steps frames and compares the calls a Recorder has
 * noted. Activation changes are heard at once, Start and Update come with a frame, and destruction
 * is completed at the end of one.
 */
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void A_component_hears_awake_enable_start_update_disable_destroy_in_that_order_and_destroy_waits_for_the_frame_end()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        // Two frames give one Start and two Updates, since Start is heard only before the first
        // Update.
        engine.Step(2);
        // Switching off and on between frames adds one OnDisable and one OnEnable, but no second
        // Awake or Start.
        obj.SetActive(false);
        obj.SetActive(true);
        // The object is only marked here, so it still hears one Update in the next frame before
        // OnDisable and OnDestroy.
        Objects.Destroy(obj);
        engine.Step();

        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:Update", "a:OnDisable", "a:OnEnable", "a:Update", "a:OnDisable", "a:OnDestroy"],
            recorder.Heard);
    }

    [Fact]
    public void Objects_built_with_a_scene_hear_nothing_until_every_reference_is_in_place()
    {
        var heard = new List<string>();
        string? seenInAwake = null;
        // The scene is built and awakened while the engine is constructed, so the assertions need
        // no step.
        using var engine = new TestEngine(new SceneDefinition(0, "Built", () =>
        {
            var first = new SceneObject("first");
            var probe = first.AddComponent(new AwakeProbe(() => seenInAwake = FindPartnerName()));
            var second = new SceneObject("second");
            second.AddComponent(new Recorder { Heard = heard });
            // Set after the probe was added. If AddComponent ran Awake at once while a scene is
            // being built, the probe would find no partner and seenInAwake would stay null.
            probe.Partner = second;
        }));

        Assert.Equal("second", seenInAwake);
        // Start is missing because no frame has been stepped.
        Assert.Equal(["second:Awake", "second:OnEnable"], heard);

        static string? FindPartnerName() => Objects.FindObjectOfType<AwakeProbe>()?.Partner?.Name;
    }

    [Fact]
    public void An_inactive_object_awakens_when_it_is_first_activated_and_starts_before_its_first_update()
    {
        using var engine = new TestEngine();
        var parent = new SceneObject("parent");
        // The parent is switched off before the child exists, so the child is inactive from the
        // beginning although its own flag was never changed.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        engine.Step();
        Assert.Empty(recorder.Heard);

        parent.SetActive(true);
        engine.Step();

        Assert.Equal(["child:Awake", "child:OnEnable", "child:Start", "child:Update"], recorder.Heard);
    }

    [Fact]
    public void A_destroyed_object_stays_findable_until_the_end_of_the_frame()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("doomed");
        var killer = obj.AddComponent(new AwakeProbe(() => { }));
        Objects.Destroy(obj);

        Assert.NotNull(Objects.Find("doomed"));
        engine.Step();
        Assert.Null(Objects.Find("doomed"));
        Assert.True(killer.IsDestroyed);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_coroutines_but_not_its_delayed_calls()
    {
        using var engine = new TestEngine();
        var obj = new SceneObject("o");
        var recorder = obj.AddComponent<Recorder>();
        // The delayed call and the coroutine are both due after half a second, so the full second
        // run below leaves time for either. Only the deactivation can account for the missing
        // Pong.
        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        var routine = recorder.StartCoroutine(PongAfter(recorder, 0.5f));
        obj.SetActive(false);
        engine.RunFor(1f);

        Assert.Contains("o:Ping", recorder.Heard);
        Assert.DoesNotContain("o:Pong", recorder.Heard);
        // A coroutine that was stopped counts as finished, even though it did not reach its end.
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Application_pause_and_resume_reach_every_live_component()
    {
        using var engine = new TestEngine();
        var recorder = new SceneObject("p").AddComponent<Recorder>();
        engine.Runtime.SetApplicationPaused(true);
        // Repeating the same state is not passed on, so two pauses and one resume are heard as one
        // of each.
        engine.Runtime.SetApplicationPaused(true);
        engine.Runtime.SetApplicationPaused(false);

        Assert.Equal(["p:Awake", "p:OnEnable", "p:Paused", "p:Resumed"], recorder.Heard);
    }

    private static System.Collections.IEnumerator PongAfter(Recorder recorder, float seconds)
    {
        yield return Wait.Seconds(seconds);
        recorder.Pong();
    }

    /// <summary>
    /// Runs a callback from Awake, which lets a test look at the scene at that very moment. Partner
    /// is a reference that scene-building code fills in after adding the component.
    /// </summary>
    private sealed class AwakeProbe(Action onAwake) : Component
    {
        public SceneObject? Partner { get; set; }

        protected internal override void Awake() => onAwake();
    }
}
