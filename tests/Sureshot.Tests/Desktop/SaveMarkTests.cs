/*
 * Reads the opacity of a SaveMark while a GameHost runs the menus or a level. Each test creates
 * the mark before the save it is about, then changes settings or plays, and compares the opacity
 * at once or over the following frames.
 */
using Sureshot.Core;
using Sureshot.Desktop.Ui.Overlays;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Gameplay;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>The "saved" mark: up for a moment when a save the game asked for reaches the disk, never for the engine's own flush, never in play.</summary>
public sealed class SaveMarkTests
{
    [Fact]
    public void A_purchase_saved_in_the_menus_puts_the_mark_up_for_a_moment()
    {
        using var host = GameHost.StartAtMenu();
        var mark = new SaveMark(host.Session);
        Assert.Equal(0f, mark.Opacity);

        Constants.Coins -= 50;
        PrefsManager.setGunStatus(3, PrefsManager.unLocked);

        // No frame has run since the purchase, so the mark must come up at full strength with the
        // save itself.
        Assert.Equal(1f, mark.Opacity);
        host.RunFor(1.4f);
        // The mark is partly faded 1.4 seconds after the save and gone by 1.7.
        Assert.InRange(mark.Opacity, 0.01f, 0.99f);
        host.RunFor(0.3f);
        Assert.Equal(0f, mark.Opacity);
    }

    [Fact]
    public void The_engines_own_flush_of_a_change_puts_no_mark_up()
    {
        using var host = GameHost.StartAtMenu();
        var mark = new SaveMark(host.Session);
        var peak = 0f;

        Settings.SetInt("gold", 5);
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            // The peak is kept over all the frames, since a mark that came and went would not show
            // in a last reading.
            peak = Math.Max(peak, mark.Opacity);
        }

        // This shows that the flush did take place; without it a peak of zero would prove nothing.
        Assert.False(host.Session.Settings.IsDirty);
        Assert.Equal(0f, peak);
    }

    [Fact]
    public void A_won_levels_result_puts_the_mark_up_over_its_dialog_but_a_save_in_play_does_not()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, 0,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 2, bullets: 4, bottles: 2) });
        var mark = new SaveMark(host.Session);
        host.BeginPlay();
        Assert.Equal(Level.Status.GamePlay, host.Level.GameStatus);

        Settings.Save();
        Assert.Equal(0f, mark.Opacity);

        host.ShootAt("Bottle 1");
        host.ShootAt("Bottle 2");
        Assert.True(host.IsActive("levelCompleteDialog"));
        Assert.Equal(1f, mark.Opacity);
    }
}
