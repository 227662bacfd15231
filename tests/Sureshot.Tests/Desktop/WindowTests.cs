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

        var (code, output) = ProgramProcess.Run(folder.Path, "--frames", "60", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        SavedPicture.AssertDrawn(shot, 1280, 720);
        Assert.Contains("Scene 0 \"Splash\" loaded", File.ReadAllText(folder.File("data/sureshot.log")));
    }

    [Fact]
    public void The_lineup_shows_every_soldier_in_every_pose_with_every_model_it_needs_in_the_catalogue()
    {
        using var folder = new TempFolder();
        var shot = folder.File("lineup.png");

        var (code, output) = ProgramProcess.Run(folder.Path, "--lineup", "soldier.", "--frames", "40", "--fixed-dt", "0.02", "--screenshot", shot,
            "--data-dir", folder.File("data"));

        Assert.True(code == 0, $"exit code {code}: {output}");
        SavedPicture.AssertDrawn(shot, 1280, 720);
        var log = File.ReadAllText(folder.File("data/sureshot.log"));
        Assert.Contains("Scene 0 \"Lineup\" loaded", log);
        Assert.DoesNotContain("in the catalogue", log);
    }
}
