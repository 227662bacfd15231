using Sureshot.Actors;
using Sureshot.Core;

namespace Sureshot.Gameplay.Content;

/// <summary>Reads the <c>soldiers</c> of a level file and checks that each one can play its part.</summary>
internal static class SoldierFile
{
    public const string Field = "soldiers";

    internal static readonly string[] Fields =
    [
        "type", "behaviour", "position", "yaw", "health", "walkingPoints", "alertPoints", "pingPong",
        "standingPoses", "standingPose", "randomStanding", "aimSway", "score", "cash", "walkSpeed", "runSpeed",
    ];

    private static readonly SniperEnemies.Behave[] walkers =
        [SniperEnemies.Behave.WALKING, SniperEnemies.Behave.AIMING_WALKING, SniperEnemies.Behave.AIMING_WALKING_PLAYER];

    /// <summary>The soldiers of the level, each of a type of <paramref name="types"/> (the run's table when null).</summary>
    public static List<SoldierData> Read(JsonFields root, Constants.GameMode mode, SoldierTable? types)
    {
        var soldiers = root.Objects(Field, Fields).Select(s => Read(s, types ?? SoldierTable.Current)).ToList();
        if (soldiers.Count > 0 && mode == Constants.GameMode.Battle)
            throw root.Fail(Field, "a battle has no soldiers: its players take turns at the targets");
        return soldiers;
    }

    private static SoldierData Read(JsonFields s, SoldierTable types)
    {
        var type = TypeOf(s, types);
        var behaviour = s.Choice<SniperEnemies.Behave>("behaviour", SniperEnemies.Behave.STANDING);
        var walkingPoints = s.Points("walkingPoints");
        if (walkers.Contains(behaviour) && walkingPoints.Count == 0)
            throw s.Fail("walkingPoints", $"a soldier that walks ({behaviour}) needs patrol points");
        var alertPoints = s.Points("alertPoints");
        if (SniperEnemies.RunsBetweenCover(type.Routine) && alertPoints.Count == 0)
            throw s.Fail("alertPoints", $"a {type.Type} runs between cover points once alerted: give it at least one");
        var poses = s.Has("standingPoses") ? s.Numbers("standingPoses") : [0f];
        if (poses.Count == 0 || poses.Any(p => p is < 0f or > 1f))
            throw s.Fail("standingPoses", "needs one or more poses, each from 0 to 1");
        var pose = s.Whole("standingPose", 0, min: 0);
        if (pose >= poses.Count)
            throw s.Fail("standingPose", $"is past the last of the {poses.Count} standing poses");
        var sway = s.Has("aimSway") ? s.Numbers("aimSway") : [0f, 0f];
        if (sway.Count != 2)
            throw s.Fail("aimSway", "needs two angles [across, up]");
        return new SoldierData(type, behaviour, new Spot(s.Point("position"), s.Number("yaw", 0f)),
            s.Number("health", 100f, 0f, above: true), walkingPoints, alertPoints, s.Flag("pingPong", false),
            poses, pose, s.Flag("randomStanding", false), new System.Numerics.Vector2(sway[0], sway[1]),
            s.Whole("score", 0, min: 0), s.Whole("cash", 0, min: 0),
            s.Number("walkSpeed", type.WalkSpeed, 0f, above: true), s.Number("runSpeed", type.RunSpeed, 0f, above: true));
    }

    private static SoldierType TypeOf(JsonFields s, SoldierTable types)
    {
        var name = s.Text("type");
        if (types.Named(name) is { } type)
            return type;
        var known = string.Join(", ", types.Types.Select(t => t.Type));
        throw s.Fail("type", name == nameof(SniperEnemies.Enemies.Select) ? $"\"Select\" is no soldier; give one of the types of {SoldierTable.FileName} ({known})"
            : types.RefusalOf(name) is { } refusal ? $"the soldier type \"{name}\" was refused ({refusal})"
            : $"\"{name}\" is not one of the soldier types of {SoldierTable.FileName} ({known})");
    }
}
