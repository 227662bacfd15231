using System.Globalization;

namespace Sureshot.Tests.Gameplay;

/// <summary>Small level files for the rules that a hand-made level shows best.</summary>
public static class Fixtures
{
    /// <summary>A classic level on the farm with <paramref name="bottles"/> bottles in a row 10 m ahead.</summary>
    public static string Classic(int targets = 3, int bullets = 5, int seconds = 30, int cash = 40, int bottles = 3, string environment = "farm") => $$"""
        {
          "environment": "{{environment}}",
          "counters": { "targets": {{targets}}, "bullets": {{bullets}}, "seconds": {{seconds}}, "cash": {{cash}} },
          "player": { "position": [0, 0, 0] },
          "targets": [{{Row(bottles, "bottle", 10)}}]
        }
        """;

    /// <summary>A stage level with <paramref name="count"/> bottles worth <paramref name="worth"/> each.</summary>
    public static string Stage(int score = 50, int bullets = 6, int seconds = 30, int count = 6, int worth = 10) => $$"""
        {
          "environment": "village",
          "counters": { "score": {{score}}, "bullets": {{bullets}}, "seconds": {{seconds}}, "cash": 60 },
          "player": { "position": [0, 0, 0] },
          "targets": [{{Row(count, "bottle", worth)}}]
        }
        """;

    /// <summary>A survival run in the city (unless told) whose animals run across 15 m ahead and whose crates stand 8 m ahead.</summary>
    public static string Survival(int bullets = 10, int seconds = 60, string crateKind = "bullets", float animalSeconds = 3, float crateSeconds = 10,
        string environment = "city") => $$"""
        {
          "environment": "{{environment}}",
          "counters": { "bullets": {{bullets}}, "seconds": {{seconds}} },
          "player": { "position": [0, 0, 0] },
          "survival": {
            "animalSeconds": {{Num(animalSeconds)}}, "crateSeconds": {{Num(crateSeconds)}},
            "animals": [ { "kind": "chicken", "position": [-20, 0, 15], "score": 15, "path": [[-20, 0, 15], [0, 0, 15], [20, 0, 15]] } ],
            "crates": [ { "kind": "{{crateKind}}", "amount": {{(crateKind == "time" ? 10 : 5)}} } ],
            "cratePoints": [[0, 0, 8]]
          }
        }
        """;

    /// <summary>A two-player battle with three turns each and a field of bottles, in the forest unless told.</summary>
    public static string Battle(string turns = "5, 4, 3", int bottles = 8, string environment = "forest") => $$"""
        {
          "environment": "{{environment}}",
          "counters": {},
          "player": { "position": [0, 0, 0] },
          "targets": [{{Row(bottles, "bottle", 10)}}],
          "battle": {
            "turnSeconds": [{{turns}}],
            "players": [ { "position": [-1.5, 0, 0] }, { "position": [1.5, 0, 0] } ]
          }
        }
        """;

    /// <summary>Bottles 1 m apart on a line 10 m ahead, standing on the ground.</summary>
    private static string Row(int count, string kind, int score) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i =>
            $$"""{ "kind": "{{kind}}", "position": [{{Num(i - (count - 1) / 2f)}}, 0, 10], "score": {{score}} }"""));

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}
