/*
 * Decides whether one "expect" line of a script holds while the script is being run. Check picks
 * the test by the line's first argument and compares the game session's present state with the
 * remaining ones. A check that holds returns silently, and one that does not throws ScriptError
 * with the script's line number, which ends the run. The argument counts, kinds and numbers are
 * relied on as ScriptParser left them.
 */
using System.Globalization;
using Sureshot.Engine;
using Sureshot.Gameplay;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>The checks of the script's "expect" lines.</summary>
internal static class ScriptExpectations
{
    /// <summary>
    /// An unknown kind would match no case and pass silently, so a new kind has to be added both
    /// here and in ScriptParser.CheckExpectation.
    /// </summary>
    public static void Check(ScriptCommand command, GameSession session)
    {
        var what = command.Argument(0);
        var world = session.Runtime.World;
        switch (what)
        {
            case "scene":
                var scene = session.Runtime.SceneManager.ActiveScene;
                var wanted = command.Argument(1);
                // Either form is accepted: "expect scene 2" holds for build index 2 and also for a
                // scene named "2".
                if (scene.Name != wanted && scene.BuildIndex.ToString(CultureInfo.InvariantCulture) != wanted)
                    Fail(command, $"the scene is {scene.BuildIndex} \"{scene.Name}\", not {wanted}");
                break;
            case "active":
                if (world.Find(command.Argument(1)) is null)
                    Fail(command, $"\"{command.Argument(1)}\" is not active");
                break;
            case "inactive":
                if (world.Find(command.Argument(1)) is not null)
                    Fail(command, $"\"{command.Argument(1)}\" is active");
                break;
            case "text":
                var text = UiQuery.TextOf(world, command.Argument(1));
                if (text != command.Argument(2))
                    Fail(command, text is null
                        ? $"no active text \"{command.Argument(1)}\""
                        : $"\"{command.Argument(1)}\" reads \"{text}\", not \"{command.Argument(2)}\"");
                break;
            case "setting":
                CheckSetting(command, session);
                break;
            case "health":
                CheckHealth(command, session);
                break;
            case "event":
                if (!session.Analytics.Events.Contains(command.Argument(1)))
                    Fail(command, $"the event \"{command.Argument(1)}\" was not logged in this run");
                break;
        }
    }

    /// <summary>The player's health: exactly N (to a thousandth), or below N.</summary>
    private static void CheckHealth(ScriptCommand command, GameSession session)
    {
        var health = session.Runtime.World.FindObjectOfType<PlayerHealth>();
        if (health is null)
        {
            Fail(command, "there is no player with health in this scene");
            return;
        }
        // The count includes the word "health": "health 50" has two arguments with the number at
        // index 1, "health below 50" three with it at index 2.
        var below = command.Arguments.Count == 3;
        var wanted = ScriptParser.Number(command, below ? 2 : 1);
        var ok = below ? health.Health < wanted : MathF.Abs(health.Health - wanted) < 1e-3f;
        if (!ok)
            Fail(command, string.Create(CultureInfo.InvariantCulture, $"the player's health is {health.Health:0.###}, not {(below ? "below " : "")}{wanted:0.###}"));
    }

    private static void CheckSetting(ScriptCommand command, GameSession session)
    {
        var (type, key, wanted) = (command.Argument(1), command.Argument(2), command.Argument(3));
        var store = session.Settings;
        // Tested first, so that a missing key is not reported as a value of the wrong type.
        if (!store.HasKey(key))
            Fail(command, $"the setting \"{key}\" is not stored");
        // Each read passes a fallback that differs from the wanted value, so a read that falls
        // back cannot pass as a match: for a wanted 5 the fallback is 6. A wanted text that does
        // not parse as the type fails the expectation too.
        var ok = type switch
        {
            "int" => int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && store.GetInt(key, i + 1) == i,
            "float" => float.TryParse(wanted, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                && MathF.Abs(store.GetFloat(key, f + 1) - f) < 1e-4f,
            _ => store.GetString(key, wanted + "\u0001") == wanted,
        };
        if (!ok)
            Fail(command, $"the {type} setting \"{key}\" is {Describe(store, type, key)}, not {wanted}");
    }

    /// <summary>
    /// Words the stored value for the failure message. Getting the unusual fallback back is taken
    /// to mean that the value has another type; NaN needs IsNaN because it never equals itself.
    /// </summary>
    private static string Describe(JsonSettingsStore store, string type, string key) => type switch
    {
        "int" => store.GetInt(key, int.MinValue) == int.MinValue ? "not an int" : store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        "float" => store.GetFloat(key, float.NaN) is var f && float.IsNaN(f) ? "not a float" : f.ToString(CultureInfo.InvariantCulture),
        _ => store.GetString(key, "\u0001") is var s && s == "\u0001" ? "not a string" : $"\"{s}\"",
    };

    /// <summary>
    /// Always throws, but the compiler cannot tell from a void method, hence the return after it in
    /// CheckHealth.
    /// </summary>
    private static void Fail(ScriptCommand command, string reason) => throw new ScriptError(command.Line, reason);
}
