/*
 * Checks how the soldiers in a level file are read, and that a bad one refuses the whole file with
 * the field and the reason. Stage wraps a soldier's JSON in a small level that is otherwise sound,
 * and Parse reads it with the game's own soldier table and a made-up ground for the city. A
 * refusal is a ContentFileException, whose Field holds the path to the value, such as
 * soldiers[0].type. The remaining tests cover battles, the upper bounds, environments without a
 * ground, and the defaults.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay.Content;

namespace Sureshot.Tests.Gameplay;

public sealed class SoldierFileTests
{
    /// <summary>
    /// Only a name for the errors to carry: the JSON is passed as text, and the tests expect this
    /// path back in the exception.
    /// </summary>
    private const string File = "levels/stage/09.json";

    /// <summary>
    /// The table the game ships, parsed once and shared by the tests, so the type names and speeds
    /// they compare with are the real ones.
    /// </summary>
    private static readonly SoldierTable Shipped =
        SoldierTable.Parse(ContentFolder.Locate().LoadText(SoldierTable.ResourcePath)!, SoldierTable.FileName, soldierModels: null);

    /// <summary>
    /// The two dollar signs make single braces plain JSON, and only the doubled ones take in the
    /// soldier. Several soldiers may be passed at once, joined by commas, as they land inside the
    /// list.
    /// </summary>
    private static string Stage(string soldier) => $$"""
        { "environment": "city", "counters": { "score": 10, "bullets": 2, "seconds": 20, "cash": 10 }, "player": { "position": [0, 0, 0] },
          "targets": [ { "kind": "bottle", "position": [0, 1, 10] } ], "soldiers": [ {{soldier}} ] }
        """;

    /// <summary>The city's ground in these levels: 200 m × 200 m from (-100, -50), in 2 m cells.</summary>
    private static GridData? Ground(Constants.Enviroment environment) =>
        environment == Constants.Enviroment.city ? new GridData(new Vector3(-100, 0, -50), 2f, 100, 100, new bool[100 * 100]) : null;

    /// <summary>
    /// Ground answers for the city alone, so soldiers' points are checked against it there and go
    /// unchecked elsewhere.
    /// </summary>
    private static LevelData Parse(string json) => LevelFile.Parse(json, File, Constants.GameMode.Stage, Ground, Shipped);

    /// <summary>
    /// Several cases sit just past a limit, such as cash of 1000001 or a point at z -50.5. Others
    /// overflow the number type itself: 2147483648 is too large for an int and 1e39 for a float,
    /// and both must be refused with the ordinary range message, quoting the figure as written. The
    /// value 1e30 still fits a float, so it is quoted as 1E+30.
    /// </summary>
    [Theory]
    [InlineData("""{ "position": [0, 0, 20] }""", "soldiers[0].type", "is missing")]
    [InlineData("""{ "type": "General", "position": [0, 0, 20] }""", "soldiers[0].type", "is not one of Chief, Commandor, Soldier, Ranger, Roof, rocketLauncher")]
    [InlineData("""{ "type": "Select", "position": [0, 0, 20] }""", "soldiers[0].type", "\"Select\" is not one of Chief,")]
    [InlineData("""{ "type": "Ranger" }""", "soldiers[0].position", "is missing")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "SLEEPING" }""", "soldiers[0].behaviour", "\"SLEEPING\" is not one of")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "WALKING" }""", "soldiers[0].walkingPoints", "needs patrol points")]
    [InlineData("""{ "type": "Chief", "position": [0, 0, 20] }""", "soldiers[0].alertPoints", "give it at least one")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "health": 0 }""", "soldiers[0].health", "above 0")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "standingPoses": [0.2, 1.5] }""", "soldiers[0].standingPoses", "each from 0 to 1")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "standingPoses": [0.2], "standingPose": 1 }""", "soldiers[0].standingPose", "past the last")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "aimSway": [3] }""", "soldiers[0].aimSway", "two angles")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "score": -5 }""", "soldiers[0].score", "from 0 to 10000, not -5")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "RUNING" }""", "soldiers[0].alertPoints", "a soldier that runs (RUNING) needs cover points")]
    [InlineData("""{ "type": "Roof", "position": [0, 0, 20], "behaviour": "AIMING_RUNING" }""", "soldiers[0].alertPoints", "(AIMING_RUNING) needs cover points")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "AIMING_RUNING_PLAYER" }""", "soldiers[0].alertPoints", "(AIMING_RUNING_PLAYER) needs cover")]
    [InlineData("""{ "type": "Ranger", "position": [9000, 0, 9000] }""", "soldiers[0].position",
        "(9000, 0, 9000) is off the city's walkable ground, which runs from x -100 to 100 and z -50 to 150")]
    [InlineData("""{ "type": "Chief", "position": [0, 0, 20], "alertPoints": [[0, 0, 30], [300, 0, 30]] }""", "soldiers[0].alertPoints[1]", "(300, 0, 30) is off")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "WALKING", "walkingPoints": [[0, 0, 20], [0, 0, -50.5]] }""",
        "soldiers[0].walkingPoints[1]", "(0, 0, -50.5) is off")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "health": 1e30 }""", "soldiers[0].health", "needs a number of at most 1000, not 1E+30")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "health": 1e39 }""", "soldiers[0].health", "needs a number of at most 1000, not 1e39")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "cash": 2147483647 }""", "soldiers[0].cash", "from 0 to 1000000, not 2147483647")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "cash": 2147483648 }""", "soldiers[0].cash", "from 0 to 1000000, not 2147483648")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "cash": 1000001 }""", "soldiers[0].cash", "from 0 to 1000000, not 1000001")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "score": 2147483647 }""", "soldiers[0].score", "from 0 to 10000")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "runSpeed": 1e6 }""", "soldiers[0].runSpeed", "at most 30")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "alertPoints": [ {{65 points}} ] }""", "soldiers[0].alertPoints", "lists 65, more than the 64 allowed")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "armour": 3 }""", "soldiers[0].armour", "is not a field here")]
    public void A_soldier_that_cannot_play_its_part_refuses_the_whole_file_with_its_field_and_reason(string soldier, string field, string reason)
    {
        // An attribute takes only constants, so the case holds a placeholder that is filled in
        // here with 65 points, one more than allowed. The other cases have no placeholder and pass
        // through unchanged.
        var points = string.Join(", ", Enumerable.Repeat("[0, 0, 30]", 65));
        var error = Assert.Throws<ContentFileException>(() => Parse(Stage(soldier.Replace("{{65 points}}", points))));

        Assert.Equal((File, field), (error.File, error.Field));
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_battle_has_no_soldiers()
    {
        // Puts a battle block in front of the soldiers key, giving the level the two players and
        // turn length of a battle, so that the soldiers are what is left to refuse.
        var battle = Stage("""{ "type": "Ranger", "position": [0, 0, 20] }""").Replace("\"soldiers\"",
            "\"battle\": { \"turnSeconds\": [5], \"players\": [ { \"position\": [0, 0, 0] }, { \"position\": [1, 0, 0] } ] }, \"soldiers\"");

        var error = Assert.Throws<ContentFileException>(() => LevelFile.Parse(battle, "levels/battle/00.json", Constants.GameMode.Battle, soldierTypes: Shipped));

        Assert.Equal("soldiers", error.Field);
    }

    [Fact]
    public void A_level_may_place_as_many_soldiers_as_the_bound_paying_up_to_its_cash_each_on_the_very_edge_of_the_ground()
    {
        // The ground starts at (-100, -50) and has 100 cells of 2 m each way, so it ends at x 100
        // and z 150. This soldier stands on that corner with its cash, score, health and speed all
        // at their highest, which checks that the limits themselves are allowed.
        var edge = """{ "type": "Ranger", "position": [100, 0, 150], "cash": 1000000, "score": 10000, "health": 1000, "runSpeed": 30 }""";

        var level = Parse(Stage(string.Join(", ", Enumerable.Repeat(edge, LevelBounds.Soldiers))));

        Assert.Equal(LevelBounds.Soldiers, level.Soldiers.Count);
        // Each of these soldiers was accepted above, so their number is the one thing wrong. The
        // error names the list as a whole and no single entry.
        var error = Assert.Throws<ContentFileException>(() => Parse(Stage(string.Join(", ", Enumerable.Repeat(edge, 10_000)))));
        Assert.Equal(("soldiers", "lists 10000, more than the 256 allowed"), (error.Field, error.Reason));
    }

    [Fact]
    public void An_environment_without_a_grid_leaves_the_soldiers_points_unchecked()
    {
        // The same point is refused in the city. Changing the environment to the farm makes Ground
        // return null, and with no grid there is nothing to check it against.
        var level = Parse(Stage("""{ "type": "Ranger", "position": [9000, 0, 9000] }""").Replace("\"city\"", "\"farm\""));

        Assert.Single(level.Soldiers);
    }

    [Fact]
    public void A_soldier_is_read_with_its_defaults()
    {
        // Gives just the type, the position and the yaw, so the values compared below have to come
        // from the defaults or from the type.
        var level = Parse(Stage("""{ "type": "Roof", "position": [40, 21.3, 23.4], "yaw": -90 }"""));

        var roof = Assert.Single(level.Soldiers);
        var type = Shipped.Named("Roof")!;
        // The walking and running speeds fall back to those of the soldier's type, while the
        // behaviour and the health of 100 are fixed defaults.
        Assert.Equal((type, SniperEnemies.Behave.STANDING, 100f, type.WalkSpeed, type.RunSpeed), (roof.Type, roof.Behaviour, roof.Health, roof.WalkSpeed, roof.RunSpeed));
        // The list of poses is never empty: it holds the one pose 0, so the default index of 0
        // points at an entry that exists.
        Assert.Equal([0f], roof.StandingPoses);
        Assert.Equal((0, false, 0, 0, false), (roof.StandingPose, roof.RandomStanding, roof.Score, roof.Cash, roof.PingPong));
    }
}
