/*
 * Checks the level and environment files in two ways: by playing them and by examining their
 * loaded data. For play, Templates lists each mode and index, Boot starts a host that has that
 * very template in place, and PlayToTheEnd shoots until the level ends or a time limit passes,
 * with VisibleSoldier and PickTarget choosing each target. The other tests load the files through
 * LevelLibrary after starting a host, and check soldiers, scenery, walkable ground and lighting
 * presets.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

/// <summary>
/// Every level the game ships is played headless by a perfect marksman, who reads the start dialog for
/// a moment, as a player does, and deals first with the soldiers that shoot at him.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// The marksman's loop steps the game at 30 frames a second.
    /// </summary>
    private const float Frame = 1f / 30f;

    /// <summary>
    /// The rows come from counting the level files per mode, so a new level is tested without a
    /// change here. The preset test walks the same list.
    /// </summary>
    public static TheoryData<Constants.GameMode, int> Templates()
    {
        var data = new TheoryData<Constants.GameMode, int>();
        var content = ContentFolder.Locate();
        foreach (var mode in LevelLibrary.Modes)
            for (var i = 0; i < LevelLibrary.CountIn(content, mode); i++)
                data.Add(mode, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_and_a_perfect_shot_wins_it_or_scores_on_it(Constants.GameMode mode, int index)
    {
        using var host = Boot(mode, index);
        // Catches content that loads with complaints, before any play could hide the cause.
        Assert.DoesNotContain(host.LogLines.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        var template = TemplatesOf(host.Controller, mode)[index];
        Assert.NotNull(template);
        var soldiers = host.World.FindObjectsOfType<SniperEnemies>();
        // Checked from the starting position before play begins, since a soldier whose head cannot
        // be seen could never be shot by the loop below.
        Assert.All(soldiers, s => Assert.True(host.CanSee(s.head!), $"{s.Name} cannot be shot from where the player starts"));
        // Waits just past the soldiers' setup delay while the start dialog is still up, so that
        // they are set up when play begins.
        host.RunGameTime(SniperEnemies.SetupDelay + 0.1f);
        host.BeginPlay();
        switch (mode)
        {
            case Constants.GameMode.Classic or Constants.GameMode.Stage:
                PlayToTheEnd(host, animalsOnly: false);
                Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
                // Winning is not enough: the level must also end with time left and without the
                // bullet count going below zero.
                Assert.True(host.Level.LevelsBullet >= 0 && host.Level.LevelsTime > 0);
                break;
            case Constants.GameMode.Survival:
                // Done before the run is played, because the crates are then left alone and the
                // places would go untested.
                AssertEveryCratePlaceCanBeShot(host, (SurvivalMode)host.Level);
                var runners = PlayToTheEnd(host, animalsOnly: true);
                Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
                // At least half of the animals must have been shot: with 10 seen, 5 pass (5 * 2 >=
                // 10) and 4 do not. Doubling the count avoids the rounding of an integer division.
                Assert.True(runners.Count(r => r.isDead) * 2 >= runners.Count,
                    $"only {runners.Count(r => r.isDead)} of {runners.Count} animals stayed in view long enough to be shot");
                break;
            case Constants.GameMode.Battle:
                PlayToTheEnd(host, animalsOnly: false);
                // A battle is judged by its scores and not by the final status: every player must
                // have hit something during their turns.
                var players = ((BattleMode)host.Level).playerInfo;
                Assert.All(players, p => Assert.True(p.playerScores > 0, $"{p.playerName} scored nothing"));
                break;
        }
        // Uses the soldiers found at the start. The player must have outlived them, and no event
        // whose name ends in _Killed may have been logged.
        if (soldiers.Count > 0)
        {
            Assert.True(host.Player.GetComponent<PlayerHealth>()!.Health > 0f, "the soldiers shot the player down");
            Assert.DoesNotContain(host.Events, e => e.EndsWith("_Killed", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Soldiers_stand_in_five_later_stage_levels_and_a_survival_run_of_each_environment_with_every_type_and_roof_snipers_on_city_roofs()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        var stage = AllOf(Constants.GameMode.Stage);
        var survival = AllOf(Constants.GameMode.Survival);
        var classic = AllOf(Constants.GameMode.Classic);

        // Counts only from the ninth stage level on. The line after it demands that the first
        // eight, and all classic levels, have no soldiers.
        Assert.True(stage.Skip(8).Count(l => l.Soldiers.Count > 0) >= 5);
        Assert.All(stage.Take(8).Concat(classic), l => Assert.Empty(l.Soldiers));
        Assert.All(Enum.GetValues<Constants.Enviroment>(), e => Assert.Contains(survival, l => l.Environment == e && l.Soldiers.Count > 0));
        var all = stage.Concat(survival).SelectMany(l => l.Soldiers.Select(s => (Level: l, Soldier: s))).ToList();
        // Subset takes the larger set first: every enemy type except the first value of the enum
        // must occur among the soldiers placed in stage and survival levels.
        Assert.Subset(all.Select(a => a.Soldier.Type.Enemy).ToHashSet(), Enum.GetValues<SniperEnemies.Enemies>().Skip(1).ToHashSet());
        var city = LevelLibrary.LoadEnvironment(Constants.Enviroment.city).Scenery;
        // A roof may belong to the shared city scenery or to the level's own props, so both are
        // searched for one under the sniper's feet.
        Assert.All(all.Where(a => a.Soldier.Type.Enemy == SniperEnemies.Enemies.Roof), a =>
        {
            Assert.Equal(Constants.Enviroment.city, a.Level.Environment);
            Assert.True(city.Concat(a.Level.Props).Any(p => StandsOnTopOf(a.Soldier.Spot.Position, p)), $"the roof sniper at {a.Soldier.Spot.Position} stands on no roof");
        });
    }

    private static List<LevelData> AllOf(Constants.GameMode mode) =>
        Enumerable.Range(0, LevelLibrary.CountOf(mode)).Select(i => LevelLibrary.LoadLevel(mode, i)).ToList();

    /// <summary>Whether a point lies on the flat top of a building or tower, one that is not turned.</summary>
    private static bool StandsOnTopOf(System.Numerics.Vector3 feet, PropData prop)
    {
        // The test below compares along the world axes, so it would be wrong for a turned
        // building; such a prop is refused outright.
        if (prop.Model is not ("building" or "tower") || prop.Spot.Yaw != 0f)
            return false;
        var size = ModelShapes.ShapeOf(prop.Model)!.Size * prop.Scale;
        var offset = feet - prop.Spot.Position;
        // The feet must be within 5 cm of the top and strictly inside the edges. For a size of 10
        // x 8 x 6, an offset of (4, 8, 2) passes, as 4 < 5 and 2 < 3, while (5, 8, 2) is on the
        // edge and fails.
        return MathF.Abs(offset.Y - size.Y) < 0.05f && MathF.Abs(offset.X) < size.X / 2f && MathF.Abs(offset.Z) < size.Z / 2f;
    }

    [Fact]
    public void Every_environment_file_loads_with_a_walkable_ground_and_its_scenery()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        foreach (var environment in Enum.GetValues<Constants.Enviroment>())
        {
            var data = LevelLibrary.LoadEnvironment(environment);
            Assert.True(data.Scenery.Count > 30, $"{environment} has only {data.Scenery.Count} pieces of scenery");
            var walkable = data.Walkable.Cells.Count(c => c);
            // At least half of the cells must be walkable and at least one must be blocked: for
            // 100 cells, 50 to 99 pass. A grid that is open everywhere fails, as it would ignore
            // the scenery.
            Assert.InRange(walkable, data.Walkable.Cells.Length / 2, data.Walkable.Cells.Length - 1);
        }
    }

    [Fact]
    public void Every_environment_can_be_played_by_day_at_dusk_and_at_night_and_every_level_names_a_preset_its_environment_has()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        // Collected once per environment, so each level's names can be looked up without loading
        // its environment again.
        var presets = Enum.GetValues<Constants.Enviroment>().ToDictionary(e => e, e => LevelLibrary.LoadEnvironment(e).Lighting.Select(p => p.Name).ToList());
        foreach (var (environment, names) in presets)
            Assert.True(new[] { "Day", "Dusk", "Night" }.All(names.Contains), $"{environment} has the presets {string.Join(", ", names)}");
        var named = 0;
        foreach (var (mode, index) in Templates().Select(row => ((Constants.GameMode)row[0], (int)row[1])))
        {
            var level = LevelLibrary.LoadLevel(mode, index);
            // A level may leave out the preset it changes to. The null becomes an empty string,
            // and empty names are dropped, so only presets a level really asks for are checked.
            foreach (var name in new[] { level.Lighting.Start, level.Lighting.ChangeTo ?? "" }.Where(n => n.Length > 0))
            {
                Assert.True(presets[level.Environment].Contains(name), $"{LevelLibrary.PathOf(mode, index)} asks for \"{name}\", which {level.Environment} lacks");
                named++;
            }
        }
        // Without this minimum the loop would also pass if no level named a preset at all.
        Assert.True(named >= 10, $"only {named} levels are played at another time of day");
    }

    /// <summary>
    /// Returns a running host whose current level is the wanted template; the caller has to dispose
    /// it. Hosts with another template are disposed before the next seed is tried, and if seeds 1
    /// to 199 all miss, the test fails with an exception.
    /// </summary>
    internal static GameHost Boot(Constants.GameMode mode, int index)
    {
        var environment = EnvironmentOf(mode, index);
        // The template of a survival or battle group is drawn from the seeded source: seeds are tried until it is this one.
        for (var seed = 1; seed < 200; seed++)
        {
            // Classic and stage levels are picked directly by index. For the other modes 0 is
            // passed and the seed decides, so the name of the level placed is compared with that
            // of the template.
            var host = GameHost.StartGameplay(mode, mode is Constants.GameMode.Classic or Constants.GameMode.Stage ? index : 0, environment, seed);
            if (host.Controller.LevelCurrentValues?.Owner.Name == TemplatesOf(host.Controller, mode)[index]?.Name)
                return host;
            host.Dispose();
        }
        throw new Xunit.Sdk.XunitException($"No seed placed {mode} template {index}.");
    }

    /// <summary>The environment a template's file names, read without building anything.</summary>
    private static Constants.Enviroment EnvironmentOf(Constants.GameMode mode, int index)
    {
        // Boot needs the environment before there is a host, so the JSON is read straight from the
        // content folder. A name that is not a value of the enum makes the parse throw.
        using var file = System.Text.Json.JsonDocument.Parse(ContentFolder.Locate().LoadText(LevelLibrary.PathOf(mode, index))!);
        return Enum.Parse<Constants.Enviroment>(file.RootElement.GetProperty("environment").GetString()!);
    }

    /// <summary>
    /// The position in each array matches the index of the level file, which is what lets Boot and
    /// the template test compare by index.
    /// </summary>
    private static SceneObject?[] TemplatesOf(LevelsController controller, Constants.GameMode mode) => mode switch
    {
        Constants.GameMode.Classic => controller.levels_ClassicMode,
        Constants.GameMode.Stage => controller.levels_StageMode,
        Constants.GameMode.Survival => controller.levels_SurvivalMode,
        _ => controller.levels_BattleMode,
    };

    /// <summary>
    /// Shoots what it can see until the level is over, every shot a hit: the nearest target in classic
    /// and survival play (where crates are left alone, so the run ends), the best-scoring one otherwise.
    /// </summary>
    private static HashSet<BottleHit> PlayToTheEnd(GameHost host, bool animalsOnly)
    {
        // Filled on every pass, so animals that appear later, or are gone by the end, are still
        // counted by the caller.
        var seen = new HashSet<BottleHit>();
        Func<SceneObject, bool>? wanted = animalsOnly ? o => o.GetComponent<BottleHit>() is not null : null;
        // Limits the loop to 900 seconds of game time. A level that never ends then fails on the
        // caller's assertions and does not hang the run.
        var deadline = GameTime.Time + 900f;
        while (host.Level.GameStatus == Level.Status.GamePlay && GameTime.Time < deadline)
        {
            seen.UnionWith(host.World.FindObjectsOfType<BottleHit>());
            // While the level takes no shots or the weapon is not ready, time has to move on, or
            // the loop would never get out of this state.
            if (!host.Level.IsAcceptingShots || !host.Weapon.IsReady)
            {
                host.Step(1, Frame);
                continue;
            }
            // Soldiers that threaten the player come before any other target, whatever the mode,
            // since the player has to survive them.
            var target = VisibleSoldier(host) ?? PickTarget(host, wanted);
            if (target is null)
            {
                host.Step(1, Frame);
                continue;
            }
            // The target is a soldier's head, so the soldier is looked for among its parents.
            // Health is noted before the shot, because a hit need not kill and is proved by the
            // drop.
            var soldier = target.GetComponentInParent<SniperEnemies>();
            var health = soldier?.Health;
            Assert.True(host.ShootAt(target), "the gun refused to fire");
            // Fails only if the target has a BottleHit that is still alive; a soldier's head
            // without one passes here and is judged by the next line.
            Assert.True(target.GetComponent<BottleHit>() is not { isDead: false }, $"the shot at {target.Name} missed");
            Assert.True(soldier is null || soldier.Health < health, $"the shot at {soldier?.Name} missed");
            host.Step(1, Frame);
        }
        return seen;
    }

    /// <summary>Each crate of the run, placed at each of its places, can be seen and shot from where the player stands.</summary>
    private static void AssertEveryCratePlaceCanBeShot(GameHost host, SurvivalMode run)
    {
        foreach (var crate in run.helpObjects)
            foreach (var place in run.helpObjectsSpawningPositions)
            {
                var copy = Objects.Instantiate(crate, place.Transform.Position, System.Numerics.Quaternion.Identity);
                // Switched on explicitly, so that the copy can be seen even if the crate it was
                // made from is inactive.
                copy.SetActive(true);
                // A crate carries either bullets or time, and the part to be shot is held by
                // whichever component it has.
                var body = copy.GetComponent<ExtraBullets>()?.ObjectToDestroy ?? copy.GetComponent<ExtraTime>()!.ObjectToDestroy!;
                Assert.True(host.CanSee(body), $"a crate at {place.Name} is hidden from the player");
                // Removed at once, so that this copy cannot block the view of the next place or be
                // left over in the run.
                host.World.DestroyNow(copy);
            }
    }

    /// <summary>The head of the nearest living soldier the eye can see that threatens the player (shooting, or with rockets), or null.</summary>
    private static SceneObject? VisibleSoldier(GameHost host) =>
        host.World.FindObjectsOfType<SniperEnemies>()
            .Where(s => !s.dead && (s.Anim.GetBool(SoldierAnimation.IsShoot) || s.rocket is not null) && host.CanSee(s.head!))
            .Select(s => s.head!)
            .OrderBy(h => System.Numerics.Vector3.Distance(host.Eye.Transform.Position, h.Transform.Position))
            .FirstOrDefault();

    private static SceneObject? PickTarget(GameHost host, Func<SceneObject, bool>? wanted)
    {
        // The filter is applied only in these two modes. In the others it is ignored and the
        // highest score wins, with a target that has no BottleHit counting as 0.
        if (Constants.currentMode is Constants.GameMode.Classic or Constants.GameMode.Survival)
            return host.NearestVisible(wanted);
        return host.LiveShootables().Where(host.CanSee).OrderByDescending(o => o.GetComponent<BottleHit>()?.scores ?? 0).FirstOrDefault();
    }
}
