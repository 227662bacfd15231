/*
 * Pins down how command-line text becomes a DesktopOptions value or a one-line refusal, and what
 * the program then does with it. Parse returns the options with an empty error, or null with the
 * reason; the first tests call it directly. The later ones go through DesktopProgram.Run with
 * string writers in place of the console, where exit code 0 means done and 2 means a bad option.
 * Parsing is not purely textual: level numbers and extra folders are checked against the files on
 * disk, so those tests count the real content first.
 */
using Sureshot.Desktop;
using Sureshot.Desktop.Tools;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = DesktopOptions.Parse(["--data-dir", "D", "--frames", "120", "--screenshot", "shot.png", "--fullscreen"], out var error);

        Assert.Equal("", error);
        // The options compare by value as a whole, so this also checks that every option not given
        // keeps its default.
        Assert.Equal(new DesktopOptions { DataDir = "D", Frames = 120, ScreenshotPath = "shot.png", Fullscreen = true }, options);
        Assert.Equal(new DesktopOptions { ReplayPath = "run.ssr", Headless = true }, DesktopOptions.Parse(["--replay", "run.ssr", "--headless"], out _));
        Assert.Equal(new DesktopOptions { Dev = true, DevCrashFrame = 30 }, DesktopOptions.Parse(["--dev", "--dev-crash", "30"], out _));
    }

    [Fact]
    public void Every_value_may_be_joined_to_its_option_by_an_equals_sign()
    {
        // The values include two awkward ones. "-4" starts with a dash but is still a value, and
        // "d=1.json" contains an equals sign itself, so the joined form "--deploy=d=1.json" must
        // be split at the first sign only.
        string[] spaced = ["--data-dir", "D", "--deploy", "d=1.json", "--frames", "120", "--seed", "-4", "--play", "classic:4", "--fixed-dt", "0.02", "--script", "s.txt"];

        // Chunk(2) pairs each option with the value after it, so the list above must hold only
        // options that take a value; a lone switch would shift all the pairs behind it.
        var joined = DesktopOptions.Parse(spaced.Chunk(2).Select(pair => pair[0] + "=" + pair[1]).ToArray(), out var error);

        Assert.Equal("", error);
        Assert.Equal(DesktopOptions.Parse(spaced, out _), joined);
        Assert.Equal("d=1.json", joined!.DeployFile);
    }

    /// <summary>
    /// Some cases sit on an edge. In "--data-dir --frames 3" the next word is itself an option, so
    /// it does not count as the value. 1e-45 still parses to a positive float but lies below the
    /// 0.0001 limit, and NaN parses as a number yet is in no range. "-h" and "--help" are one
    /// option, so together they count as given twice, under the long name. A joined value is cut
    /// off before an unknown option is named, as in "--colour=red".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--data-dir", "--frames", "3" }, "--data-dir needs a value")]
    [InlineData(new[] { "--play", "golf" }, "--play needs MODE[:N|:ENV] with MODE classic, stage, survival or battle, N a level number and ENV farm, village, city or forest, not 'golf'")]
    [InlineData(new[] { "--play", "classic:x" }, "--play classic takes a level number, not 'x'")]
    [InlineData(new[] { "--content-extra", "/no/such/folder" }, "--content-extra: '/no/such/folder' is not a folder")]
    [InlineData(new[] { "--content-extra", "" }, "--content-extra needs a folder, not an empty text")]
    [InlineData(new[] { "--play", "survival:moon" }, "--play survival takes an environment (farm, village, city or forest), not 'moon'")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt needs a number of seconds from 0.0001 to 1, not '0'")]
    [InlineData(new[] { "--fixed-dt", "1e-45" }, "--fixed-dt needs a number of seconds from 0.0001 to 1, not '1e-45'")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt needs a number of seconds from 0.0001 to 1, not 'NaN'")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number from -2147483648 to 2147483647, not 'x'")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value, not 'yes'")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder, not an empty text")]
    [InlineData(new[] { "--frames=0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames=3", "--frames", "4" }, "--frames is given twice")]
    [InlineData(new[] { "--colour=red" }, "unknown option '--colour'")]
    [InlineData(new[] { "--bench" }, "--bench needs --frames N")]
    [InlineData(new[] { "--deploy", "" }, "--deploy needs a file, not an empty text")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder, not an empty text")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder, not an empty text")]
    [InlineData(new[] { "--script", "" }, "--script needs a file, not an empty text")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file, not an empty text")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot needs the window: nothing is drawn with --headless")]
    [InlineData(new[] { "--frames", "3", "--frames", "4" }, "--frames is given twice")]
    [InlineData(new[] { "--headless", "--seed", "1", "--headless" }, "--headless is given twice")]
    [InlineData(new[] { "-h", "--help" }, "--help is given twice")]
    [InlineData(new[] { "--monkey", "0" }, "--monkey needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--monkey", "100", "--script", "play.txt" }, "--monkey cannot be used with --script")]
    [InlineData(new[] { "--monkey", "100", "--frames", "5" }, "--monkey cannot be used with --frames")]
    [InlineData(new[] { "--bench", "--frames", "5", "--script", "play.txt" }, "--bench plays the level untouched, so it cannot be used with --script")]
    [InlineData(new[] { "--promo-art" }, "--promo-art needs a value")]
    [InlineData(new[] { "--write-icon", "" }, "--write-icon needs a file, not an empty text")]
    [InlineData(new[] { "--version", "--version" }, "--version is given twice")]
    [InlineData(new[] { "--lineup", "spaceship." }, "--lineup: no model's name starts with 'spaceship.'")]
    [InlineData(new[] { "--lineup", "soldier.", "--play", "stage:9" }, "--lineup shows models instead of the game, so it cannot be used with --play")]
    [InlineData(new[] { "--lineup", "soldier.", "--monkey", "50" }, "--lineup shows models instead of the game, so it cannot be used with --monkey")]
    [InlineData(new[] { "--lineup", "tree", "--lineup", "bush" }, "--lineup is given twice")]
    [InlineData(new[] { "--replay", "" }, "--replay needs a file, not an empty text")]
    [InlineData(new[] { "--replay", "run.ssr", "--play", "classic:2" }, "--replay plays a run as it was recorded, so it cannot be used with --play")]
    [InlineData(new[] { "--replay", "run.ssr", "--script", "play.txt" }, "--replay plays a run as it was recorded, so it cannot be used with --script")]
    [InlineData(new[] { "--dev-crash", "30" }, "--dev-crash is a developer's option: it needs --dev")]
    [InlineData(new[] { "--dev", "--dev-crash", "0" }, "--dev-crash needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--dev", "--dev-crash", "30", "--replay", "run.ssr" }, "--replay plays a run as it was recorded, so it cannot be used with --dev-crash")]
    public void A_bad_command_line_is_refused_with_a_one_line_reason(string[] args, string reason)
    {
        // The whole reason is compared, not a part of it, so any change to a message's wording has
        // to be made here too.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    /// <summary>
    /// A part that the text leaves out falls back to level 0 or to the farm: "stage" alone gives
    /// level 0, and "survival:forest" sets the environment while the level stays 0.
    /// </summary>
    [Theory]
    [InlineData("classic:4", Sureshot.Core.Constants.GameMode.Classic, 4, Sureshot.Core.Constants.Enviroment.farm)]
    [InlineData("stage", Sureshot.Core.Constants.GameMode.Stage, 0, Sureshot.Core.Constants.Enviroment.farm)]
    [InlineData("survival:forest", Sureshot.Core.Constants.GameMode.Survival, 0, Sureshot.Core.Constants.Enviroment.forest)]
    [InlineData("battle:city", Sureshot.Core.Constants.GameMode.Battle, 0, Sureshot.Core.Constants.Enviroment.city)]
    public void A_direct_start_names_a_mode_and_its_level_or_environment(string text, Sureshot.Core.Constants.GameMode mode, int level,
        Sureshot.Core.Constants.Enviroment environment)
    {
        var options = DesktopOptions.Parse(["--play", text, "--seed", "-4", "--fixed-dt", "0.02", "--headless"], out _);

        Assert.Equal(new PlayTarget(mode, level, environment), options!.Play);
        Assert.Equal(-4, options.Seed);
        // Exact equality holds because the parsed text and the literal both round to the same
        // nearest float.
        Assert.Equal(0.02f, options.FixedDeltaTime);
        Assert.True(options.Headless);
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("stage")]
    public void A_direct_start_takes_a_level_the_content_holds_and_one_an_extra_folder_adds(string mode)
    {
        var gameMode = Enum.Parse<Sureshot.Core.Constants.GameMode>(mode, ignoreCase: true);
        // Levels run from 0 to count - 1, so the count is the lowest number to be refused. With 20
        // levels, 20 is refused with "0 to 19" in the message, 19 is accepted, and 20 is accepted
        // too once an extra folder holds a file for it.
        var count = Sureshot.Gameplay.Content.LevelLibrary.CountIn(Sureshot.Engine.ContentFolder.Locate(), gameMode);
        using var extra = new TempFolder();

        Assert.Null(DesktopOptions.Parse(["--play", $"{mode}:{count}"], out var error));
        Assert.Equal($"--play {mode} takes a level from 0 to {count - 1}, not '{count}'", error);
        Assert.NotNull(DesktopOptions.Parse(["--play", $"{mode}:{count - 1}"], out _));

        // PathOf gives the path without an extension, so it is added here. An empty JSON object is
        // enough, since parsing only needs the level to be there and does not play it.
        var added = extra.File(Sureshot.Gameplay.Content.LevelLibrary.PathOf(gameMode, count) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(added)!);
        File.WriteAllText(added, "{}");
        Assert.Equal(new PlayTarget(gameMode, count, Sureshot.Core.Constants.Enviroment.farm),
            DesktopOptions.Parse(["--play", $"{mode}:{count}", "--content-extra", extra.Path], out error)?.Play);
    }

    [Fact]
    public void A_lineup_names_the_start_of_the_model_names_and_perhaps_one_pose_it_knows()
    {
        // The part after the colon is the pose and the part before it the start of the names;
        // without a colon the pose keeps its default, as the next line shows.
        Assert.Equal(new DesktopOptions { Lineup = "soldier.", LineupPose = "kneel" }, DesktopOptions.Parse(["--lineup", "soldier.:kneel"], out _));
        Assert.Equal(new DesktopOptions { Lineup = "tree" }, DesktopOptions.Parse(["--lineup", "tree"], out _));
        Assert.Null(DesktopOptions.Parse(["--lineup", "soldier.:dance"], out var error));
        // Only the start is compared, so poses can be added to the end of the list without
        // breaking this test.
        Assert.StartsWith("--lineup: there is no pose 'dance' (the poses are stand, lookout,", error);
    }

    [Fact]
    public void A_bad_option_prints_the_reason_and_where_the_options_are_listed_and_exits_with_code_two()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["--nope"], output, errors);

        Assert.Equal(2, code);
        // The reason and the hint go to the error writer, one line each, and the normal output
        // must stay empty so that a caller who captures it gets no stray text. The split uses the
        // platform's line ending because StringWriter writes that one.
        Assert.Equal(["sureshot: unknown option '--nope'", "usage: sureshot [options]; sureshot --help lists them"],
            errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData("--deploy", "")]
    [InlineData("--data-dir", "")]
    public void An_empty_file_or_folder_is_a_bad_option_and_never_falls_back_to_the_real_folders(string option, string value)
    {
        // If an empty value counted as "not given", the run would carry on with the user's own
        // folders. Headless with a single frame keeps such a run short should the refusal ever
        // fail.
        var errors = new StringWriter();

        Assert.Equal(2, DesktopProgram.Run(["--headless", "--frames", "1", option, value], TextWriter.Null, errors));
        Assert.StartsWith($"sureshot: {option} needs a", errors.ToString());
    }

    [Fact]
    public void A_headless_bench_times_the_update_of_the_level_alone()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        var code = DesktopProgram.Run(["--headless", "--bench", "--frames", "120", "--play", "classic:0", "--data-dir", folder.Path], output, TextWriter.Null);

        Assert.Equal(0, code);
        // The line mixes fixed and measured fields. Those known beforehand are compared exactly,
        // with render_ms at 0.00 because nothing is drawn headless; garbage collections and
        // processor time differ from run to run, so only their format is matched.
        var line = output.ToString().Trim();
        Assert.StartsWith("bench frames=120 median_frame_ms=", line);
        Assert.Contains(" render_ms=0.00 ", line);
        Assert.Contains(" level=classic/00 ", line);
        Assert.Matches(" gc_collections=[0-9]+ ", line);
        Assert.Matches(" cpu_ms_per_frame=[0-9]+\\.[0-9]{2} ", line);
        Assert.EndsWith(" host=headless", line);
    }

    [Fact]
    public void A_bench_without_a_seed_plays_the_bench_seed_so_two_runs_play_the_same_survival_template()
    {
        // Each call plays a short bench in a fresh data folder, so progress saved by one run
        // cannot steer the next, and returns the level name from the printed line. Survival picks
        // one of its templates by chance, which makes that name a witness of the seed.
        static string Level(params string[] extra)
        {
            using var folder = new TempFolder();
            var output = new StringWriter();
            Assert.Equal(0, DesktopProgram.Run(["--headless", "--bench", "--frames", "8", "--play", "survival:farm", "--data-dir", folder.Path, .. extra], output, TextWriter.Null));
            return System.Text.RegularExpressions.Regex.Match(output.ToString(), " level=(\\S+) ").Groups[1].Value;
        }

        var first = Level();

        // A regular expression that finds nothing yields an empty group, and two empty names would
        // be equal. This check makes sure that a real name was read before the comparisons rely on
        // it.
        Assert.StartsWith("survival/", first);
        Assert.Equal(first, Level());
        // Passing the bench seed openly must give the same level as passing none, which ties the
        // default to BenchRecorder.Seed.
        Assert.Equal(first, Level("--seed", BenchRecorder.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_version_printed_the_window_titled_and_the_update_prompt_compared_is_the_one_the_repository_sets()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryFolder.Root, "Directory.Build.props"));
        // Single throws if the file holds no Version element or more than one, so the version must
        // be set in exactly one place there.
        var set = props.Descendants("Version").Single().Value;
        var output = new StringWriter();

        Assert.Equal(0, DesktopProgram.Run(["--version"], output, TextWriter.Null));
        Assert.Equal("sureshot " + set, output.ToString().Trim());
        // A new SessionOptions takes its version from the build, so it must agree with the
        // property file without being told.
        Assert.Equal(set, new Sureshot.Engine.SessionOptions().Version);
    }

    [Fact]
    public void The_icon_for_the_desktop_entry_is_written_as_a_square_png()
    {
        using var folder = new TempFolder();
        // The test does not create the icons folder, so the program has to do so before it writes
        // the picture.
        var path = folder.File("icons/sureshot.png");
        var output = new StringWriter();

        Assert.Equal(0, DesktopProgram.Run(["--write-icon", path], output, TextWriter.Null));
        SavedPicture.AssertPng(path, 256, 256);
        Assert.Equal("wrote " + path, output.ToString().Trim());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_code_zero()
    {
        var output = new StringWriter();

        Assert.Equal(0, DesktopProgram.Run(["--help"], output, new StringWriter()));
        Assert.Contains("--screenshot PATH", output.ToString());
    }
}
