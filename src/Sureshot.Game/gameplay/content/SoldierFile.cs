/*
 * Turns the soldier entries of a level's JSON into SoldierData records, which SoldierFactory later
 * builds into scene objects. The list reader passes each entry to the private Read, which finds
 * its type in the soldier table first, since the type's routine and speeds shape later checks and
 * defaults. CheckGround is a separate pass over the finished records, as it needs the
 * environment's grid. The first broken rule throws, so one bad soldier costs the whole list.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;

namespace Sureshot.Gameplay.Content;

/// <summary>Reads the <c>soldiers</c> of a level file and checks that each one can play its part.</summary>
internal static class SoldierFile
{
    public const string Field = "soldiers";

    /// <summary>
    /// The private Read below reads each of these names, so a field added there belongs here too.
    /// </summary>
    internal static readonly string[] Fields =
    [
        "type", "behaviour", "position", "yaw", "health", "walkingPoints", "alertPoints", "pingPong",
        "standingPoses", "standingPose", "randomStanding", "aimSway", "score", "cash", "walkSpeed", "runSpeed",
    ];

    /// <summary>
    /// These behaviours need a patrol point: SoldierFactory turns an empty list into null
    /// WalkingPoints.
    /// </summary>
    private static readonly SniperEnemies.Behave[] walkers =
        [SniperEnemies.Behave.WALKING, SniperEnemies.Behave.AIMING_WALKING, SniperEnemies.Behave.AIMING_WALKING_PLAYER];

    private static readonly SniperEnemies.Behave[] runners =
        [SniperEnemies.Behave.RUNING, SniperEnemies.Behave.AIMING_RUNING, SniperEnemies.Behave.AIMING_RUNING_PLAYER];

    /// <summary>The soldiers of the level, each of a type of <paramref name="types"/> (the run's table when null).</summary>
    public static List<SoldierData> Read(JsonFields root, Constants.GameMode mode, SoldierTable? types)
    {
        // ToList runs the checks here rather than at some later enumeration. The run's table is
        // asked for per entry, so a level without soldiers does not load it.
        var soldiers = root.Objects(Field, Fields, LevelBounds.Soldiers).Select(s => Read(s, types ?? SoldierTable.Current)).ToList();
        if (soldiers.Count > 0 && mode == Constants.GameMode.Battle)
            throw root.Fail(Field, "a battle has no soldiers: its players take turns at the targets");
        return soldiers;
    }

    private static SoldierData Read(JsonFields s, SoldierTable types)
    {
        var type = TypeOf(s, types);
        var behaviour = s.Choice<SniperEnemies.Behave>("behaviour", SniperEnemies.Behave.STANDING);
        var walkingPoints = s.Points("walkingPoints", LevelBounds.Points);
        if (walkers.Contains(behaviour) && walkingPoints.Count == 0)
            throw s.Fail("walkingPoints", $"a soldier that walks ({behaviour}) needs patrol points");
        var alertPoints = s.Points("alertPoints", LevelBounds.Points);
        if (runners.Contains(behaviour) && alertPoints.Count == 0)
            throw s.Fail("alertPoints", $"a soldier that runs ({behaviour}) needs cover points to run to");
        // This hangs on the type's routine, not the starting behaviour, so even a STANDING soldier
        // of such a type needs cover.
        if (SniperEnemies.RunsBetweenCover(type.Routine) && alertPoints.Count == 0)
            throw s.Fail("alertPoints", $"a {type.Type} runs between cover points once alerted: give it at least one");
        // Leaving the field out gives the single pose 0, while an empty list written in the file
        // is refused.
        var poses = s.Has("standingPoses") ? s.Numbers("standingPoses") : [0f];
        if (poses.Count == 0 || poses.Any(p => p is < 0f or > 1f))
            throw s.Fail("standingPoses", "needs one or more poses, each from 0 to 1");
        // An index into the poses: three poses allow 0 to 2, and the default list allows only 0.
        var pose = s.Whole("standingPose", 0, min: 0);
        if (pose >= poses.Count)
            throw s.Fail("standingPose", $"is past the last of the {poses.Count} standing poses");
        var sway = s.Has("aimSway") ? s.Numbers("aimSway") : [0f, 0f];
        if (sway.Count != 2)
            throw s.Fail("aimSway", "needs two angles [across, up]");
        // Speeds the entry leaves out come from its type, so a change in the soldier table reaches
        // those soldiers.
        return new SoldierData(type, behaviour, new Spot(s.Point("position"), s.Number("yaw", 0f)),
            s.Number("health", 100f, 0f, above: true, max: LevelBounds.Health), walkingPoints, alertPoints, s.Flag("pingPong", false),
            poses, pose, s.Flag("randomStanding", false), new Vector2(sway[0], sway[1]),
            s.Whole("score", 0, min: 0, max: LevelBounds.ScorePerHit), s.Whole("cash", 0, min: 0, max: LevelBounds.Cash),
            s.Number("walkSpeed", type.WalkSpeed, 0f, above: true, max: LevelBounds.Speed),
            s.Number("runSpeed", type.RunSpeed, 0f, above: true, max: LevelBounds.Speed));
    }

    /// <summary>
    /// The type of the soldier table the soldier names; <c>Select</c> is none, as it takes its routine from a name
    /// string that a file has no way to give.
    /// </summary>
    private static SoldierType TypeOf(JsonFields s, SoldierTable types)
    {
        // A refused type is not among the table's types, so its recorded reason is looked up only
        // after Named finds nothing.
        var name = s.Text("type");
        if (types.Named(name) is { } type)
            return type;
        throw s.Fail("type", types.RefusalOf(name) is { } refusal ? $"the soldier type \"{name}\" was refused ({refusal})"
            : $"\"{name}\" is not one of {string.Join(", ", types.Types.Select(t => t.Type))} (the types of {SoldierTable.FileName})");
    }

    /// <summary>
    /// Refuses a soldier whose place, patrol point or cover point lies off the environment's walkable
    /// grid: soldiers walk only that ground, and a point far off it would send the path search across
    /// the whole distance.
    /// </summary>
    public static void CheckGround(IReadOnlyList<SoldierData> soldiers, GridData ground, string groundName, JsonFields root)
    {
        var low = new Vector2(ground.Origin.X, ground.Origin.Z);
        // The Y of these vectors holds the world's Z. An origin at x -10, z -20 with 40 columns
        // and 30 rows of 0.5 gives low (-10, -20) and high (10, -5).
        var high = low + new Vector2(ground.Columns, ground.Rows) * ground.CellSize;
        void Check(Vector3 point, string field)
        {
            // The edges count as inside and height is ignored. Only the grid's outer rectangle is
            // tested, not whether the cell under the point can be walked.
            if (point.X >= low.X && point.X <= high.X && point.Z >= low.Y && point.Z <= high.Y)
                return;
            // The records no longer carry their JSON entry, so the caller spells out the full
            // path, such as soldiers[2].alertPoints[0], and root reports it.
            throw root.Fail(field, $"({Shown(point.X)}, {Shown(point.Y)}, {Shown(point.Z)}) is off {groundName}'s walkable ground, "
                + $"which runs from x {Shown(low.X)} to {Shown(high.X)} and z {Shown(low.Y)} to {Shown(high.Y)}");
        }
        for (var i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i];
            Check(soldier.Spot.Position, $"{Field}[{i}].position");
            for (var p = 0; p < soldier.WalkingPoints.Count; p++)
                Check(soldier.WalkingPoints[p], $"{Field}[{i}].walkingPoints[{p}]");
            for (var p = 0; p < soldier.AlertPoints.Count; p++)
                Check(soldier.AlertPoints[p], $"{Field}[{i}].alertPoints[{p}]");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point, as a decimal comma would blur with the
    /// commas between coordinates.
    /// </summary>
    private static string Shown(float number) => number.ToString(CultureInfo.InvariantCulture);
}
