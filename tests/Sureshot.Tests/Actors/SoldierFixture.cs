using System.Text.Json.Nodes;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Actors;

/// <summary>Levels with enemy soldiers for the soldiers' tests, and the doubles that let a test watch them.</summary>
public static class SoldierFixture
{
    /// <summary>
    /// A level on the farm with three bottles 10 m ahead of the player (who stands at the origin looking
    /// along +z) and the soldiers of <paramref name="soldiers"/> (the JSON objects of the list).
    /// </summary>
    public static string Level(string soldiers, string mode = "classic", int bullets = 40, int seconds = 300) => $$"""
        {
          "environment": "farm",
          "counters": {{(mode == "stage" ? $$"""{ "score": 30, "bullets": {{bullets}}, "seconds": {{seconds}}, "cash": 60 }""" : mode == "survival"
              ? $$"""{ "bullets": {{bullets}}, "seconds": {{seconds}} }"""
              : $$"""{ "targets": 3, "bullets": {{bullets}}, "seconds": {{seconds}}, "cash": 60 }""")}},
          "player": { "position": [0, 0, 0] },
          "targets": [
            { "kind": "bottle", "position": [-1, 0, 10] }, { "kind": "bottle", "position": [0, 0, 10] }, { "kind": "bottle", "position": [1, 0, 10] }
          ],
          {{(mode == "survival" ? """
          "survival": {
            "animals": [ { "kind": "chicken", "position": [-20, 0, 30], "path": [[-20, 0, 30], [20, 0, 30]] } ],
            "crates": [ { "kind": "bullets", "amount": 5 } ], "cratePoints": [[0, 0, 8]], "animalSeconds": 60, "crateSeconds": 60
          },
          """ : "")}}
          "soldiers": [ {{soldiers}} ]
        }
        """;

    /// <summary>
    /// The level of <see cref="Level"/> booted in <paramref name="mode"/>, its soldiers of the types of <paramref name="soldierTypes"/> when given
    /// (the text of a soldier table); <paramref name="prepare"/> runs before the scene is built.
    /// </summary>
    public static GameHost Start(string soldiers, string mode = "classic", Action<GameHost>? prepare = null, int bullets = 40, int seconds = 300,
        string? soldierTypes = null)
    {
        var gameMode = mode switch
        {
            "stage" => Constants.GameMode.Stage,
            "survival" => Constants.GameMode.Survival,
            _ => Constants.GameMode.Classic,
        };
        var path = mode == "survival" ? "levels/survival/03" : "levels/" + mode + "/00";
        var files = new Dictionary<string, string?> { [path] = Level(soldiers, mode, bullets, seconds) };
        if (mode == "survival")
            files["levels/survival/04"] = null;
        if (soldierTypes is not null)
            files[SoldierTable.ResourcePath] = soldierTypes;
        return GameHost.StartGameplay(gameMode, files: files, prepare: prepare);
    }

    /// <summary>The soldier table the game ships with <paramref name="rows"/> (objects of its "types") added at its end.</summary>
    public static string ShippedTypesAnd(params string[] rows)
    {
        var table = JsonNode.Parse(ContentFolder.Locate().LoadText(SoldierTable.ResourcePath)!)!;
        foreach (var row in rows)
            table["types"]!.AsArray().Add(JsonNode.Parse(row));
        return table.ToJsonString();
    }

    public static SniperEnemies Soldier(this GameHost host, string name) =>
        host.World.FindObjectsOfType<SniperEnemies>().SingleOrDefault(s => s.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"No soldier named \"{name}\".");

    public static PlayerHealth Health(this GameHost host) => host.Player.GetComponent<PlayerHealth>()!;

    public static float Float(this SniperEnemies soldier, string parameter) => soldier.Anim.GetFloat(parameter);

    public static bool Bool(this SniperEnemies soldier, string parameter) => soldier.Anim.GetBool(parameter);

    /// <summary>Runs frames until the soldiers' set-up, 1 s after the start, has run.</summary>
    public static void PastSetup(this GameHost host) => host.RunGameTime(1.05f);

    /// <summary>A random source that always answers the low end: every R[a..b] wait is a, every F[a, b] is a.</summary>
    public sealed class LowestRandom : IRandomSource
    {
        public float Range(float min, float max) => min;

        public int Range(int min, int max) => min;
    }

    /// <summary>A random source that always answers the high end: every R[a..b] wait is b, every F[a, b] is b.</summary>
    public sealed class HighestRandom : IRandomSource
    {
        public float Range(float min, float max) => max;

        public int Range(int min, int max) => max > min ? max - 1 : min;
    }

    /// <summary>The source a test row names: "lowest" or "highest".</summary>
    public static IRandomSource Answering(string end) => end switch
    {
        "lowest" => new LowestRandom(),
        "highest" => new HighestRandom(),
        _ => throw new ArgumentException($"No random source answers \"{end}\".", nameof(end)),
    };
}
