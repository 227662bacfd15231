/*
 * Turns each entry of a level's soldier list into a SoldierData, throwing what Fail returns at the
 * first broken rule. The public Read collects the whole list and then applies the one rule that
 * depends on the game mode. The private Read handles a single soldier: it fills in defaults for
 * optional fields and checks rules that tie two fields together once both are known.
 */
using Sureshot.Actors;
using Sureshot.Core;

namespace Sureshot.Gameplay.Content;

/// <summary>Reads the <c>soldiers</c> of a level file and checks that each one can play its part.</summary>
internal static class SoldierFile
{
    public const string Field = "soldiers";

    /// <summary>
    /// These are the same names the private Read asks for, so a field added there belongs here too.
    /// </summary>
    internal static readonly string[] Fields =
    [
        "type", "behaviour", "position", "yaw", "health", "walkingPoints", "alertPoints", "pingPong",
        "standingPoses", "standingPose", "randomStanding", "aimSway", "score", "cash", "walkSpeed", "runSpeed",
    ];

    private static readonly SniperEnemies.Behave[] walkers =
        [SniperEnemies.Behave.WALKING, SniperEnemies.Behave.AIMING_WALKING, SniperEnemies.Behave.AIMING_WALKING_PLAYER];

    private static readonly SniperEnemies.Enemies[] coverRunners = [SniperEnemies.Enemies.Chief, SniperEnemies.Enemies.Soldier];

    public static List<SoldierData> Read(JsonFields root, Constants.GameMode mode)
    {
        // ToList runs every per-soldier check now, so a malformed soldier is reported before the
        // battle rule below. An empty list passes in any mode.
        var soldiers = root.Objects(Field, Fields).Select(Read).ToList();
        if (soldiers.Count > 0 && mode == Constants.GameMode.Battle)
            throw root.Fail(Field, "a battle has no soldiers: its players take turns at the targets");
        return soldiers;
    }

    private static SoldierData Read(JsonFields s)
    {
        var type = s.Choice<SniperEnemies.Enemies>("type");
        if (type == SniperEnemies.Enemies.Select)
            throw s.Fail("type", "\"Select\" is no soldier; give Chief, Commandor, Soldier, Ranger, Roof or rocketLauncher");
        var behaviour = s.Choice<SniperEnemies.Behave>("behaviour", SniperEnemies.Behave.STANDING);
        var walkingPoints = s.Points("walkingPoints");
        if (walkers.Contains(behaviour) && walkingPoints.Count == 0)
            throw s.Fail("walkingPoints", $"a soldier that walks ({behaviour}) needs patrol points");
        var alertPoints = s.Points("alertPoints");
        if (coverRunners.Contains(type) && alertPoints.Count == 0)
            throw s.Fail("alertPoints", $"a {type} runs between cover points once alerted: give it at least one");
        // A missing list becomes the single pose 0, which keeps the default index 0 valid; a list
        // that is present but empty fails.
        var poses = s.Has("standingPoses") ? s.Numbers("standingPoses") : [0f];
        if (poses.Count == 0 || poses.Any(p => p is < 0f or > 1f))
            throw s.Fail("standingPoses", "needs one or more poses, each from 0 to 1");
        var pose = s.Whole("standingPose", 0, min: 0);
        // The index counts from zero: with three poses, 0 to 2 pass and 3 fails.
        if (pose >= poses.Count)
            throw s.Fail("standingPose", $"is past the last of the {poses.Count} standing poses");
        var sway = s.Has("aimSway") ? s.Numbers("aimSway") : [0f, 0f];
        if (sway.Count != 2)
            throw s.Fail("aimSway", "needs two angles [across, up]");
        return new SoldierData(type, behaviour, new Spot(s.Point("position"), s.Number("yaw", 0f)),
            s.Number("health", 100f, 0f, above: true), walkingPoints, alertPoints, s.Flag("pingPong", false),
            poses, pose, s.Flag("randomStanding", false), new System.Numerics.Vector2(sway[0], sway[1]),
            s.Whole("score", 0, min: 0), s.Whole("cash", 0, min: 0),
            s.Number("walkSpeed", 4f, 0f, above: true), s.Number("runSpeed", 10f, 0f, above: true));
    }
}
