using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>One level template as its file describes it, checked and ready to be built.</summary>
public sealed record LevelData(
    Constants.GameMode Mode,
    Constants.Enviroment Environment,
    string Title,
    string Description,
    LevelCounters Counters,
    Spot Player,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<TargetData> Targets,
    SurvivalData? Survival,
    BattleData? Battle)
{
    /// <summary>The enemy soldiers; none in most levels.</summary>
    public IReadOnlyList<SoldierData> Soldiers { get; init; } = [];
    public LightingData Lighting { get; init; } = LightingData.AsTheEnvironmentStarts;
}

/// <summary>
/// The environment's lighting preset a level starts on (empty: its first), and the one it fades to
/// after <see cref="ChangeAfterSeconds"/> of play over <see cref="FadeSeconds"/>, if any.
/// </summary>
public sealed record LightingData(string Start, string? ChangeTo, float ChangeAfterSeconds, float FadeSeconds)
{
    public static readonly LightingData AsTheEnvironmentStarts = new("", null, 0f, 0f);

    public bool ChangesNothing => Start.Length == 0 && ChangeTo is null;
}

/// <summary>The level's starting counters; -1 for one the level does not use.</summary>
public sealed record LevelCounters(int Targets, int Seconds, int Bullets, int Cash, int Score);

/// <summary>A place on the ground and the way it faces, turned <see cref="Yaw"/> degrees from +Z towards +X.</summary>
public readonly record struct Spot(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
}

/// <summary>A piece of scenery from the model catalogue.</summary>
public sealed record PropData(string Model, Spot Spot, Vector3 Scale, Rgba Tint);

/// <summary>A bottle or an animal: where it stands, what it is worth and how it moves.</summary>
public sealed record TargetData(
    string Kind,
    Spot Spot,
    int Score,
    DefualtState Behaviour,
    bool RandomStates,
    IReadOnlyList<Vector3> Path,
    int WalkingIndex,
    float WalkPace,
    float RunPace,
    float AngryRunPace,
    Rgba Tint,
    float Scale)
{
    public bool IsMoving => Behaviour is DefualtState.walk or DefualtState.run or DefualtState.AngryRun;
}

/// <summary>A crate of bullets or of seconds.</summary>
public sealed record CrateData(CrateKind Kind, int Amount, float RemoveAfter);

public enum CrateKind
{
    bullets,
    time,
}

/// <summary>What a survival run sends in: animals along their paths and crates at their places.</summary>
public sealed record SurvivalData(
    float AnimalSeconds,
    float CrateSeconds,
    IReadOnlyList<TargetData> Animals,
    IReadOnlyList<CrateData> Crates,
    IReadOnlyList<Vector3> CratePoints);

/// <summary>The players of a battle, in turn order, and the seconds of each of their turns.</summary>
public sealed record BattleData(IReadOnlyList<int> TurnSeconds, IReadOnlyList<BattlePlayer> Players);

public sealed record BattlePlayer(string Name, Spot Spot);
