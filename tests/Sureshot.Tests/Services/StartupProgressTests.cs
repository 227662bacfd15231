using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class StartupProgressTests
{
    private sealed class SlowWork : IStartupWork
    {
        public float Progress { get; set; }
        public string Doing { get; set; } = "";
    }

    [Fact]
    public void The_splash_bar_shows_what_the_program_is_still_making_while_it_is_behind_and_the_start_up_once_it_is_not()
    {
        var work = new SlowWork { Progress = 0.05f, Doing = "Painting the pictures" };
        using var game = GameHost.Start(0, prepare: h => h.Runtime.ServiceRegistry.Add<IStartupWork>(work));
        var bar = game.Find("Progress Fill")!.GetComponent<UiImage>()!;

        game.RunFor(1f);
        Assert.Equal("Painting the pictures… 5 %", game.Text("Progress Text"));
        Assert.Equal(0.05f, bar.FillAmount);

        work.Progress = 1f;
        game.Step();
        Assert.DoesNotContain("Painting", game.Text("Progress Text"));
        Assert.InRange(bar.FillAmount, 0.1f, 0.99f);
    }
}
