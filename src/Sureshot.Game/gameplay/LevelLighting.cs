using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// The time of day a level is played at: the environment's lighting preset it starts on, and the one
/// it fades to once it has been played for a while (dusk turning to night as a run goes on). Seconds
/// of play only count while the level is being played, so the start dialog and a pause hold them.
/// </summary>
public sealed class LevelLighting : Component
{
    /// <summary>The preset to start on; empty keeps the environment's first.</summary>
    public string startPreset = "";

    public string? changeTo;
    public float changeAfterSeconds;
    public float fadeSeconds = 1f;

    private float played;
    private bool changed;

    protected internal override void Start()
    {
        if (startPreset.Length > 0 && Find(startPreset) is { } preset)
            LightsPerLevel.instanceOfLight!.changelight(preset, false);
    }

    protected internal override void Update()
    {
        if (changed || changeTo is null || GetComponent<Level>() is not { GameStatus: Level.Status.GamePlay })
            return;
        played += GameTime.DeltaTime;
        if (played < changeAfterSeconds)
            return;
        changed = true;
        if (Find(changeTo) is not { } target)
            return;
        var lights = LightsPerLevel.instanceOfLight!;
        lights.speed = lights.executionSpeed / fadeSeconds;
        lights.changelight(target, true);
    }

    private LightsPerLevel.Colors? Find(string name)
    {
        var lights = LightsPerLevel.instanceOfLight;
        if (!lights.IsAlive())
        {
            Log.Error($"lighting: \"{Name}\" asks for the preset \"{name}\", but its environment has no lighting presets");
            return null;
        }
        var preset = lights!.Preset(name);
        if (preset is null)
            Log.Error($"lighting: \"{Name}\" asks for the preset \"{name}\", which its environment does not have ({string.Join(", ", lights._colors.Select(c => c.ColorName))})");
        return preset;
    }
}
