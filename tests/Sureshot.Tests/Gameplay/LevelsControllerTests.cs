/*
 * Starts gameplay in several modes and checks which template the controller places, which
 * environment it switches on, and what the log and the player are told when a file cannot be used.
 * The files dictionary changes the content for one host: a text adds or replaces a file, and null
 * takes it away. Survival and battle draw their template by seed, so tests of the draw repeat it
 * over a range of seeds. The level placed is recognised by its owner's name, such as survival/04.
 */
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class LevelsControllerTests
{
    /// <summary>
    /// The low number belongs to the group and the high one does not: survival on the farm, 3 to 5,
    /// means templates 03 and 04.
    /// </summary>
    [Theory]
    [InlineData(Constants.GameMode.Survival, Constants.Enviroment.city, 0, 3)]
    [InlineData(Constants.GameMode.Survival, Constants.Enviroment.farm, 3, 5)]
    [InlineData(Constants.GameMode.Survival, Constants.Enviroment.village, 5, 7)]
    [InlineData(Constants.GameMode.Survival, Constants.Enviroment.forest, 7, 8)]
    [InlineData(Constants.GameMode.Battle, Constants.Enviroment.city, 0, 3)]
    [InlineData(Constants.GameMode.Battle, Constants.Enviroment.farm, 3, 7)]
    [InlineData(Constants.GameMode.Battle, Constants.Enviroment.village, 7, 8)]
    [InlineData(Constants.GameMode.Battle, Constants.Enviroment.forest, 8, 9)]
    public void Survival_and_battle_draw_their_template_from_the_environments_group_and_switch_that_environment_on(
        Constants.GameMode mode, Constants.Enviroment environment, int low, int high)
    {
        var drawn = new HashSet<int>();
        IEnumerable<int> expected = [];
        // The 24 seeds must between them draw every template of the group, or the comparison at
        // the end fails; an environment that gains many templates may need more seeds.
        for (var seed = 1; seed <= 24; seed++)
        {
            using var host = GameHost.StartGameplay(mode, environment: environment, seed: seed);
            if (seed == 1)
                expected = Enumerable.Range(low, high - low).Concat(TemplatesAddedTo(mode, environment));
            drawn.Add(int.Parse(host.Level.Owner.Name.Split('/')[1]));
            Assert.Equal(environment, Constants.currentEnviroment);
            Assert.True(host.IsActive(Capitalised(environment)));
            Assert.Single(host.Controller.Enviroments, e => e.ActiveSelf);
        }
        // A set has no order of its own, so the draws are sorted. The expected numbers already
        // ascend, as added templates are numbered after the shipped ones.
        Assert.Equal(expected, drawn.Order());
    }

    /// <summary>The templates of the content past the shipped ones whose files name the environment.</summary>
    private static List<int> TemplatesAddedTo(Constants.GameMode mode, Constants.Enviroment environment)
    {
        var shipped = TemplateGroups.ShippedCount(mode);
        // Enumerable.Range throws on a negative count, so content with fewer levels than the
        // shipped count is taken to have none added.
        return Enumerable.Range(shipped, Math.Max(LevelLibrary.CountOf(mode) - shipped, 0))
            .Where(i => LevelLibrary.LoadLevel(mode, i).Environment == environment).ToList();
    }

    [Fact]
    public void A_template_past_the_shipped_ones_joins_the_environment_its_file_names_and_one_in_a_shipped_place_must_name_that_place()
    {
        // Numbering starts at 00, so the count of files is also the first free number: eight
        // files, 00 to 07, make the new one 08.
        var past = LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Survival);
        var files = new Dictionary<string, string?>
        {
            [LevelLibrary.PathOf(Constants.GameMode.Survival, past)] = Fixtures.Survival(environment: "village"),
            ["levels/survival/03"] = Fixtures.Survival(environment: "city"),
        };
        var drawn = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.village, seed: seed, files: files);
            drawn.Add(host.Level.Owner.Name);
            // The complaint about 03 is expected on every seed, although 03 is a farm template and
            // the draw is for the village, so it does not wait for the file to be drawn.
            Assert.True(host.LogLines.Contains("levels/survival/03.json: environment: \"city\" is not the environment of survival template 03, one of the farm's (03, 04)"),
                string.Join("\n", host.LogLines.Lines));
        }
        // Drawing both the new template and 05 shows that the new one joins the village's own
        // group instead of taking its place.
        Assert.Contains($"survival/{past:00}", drawn);
        Assert.Contains("survival/05", drawn);
    }

    [Fact]
    public void A_classic_template_of_the_city_switches_the_city_on_whatever_the_menu_chose_last()
    {
        // The farm stands for the last choice in the menu; the city named in the file has to win,
        // in currentEnviroment as well as in the scene.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, environment: Constants.Enviroment.farm,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(environment: "city") });
        Assert.Equal(Constants.Enviroment.city, Constants.currentEnviroment);
        Assert.True(host.IsActive("City"));
        Assert.False(host.IsActive("Farm"));
    }

    [Fact]
    public void The_starting_counters_are_kept_apart_from_the_live_ones()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 2, bullets: 4, seconds: 30, cash: 40) });
        Assert.Equal((2, 30, 4, 40, -1), Counters(host.Initial));
        Assert.Equal(Level.Status.ReadyToPlay, host.Level.GameStatus);
        host.BeginPlay();
        host.ShootAt("Bottle 1");
        // One hit takes a target and a bullet, a second has gone by, and the score climbs by 10
        // from its starting -1 to 9. Initial must stay as it was, which would fail if both were
        // the same object.
        Assert.Equal((1, 29, 3, 40, 9), Counters(host.Level));
        Assert.Equal((2, 30, 4, 40, -1), Counters(host.Initial));
    }

    [Fact]
    public void A_mode_that_cannot_be_played_places_no_level_and_logs_why()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Weapon);
        Assert.Null(host.Controller.LevelCurrentValues);
        Assert.True(host.LogLines.Contains(" level is not initilized "));
        // With no level placed, asking for the status and running on must not throw, and the
        // weapon must refuse to fire.
        host.Controller.GameStatus();
        host.Step(10);
        Assert.False(host.Weapon.Fire());
    }

    [Fact]
    public void A_broken_classic_file_is_reported_with_its_reason_and_the_player_is_told_instead_of_being_given_a_half_level()
    {
        // This relies on the fixture writing its default seconds as 30; with another default,
        // nothing is cut out and the file stays valid.
        var broken = Fixtures.Classic().Replace("\"seconds\": 30, ", "");
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0, files: new Dictionary<string, string?> { ["levels/classic/00"] = broken });
        // The broken level leaves a null in its own slot, so the levels after it keep their
        // numbers and Next can still reach classic/01.
        Assert.Null(host.Controller.levels_ClassicMode[0]);
        Assert.NotNull(host.Controller.levels_ClassicMode[1]);
        Assert.True(host.LogLines.Contains("levels/classic/00.json: counters.seconds: the level needs 1 or more seconds"));
        Assert.Null(host.Controller.LevelCurrentValues);
        // Inactive objects are searched too, so a half-built level that was merely hidden would be
        // found.
        Assert.DoesNotContain(host.World.FindObjectsOfType<Level>(includeInactive: true), l => l.Owner.Name == "classic/00");
        Assert.True(host.IsActive("levelUnavailableDialog"));
        Assert.False(host.IsActive("levelsStartDialog"));
        host.Click(nameof(GamePlayUIController.OnCLickNextLevel));
        host.Step();
        Assert.Equal("classic/01", host.Level.Owner.Name);
    }

    [Fact]
    public void A_missing_survival_file_is_stood_in_for_by_another_of_its_environment()
    {
        // The farm has just 03 and 04 among the shipped survival templates, so without 03 each
        // seed must give 04. A further farm template in the content could be drawn here instead.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var host = GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.farm, seed: seed,
                files: new Dictionary<string, string?> { ["levels/survival/03"] = null });
            Assert.True(host.LogLines.Contains("levels/survival/03.json: the file is missing"));
            Assert.Equal("survival/04", host.Level.Owner.Name);
        }
    }

    [Theory]
    [InlineData(Constants.GameMode.Survival, Constants.Enviroment.farm, "levels/survival/03", "levels/survival/04")]
    [InlineData(Constants.GameMode.Battle, Constants.Enviroment.forest, "levels/battle/08", null)]
    public void An_environment_none_of_whose_templates_loaded_tells_the_player_and_plays_none_of_another(Constants.GameMode mode,
        Constants.Enviroment environment, string broken, string? alsoBroken)
    {
        // One file is unreadable and the other, where there is one, is missing, so both kinds of
        // failure count as not loaded. The forest has a single battle template, 08, hence the null
        // for a second name.
        var files = new Dictionary<string, string?> { [broken] = "{" };
        if (alsoBroken is not null)
            files[alsoBroken] = null;
        using var host = GameHost.StartGameplay(mode, environment: environment, files: files);
        Assert.True(host.LogLines.Contains(broken + ".json: not valid JSON"));
        Assert.Null(host.Controller.LevelCurrentValues);
        Assert.True(host.IsActive("levelUnavailableDialog"));
        Assert.False(host.IsActive("levelsStartDialog"));
        // Unlike a broken classic level, there is no next level to offer here, so the way out is
        // the home button to the menu.
        Assert.False(host.IsActive("Unavailable Next Button"));
        Assert.Equal(GamePlayUIController.UnavailableEnvironmentHint, host.Text("Unavailable Hint"));
        host.Click("Unavailable Home Button");
        host.RunUntil(() => host.Scene.BuildIndex == (int)Constants.Scene.MainMenu, 5f, "the menu");
    }

    /// <summary>
    /// Two ways to miss the pattern: 7 lacks the padding of 07, and 1000 is one past the last
    /// number, 999.
    /// </summary>
    [Theory]
    [InlineData("7", "levels/classic/7: left out, as its name is no level number (00, 01, … 999)")]
    [InlineData("1000", "levels/classic/1000: left out, as a mode has at most 1000 levels (00 to 999)")]
    public void A_file_in_a_level_folder_that_no_level_number_names_is_left_out_and_said_once(string name, string warning)
    {
        var shipped = LevelLibrary.CountIn(ContentFolder.Locate(), Constants.GameMode.Classic);
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, files: new Dictionary<string, string?> { ["levels/classic/" + name] = Fixtures.Classic() });

        // Single fails on a repeated warning as well as on a missing one.
        Assert.Single(host.LogLines.Lines, l => l == "warning: " + warning);
        Assert.Equal(shipped, host.Controller.levels_ClassicMode.Length);
    }

    private static (int, int, int, int, int) Counters(Level level) =>
        (level.LevelsTarget, level.LevelsTime, level.LevelsBullet, level.LevelsCash, level.LevelScore);

    /// <summary>
    /// The enum names are lower case and the scene objects start with a capital: city becomes City.
    /// </summary>
    private static string Capitalised(Constants.Enviroment environment) =>
        char.ToUpperInvariant(environment.ToString()[0]) + environment.ToString()[1..];
}
