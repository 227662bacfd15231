/*
 * Turns the command-line arguments into one immutable set of options, or into null and a one-line
 * reason. Parse has Split separate joined values, then walks the list with a single index, which
 * the Read methods take by reference and move onto the value they consume. Each accepted option
 * yields a changed copy of the record. Once the whole list is read, Conflict looks for
 * combinations that cannot work, and a level named with --play is looked up in the content the
 * options select.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Desktop.Tools.Lineup;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>The program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>The shortest frame step accepted: below it a second of play takes longer than a player would wait.</summary>
    public const float ShortestFixedStep = 0.0001f;

    /// <summary>What follows the one line that says why the options were refused: the whole list is a --help away.</summary>
    public const string ShortUsage = "usage: sureshot [options]; sureshot --help lists them";

    /// <summary>
    /// Plain text that nothing checks against the parser: a new option needs its line here, an
    /// entry in the known list and an arm in Parse's switch. The 0.0001 beside --fixed-dt is
    /// written out by hand and has to follow ShortestFixedStep.
    /// </summary>
    public const string Usage = """
        usage: sureshot [options]
          --data-dir DIR      keep saves, screenshots, the log and analytics in DIR
          --deploy FILE       read the deployment settings (ad units, links, services) from FILE
          --fullscreen        start in fullscreen, for this run only (F11 switches at any time)
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG before quitting (needs the window)
          --play MODE[:N|:ENV]  start a level at once: classic:4, stage:0, survival:farm, battle:city
          --script FILE       run the play script FILE, then quit (exit code 3 when a line fails)
          --monkey FRAMES     play FRAMES frames of random input as a player would (exit code 4 on a crash or a freeze)
          --headless          run the same frame loop without a window, as fast as it goes
          --fixed-dt SECONDS  make every frame advance exactly SECONDS (0.0001 to 1)
          --seed N            seed the random source
          --bench             with --frames N: play N frames and print the frame timings
          --promo-art DIR     paint the posters of the maker's games into DIR as PNGs, then quit
          --write-icon FILE   save the game's icon as a PNG (for a desktop entry), then quit
          --version           print the version
          --lineup PREFIX[:POSE]  show the models whose names start with PREFIX side by side instead of the
                              game, to look at them: soldier. for every soldier type in every pose, or in
                              one (stand, lookout, guard, walk, run, aim, aimhigh, braced, kneel, reload,
                              hit, dying)
          --dev               developer keys: releasing A alerts the soldiers, H hurts each by 10
          --dev-crash N       with --dev: fail on purpose in frame N of a level's play, to try the crash
                              report and the replay it writes
          --replay FILE       play the recorded run FILE, then quit; headless, exit code 3 when it does
                              not end as it was recorded
          --content-extra DIR also read levels from DIR (laid out as the content folder), after the game's own
          --help              show this help
        """;

    /// <summary>
    /// Serves the check for repeated options alone; the switch in Parse decides what is accepted.
    /// An option with an arm there but no entry here could be given twice, and the later value
    /// would silently win.
    /// </summary>
    private static readonly string[] known =
        ["--help", "--fullscreen", "--headless", "--bench", "--data-dir", "--deploy", "--screenshot", "--script", "--frames", "--monkey", "--play", "--fixed-dt", "--seed", "--promo-art", "--lineup", "--dev", "--write-icon", "--version", "--content-extra",
        "--replay", "--dev-crash"];

    public string? DataDir { get; init; }
    public string? DeployFile { get; init; }
    public bool Fullscreen { get; init; }
    public long? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? IconPath { get; init; }
    public PlayTarget? Play { get; init; }
    public string? ScriptPath { get; init; }
    public long? MonkeyFrames { get; init; }
    public bool Headless { get; init; }
    public float? FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }
    public string? PromoArtDir { get; init; }
    public bool Dev { get; init; }

    /// <summary>The frame of a level's play in which the game fails on purpose (with <see cref="Dev"/>); null for never.</summary>
    public int? DevCrashFrame { get; init; }

    /// <summary>The recorded run to play instead of the game; null plays the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The start of the model names to show in the lineup scene instead of the game; null plays the game.</summary>
    public string? Lineup { get; init; }

    /// <summary>The name of the one pose the lineup's soldiers are shown in; null for all of them.</summary>
    public string? LineupPose { get; init; }

    /// <summary>A folder of further content searched after the game's own, as levels a player dropped in; null for none.</summary>
    public string? ContentExtra { get; init; }

    /// <summary>Reads the options, each value given after its option or joined to it by '=' ("--data-dir=DIR"); on a mistake answers null with a one-line reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> given, out string error)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>();
        var args = Split(given, out var joined);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            // A joined value that the loop itself reaches was not consumed by the option before
            // it, so that option takes none: --headless=yes becomes --headless and yes, and yes is
            // refused here. The index before it always exists, as Split puts the option's name
            // there.
            if (joined.Contains(i))
            {
                error = $"{args[i - 1]} takes no value, not '{args[i]}'";
                return null;
            }
            // The short form is renamed before the repeat check, so -h followed by --help counts
            // as given twice.
            var arg = args[i] == "-h" ? "--help" : args[i];
            if (known.Contains(arg) && !seen.Add(arg))
            {
                error = $"{arg} is given twice";
                return null;
            }
            // Each arm gives a changed copy, or null once a reader has refused the value. The
            // patterns test for null and not for zero, so --seed 0 is accepted. The count for
            // --dev-crash is read as a long and capped before the cast, so 3000000000 becomes
            // 2147483647 and does not wrap to a negative frame.
            var read = arg switch
            {
                "--help" => options with { Help = true },
                "--version" => options with { Version = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--headless" => options with { Headless = true },
                "--bench" => options with { Bench = true },
                "--dev" => options with { Dev = true },
                "--data-dir" => NonEmpty(args, ref i, arg, "a folder", out error) is { } dir ? options with { DataDir = dir } : null,
                "--deploy" => NonEmpty(args, ref i, arg, "a file", out error) is { } deploy ? options with { DeployFile = deploy } : null,
                "--screenshot" => NonEmpty(args, ref i, arg, "a file", out error) is { } shot ? options with { ScreenshotPath = shot } : null,
                "--script" => NonEmpty(args, ref i, arg, "a file", out error) is { } script ? options with { ScriptPath = script } : null,
                "--promo-art" => NonEmpty(args, ref i, arg, "a folder", out error) is { } art ? options with { PromoArtDir = art } : null,
                "--write-icon" => NonEmpty(args, ref i, arg, "a file", out error) is { } icon ? options with { IconPath = icon } : null,
                "--replay" => NonEmpty(args, ref i, arg, "a file", out error) is { } replay ? options with { ReplayPath = replay } : null,
                "--dev-crash" => ReadCount(args, ref i, arg, out error) is { } crash ? options with { DevCrashFrame = (int)Math.Min(crash, int.MaxValue) } : null,
                "--frames" => ReadCount(args, ref i, arg, out error) is { } frames ? options with { Frames = frames } : null,
                "--monkey" => ReadCount(args, ref i, arg, out error) is { } monkey ? options with { MonkeyFrames = monkey } : null,
                "--play" => ReadPlay(args, ref i, arg, out error) is { } play ? options with { Play = play } : null,
                "--fixed-dt" => ReadStep(args, ref i, arg, out error) is { } step ? options with { FixedDeltaTime = step } : null,
                "--seed" => ReadSeed(args, ref i, arg, out error) is { } seed ? options with { Seed = seed } : null,
                "--lineup" => ReadLineup(args, ref i, arg, out error) is { } lineup ? options with { Lineup = lineup.Prefix, LineupPose = lineup.Pose } : null,
                "--content-extra" => ReadFolder(args, ref i, arg, out error) is { } extra ? options with { ContentExtra = extra } : null,
                _ => Unknown(arg, out error),
            };
            if (read is null)
                return null;
            options = read;
        }
        error = options.Conflict();
        // Waits until here because --content-extra may follow --play and add the level it names;
        // the content is not consulted when a conflict has already been found. An empty answer
        // from NotIn lets the options through.
        if (error.Length == 0 && options.Play is { } target)
            error = target.NotIn(options.Content());
        return error.Length == 0 ? options : null;
    }

    /// <summary>Options that each make sense but not together: the first pair found, or empty.</summary>
    private string Conflict()
    {
        if (Bench && Frames is null)
            return "--bench needs --frames N";
        if (Headless && ScreenshotPath is not null)
            return "--screenshot needs the window: nothing is drawn with --headless";
        if (MonkeyFrames is not null)
        {
            // The first entry that was given is the one named. Since --bench without --frames has
            // been refused above, --monkey with --bench arrives here with --frames as well, and
            // the message names --bench, the earlier entry.
            foreach (var (given, name) in new[] { (ScriptPath is not null, "--script"), (Bench, "--bench"), (Frames is not null, "--frames"), (ScreenshotPath is not null, "--screenshot") })
                if (given)
                    return $"--monkey cannot be used with {name}";
        }
        if (Bench && ScriptPath is not null)
            return "--bench plays the level untouched, so it cannot be used with --script";
        if (DevCrashFrame is not null && !Dev)
            return "--dev-crash is a developer's option: it needs --dev";
        if (ReplayPath is not null)
        {
            // A --dev-crash that reaches this list came with --dev, since without it the test
            // above has already answered. --dev itself, --headless and --frames are not listed and
            // may accompany a replay.
            foreach (var (given, name) in new[] { (ScriptPath is not null, "--script"), (MonkeyFrames is not null, "--monkey"), (Play is not null, "--play"),
                         (Bench, "--bench"), (Lineup is not null, "--lineup"), (PromoArtDir is not null, "--promo-art"), (DevCrashFrame is not null, "--dev-crash") })
                if (given)
                    return $"--replay plays a run as it was recorded, so it cannot be used with {name}";
        }
        if (Lineup is not null)
        {
            foreach (var (given, name) in new[] { (Play is not null, "--play"), (MonkeyFrames is not null, "--monkey") })
                if (given)
                    return $"--lineup shows models instead of the game, so it cannot be used with {name}";
        }
        return "";
    }

    /// <summary>The content the game will read: its own folder, then the extra one.</summary>
    public IResources Content() =>
        ContentExtra is null ? ContentFolder.Locate() : new ContentLayers(ContentFolder.Locate(), new ContentFolder(ContentExtra));

    /// <summary>
    /// The folders for --data-dir and --promo-art are only checked here for being non-empty, but
    /// this one must already exist, because levels are read from it. A path that names a file is
    /// refused too, as Directory.Exists answers false for it.
    /// </summary>
    private static string? ReadFolder(IReadOnlyList<string> args, ref int i, string option, out string error)
    {
        if (NonEmpty(args, ref i, option, "a folder", out error) is not { } folder)
            return null;
        if (Directory.Exists(folder))
            return folder;
        error = $"{option}: '{folder}' is not a folder";
        return null;
    }

    /// <summary>
    /// The arguments with each "--name=value" split in two, so that every option that takes a value takes it
    /// either way; <paramref name="joined"/> holds where such values now stand, so that one given to an
    /// option that takes none is refused rather than read as an argument of its own.
    /// </summary>
    private static List<string> Split(IReadOnlyList<string> given, out HashSet<int> joined)
    {
        var args = new List<string>(given.Count);
        joined = [];
        foreach (var arg in given)
        {
            // Arguments that do not start with two dashes stay whole, so a separate file name may
            // contain an equals sign. Of several equals signs the first divides: --data-dir=a=b
            // gives --data-dir and a=b.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (equals < 0)
            {
                args.Add(arg);
                continue;
            }
            args.Add(arg[..equals]);
            // Taken before the value is added, so the count is the index the value is about to
            // get. For --headless --seed=5 the list becomes --headless, --seed, 5 and the set
            // holds 2.
            joined.Add(args.Count);
            args.Add(arg[(equals + 1)..]);
        }
        return args;
    }

    private static DesktopOptions? Unknown(string arg, out string error)
    {
        error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
        return null;
    }

    /// <summary>
    /// An empty value can arrive as --data-dir= or as a quoted empty argument. Trimming serves the
    /// test only: a value with spaces around it is handed back with them.
    /// </summary>
    private static string? NonEmpty(IReadOnlyList<string> args, ref int i, string option, string what, out string error)
    {
        if (!TryValue(args, ref i, option, out var value, out error))
            return null;
        if (value.Trim().Length > 0)
            return value;
        error = $"{option} needs {what}, not an empty text";
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so +5, -5 and 1,000 fail in parsing; 0 parses and
    /// then fails the test. A number too large for a long gets the same message.
    /// </summary>
    private static long? ReadCount(IReadOnlyList<string> args, ref int i, string option, out string error) =>
        ReadNumber<long>(args, ref i, option, NumberStyles.None, count => count >= 1, "a whole number of at least 1", out error);

    /// <summary>
    /// Judges only the form of the text. Whether such a level exists is left to the end of Parse,
    /// when the content folders are known.
    /// </summary>
    private static PlayTarget? ReadPlay(IReadOnlyList<string> args, ref int i, string option, out string error) =>
        TryValue(args, ref i, option, out var text, out error) ? PlayTarget.Parse(text, out error) : null;

    /// <summary>
    /// The Float style takes a decimal point and an exponent, so 1e-2 means 0.01. NaN parses as
    /// well, but fails the comparison and is refused.
    /// </summary>
    private static float? ReadStep(IReadOnlyList<string> args, ref int i, string option, out string error) =>
        ReadNumber<float>(args, ref i, option, NumberStyles.Float, seconds => seconds >= ShortestFixedStep && seconds <= 1f,
            $"a number of seconds from {ShortestFixedStep.ToString(CultureInfo.InvariantCulture)} to 1", out error);

    /// <summary>
    /// TryValue lets a negative seed through because it stops only at two dashes, so --seed -5
    /// works. A number outside the int's range already fails in parsing, which leaves nothing to
    /// test afterwards.
    /// </summary>
    private static int? ReadSeed(IReadOnlyList<string> args, ref int i, string option, out string error) =>
        ReadNumber<int>(args, ref i, option, NumberStyles.AllowLeadingSign, _ => true, $"a whole number from {int.MinValue} to {int.MaxValue}", out error);

    /// <summary>The option's value as a number of the kind <paramref name="style"/> allows, refused unless <paramref name="allowed"/>.</summary>
    private static T? ReadNumber<T>(IReadOnlyList<string> args, ref int i, string option, NumberStyles style, Func<T, bool> allowed, string what,
        out string error) where T : struct, INumber<T>
    {
        if (!TryValue(args, ref i, option, out var text, out error))
            return null;
        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var value) && allowed(value))
            return value;
        error = $"{option} needs {what}, not '{text}'";
        return null;
    }

    /// <summary>"PREFIX" or "PREFIX:POSE", the prefix starting at least one model's name and the pose one of the lineup's.</summary>
    private static (string Prefix, string? Pose)? ReadLineup(IReadOnlyList<string> args, ref int i, string option, out string error)
    {
        if (NonEmpty(args, ref i, option, "the start of a model's name", out error) is not { } text)
            return null;
        // The first colon divides: soldier.:aim gives soldier. and aim. Without a colon the whole
        // text is the prefix and the pose is null, which stands for every pose.
        var (prefix, pose) = text.IndexOf(':') is var colon and >= 0 ? (text[..colon], text[(colon + 1)..]) : (text, null);
        if (ModelLineup.Models(prefix).Count == 0)
        {
            error = $"{option}: no model's name starts with '{prefix}'";
            return null;
        }
        // The type is written with its full namespace because the plain name LineupPose means this
        // record's string property here.
        if (pose is not null && Sureshot.Desktop.Tools.Lineup.LineupPose.Named(pose) is null)
        {
            error = $"{option}: there is no pose '{pose}' (the poses are {string.Join(", ", Sureshot.Desktop.Tools.Lineup.LineupPose.All.Select(p => p.Name))})";
            return null;
        }
        return (prefix, pose);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        // A following argument that begins with two dashes counts as the next option, so --script
        // --headless reports a missing value and does not take --headless as a file name. The same
        // holds for a joined value: --script=--x is refused.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        // Moves the caller's index onto the value, and the loop's own increment then goes past it;
        // on failure the index stays on the option.
        value = args[++i];
        error = "";
        return true;
    }
}
