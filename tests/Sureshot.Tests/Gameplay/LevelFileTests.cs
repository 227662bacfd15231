/*
 * Pins how LevelFile.Parse reads the JSON of a level: what it refuses, with which field path and
 * reason, and which defaults it fills in. Classic and Survival build small files as text, and the
 * broken cases come from passing them other targets, counters or paths, or from replacing a piece
 * of the result. The mode is passed beside the text, as a file is judged by the rules of the mode
 * it is read for.
 */
using Sureshot.Core;
using Sureshot.Gameplay.Content;

namespace Sureshot.Tests.Gameplay;

public sealed class LevelFileTests
{
    /// <summary>
    /// Parse gets the text itself as another argument, so this serves as the name that a refusal
    /// has to carry in File and at the head of its Message.
    /// </summary>
    private const string File = "levels/classic/07.json";

    /// <summary>
    /// The arguments go inside brackets and braces that are already here, so targets takes one
    /// object or several joined by commas, without the square brackets. Cases that call Replace
    /// rely on this exact spacing: "targets": [ finds the array and passes over the counter
    /// "targets": 1, while a changed space would leave the text as it was.
    /// </summary>
    private static string Classic(string targets = """{ "kind": "bottle", "position": [0, 1, 10] }""", string counters = "\"targets\": 1, \"bullets\": 2, \"seconds\": 20, \"cash\": 10") =>
        $$"""{ "environment": "farm", "counters": { {{counters}} }, "player": { "position": [0, 0, 0] }, "targets": [{{targets}}] }""";

    /// <summary>
    /// A row holds the mode, the text, the field blamed and a piece of the reason. Numbers sit
    /// close to their limits: cash fails at 1000001, one past the bound, and at 2147483648, which
    /// no int holds yet which must be reported as written; 257 targets are one too many. Two rows
    /// carry a second fault and so fix which is reported first: the misspelt "secnds" comes before
    /// the seconds it leaves missing, and the zero in turnSeconds before the empty list of players.
    /// </summary>
    public static TheoryData<Constants.GameMode, string, string, string> Broken() => new()
    {
        { Constants.GameMode.Classic, "{ \"environment\": ", "", "not valid JSON" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"cash\": 10"), "counters.seconds", "the level needs 1 or more seconds" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"secnds\": 20"), "counters.secnds", "is not a field here" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 2, \"bullets\": 2, \"seconds\": 20, \"cash\": 0"), "targets", "asks for 2 hits but places only 1" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 0, \"seconds\": 20, \"cash\": 0"), "counters.bullets", "1 or more bullets" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "chicken", "position": [0, 0, 10], "behaviour": "walk" }"""), "targets[0].path", "needs path points" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "chicken", "position": [0, 0, 10], "behaviour": "walk", "path": [[0, 0, 10]], "walkingIndex": 1 }"""), "targets[0].walkingIndex", "past the last" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "cow", "position": [0, 0, 10] }"""), "targets[0].kind", "\"cow\" is not a target" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "bottle", "position": [0, 10] }"""), "targets[0].position", "needs a point" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "bottle", "position": [0, 1, 10], "behaviour": "fly" }"""), "targets[0].behaviour", "\"fly\" is not one of" },
        { Constants.GameMode.Classic, Classic().Replace("farm", "moon"), "environment", "\"moon\" is not one of" },
        { Constants.GameMode.Stage, Classic(counters: "\"score\": 50, \"bullets\": 4, \"seconds\": 20, \"cash\": 0"), "counters.score", "4 bullets can score at most 10" },
        { Constants.GameMode.Battle, Classic().Replace("\"targets\": [", "\"battle\": { \"turnSeconds\": [5], \"players\": [ { \"position\": [0, 0, 0] } ] }, \"targets\": ["), "battle.players", "at least two players" },
        { Constants.GameMode.Battle, Classic().Replace("\"targets\": [", "\"battle\": { \"turnSeconds\": [5, 0], \"players\": [] }, \"targets\": ["), "battle.turnSeconds", "each of 1 to 3600 seconds" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"seconds\": 20, \"cash\": 2147483647"), "counters.cash", "needs a whole number of at most 1000000, not 2147483647" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"seconds\": 20, \"cash\": 2147483648"), "counters.cash", "of at most 1000000, not 2147483648" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"seconds\": 20, \"cash\": 1000001"), "counters.cash", "of at most 1000000, not 1000001" },
        { Constants.GameMode.Stage, Classic(counters: "\"score\": 2147483648, \"bullets\": 4, \"seconds\": 20, \"cash\": 0"), "counters.score", "of at most 1000000, not 2147483648" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2147483647, \"seconds\": 20, \"cash\": 0"), "counters.bullets", "of at most 10000" },
        { Constants.GameMode.Classic, Classic(counters: "\"targets\": 1, \"bullets\": 2, \"seconds\": 1e9, \"cash\": 0"), "counters.seconds", "of at most 3600, not 1e9" },
        { Constants.GameMode.Stage, Classic("""{ "kind": "bottle", "position": [0, 1, 10], "score": 2147483647 }""", "\"score\": 50, \"bullets\": 4, \"seconds\": 20, \"cash\": 0"),
            "targets[0].score", "from 0 to 10000, not 2147483647" },
        { Constants.GameMode.Classic, Classic("""{ "kind": "pig", "position": [0, 0, 10], "behaviour": "run", "path": [[0, 0, 10], [5, 0, 10]], "runPace": 0.0001 }"""),
            "targets[0].runPace", "a pace of at least 0.05 seconds a metre, not 0.0001" },
        { Constants.GameMode.Classic, Classic(string.Join(", ", Enumerable.Repeat("""{ "kind": "bottle", "position": [0, 1, 10] }""", 257))), "targets", "lists 257, more than the 256 allowed" },
        { Constants.GameMode.Survival, Survival("[[0, 0, 10], [5, 0, 10]]").Replace("\"amount\": 10", "\"amount\": 2147483647"), "survival.crates[0].amount", "from 1 to 1000" },
        { Constants.GameMode.Survival, Survival("[[0, 0, 10]]"), "survival.animals[0].path", "at least two path points" },
        { Constants.GameMode.Classic, Classic().Replace("\"counters\"", "\"lighting\": 2, \"counters\""), "lighting", "needs a text" },
        { Constants.GameMode.Classic, Classic().Replace("\"counters\"", "\"lightingChange\": { \"afterSeconds\": 5 }, \"counters\""), "lightingChange.to", "is missing" },
        { Constants.GameMode.Classic, Classic().Replace("\"counters\"", "\"lightingChange\": { \"to\": \"Night\", \"afterSeconds\": 5, \"fadeSeconds\": 0 }, \"counters\""),
            "lightingChange.fadeSeconds", "above 0" },
    };

    /// <summary>
    /// The field must match in full, down to an index such as targets[0].path, while the reason
    /// need only contain the given piece, so the wording around it may change. Assert.Throws takes
    /// exactly this exception type, so a JSON or overflow exception that slips out of Parse fails
    /// the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_breaks_a_rule_is_refused_with_its_file_field_and_reason(Constants.GameMode mode, string json, string field, string reason)
    {
        var error = Assert.Throws<ContentFileException>(() => LevelFile.Parse(json, File, mode));
        Assert.Equal(File, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason);
        Assert.StartsWith(File + ": ", error.Message);
    }

    [Fact]
    public void A_good_file_is_read_with_its_defaults()
    {
        // The duck gives no score, paces or random states, so those values in the assertions below
        // must come from the parser.
        var level = LevelFile.Parse(Classic("""{ "kind": "duck", "position": [1, 0, 9], "yaw": 90, "behaviour": "AngryRun", "path": [[1, 0, 9], [5, 0, 9]] }"""), File,
            Constants.GameMode.Classic);
        // The counters compare by position as targets, seconds, bullets, cash and score, whereas
        // the text lists bullets before seconds. The -1 is the score of a file that gives none.
        Assert.Equal(new LevelCounters(1, 20, 2, 10, -1), level.Counters);
        var duck = Assert.Single(level.Targets);
        Assert.Equal((10, 0.9f, 0.5f, 0.4f, false), (duck.Score, duck.WalkPace, duck.RunPace, duck.AngryRunPace, duck.RandomStates));
        Assert.Equal(Sureshot.Gameplay.DefualtState.AngryRun, duck.Behaviour);
        // A file without lighting fields still yields a Lighting object, one that reports no
        // change, rather than null.
        Assert.True(level.Lighting.ChangesNothing);
    }

    [Fact]
    public void A_level_names_the_lighting_it_starts_on_and_the_one_it_turns_to()
    {
        var json = Classic().Replace("\"counters\"", "\"lighting\": \"Dusk\", \"lightingChange\": { \"to\": \"Night\", \"afterSeconds\": 30 }, \"counters\"");

        var lighting = LevelFile.Parse(json, File, Constants.GameMode.Classic).Lighting;

        // The text leaves out fadeSeconds, so the last 1 is the default fade; the 30 is its
        // afterSeconds.
        Assert.Equal(new LightingData("Dusk", "Night", 30f, 1f), lighting);
    }

    /// <summary>
    /// Unlike the targets of Classic, the path comes with its own outer brackets: "[[0, 0, 10]]" is
    /// a path of one point, which is refused because an animal needs two. One broken case replaces
    /// the text "amount": 10, so that spelling has to stay.
    /// </summary>
    private static string Survival(string path) => $$"""
        { "environment": "city", "counters": { "bullets": 5, "seconds": 30 }, "player": { "position": [0, 0, 0] },
          "survival": { "animals": [ { "kind": "chicken", "position": [0, 0, 10], "path": {{path}} } ],
                        "crates": [ { "kind": "time", "amount": 10 } ], "cratePoints": [[0, 0, 5]] } }
        """;
}
