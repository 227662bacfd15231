/*
 * Builds the scene tree of one level from data that LevelFile has already checked. Build makes the
 * root and its holders first, fills them through SceneryFactory and SoldierFactory, and then adds
 * the one mode component that data.Mode selects, with the lighting last. The local function
 * Counters fills the fields the modes share and is handed as a delegate to AddSurvival and
 * AddBattle, which add their own settings after it. Those two read data.Survival and data.Battle
 * without a null test, relying on the rules LevelFile.CheckRules enforces for their modes.
 */
using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>Turns a level file's data into a level template: an object tree the controller instantiates.</summary>
public static class LevelBuilder
{
    public static SceneObject Build(LevelData data, string name, Transform parent)
    {
        var root = new SceneObject(name, parent);
        var start = SceneryFactory.Place(new SceneObject("Player Start", root.Transform), data.Player);
        var props = new SceneObject("Props", root.Transform);
        var paths = new SceneObject("Paths", root.Transform);
        var targets = new SceneObject("Targets", root.Transform);
        // The number is the place in the whole list, not a count per model: a fence followed by a
        // barrel gives "fence 1" and "barrel 2".
        for (var i = 0; i < data.Props.Count; i++)
            SceneryFactory.Prop(data.Props[i], props.Transform, data.Props[i].Model + " " + Number(i));
        for (var i = 0; i < data.Targets.Count; i++)
            SceneryFactory.Target(data.Targets[i], targets.Transform, paths.Transform, TargetName(data.Targets[i], i));
        // Without soldiers the level gets none of the holders and projectile templates that
        // SoldierFactory.Build would otherwise create.
        if (data.Soldiers.Count > 0)
            SoldierFactory.Build(data.Soldiers, root.Transform);
        // Written against the base type Level so that one function serves the four modes. A
        // counter the file leaves out arrives here as -1 and is passed on unchanged.
        void Counters(Level level)
        {
            level.levelsTarget = data.Counters.Targets;
            level.levelsTime = data.Counters.Seconds;
            level.levelsBullet = data.Counters.Bullets;
            level.levelsCash = data.Counters.Cash;
            level.levelScore = data.Counters.Score;
            level.enviroment = data.Environment;
            level.playerTransform = start.Transform;
        }
        switch (data.Mode)
        {
            case Constants.GameMode.Classic:
                root.AddComponent<ClassicMode>(Counters);
                break;
            case Constants.GameMode.Stage:
                root.AddComponent<StageMode>(Counters);
                break;
            case Constants.GameMode.Survival:
                AddSurvival(data, root, paths.Transform, Counters);
                break;
            case Constants.GameMode.Battle:
                AddBattle(data, root, Counters);
                break;
            // LevelFile.CheckRules refuses other modes with a file error, so this is reached only
            // by data that did not come through Parse.
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Mode, "This mode has no levels.");
        }
        AddLighting(data.Lighting, root);
        return root;
    }

    /// <summary>The animals and crates a run sends in wait, switched off, under "Spawn Templates".</summary>
    private static void AddSurvival(LevelData data, SceneObject root, Transform paths, Action<Level> counters)
    {
        var survival = data.Survival!;
        var spawns = new SceneObject("Spawn Templates", root.Transform);
        spawns.SetActive(false);
        // ToArray builds the animals here, once; a lazy Select would build a new set each time it
        // was enumerated. Their path points go under the shared Paths holder, outside the
        // switched-off one.
        var animals = survival.Animals
            .Select((a, i) => SceneryFactory.Target(a, spawns.Transform, paths, "Runner " + Number(i) + " " + a.Kind))
            .ToArray();
        var crates = survival.Crates
            .Select((c, i) => SceneryFactory.Crate(c, spawns.Transform, (c.Kind == CrateKind.bullets ? "Bullet Crate " : "Time Crate ") + Number(i)))
            .ToArray();
        var places = new SceneObject("Crate Points", root.Transform);
        var points = survival.CratePoints.Select((p, i) => SceneryFactory.Point(places.Transform, "Crate Point " + Number(i), p)).ToArray();
        root.AddComponent<SurvivalMode>(s =>
        {
            counters(s);
            s.targetPrefabs = animals;
            s.helpObjects = crates;
            s.helpObjectsSpawningPositions = points;
            s.targetSpawnTime_inSec = survival.AnimalSeconds;
            s.timeToSpawnHelp_sec = survival.CrateSeconds;
            // An empty description leaves the component's own descriptionAtStart in place instead
            // of blanking it.
            if (data.Description.Length > 0)
                s.descriptionAtStart = data.Description;
        });
    }

    private static void AddBattle(LevelData data, SceneObject root, Action<Level> counters)
    {
        var battle = data.Battle!;
        var spots = new SceneObject("Player Positions", root.Transform);
        // The array keeps the order of the file, which is the turn order, and each entry points to
        // a position object made for that player.
        var players = battle.Players.Select(p => new PlayerInfo
        {
            playerName = p.Name,
            playerPosition = SceneryFactory.Place(new SceneObject(p.Name + " Position", spots.Transform), p.Spot).Transform,
        }).ToArray();
        root.AddComponent<BattleMode>(b =>
        {
            counters(b);
            b.playerInfo = players;
            b.timeToTakeShot = battle.TurnSeconds.ToArray();
            if (data.Description.Length > 0)
                b.descriptionAtStart = data.Description;
        });
    }

    private static void AddLighting(LightingData lighting, SceneObject root)
    {
        // With no starting preset and no change there is nothing to set, so the level carries no
        // lighting component.
        if (lighting.ChangesNothing)
            return;
        root.AddComponent<LevelLighting>(l =>
        {
            l.startPreset = lighting.Start;
            l.changeTo = lighting.ChangeTo;
            l.changeAfterSeconds = lighting.ChangeAfterSeconds;
            l.fadeSeconds = lighting.FadeSeconds;
        });
    }

    /// <summary>
    /// A "bottle" at index 0 becomes "Bottle 1". Kind[0] needs a kind that is not empty, which
    /// ReadTarget ensures by accepting only names in ModelShapes.TargetKinds.
    /// </summary>
    private static string TargetName(TargetData target, int index) =>
        char.ToUpperInvariant(target.Kind[0]) + target.Kind[1..] + " " + Number(index);

    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
