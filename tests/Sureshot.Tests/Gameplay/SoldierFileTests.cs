using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay.Content;

namespace Sureshot.Tests.Gameplay;

public sealed class SoldierFileTests
{
    private const string File = "levels/stage/09.json";

    private static readonly SoldierTable Shipped =
        SoldierTable.Parse(ContentFolder.Locate().LoadText(SoldierTable.ResourcePath)!, SoldierTable.FileName, soldierModels: null);

    private static string Stage(string soldier) => $$"""
        { "environment": "city", "counters": { "score": 10, "bullets": 2, "seconds": 20, "cash": 10 }, "player": { "position": [0, 0, 0] },
          "targets": [ { "kind": "bottle", "position": [0, 1, 10] } ], "soldiers": [ {{soldier}} ] }
        """;

    [Theory]
    [InlineData("""{ "position": [0, 0, 20] }""", "soldiers[0].type", "is missing")]
    [InlineData("""{ "type": "General", "position": [0, 0, 20] }""", "soldiers[0].type", "\"General\" is not one of")]
    [InlineData("""{ "type": "Select", "position": [0, 0, 20] }""", "soldiers[0].type", "\"Select\" is no soldier")]
    [InlineData("""{ "type": "Ranger" }""", "soldiers[0].position", "is missing")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "SLEEPING" }""", "soldiers[0].behaviour", "\"SLEEPING\" is not one of")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "behaviour": "WALKING" }""", "soldiers[0].walkingPoints", "needs patrol points")]
    [InlineData("""{ "type": "Chief", "position": [0, 0, 20] }""", "soldiers[0].alertPoints", "give it at least one")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "health": 0 }""", "soldiers[0].health", "above 0")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "standingPoses": [0.2, 1.5] }""", "soldiers[0].standingPoses", "each from 0 to 1")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "standingPoses": [0.2], "standingPose": 1 }""", "soldiers[0].standingPose", "past the last")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "aimSway": [3] }""", "soldiers[0].aimSway", "two angles")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "score": -5 }""", "soldiers[0].score", "0 or more")]
    [InlineData("""{ "type": "Ranger", "position": [0, 0, 20], "armour": 3 }""", "soldiers[0].armour", "is not a field here")]
    public void A_soldier_that_cannot_play_its_part_refuses_the_whole_file_with_its_field_and_reason(string soldier, string field, string reason)
    {
        var error = Assert.Throws<ContentFileException>(() => LevelFile.Parse(Stage(soldier), File, Constants.GameMode.Stage, Shipped));

        Assert.Equal((File, field), (error.File, error.Field));
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_battle_has_no_soldiers()
    {
        var battle = Stage("""{ "type": "Ranger", "position": [0, 0, 20] }""").Replace("\"soldiers\"",
            "\"battle\": { \"turnSeconds\": [5], \"players\": [ { \"position\": [0, 0, 0] }, { \"position\": [1, 0, 0] } ] }, \"soldiers\"");

        var error = Assert.Throws<ContentFileException>(() => LevelFile.Parse(battle, "levels/battle/00.json", Constants.GameMode.Battle, Shipped));

        Assert.Equal("soldiers", error.Field);
    }

    [Fact]
    public void A_soldier_is_read_with_its_defaults()
    {
        var level = LevelFile.Parse(Stage("""{ "type": "Roof", "position": [40, 21.3, 23.4], "yaw": -90 }"""), File, Constants.GameMode.Stage, Shipped);

        var roof = Assert.Single(level.Soldiers);
        var type = Shipped.Named("Roof")!;
        Assert.Equal((type, SniperEnemies.Behave.STANDING, 100f, type.WalkSpeed, type.RunSpeed), (roof.Type, roof.Behaviour, roof.Health, roof.WalkSpeed, roof.RunSpeed));
        Assert.Equal([0f], roof.StandingPoses);
        Assert.Equal((0, false, 0, 0, false), (roof.StandingPose, roof.RandomStanding, roof.Score, roof.Cash, roof.PingPong));
    }
}
