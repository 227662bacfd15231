/*
 * Runs the program as a separate process with a real window and judges it by what it leaves
 * behind: exit code, screenshot, log and settings. Each test works in its own temporary folder and
 * passes a data directory inside it, so no settings from elsewhere come in. The last test runs the
 * program twice on the same data directory, editing the saved settings in between.
 */
using System.Text.Json.Nodes;
using Sureshot.Core;
using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The program in a real window. It needs a display: the test uses the one it has, else starts a
/// virtual one with xvfb-run; the CI script provides both.
/// </summary>
[Trait("Category", "Window")]
public class WindowTests
{
    [Fact]
    public void The_program_opens_its_window_draws_the_splash_and_saves_the_last_frame()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");

        // The frame limit makes the program end by itself, and the screenshot shows its last
        // frame.
        var (code, output) = ProgramProcess.Run(folder.Path, "--frames", "60", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        var (width, height) = ProgramProcess.WindowSize(folder.File("data"));
        // Whole pixels rarely give exactly 16 by 9, so the cross products may differ by 16, one
        // pixel of height. 1160×652 gives 10440 against 10432 and passes.
        Assert.True(width <= 1280 && Math.Abs(width * 9 - height * 16) <= 16, $"the first window is {width}×{height}");
        SavedPicture.AssertDrawn(shot, width, height);
        Assert.Contains("Scene 0 \"Splash\" loaded", File.ReadAllText(folder.File("data/sureshot.log")));
    }

    [Fact]
    public void The_lineup_shows_every_soldier_in_every_pose_with_every_model_it_needs_in_the_catalogue()
    {
        using var folder = new TempFolder();
        var shot = folder.File("lineup.png");

        // The fixed step makes the 40 frames cover 0.8 seconds whatever the speed of the machine,
        // so the lineup is pictured at the same moment of its poses.
        var (code, output) = ProgramProcess.Run(folder.Path, "--lineup", "soldier.", "--frames", "40", "--fixed-dt", "0.02", "--screenshot", shot,
            "--data-dir", folder.File("data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        var (width, height) = ProgramProcess.WindowSize(folder.File("data"));
        SavedPicture.AssertDrawn(shot, width, height);
        var log = File.ReadAllText(folder.File("data/sureshot.log"));
        Assert.Contains("Scene 0 \"Lineup\" loaded", log);
        // These words must stay in step with the line the program logs when a model is missing
        // from the catalogue, since their absence is what proves that none is.
        Assert.DoesNotContain("in the catalogue", log);
    }

    [Fact]
    public void The_window_opens_as_the_last_run_left_it_and_fullscreen_asked_on_the_command_line_is_not_kept()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var (code, output) = ProgramProcess.Run(folder.Path, "--fullscreen", "--frames", "30", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {output}");
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        // The fullscreen switch applies to that one run, so its key must be missing from the saved
        // numbers, where a value would turn up in the next run.
        Assert.Null(save["int"]![PlayerSettings.FullscreenKey]);
        // The size saved on closing must match the one the log reports for the window.
        Assert.Equal(ProgramProcess.WindowSize(data), ((int)save["int"]!["WindowWidth"]!, (int)save["int"]!["WindowHeight"]!));

        // As a player leaves it after dragging its edges.
        save["int"]!["WindowWidth"] = 960;
        // 960×540 lies above the smallest size allowed, so it should come back unchanged.
        save["int"]!["WindowHeight"] = 540;
        save["int"]!["WindowX"] = 20;
        save["int"]!["WindowY"] = 30;
        File.WriteAllText(Path.Combine(data, "settings.json"), save.ToJsonString());
        // The old log goes first, so that the line looked for below can only come from the second
        // run.
        File.Delete(Path.Combine(data, "sureshot.log"));
        var shot = folder.File("again.png");
        (code, output) = ProgramProcess.Run(folder.Path, "--frames", "30", "--screenshot", shot, "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {output}");
        // Size and position are both read from the log, which shows that the edited settings were
        // used and not a newly chosen placement.
        Assert.Contains("window: 960×540 at (20, 30)", File.ReadAllText(Path.Combine(data, "sureshot.log")));
        SavedPicture.AssertDrawn(shot, 960, 540);
    }
}
