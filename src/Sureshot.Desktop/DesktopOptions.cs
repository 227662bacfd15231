using System.Globalization;
using Sureshot.Desktop.Lineup;

namespace Sureshot.Desktop;

/// <summary>The program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        usage: sureshot [options]
          --data-dir DIR      keep saves, screenshots, the log and analytics in DIR
          --deploy FILE       read the deployment settings (ad units, links, services) from FILE
          --fullscreen        start in fullscreen (F11 switches at any time)
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG before quitting
          --play MODE[:N|:ENV]  start a level at once: classic:4, stage:0, survival:farm, battle:city
          --script FILE       run the play script FILE, then quit (exit code 3 when a line fails)
          --headless          run the same frame loop without a window, as fast as it goes
          --fixed-dt SECONDS  make every frame advance exactly SECONDS
          --seed N            seed the random source
          --bench             with --frames N: play N frames and print the frame timings
          --lineup PREFIX[:POSE]  show the models whose names start with PREFIX side by side instead of the
                              game, to look at them: soldier. for every soldier type in every pose, or in
                              one (stand, lookout, guard, walk, run, aim, aimhigh, braced, kneel, reload,
                              hit, dying)
          --help              show this help
        """;

    public string? DataDir { get; init; }
    public string? DeployFile { get; init; }
    public bool Fullscreen { get; init; }
    public long? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Help { get; init; }
    public PlayTarget? Play { get; init; }
    public string? ScriptPath { get; init; }
    public bool Headless { get; init; }
    public float? FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }

    /// <summary>The start of the model names to show in the lineup scene instead of the game; null plays the game.</summary>
    public string? Lineup { get; init; }

    /// <summary>The name of the one pose the lineup's soldiers are shown in; null for all of them.</summary>
    public string? LineupPose { get; init; }

    /// <summary>Reads the options; on a mistake answers null with a one-line reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, arg, out var dir, out error))
                        return null;
                    options = options with { DataDir = dir };
                    break;
                case "--deploy":
                    if (!TryValue(args, ref i, arg, out var deploy, out error))
                        return null;
                    options = options with { DeployFile = deploy };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out var shot, out error))
                        return null;
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out var frames, out error))
                        return null;
                    if (!long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return null;
                    }
                    options = options with { Frames = count };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--script":
                    if (!TryValue(args, ref i, arg, out var script, out error))
                        return null;
                    options = options with { ScriptPath = script };
                    break;
                case "--play":
                    if (!TryValue(args, ref i, arg, out var play, out error))
                        return null;
                    var target = PlayTarget.Parse(play, out error);
                    if (target is null)
                        return null;
                    options = options with { Play = target };
                    break;
                case "--lineup":
                    if (!TryValue(args, ref i, arg, out var lineup, out error))
                        return null;
                    var (prefix, poseName) = lineup.IndexOf(':') is var colon and >= 0 ? (lineup[..colon], lineup[(colon + 1)..]) : (lineup, null);
                    if (ModelLineup.Models(prefix).Count == 0)
                    {
                        error = $"--lineup: no model's name starts with '{prefix}'";
                        return null;
                    }
                    if (poseName is not null && Sureshot.Desktop.Lineup.LineupPose.Named(poseName) is null)
                    {
                        error = $"--lineup: there is no pose '{poseName}' (the poses are {string.Join(", ", Sureshot.Desktop.Lineup.LineupPose.All.Select(p => p.Name))})";
                        return null;
                    }
                    options = options with { Lineup = prefix, LineupPose = poseName };
                    break;
                case "--fixed-dt":
                    if (!TryValue(args, ref i, arg, out var step, out error))
                        return null;
                    if (!float.TryParse(step, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f) || seconds > 1f)
                    {
                        error = $"--fixed-dt needs a number of seconds above 0 and at most 1, not '{step}'";
                        return null;
                    }
                    options = options with { FixedDeltaTime = seconds };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, arg, out var seedText, out error))
                        return null;
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{seedText}'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return null;
            }
        }
        if (options.Bench && options.Frames is null)
        {
            error = "--bench needs --frames N";
            return null;
        }
        if (options.Lineup is not null && options.Play is not null)
        {
            error = "--lineup shows models instead of the game, so it cannot be used with --play";
            return null;
        }
        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }
}
