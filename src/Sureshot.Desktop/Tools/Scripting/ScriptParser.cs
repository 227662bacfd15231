/*
 * Turns the text of a play script into commands that ScriptRunner can carry out without checking
 * their form again. Parse splits the text into lines, Tokenize cuts each line into words, and
 * Check tests the verb, the argument count and those arguments whose form can be judged without a
 * running game. The first bad line throws ScriptError, so no partial list is returned. Seconds and
 * Number serve twice: here to validate, and again during the run to read the same argument.
 */
using System.Globalization;
using System.Text;

namespace Sureshot.Desktop.Tools.Scripting;

/// <summary>
/// Reads a play script: one command a line, '#' starts a comment, an argument with spaces is written
/// in double quotes. Every line is checked before anything runs, so a typo fails at once.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Counts leave out the verb itself. For "expect" they include the kind, so this range is only
    /// the outer bound and CheckExpectation narrows it.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max)> arity = new()
    {
        ["wait"] = (1, 1),
        ["frames"] = (1, 1),
        ["click"] = (1, 1),
        ["key"] = (1, 2),
        ["aim"] = (1, 1),
        ["fire"] = (0, 0),
        ["look"] = (2, 2),
        ["slider"] = (2, 2),
        ["screenshot"] = (1, 1),
        ["expect"] = (2, 4),
        ["quit"] = (0, 0),
    };

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        // Blank and comment lines keep their place in the array, so i + 1 is the line number an
        // editor shows.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var tokens = Tokenize(lines[i], i + 1);
            if (tokens.Count == 0)
                continue;
            // Only the verb is lowered: "CLICK Play" becomes "click" with "Play" untouched, since
            // object names are compared with their case.
            var command = new ScriptCommand(i + 1, tokens[0].ToLowerInvariant(), tokens.Skip(1).ToList());
            Check(command);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>
    /// Zero is allowed. The finite test also stops NaN, which passes the "below zero" test, and
    /// infinity, with which ScriptRunner's wait would never end.
    /// </summary>
    public static float Seconds(ScriptCommand command, int index)
    {
        var text = command.Argument(index);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !float.IsFinite(seconds))
            throw new ScriptError(command.Line, $"'{text}' is not a number of seconds");
        return seconds;
    }

    /// <summary>
    /// Like Seconds, but negative values are allowed, as "look" needs them to turn both ways.
    /// </summary>
    public static float Number(ScriptCommand command, int index)
    {
        var text = command.Argument(index);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
            throw new ScriptError(command.Line, $"'{text}' is not a number");
        return number;
    }

    /// <summary>
    /// Whether a named object, slider or setting exists is left to the run, because that depends on
    /// the scene at that moment.
    /// </summary>
    private static void Check(ScriptCommand command)
    {
        if (!arity.TryGetValue(command.Verb, out var range))
            throw new ScriptError(command.Line, $"unknown command '{command.Verb}'");
        var count = command.Arguments.Count;
        if (count < range.Min || count > range.Max)
            throw new ScriptError(command.Line, $"'{command.Verb}' takes {Describe(range)}, not {count}");
        switch (command.Verb)
        {
            case "wait":
                Seconds(command, 0);
                break;
            case "frames":
                // NumberStyles.None admits digits only, so "+5", "-5" and "1.5" are refused, as is
                // 0. ScriptRunner later uses int.Parse on the same text and relies on this.
                if (!int.TryParse(command.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    throw new ScriptError(command.Line, $"'{command.Argument(0)}' is not a number of frames");
                break;
            case "key":
                // ScriptRunner ignores the result of its own TryParse, so a bad name has to be
                // caught here.
                if (!Sureshot.Platform.KeyNames.TryParse(command.Argument(0), out _))
                    throw new ScriptError(command.Line, $"'{command.Argument(0)}' is not a key name");
                if (count == 2)
                    Seconds(command, 1);
                break;
            case "look":
                Number(command, 0);
                Number(command, 1);
                break;
            case "slider":
                Number(command, 1);
                break;
            case "expect":
                CheckExpectation(command);
                break;
        }
    }

    /// <summary>
    /// The bounds count the kind as an argument, hence the min - 1 in the message: "text" needs 3
    /// here and is reported as taking 2. The arity table has already made sure that a kind is
    /// present.
    /// </summary>
    private static void CheckExpectation(ScriptCommand command)
    {
        var (min, max) = command.Argument(0) switch
        {
            "scene" or "active" or "inactive" or "event" => (2, 2),
            "health" => (2, 3),
            "text" => (3, 3),
            "setting" => (4, 4),
            var other => throw new ScriptError(command.Line, $"unknown expectation '{other}'"),
        };
        if (command.Arguments.Count < min || command.Arguments.Count > max)
            throw new ScriptError(command.Line, $"'expect {command.Argument(0)}' takes {min - 1} argument{(min == 2 ? "" : "s")}");
        if (command.Argument(0) == "setting" && command.Argument(1) is not ("int" or "float" or "string"))
            throw new ScriptError(command.Line, $"'{command.Argument(1)}' is not a setting type (int, float or string)");
        if (command.Argument(0) == "health")
            CheckHealthExpectation(command);
    }

    /// <summary>"expect health N" or "expect health below N".</summary>
    private static void CheckHealthExpectation(ScriptCommand command)
    {
        if (command.Arguments.Count == 3 && command.Argument(1) != "below")
            throw new ScriptError(command.Line, $"'{command.Argument(1)}' is not 'below': write expect health N or expect health below N");
        // The number is the last argument in both forms, at index 1 or 2.
        Number(command, command.Arguments.Count - 1);
    }

    private static string Describe((int Min, int Max) range) => range.Min == range.Max
        ? $"{range.Min} argument{(range.Min == 1 ? "" : "s")}"
        : $"{range.Min} to {range.Max} arguments";

    /// <summary>
    /// Splits at white space and keeps quoted stretches whole: expect text Title "Play again" #
    /// note gives expect, text, Title and Play again. A '#' or a quote counts only where a token
    /// would start, so a#b stays one token. There is no escape for a quote inside quotes, and ""
    /// gives an empty argument, which lets a script expect an empty text.
    /// </summary>
    private static List<string> Tokenize(string line, int number)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        var inToken = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (!inToken && c == '#')
                break;
            if (char.IsWhiteSpace(c))
            {
                if (inToken)
                    tokens.Add(current.ToString());
                current.Clear();
                inToken = false;
                continue;
            }
            if (!inToken && c == '"')
            {
                var close = line.IndexOf('"', i + 1);
                if (close < 0)
                    throw new ScriptError(number, "a quoted argument is not closed");
                tokens.Add(line[(i + 1)..close]);
                // The loop's own step then moves past the closing quote; a '#' between the quotes
                // is never looked at.
                i = close;
                continue;
            }
            inToken = true;
            current.Append(c);
        }
        // A token that runs to the end of the line has no white space after it to add it.
        if (inToken)
            tokens.Add(current.ToString());
        return tokens;
    }
}
