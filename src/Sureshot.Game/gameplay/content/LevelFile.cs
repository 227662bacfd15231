/*
 * Turns the JSON text of one level into a LevelData or throws a ContentFileException at the first
 * fault. Parse reads the sections through JsonFields, where types, ranges and unknown fields are
 * refused, and the Read methods add the rules that hold inside one section. Only then does
 * CheckRules compare sections with each other, such as bullets against targets, according to the
 * mode the caller gives, since the file does not name one. Soldiers are read and placed on the
 * ground by SoldierFile, and lighting is read last.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Reads a level template file and checks it against the rules of its mode, so that every level the
/// game places can be played: a file that breaks one is refused whole, with the file, the field and
/// the reason.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// These lists are what Expect allows: a field read below but not listed here would make files
    /// that use it be refused.
    /// </summary>
    private static readonly string[] rootFields = ["title", "environment", "description", "counters", "player", "props", "targets", "survival", "battle",
        "lighting", "lightingChange", SoldierFile.Field];
    private static readonly string[] counterFields = ["targets", "seconds", "bullets", "cash", "score"];
    /// <summary>
    /// For the level's own player; props, targets and battle players carry position and yaw among
    /// their own fields, and ReadSpot reads them from there.
    /// </summary>
    private static readonly string[] spotFields = ["position", "yaw"];
    /// <summary>
    /// Goes together with ReadProp, and is internal like it so that other readers can take props by
    /// the same rules.
    /// </summary>
    internal static readonly string[] PropFields = ["model", "position", "yaw", "scale", "tint"];
    /// <summary>
    /// Serves both the level's targets and a survival run's animals, as ReadTarget reads the two.
    /// </summary>
    private static readonly string[] targetFields =
        ["kind", "position", "yaw", "score", "behaviour", "randomStates", "path", "walkingIndex", "walkPace", "runPace", "angryRunPace", "tint", "scale"];
    private static readonly string[] survivalFields = ["animalSeconds", "crateSeconds", "animals", "crates", "cratePoints"];
    private static readonly string[] crateFields = ["kind", "amount", "removeAfter"];
    private static readonly string[] battleFields = ["turnSeconds", "players"];
    private static readonly string[] playerFields = ["name", "position", "yaw"];
    private static readonly string[] lightingChangeFields = ["to", "afterSeconds", "fadeSeconds"];

    /// <summary>
    /// Reads and checks a level file; <paramref name="groundOf"/>, when given, answers the walkable grid of
    /// an environment (null when it has none), on which every soldier's points must lie. Its soldiers are of
    /// the types of <paramref name="soldierTypes"/>, the run's table unless given.
    /// </summary>
    public static LevelData Parse(string json, string file, Constants.GameMode mode, Func<Constants.Enviroment, GridData?>? groundOf = null,
        SoldierTable? soldierTypes = null)
    {
        // Fails before anything else if the text is not JSON or a top-level name is unknown.
        var root = JsonFields.Root(json, file, rootFields);
        var counters = ReadCounters(root.Object("counters", counterFields) ?? throw root.Fail("counters", "is missing"));
        // Arguments are evaluated in this order, so of several faults the one in the earliest
        // section is reported. A survival or battle section is read and checked whenever it is
        // present, even if the mode does not use it.
        var data = new LevelData(
            mode,
            root.Choice<Constants.Enviroment>("environment"),
            root.Text("title", ""),
            root.Text("description", ""),
            counters,
            ReadSpot(root.Object("player", spotFields) ?? throw root.Fail("player", "is missing")),
            root.Objects("props", PropFields, LevelBounds.Props).Select(ReadProp).ToList(),
            root.Objects("targets", targetFields, LevelBounds.Targets).Select(ReadTarget).ToList(),
            root.Object("survival", survivalFields) is { } survival ? ReadSurvival(survival) : null,
            root.Object("battle", battleFields) is { } battle ? ReadBattle(battle) : null)
        {
            Soldiers = SoldierFile.Read(root, mode, soldierTypes),
        };
        // Needs the finished record, because its rules weigh counters against the targets that
        // were read.
        CheckRules(data, root);
        // The ground is asked for only when there are soldiers to place; with no groundOf, or no
        // grid for the environment, their points go unchecked here.
        if (data.Soldiers.Count > 0 && groundOf?.Invoke(data.Environment) is { } ground)
            SoldierFile.CheckGround(data.Soldiers, ground, "the " + data.Environment, root);
        // The record cannot be changed once built, so a copy takes the lighting.
        return data with { Lighting = ReadLighting(root) };
    }

    /// <summary>The lighting preset the level starts on, and the one it may turn to as it is played.</summary>
    private static LightingData ReadLighting(JsonFields root)
    {
        // Left empty, the level starts on the environment's first preset.
        var start = root.Text("lighting", "");
        var change = root.Object("lightingChange", lightingChangeFields);
        if (change is null)
            return new LightingData(start, null, 0f, 0f);
        // Once lightingChange is present, to and afterSeconds are required. The change may come at
        // 0 seconds, but the fade must last longer than 0 and takes 1 second when left out.
        return new LightingData(start, change.Text("to"), change.Number("afterSeconds", min: 0f), change.Number("fadeSeconds", 1f, 0f, above: true));
    }

    /// <summary>The counters, each -1 (not used) when left out and never past its bound, whatever the mode.</summary>
    private static LevelCounters ReadCounters(JsonFields c) =>
        new(c.Whole("targets", -1, max: LevelBounds.Targets), c.Whole("seconds", -1, max: LevelBounds.Seconds), c.Whole("bullets", -1, max: LevelBounds.Bullets),
            c.Whole("cash", -1, max: LevelBounds.Cash), c.Whole("score", -1, max: LevelBounds.Score));

    /// <summary>
    /// The position is required; the yaw may be any finite number of degrees and is 0 when left
    /// out.
    /// </summary>
    private static Spot ReadSpot(JsonFields s) => new(s.Point("position"), s.Number("yaw", 0f));

    internal static PropData ReadProp(JsonFields p)
    {
        var model = p.Text("model");
        // Target kinds are refused even if the catalogue knows them, so that bottles and animals
        // enter a level only as targets, with a score and a behaviour.
        if (!ModelShapes.IsKnown(model) || ModelShapes.TargetKinds.Contains(model))
            throw p.Fail("model", $"\"{model}\" is not a model of the prop catalogue");
        // Sizes left out are 1 on each axis; a 0 or a negative on just one axis refuses the prop.
        var scale = p.Point("scale", Vector3.One);
        if (scale.X <= 0 || scale.Y <= 0 || scale.Z <= 0)
            throw p.Fail("scale", "needs three sizes above 0");
        return new PropData(model, ReadSpot(p), scale, p.Colour("tint", Rgba.White));
    }

    /// <summary>
    /// Reads a target on its own; ReadSurvival asks more of the path when the target is an animal
    /// to be sent in.
    /// </summary>
    private static TargetData ReadTarget(JsonFields t)
    {
        var kind = t.Text("kind");
        if (!ModelShapes.TargetKinds.Contains(kind))
            throw t.Fail("kind", $"\"{kind}\" is not a target ({string.Join(", ", ModelShapes.TargetKinds)})");
        var behaviour = t.Choice<DefualtState>("behaviour", DefualtState.idle);
        var path = t.Points("path", LevelBounds.Points);
        var walkingIndex = t.Whole("walkingIndex", 0, min: 0);
        var target = new TargetData(kind, ReadSpot(t), t.Whole("score", 10, min: 0, max: LevelBounds.ScorePerHit), behaviour, t.Flag("randomStates", false), path,
            walkingIndex, Pace(t, "walkPace", 0.9f), Pace(t, "runPace", 0.5f), Pace(t, "angryRunPace", 0.4f), t.Colour("tint", Rgba.White),
            t.Number("scale", 1f, 0f, above: true));
        // Random states can set an idle target walking, so they need a path just as a moving
        // behaviour does.
        if ((target.IsMoving || target.RandomStates) && path.Count == 0)
            throw t.Fail("path", $"a target that moves ({behaviour}{(target.RandomStates ? " or at random" : "")}) needs path points");
        // The index counts from 0: with 3 points, 0 to 2 are allowed and 3 is refused. A target
        // without a path skips this test, since even the default 0 would fail it.
        if (path.Count > 0 && walkingIndex >= path.Count)
            throw t.Fail("walkingIndex", $"is past the last of the {path.Count} path points");
        return target;
    }

    /// <summary>Seconds a target or animal takes for a metre; a pace quicker than the shortest would outrun every shot.</summary>
    private static float Pace(JsonFields t, string name, float fallback)
    {
        // Smaller is faster here. A 0 or less is refused by Number; then 0.04, which is 25 metres
        // a second, fails against the shortest pace, while 0.05 itself passes.
        var pace = t.Number(name, fallback, 0f, above: true);
        if (pace < LevelBounds.ShortestPace)
            throw t.Fail(name, $"needs a pace of at least {LevelBounds.ShortestPace.ToString(CultureInfo.InvariantCulture)} seconds a metre, not {pace.ToString(CultureInfo.InvariantCulture)}");
        return pace;
    }

    /// <summary>
    /// Lists left out of the file come back empty from JsonFields, so the counts below catch a
    /// missing list as well as an empty one.
    /// </summary>
    private static SurvivalData ReadSurvival(JsonFields s)
    {
        var animals = s.Objects("animals", targetFields, LevelBounds.Targets).Select(ReadTarget).ToList();
        // The kind and an amount of at least 1 are required; removeAfter may be 0 and is 1 when
        // left out.
        var crates = s.Objects("crates", crateFields, LevelBounds.Crates)
            .Select(c => new CrateData(c.Choice<CrateKind>("kind"), c.Whole("amount", min: 1, max: LevelBounds.CrateAmount), c.Number("removeAfter", 1f, 0f)))
            .ToList();
        var survival = new SurvivalData(s.Number("animalSeconds", 3f, 0f, above: true), s.Number("crateSeconds", 10f, 0f, above: true),
            animals, crates, s.Points("cratePoints", LevelBounds.Points));
        if (animals.Count == 0)
            throw s.Fail("animals", "a survival run needs at least one animal to send in");
        // ReadTarget lets an idle animal have no path and a moving one a single point; neither
        // gives both an entrance and an exit. The index in the message leads to the animal at
        // fault.
        for (var i = 0; i < animals.Count; i++)
            if (animals[i].Path.Count < 2)
                throw s.Fail($"animals[{i}].path", "an animal that is sent in needs at least two path points: where it comes in and where it leaves");
        // When both lists are empty, crates is the one named.
        if (crates.Count == 0 || survival.CratePoints.Count == 0)
            throw s.Fail(crates.Count == 0 ? "crates" : "cratePoints", "a survival run needs crates and places to put them");
        return survival;
    }

    private static BattleData ReadBattle(JsonFields b)
    {
        // Unlike the lists of a survival run, a missing turnSeconds is refused right here; an
        // empty one gets as far as the check below.
        var turns = b.WholeNumbers("turnSeconds", LevelBounds.Turns);
        // An unnamed player is called after their place in the list, counted from 1: the one at
        // players[0] is Player 1. The order of the list is kept, as it is the turn order.
        var players = b.Objects("players", playerFields, LevelBounds.Players).Select((p, i) => new BattlePlayer(p.Text("name", $"Player {i + 1}"), ReadSpot(p))).ToList();
        // One list serves all the players, so a single bad turn refuses the battle.
        if (turns.Count == 0 || turns.Any(t => t is < 1 or > LevelBounds.Seconds))
            throw b.Fail("turnSeconds", $"needs at least one turn, each of 1 to {LevelBounds.Seconds} seconds");
        if (players.Count < 2)
            throw b.Fail("players", "a battle needs at least two players");
        return new BattleData(turns, players);
    }

    /// <summary>
    /// Judges whether the level can be won or played at all in its mode. The tests run from the
    /// counters outward, so a later one can rely on those before it.
    /// </summary>
    private static void CheckRules(LevelData data, JsonFields root)
    {
        var c = data.Counters;
        switch (data.Mode)
        {
            case Constants.GameMode.Classic:
                Require(root, c.Targets >= 1, "counters.targets", "a classic level needs 1 or more targets to hit");
                RequireTimedLevel(root, c);
                // A level asking for 5 hits needs at least 5 targets placed and, by the next rule,
                // at least 5 bullets; spare ones of either are fine.
                Require(root, data.Targets.Count >= c.Targets, "targets", $"the level asks for {c.Targets} hits but places only {data.Targets.Count} targets");
                Require(root, c.Bullets >= c.Targets, "counters.bullets", $"{c.Bullets} bullets cannot hit {c.Targets} targets");
                break;
            case Constants.GameMode.Stage:
                Require(root, c.Score >= 1, "counters.score", "a stage level needs a score to reach of 1 or more");
                RequireTimedLevel(root, c);
                // The best case is each bullet hitting a different target, the dearest first:
                // scores of 50, 30 and 10 with 2 bullets give 80, so asking for 81 is refused.
                // RequireTimedLevel has to come first, or a bullet count left at -1 would take no
                // targets and be blamed on the score. The sum cannot overflow, as 256 targets of
                // 10,000 make 2,560,000.
                var best = data.Targets.Select(t => t.Score).OrderDescending().Take(c.Bullets).Sum();
                Require(root, best >= c.Score, "counters.score", $"{c.Bullets} bullets can score at most {best}, below the {c.Score} to reach");
                break;
            case Constants.GameMode.Survival:
                // One test covers both counters, so the complaint names the counters object and
                // not the one at fault.
                Require(root, c.Bullets >= 1 && c.Seconds >= 1, "counters", "a survival run needs bullets and seconds of 1 or more");
                Require(root, data.Survival is not null, "survival", "a survival level needs its animals and crates");
                break;
            // No counter is tested here; the turns come from the battle section, which ReadBattle
            // has already checked.
            case Constants.GameMode.Battle:
                Require(root, data.Battle is not null, "battle", "a battle level needs its players and turns");
                Require(root, data.Targets.Count > 0, "targets", "a battle needs something to shoot");
                break;
            default:
                // The empty field leaves the message with just the file and the reason, since no
                // field of the file is to blame.
                throw root.Fail("", $"{data.Mode} levels cannot be played");
        }
    }

    /// <summary>
    /// Shared by classic and stage levels. A counter left out is -1 and fails its test, so all
    /// three must be written; cash may be 0, for a level that pays nothing.
    /// </summary>
    private static void RequireTimedLevel(JsonFields root, LevelCounters c)
    {
        Require(root, c.Bullets >= 1, "counters.bullets", "the level needs 1 or more bullets");
        Require(root, c.Seconds >= 1, "counters.seconds", "the level needs 1 or more seconds");
        Require(root, c.Cash >= 0, "counters.cash", "the level needs the cash it pays, 0 or more");
    }

    /// <summary>
    /// The reason is put together by the caller even when the rule holds, so it must not use a
    /// value that the rule itself is testing for null.
    /// </summary>
    private static void Require(JsonFields root, bool rule, string field, string reason)
    {
        if (!rule)
            throw root.Fail(field, reason);
    }
}
