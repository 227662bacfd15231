/*
 * Checks how StartupLoader spreads loading over frames and what its progress bar shows. The parts
 * are lazy sequences: each piece the loader pulls moves a fake clock on, so time passes only
 * through work and the results are exact. RunFor is tested for work within a time limit, and
 * FinishAll for doing the rest at once.
 */
using Sureshot.Desktop.Window;

namespace Sureshot.Tests.Desktop;

public sealed class StartupLoaderTests
{
    /// <summary>A loader on a clock that each piece made moves on by 5 ms: three models (share 1), then four pictures (share 3).</summary>
    private static (StartupLoader Loader, List<string> Made) Loader(int picturesExpected = 4)
    {
        var now = TimeSpan.Zero;
        var made = new List<string>();
        // An iterator, so nothing runs when it is handed to Add. The clock moves and the piece is
        // recorded only when the loader asks for the next one.
        IEnumerable<int> Pieces(string kind, int count)
        {
            for (var i = 0; i < count; i++)
            {
                now += TimeSpan.FromMilliseconds(5);
                made.Add(kind + i);
                yield return i;
            }
        }
        var loader = new StartupLoader(() => now);
        loader.Add("Building the models", 1f, 3, Pieces("model", 3));
        // Four pictures always come, whatever number is expected, so a test can give the loader a
        // wrong estimate.
        loader.Add("Painting the pictures", 3f, picturesExpected, Pieces("picture", 4));
        return (loader, made);
    }

    [Fact]
    public void A_frame_makes_pieces_until_its_time_is_spent_and_the_bar_moves_by_each_parts_share()
    {
        var (loader, made) = Loader();
        Assert.Equal(0f, loader.Progress);
        Assert.Equal("Building the models", loader.Doing);

        // The clock stands at 5 and 10 ms after two models, still under 12, so a third is made and
        // ends at 15: the limit is checked between pieces.
        loader.RunFor(TimeSpan.FromMilliseconds(12));
        Assert.Equal(["model0", "model1", "model2"], made);
        // Models are 1 of 4 shares, a quarter of the bar. With all three made it stands at 0.99 of
        // that quarter, as the loader has yet to find that the part has no more.
        Assert.Equal(0.25f * 0.99f, loader.Progress, 3);

        // Even with no time to spend, one piece is made, so loading moves on in each frame. The
        // models now count in full, and one picture of four adds a quarter of the remaining 0.75.
        loader.RunFor(TimeSpan.Zero);
        Assert.Equal("picture0", made[^1]);
        Assert.Equal("Painting the pictures", loader.Doing);
        Assert.Equal(0.25f + 0.75f * 0.25f, loader.Progress, 3);

        loader.RunFor(TimeSpan.FromSeconds(1));
        Assert.True(loader.IsDone);
        Assert.Equal(1f, loader.Progress);
        Assert.Equal(7, made.Count);
    }

    [Fact]
    public void Finishing_makes_everything_left_and_shows_the_bar_now_and_then_never_past_the_end()
    {
        // Two pictures are expected but four come, so a bar that only divided made by expected
        // would run past its end.
        var (loader, made) = Loader(picturesExpected: 2);
        var shown = new List<float>();

        loader.FinishAll(shown.Add, TimeSpan.FromMilliseconds(10));

        Assert.True(loader.IsDone);
        Assert.Equal(7, made.Count);
        Assert.Equal(4, shown.Count);
        Assert.Equal(shown.Order(), shown);
        // What is shown while pieces are being made stays below 1, even after the expected number
        // has been passed.
        Assert.All(shown, p => Assert.InRange(p, 0f, 0.9999f));
        // Once done, a further call makes nothing more.
        loader.RunFor(TimeSpan.FromSeconds(1));
        Assert.Equal(7, made.Count);
    }
}
