using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Reads the game's objects once a frame into a <see cref="FrameScene"/>, one job after another: the
/// environment's look and the light it is seen in (<see cref="SceneLights"/>), the main camera
/// (<see cref="SceneCamera"/>), the soldiers' young muzzle flashes (<see cref="MuzzleMatcher"/>), every
/// active model posed, culled and shadowed (<see cref="ModelGatherer"/>, posed by <see cref="ModelPosing"/>,
/// the still ones merged by <see cref="StillBatches"/>), the playing effects (<see cref="EffectGatherer"/>)
/// and the canvases that stand in the world (<see cref="WorldPanels"/>). The order matters: the flashes
/// kick the guns of the soldiers posed after them, and the soldiers' muzzles as posed place the flashes
/// drawn after them. It never changes a game object, and after the first frames (and each rebuilt cell)
/// it allocates nothing.
/// </summary>
internal sealed class SceneGatherer
{
    private const int PruneEveryFrames = 120;

    /// <summary>Nearest first, so that surfaces hidden behind them are skipped by the depth test.</summary>
    private static readonly Comparison<ModelDraw> nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<LampDraw> nearestLampFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly SceneLights lights;
    private readonly SceneCamera camera;
    private readonly MuzzleMatcher muzzles = new();
    private readonly StillBatches batches = new();
    private readonly ModelPosing posing;
    private readonly EffectGatherer effects;
    private readonly ModelGatherer models;
    private readonly WorldPanels panels;
    private int framesSincePrune;

    public SceneGatherer(ObjectWorld world, IClock clock, ModelShelf shelf, ILog log)
    {
        var seeds = new GatherSeeds();
        lights = new SceneLights(world);
        camera = new SceneCamera(world);
        posing = new ModelPosing(clock, seeds, muzzles);
        effects = new EffectGatherer(world, log, seeds);
        // The effects' catalogue is made with the renderer, not when the first effect of a fight is drawn.
        RuntimeHelpers.RunClassConstructor(typeof(EffectCatalog).TypeHandle);
        models = new ModelGatherer(world, shelf, camera, posing, muzzles, batches, effects);
        panels = new WorldPanels(world);
    }

    public FrameScene Scene { get; } = new();

    public FrameScene Gather(float aspect, float screenHeight = 720f)
    {
        var scene = Scene;
        scene.Clear();
        lights.Find(scene);
        if (!camera.Find(scene, aspect, screenHeight))
            return scene;
        batches.Begin();
        muzzles.FindShots(effects.Collect());
        models.Gather(scene);
        batches.Gather(scene);
        effects.Gather(scene, muzzles);
        panels.Gather(scene, camera.HalfScreenHeight);
        CollectionsMarshal.AsSpan(scene.Models).Sort(nearestFirst);
        CollectionsMarshal.AsSpan(scene.Lamps).Sort(nearestLampFirst);
        PruneNow();
        return scene;
    }

    /// <summary>Forgets what is remembered of models and effects whose objects are gone, now and then.</summary>
    private void PruneNow()
    {
        if (++framesSincePrune < PruneEveryFrames)
            return;
        framesSincePrune = 0;
        posing.ForgetGone();
        effects.ForgetGone();
    }

    public int RememberedMotions => posing.RememberedMotions;

    /// <summary>The cells of still models held now, empty ones forgotten.</summary>
    public IReadOnlyCollection<StaticCell> Cells => batches.Cells;
}
