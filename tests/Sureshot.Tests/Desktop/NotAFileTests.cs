/*
 * Starts the program as a process of its own, puts a pipe or a link where it will open a file, and
 * judges it by its exit code and terminal output. Faults in the data folder must still let three
 * headless frames run and end with 0, whereas an unreadable script ends the program with 2. The
 * tests also count the matching lines, so a message repeated on each attempt would fail.
 */
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The real program with a named pipe (or a link to one) where it expects a file: opening one would wait
/// for good for its other end. It starts (or refuses the script) at once, saying why in one line.
/// </summary>
public sealed class NotAFileTests
{
    /// <summary>
    /// The reason as the program words it, shared by the expected messages for the settings, the
    /// log and the script.
    /// </summary>
    private const string Pipe = "it is a named pipe (FIFO), not a regular file";

    [Theory]
    [InlineData("settings.json", false, "settings.json is not a save (" + Pipe + "); kept it as ")]
    [InlineData("settings.json", true, "settings.json is not a save (" + Pipe + "); kept it as ")]
    [InlineData("settings.json.bak", false, "settings.json.bak is not a save (" + Pipe + "); starting with empty settings")]
    [InlineData("sureshot.log", false, "sureshot.log: " + Pipe + "; log lines go to the terminal only")]
    [InlineData("sureshot.log", true, "sureshot.log: it is a symbolic link, which is not followed; log lines go to the terminal only")]
    public void A_named_pipe_in_place_of_a_file_of_the_data_folder_is_refused_in_one_line_and_the_game_starts(string name, bool throughLink, string said)
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        // With a link, the pipe lies outside the data folder and only the link bears the expected
        // name. Settings are then refused for the pipe behind the link, but the log for being a
        // link at all.
        var pipe = NamedPipe.Make(throughLink ? folder.File("elsewhere") : Path.Combine(data, name));
        if (throughLink)
            File.CreateSymbolicLink(Path.Combine(data, name), pipe);

        var (code, output) = ProgramProcess.Run(folder.Path, "--headless", "--frames", "3", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Single(Lines(output), l => l.Contains(name) && l.Contains(" not ", StringComparison.Ordinal));
        Assert.Contains(said, output);
        // Unreadable settings are moved aside under a new name, and exactly one such entry may
        // appear.
        if (name == "settings.json")
            Assert.Single(Directory.GetFileSystemEntries(data, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_log_that_is_a_link_is_not_followed_and_the_file_it_points_at_gets_no_line()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var target = folder.File("someone-elses-file");
        // The target is an ordinary file that could be written to, so its unchanged text shows
        // that the link was not followed.
        File.WriteAllText(target, "theirs\n");
        File.CreateSymbolicLink(Path.Combine(data, "sureshot.log"), target);

        var (code, output) = ProgramProcess.Run(folder.Path, "--headless", "--frames", "3", "--data-dir", data);

        Assert.Equal(0, code);
        Assert.Equal("theirs\n", File.ReadAllText(target));
        Assert.Single(Lines(output), l => l.Contains("sureshot.log: it is a symbolic link, which is not followed; log lines go to the terminal only"));
    }

    [Fact]
    public void A_script_that_is_a_named_pipe_is_refused_at_once_with_exit_code_2()
    {
        using var folder = new TempFolder();
        var script = NamedPipe.Make(folder.File("script.txt"));

        var (code, output) = ProgramProcess.Run(folder.Path, "--headless", "--script", script, "--data-dir", folder.File("data"));

        Assert.Equal(2, code);
        Assert.Single(Lines(output), l => l == $"sureshot: cannot read the script {script}: {Pipe}");
    }

    /// <summary>
    /// Trimming and dropping empty entries lets the tests compare whole lines and count only those
    /// with text.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
