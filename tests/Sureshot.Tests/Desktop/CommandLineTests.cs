/*
 * Runs the program from its arguments to its exit code and compares both the code and the printed
 * text. Each case names where it runs: inside the test process, as a child process, or as a child
 * process with altered content. The test fills in the placeholders, adds a data folder and a
 * deploy file inside or beside the test's own folders, and then hands the arguments to the chosen
 * runner. An expected line that is empty means that the run must not print a script failure.
 */
using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// Whole runs of the program on odd command lines, each ending with its exit code and its one line: in
/// this process ("here") when it runs headless, as its own process when it needs the window, or content
/// whose last stage level pays past the bound. {DIR} stands for a fresh folder, {DATA} for a data folder in it.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Clicks through the age and consent screens to the menu and its Exit button; the waits give
    /// each screen time to appear before the next click.
    /// </summary>
    private const string ToTheQuitButton = "wait 0.5\nclick \"Age Confirm\"\nclick \"Consent Yes\"\nwait 2\nclick \"Lets Go\"\nwait 0.5\nclick Exit\nwait 0.5\n";

    public static TheoryData<string, string, string[], int, string> Cases => new()
    {
        { "a script that is a folder", "here", ["--headless", "--script", "{DIR}"], 2, "sureshot: cannot read the script {DIR}: it is a folder, not a file" },
        { "a screenshot into a folder", "window", ["--frames", "3", "--screenshot", "{DIR}"], 2, "could not save the screenshot to {DIR}" },
        { "a screenshot onto a full disk", "window", ["--frames", "3", "--screenshot", "/dev/full"], 2, "could not save the screenshot to /dev/full" },
        { "an empty lineup", "here", ["--lineup", ""], 2, "sureshot: --lineup needs the start of a model's name, not an empty text" },
        { "a seed past 32 bits", "here", ["--seed", "2147483648"], 2, "sureshot: --seed needs a whole number from -2147483648 to 2147483647, not '2147483648'" },
        { "values joined by '='", "here", ["--headless", "--frames=2", "--seed=-3", "--data-dir={DATA}"], 0, "" },
        { "the game's Quit pressed by a script, headless", "here", ["--headless", "--script", "{DIR}/quit.txt"], 0, "" },
        { "the game's Quit pressed by a script, in the window", "window", ["--script", "{DIR}/quit.txt", "--fixed-dt", "0.02"], 0, "" },
        { "a level asked for that was refused", "stage 14 refused", ["--headless", "--play", "stage:14", "--frames", "5"], 2,
            "sureshot: --play stage:14: the level cannot be played (the lines above say why)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_odd_command_line_ends_with_its_exit_code_and_one_clear_line(string why, string run, string[] args, int code, string line)
    {
        using var folder = new TempFolder();
        // No scene is called Nowhere, so the last line can only fail. It is reached only if Quit
        // did not end the run, and then the output contains "script:" and the case fails.
        File.WriteAllText(folder.File("quit.txt"), ToTheQuitButton + "click Quit\nexpect scene Nowhere\n");
        // The data folder is added only when the case does not name one itself, because an option
        // given twice is refused.
        string[] filled = [.. args.Select(a => a.Replace("{DATA}", folder.File("data")).Replace("{DIR}", folder.Path)),
            .. args.Any(a => a.Contains("{DATA}")) ? [] : new[] { "--data-dir", folder.File("data") },
            "--deploy", Path.Combine(AppContext.BaseDirectory, "Scripts", "no-fill.deploy.json")];
        var expected = line.Replace("{DIR}", folder.Path);

        var (exit, output) = run switch
        {
            "here" => InThisProcess(filled),
            "window" => ProgramProcess.Run(folder.Path, filled),
            _ => ProgramProcess.Run(folder.Path, RefusedStage(folder), filled),
        };

        Assert.True(exit == code, $"{why}: exit code {exit}, not {code}: {output}");
        Assert.True(expected.Length == 0 ? !output.Contains("script:", StringComparison.Ordinal) : output.Contains(expected, StringComparison.Ordinal),
            $"{why}: {output}");
    }

    private static (int, string) InThisProcess(string[] args)
    {
        var errors = new StringWriter();
        // A run in this process would otherwise inherit the static state left by earlier tests; a
        // child process starts with its own.
        StaticState.Reset();
        return (DesktopProgram.Run(args, TextWriter.Null, errors), errors.ToString());
    }

    /// <summary>The game's content, with the last stage level paying past the bound.</summary>
    private static Dictionary<string, string> RefusedStage(TempFolder folder)
    {
        // The child process gets a full copy, so the repository's own level file stays untouched.
        // The loop also creates the content folder that the copy of guns.json below relies on.
        var content = folder.File("content");
        foreach (var part in new[] { "levels", "environments", "CustomData" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryFolder.Root, "content", part), "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(content, Path.GetRelativePath(Path.Combine(RepositoryFolder.Root, "content"), file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        File.Copy(Path.Combine(RepositoryFolder.Root, "content", "guns.json"), Path.Combine(content, "guns.json"));
        var stage = Path.Combine(content, "levels", "stage", "14.json");
        // This is a plain text replacement: if the level file spelled its cash differently,
        // nothing would change, the level would load and the case would fail. The new value is the
        // largest 32-bit integer.
        File.WriteAllText(stage, File.ReadAllText(stage).Replace("\"cash\": 200", "\"cash\": 2147483647"));
        return new Dictionary<string, string> { ["SURESHOT_CONTENT"] = content };
    }
}
