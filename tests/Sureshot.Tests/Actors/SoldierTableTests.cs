/*
 * Covers the soldier type table from its text to its use in a running game. Parsing tests append
 * rows to the shipped ones through Shipped and look at the accepted types and the problems; a
 * broken row must be refused by itself, with its index, field and reason. The level and lineup
 * tests feed the same extended text to a host and then read its world and log. The Marksman row
 * serves as a valid addition and, with its name and model replaced, as a refused one. Expected row
 * indices are worked out from the shipped table, so they follow when shipped types are added.
 */
using Sureshot.Actors;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Models.Recipes;
using Sureshot.Desktop.Tools.Lineup;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Tests.Actors;

public sealed class SoldierTableTests
{
    /// <summary>A ranger in all but its name, model and shots: it reuses the chief's model and hits harder from farther.</summary>
    private const string Marksman = """
        { "type": "Marksman", "title": "Marksman", "model": "soldier.chief", "routine": "_standing_shooting", "projectile": "bullet",
          "walkSpeed": 3, "runSpeed": 7, "range": 500, "damage": 12 }
        """;

    /// <summary>
    /// Extra rows land after the shipped ones, so the first added row has the index
    /// Shipped().Types.Count as long as the shipped rows are all accepted.
    /// </summary>
    private static SoldierTable Shipped(IReadOnlyCollection<string>? models = null, params string[] rows) =>
        SoldierTable.Parse(SoldierFixture.ShippedTypesAnd(rows), SoldierTable.FileName, models);

    [Fact]
    public void Every_type_of_the_table_has_a_title_a_routine_it_fights_by_and_a_model_drawn_as_a_soldier_and_every_type_of_the_game_is_there()
    {
        var table = Shipped(new DrawnModels().SoldierModels);

        Assert.Empty(table.Problems);
        Assert.All(table.Types, t =>
        {
            Assert.False(string.IsNullOrWhiteSpace(t.Title), $"{t.Type} has no title");
            Assert.Contains(t.Routine, SniperEnemies.RoutineNames);
            Assert.Equal(ModelKind.Soldier, ModelCatalog.Build(t.Model)?.Kind);
        });
        // Types the enum does not know carry Enemies.Select, as the Marksman does further down,
        // and are filtered out before comparing. What remains must match the enum's values one for
        // one: a missing type fails, and so does a second row for the same enemy. Skip(1) drops
        // the enum's lowest value.
        Assert.Equal(Enum.GetValues<SniperEnemies.Enemies>().Skip(1), table.Types.Select(t => t.Enemy).Where(e => e != SniperEnemies.Enemies.Select).Order());
    }

    /// <summary>
    /// A row here breaks a single rule and is otherwise valid, because the test accepts exactly one
    /// problem. The second argument is the start of the message after the row's index; the first
    /// case stops inside its bracket, so the list of drawn models can grow without touching it.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.grenadier", "routine": "none", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4 }""",
        "model: \"soldier.grenadier\" is no soldier model the game draws (soldier.chief, ")]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.chief", "routine": "_charge", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4 }""",
        "routine: \"_charge\" is not one of _reload_and_shoot, _roaming_standing_shooting, _standing_shooting, RocketLauncherBehaviour, none")]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.rocket", "routine": "RocketLauncherBehaviour", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4 }""",
        "projectile: RocketLauncherBehaviour launches rockets: give \"rocket\"")]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.chief", "routine": "none", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 90, "range": 300, "damage": 4 }""",
        "runSpeed: needs a number of at most 30, not 90")]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.chief", "routine": "none", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300 }""",
        "damage: is missing")]
    [InlineData("""{ "type": "Grenadier", "title": "Grenadier", "model": "soldier.chief", "routine": "none", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4, "armour": 2 }""",
        "armour: is not a field here")]
    [InlineData("""{ "type": "Chief", "title": "Chief", "model": "soldier.chief", "routine": "_reload_and_shoot", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4 }""",
        "type: \"Chief\" is given twice")]
    [InlineData("""{ "type": "Select", "title": "Nobody", "model": "soldier.chief", "routine": "none", "projectile": "bullet", "walkSpeed": 4, "runSpeed": 10, "range": 300, "damage": 4 }""",
        "type: \"Select\" cannot name a soldier type")]
    public void A_type_that_breaks_a_rule_is_refused_alone_with_its_field_and_reason(string row, string problem)
    {
        // The count serves twice: as the index the added row gets in the message, and as the
        // number of types that must be left once that row is refused.
        var shipped = Shipped().Types.Count;

        var table = Shipped(new DrawnModels().SoldierModels, row);

        var refused = Assert.Single(table.Problems);
        Assert.StartsWith($"{SoldierTable.FileName}: types[{shipped}].{problem}", refused);
        Assert.Equal(shipped, table.Types.Count);
    }

    [Fact]
    public void A_type_the_game_has_always_had_fights_by_the_routine_its_name_picks()
    {
        var row = Shipped().Types.ToList().FindIndex(t => t.Type == "Chief");
        // The replacement hits each quoted occurrence in the text, not just the Chief's row. If
        // another shipped type with a fixed routine came to use _reload_and_shoot, it would be
        // changed too and Assert.Single could see a second problem.
        var chief = SoldierFixture.ShippedTypesAnd().Replace("\"_reload_and_shoot\"", "\"_standing_shooting\"", StringComparison.Ordinal);

        var table = SoldierTable.Parse(chief, SoldierTable.FileName, null);

        Assert.Equal($"soldiers.json: types[{row}].routine: a Chief goes by the name \"Chiefs\", which fights by _reload_and_shoot", Assert.Single(table.Problems));
        // A refused row is also absent from lookup by name, so no half-valid Chief can be placed.
        Assert.Null(table.Named("Chief"));
    }

    [Fact]
    public void A_type_added_to_the_table_alone_fights_in_a_level_by_its_routine_with_the_shots_it_was_given()
    {
        using var host = SoldierFixture.Start("""{ "type": "Marksman", "position": [0, 0, 20], "yaw": 180 }""", soldierTypes: SoldierFixture.ShippedTypesAnd(Marksman));
        host.PastSetup();
        var marksman = host.Soldier("Marksman 1");
        // With no enum value of its own, the type carries Select and goes by the name "Rangers",
        // while model and speeds come straight from its row.
        Assert.Equal(("soldier.chief", SniperEnemies.Enemies.Select, "Rangers", 3f, 7f),
            (marksman.GetComponent<ModelView>()!.Model, marksman.TypeOfEnemies, marksman.MyName, marksman.walkSpeed, marksman.runSpeed));

        marksman.getAlert();
        // No frame runs between the alert and this check, so the routine's first behaviour must be
        // set inside getAlert itself.
        Assert.Equal(SniperEnemies.Behave.StandingRoof, marksman.CurrentBehave);
        host.RunUntil(() => host.World.FindObjectOfType<SoldierBullet>() is not null, 10f, "a shot");
        var bullet = host.World.FindObjectOfType<SoldierBullet>()!;
        Assert.Equal((500f, 12f), (bullet.Range, bullet.Damage));
        Assert.True(marksman.Bool(IsShoot));
    }

    [Fact]
    public void A_level_placing_a_type_whose_model_does_not_exist_is_refused_naming_the_type_and_why()
    {
        // The first replacement changes both type and title, the second the model; the rest of the
        // row stays valid, so the model is the sole reason for the refusal.
        var grenadier = Marksman.Replace("Marksman", "Grenadier", StringComparison.Ordinal).Replace("soldier.chief", "soldier.grenadier", StringComparison.Ordinal);
        var row = $"soldiers.json: types[{Shipped().Types.Count}].model:";
        using var host = SoldierFixture.Start("""{ "type": "Grenadier", "position": [0, 0, 20] }""", soldierTypes: SoldierFixture.ShippedTypesAnd(grenadier));

        Assert.True(host.LogLines.Contains($"error: soldier type refused: {row} \"soldier.grenadier\" is no soldier model the game draws"),
            string.Join("\n", host.LogLines.Lines));
        // The level's own error repeats the table's row and field, which lets a level author trace
        // the refused placement back to the table.
        Assert.True(host.LogLines.Contains($"levels/classic/00.json: soldiers[0].type: the soldier type \"Grenadier\" was refused ({row}"));
        Assert.True(host.IsActive("levelUnavailableDialog"));
    }

    [Fact]
    public void The_lineup_shows_a_row_of_each_type_of_the_table_a_type_added_alone_among_them()
    {
        // The overlay supplies new text for the table's path alone, so the lineup still draws its
        // models from the session's content.
        using var host = GameHost.Start(scenes: [ModelLineup.Scene(SoldierModels.Prefix)], prepare: h =>
            h.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(h.Session.Content,
                new Dictionary<string, string?> { [SoldierTable.ResourcePath] = SoldierFixture.ShippedTypesAnd(Marksman) })));
        host.Step();

        // Figures are named after their type, so grouping by name gives one entry a type, with the
        // number of figures in its row. That number must equal the number of lineup poses.
        var rows = host.World.FindObjectsOfType<AnimationController>().GroupBy(a => a.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(SoldierTable.Current.Types.Select(t => t.Type).Order(), rows.Keys.Order());
        Assert.Equal(LineupPose.All.Length, rows["Marksman"]);
        Assert.Equal("soldier.chief", host.Find("Marksman")!.GetComponent<ModelView>()!.Model);
    }
}
