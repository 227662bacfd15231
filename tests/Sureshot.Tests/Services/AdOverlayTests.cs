/*
 * Drives full-screen adverts through a GameHost and checks what the player and the game underneath
 * experience: suspension, blocked clicks, countdown texts, closing and the cursor. Each test
 * starts with an interstitial ready, shows an advert through the Manager and steps the host once
 * so that it appears. WatchAd then moves advert time on, while clicks and keys go in through the
 * runtime's input state and take effect on the following step.
 */
using System.Numerics;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Services;

public sealed class AdOverlayTests
{
    /// <summary>
    /// Records what the engine delivers to an ordinary component: a count of updates and the
    /// sequence of pause notices.
    /// </summary>
    private sealed class GameProbe : Component
    {
        public int Updates;
        public readonly List<bool> Pauses = [];

        protected internal override void Update() => Updates++;

        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    /// <summary>
    /// App-open adverts are switched off so that they cannot take the screen before the advert
    /// under test.
    /// </summary>
    private static GameHost StartWithInterstitial()
    {
        var host = GameHost.StartServices(deploy: d => d.With("useAppOpenAd", false));
        host.SettleAds();
        return host;
    }

    /// <summary>
    /// The point is in UI units and the pointer in screen units, hence the scale. Press and release
    /// each get their own step, because both changes made within one step would leave no press to
    /// see.
    /// </summary>
    private static void ClickAt(GameHost host, Vector2 point)
    {
        host.Runtime.InputState.MovePointerTo(point * host.Runtime.Ui.Scale);
        host.Runtime.InputState.SetPointerButton(PointerButton.Left, true);
        host.StepAds();
        host.Runtime.InputState.SetPointerButton(PointerButton.Left, false);
        host.StepAds();
    }

    private static Vector2 CentreOf(GameHost host, string name)
    {
        var box = host.Find(name)!.GetComponent<UiRect>()!.Box;
        return new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    [Fact]
    public void A_full_screen_advert_suspends_the_game_and_neither_its_clicks_nor_the_one_that_closes_it_reach_the_game()
    {
        using var host = StartWithInterstitial();
        var probe = new SceneObject("Game Probe").AddComponent<GameProbe>();
        var gameCanvas = UiFactory.Canvas("Game Canvas");
        var gameClicks = 0;
        UiFactory.Button(gameCanvas, "Game Button", "FIRE", Rgba.Red).AddListener(() => gameClicks++, "Fire");
        host.StepAds();

        host.Manager.ShowAds();
        host.StepAds();
        // Taken once the advert is up, so the later comparisons show that neither updates nor game
        // time moved while it was open.
        var updates = probe.Updates;
        var time = GameTime.Time;
        Assert.NotNull(host.Runtime.SuspendedUnder);
        Assert.Equal([true], probe.Pauses);

        ClickAt(host, CentreOf(host, "Game Button"));
        // Just past the two seconds before which the advert cannot be closed.
        host.WatchAd(2.1f);
        ClickAt(host, CentreOf(host, "Ad Close"));

        Assert.Null(host.Ads.ShowingFullScreen);
        // The count is still unchanged after the closing click, so the steps that handle that
        // click do not run the game. Updates resume on the next step, which adds exactly one.
        Assert.Equal(updates, probe.Updates);
        Assert.Equal(time, GameTime.Time);
        Assert.Equal([true, false], probe.Pauses);
        host.StepAds();
        Assert.Equal(0, gameClicks);
        Assert.Equal(updates + 1, probe.Updates);
        // The same click now counts, which proves that the earlier zero came from the advert and
        // not from a missed button.
        ClickAt(host, CentreOf(host, "Game Button"));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_two_seconds_and_says_how_long_is_left()
    {
        using var host = StartWithInterstitial();
        host.Manager.ShowAds();
        host.StepAds();

        // The seconds left are rounded up: after 1.5 of 2 seconds about 0.5 remains and the text
        // says 1. The further 0.6 brings the total to 2.1, past the limit.
        Assert.Equal("Close in 2", host.Text("Advert Timer"));
        Assert.False(host.CanClick("Ad Close"));
        host.WatchAd(1.5f);
        Assert.Equal("Close in 1", host.Text("Advert Timer"));
        host.WatchAd(0.6f);

        Assert.True(host.CanClick("Ad Close"));
    }

    [Fact]
    public void The_rewarded_advert_counts_down_to_its_reward_and_escape_closes_it_giving_the_cursor_back_to_the_game()
    {
        using var host = StartWithInterstitial();
        // Locked as it would be during play, so the test can see the advert free the cursor and
        // closing it restore the lock.
        host.Runtime.InputState.CursorLocked = true;
        host.Manager.ShowRewardedAd("cash", 0);
        host.StepAds();

        Assert.False(host.Runtime.InputState.CursorLocked);
        Assert.Equal("Reward in 5 s", host.Text("Advert Timer"));
        // Leaves about half a second of five, shown as 1. The next 0.6 passes five seconds and
        // earns the reward.
        host.WatchAd(4.5f);
        Assert.Equal("Reward in 1 s", host.Text("Advert Timer"));
        host.WatchAd(0.6f);
        Assert.Equal("Reward earned ✓", host.Text("Advert Timer"));

        host.Runtime.InputState.SetKey(Key.Escape, true);
        host.StepAds();
        host.Runtime.InputState.SetKey(Key.Escape, false);
        host.SettleAds();

        Assert.Null(host.Ads.ShowingFullScreen);
        Assert.True(host.Runtime.InputState.CursorLocked);
    }
}
