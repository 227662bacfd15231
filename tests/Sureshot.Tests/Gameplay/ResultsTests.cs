/*
 * Checks what a finished run reports: its stars, its figures and the stored bests they are set
 * against. The first two tests call LevelStars and RunBests directly with plain numbers. The
 * others play a level from a small fixture file through a GameHost, then compare the dialog's
 * texts with the values left in the settings. Bests can be stored through the prepare step, which
 * runs before play, so a run meets them as it would those of an earlier win.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class ResultsTests
{
    /// <summary>
    /// The names of the bottles in the fixture levels, shot one after another so that three targets
    /// fall in three shots.
    /// </summary>
    private static readonly string[] bottles = ["Bottle 1", "Bottle 2", "Bottle 3"];

    [Theory]
    [InlineData(false, 3, 3, 5f, 40, 0, "☆☆☆")]
    [InlineData(true, 5, 3, 30f, 40, 1, "★☆☆")]
    [InlineData(true, 4, 3, 30f, 40, 2, "★★☆")]
    [InlineData(true, 7, 5, 20f, 40, 2, "★★☆")]
    [InlineData(true, 3, 3, 20.5f, 40, 2, "★★☆")]
    [InlineData(true, 3, 3, 12f, 40, 3, "★★★")]
    [InlineData(true, 6, 6, 12f, -1, 2, "★★☆")]
    public void A_win_earns_a_star_and_one_more_each_for_three_hits_in_four_shots_and_for_half_the_seconds(bool won, int shots, int hits,
        float seconds, int levelSeconds, int stars, string shown)
    {
        // Both limits count as reached: 3 hits in 4 shots and 20 of 40 seconds earn their stars,
        // while 5 in 7 (71 %) and 20.5 seconds do not. A level of -1 seconds has no time star to
        // give, and a lost one earns none however well it was shot.
        Assert.Equal(stars, LevelStars.Earned(won, shots, hits, seconds, levelSeconds));
        Assert.Equal(shown, LevelStars.Text(stars));
    }

    /// <summary>A run's figure against the best stored before (-1 for none): a figure equal to the best is no new best.</summary>
    [Theory]
    [InlineData(Constants.GameMode.Classic, RunStat.Shots, 3f, 3f, false)]
    [InlineData(Constants.GameMode.Classic, RunStat.Shots, 2f, 3f, true)]
    [InlineData(Constants.GameMode.Classic, RunStat.Time, 10.1f, 10f, false)]
    [InlineData(Constants.GameMode.Classic, RunStat.Time, 9.9f, 10f, true)]
    [InlineData(Constants.GameMode.Classic, RunStat.Shots, 0f, -1f, true)]
    [InlineData(Constants.GameMode.Stage, RunStat.Hits, 4f, 4f, false)]
    [InlineData(Constants.GameMode.Stage, RunStat.Hits, 5f, 4f, true)]
    [InlineData(Constants.GameMode.Stage, RunStat.Hits, 0f, -1f, false)]
    [InlineData(Constants.GameMode.Battle, RunStat.Accuracy, 0.5f, 0.5f, false)]
    [InlineData(Constants.GameMode.Battle, RunStat.LongestHit, 20.5f, 20f, true)]
    [InlineData(Constants.GameMode.Survival, RunStat.Time, 41f, 40f, true)]
    [InlineData(Constants.GameMode.Survival, RunStat.Time, 39f, 40f, false)]
    [InlineData(Constants.GameMode.Survival, RunStat.Time, 40f, 40f, false)]
    [InlineData(Constants.GameMode.Survival, RunStat.Shots, 9f, 8f, true)]
    [InlineData(Constants.GameMode.Survival, RunStat.Shots, 7f, 8f, false)]
    public void More_is_a_better_figure_but_fewer_shots_and_less_time_outside_survival(Constants.GameMode mode, RunStat stat, float value, float best,
        bool improves)
    {
        // The mode is static and is not handed to Improves, so it has to be set here, after the
        // reset, for the comparison to take the right direction.
        StaticState.Reset();
        Constants.currentMode = mode;

        // A negative best becomes null, meaning none stored. Then even 0 shots is a best, but 0
        // hits is not.
        Assert.Equal(improves, RunBests.Improves(stat, value, best < 0f ? null : best));
    }

    [Theory]
    [InlineData(Constants.GameMode.Classic, "star0")]
    [InlineData(Constants.GameMode.Stage, "stageStar0")]
    public void A_worse_replay_shows_its_own_figures_and_stars_but_lowers_no_best_and_no_stored_star(Constants.GameMode mode, string starKey)
    {
        // Both files are supplied because the mode of the case picks which of them is played.
        var files = new Dictionary<string, string?>
        {
            ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 8, seconds: 40),
            ["levels/stage/00"] = Fixtures.Stage(score: 30, bullets: 8, seconds: 40, count: 3),
        };
        using var host = GameHost.StartGameplay(mode, files: files);
        host.BeginPlay();
        foreach (var bottle in bottles)
            Assert.True(host.ShootAt(bottle));
        Assert.Equal(("★★★", "100 %"), (host.Text("Stars"), host.Text("Complete Accuracy Best")));
        Assert.True(host.IsActive("Complete Time New"));
        // Kept as text, since the second run must show this very best again whatever the first
        // run's time came to.
        var bestTime = host.Text("Complete Time Best");

        host.Click("Complete Replay Button");
        // The replay has to load the level afresh, so play can begin only once the start button
        // can be clicked.
        host.RunUntil(() => host.CanClick(nameof(GamePlayUIController.OnCLickLevelStart)), 10f, "the level again");
        host.BeginPlay();
        // Two misses make the replay 3 hits in 5 shots, 60 % and below the 75 % for a star. The 21
        // seconds that follow pass half of the level's 40, so only the star for winning is left.
        host.Miss();
        host.Miss();
        host.RunGameTime(21f);
        foreach (var bottle in bottles)
            Assert.True(host.ShootAt(bottle));

        Assert.Equal(Level.Status.GameComplete, host.Level.GameStatus);
        // The run's columns show the poorer replay, while the best columns still show the first
        // win.
        Assert.Equal(("★☆☆", "5", "60 %", "100 %", bestTime),
            (host.Text("Stars"), host.Text("usedBulletText"), host.Text("Complete Accuracy Run"), host.Text("Complete Accuracy Best"),
                host.Text("Complete Time Best")));
        // With nothing improved, no row of the table may carry its mark for a new best.
        Assert.DoesNotContain(Enum.GetValues<RunStat>(), s => host.IsActive("Complete " + s + " New"));
        Assert.Equal(3, host.Settings.GetInt(RunBests.Key(RunStat.Shots), 0));
        // Read from the settings under the mode's own key, and then through LevelStars.Of, so the
        // stored value and the way it is looked up must agree on three.
        Assert.Equal(3, host.Settings.GetInt(starKey, 0));
        Assert.Equal(3, LevelStars.Of(mode, 0));
    }

    /// <summary>
    /// A level of 40 seconds won after a while: the dialog's time used, counted by the countdown, which
    /// takes a second as it begins, and the table's time taken are one figure, and so is the best it sets.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "1 sec")]
    [InlineData(2.6f, "3 sec")]
    [InlineData(7.95f, "8 sec")]
    [InlineData(24.7f, "25 sec")]
    public void The_time_used_and_the_time_taken_of_a_run_are_one_figure(float seconds, string shown)
    {
        // One bottle is the whole target, so a single shot ends the level at the wanted moment.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 1, bullets: 8, seconds: 40, bottles: 1) });
        host.BeginPlay();
        // Stops one frame short of the wanted time, leaving that frame for the shot.
        host.RunGameTime(seconds - GameHost.FrameSeconds);
        Assert.True(host.ShootAt("Bottle 1"));

        Assert.True(host.IsActive("levelCompleteDialog"));
        // Part of a second counts as a whole one, so 2.6 shows as 3 and 24.7 as 25. No best was
        // stored, so the run's own time is the best as well.
        Assert.Equal((shown, shown, shown), (host.Text("usedTimeText"), host.Text("Complete Time Run"), host.Text("Complete Time Best")));
        Assert.False(host.IsActive("Complete Shots Row"), "the results table repeats the bullets used");
        Assert.True(host.IsActive("Complete Hits Row"));
    }

    [Fact]
    public void A_lost_level_shows_its_figures_against_the_best_win_and_sets_no_best()
    {
        // Shots and the longest hit are given a best but accuracy is not, so the table has to show
        // both a stored figure and the dash for a missing one.
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, prepare: _ =>
        {
            Settings.SetInt("bestClassic0Shots", 3);
            Settings.SetFloat("bestClassic0LongestHit", 10.5f);
        }, files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 2, bullets: 2) });
        host.BeginPlay();
        Assert.True(host.ShootAt("Bottle 2"));
        // The second and last bullet misses with one target still standing, which loses the level
        // at 1 hit in 2 shots, or 50 %.
        Assert.True(host.Miss());
        host.RunGameTime(0.5f);

        Assert.True(host.IsActive("gameOverDialog"));
        Assert.Equal(("2", "3", "50 %", "—", "10.0 m", "10.5 m"),
            (host.Text("Game Over Shots Run"), host.Text("Game Over Shots Best"), host.Text("Game Over Accuracy Run"),
                host.Text("Game Over Accuracy Best"), host.Text("Game Over LongestHit Run"), host.Text("Game Over LongestHit Best")));
        Assert.DoesNotContain(Enum.GetValues<RunStat>(), s => host.IsActive("Game Over " + s + " New"));
        Assert.False(host.Settings.HasKey("bestClassic0Accuracy"));
        // Two shots would beat the stored three in classic play, yet a lost run must leave the
        // three in place.
        Assert.Equal(3, host.Settings.GetInt("bestClassic0Shots", 0));
    }

    /// <summary>A run of five seconds against the best survival time stored before, if any: lasting longer is the best in survival.</summary>
    [Theory]
    [InlineData(null, true, 5f)]
    [InlineData(3f, true, 5f)]
    [InlineData(50f, false, 50f)]
    public void A_survival_run_has_no_stars_and_keeps_its_figures_as_the_environments_bests_when_it_lasts_longer(float? storedTime, bool newTime, float bestTime)
    {
        // The three survival levels are alike, so the run lasts five seconds whichever of them is
        // played.
        using var host = GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.city,
            files: Enumerable.Range(0, 3).ToDictionary(i => "levels/survival/0" + i, _ => (string?)Fixtures.Survival(seconds: 5)),
            prepare: _ =>
            {
                // The key holds the environment's name, as survival keeps its bests by
                // environment. With null nothing is stored, and the run's time is then the first
                // best.
                if (storedTime is { } stored)
                    Settings.SetFloat("bestSurvivalcityTime", stored);
            });
        host.BeginPlay();
        Assert.True(host.Miss());
        // Just over the five seconds, so the countdown has surely run out.
        host.RunGameTime(5.1f);

        Assert.True(host.IsActive("levelCompleteDialog"));
        Assert.False(host.IsActive("Stars"));
        Assert.Equal(("1", "0 %"), (host.Text("Complete Shots Run"), host.Text("Complete Accuracy Run")));
        Assert.Equal(newTime, host.IsActive("Complete Time New"));
        Assert.False(host.IsActive("Complete Accuracy New"), "no hits at all is no best");
        // Each figure is judged alone: the single shot is stored even when the time falls short of
        // the 50 seconds, while an accuracy of 0 leaves no key at all.
        Assert.Equal((1, false), (host.Settings.GetInt("bestSurvivalcityShots", -1), host.Settings.HasKey("bestSurvivalcityAccuracy")));
        // The tolerance allows for the frames by which the end of the run may miss five seconds.
        Assert.Equal(bestTime, host.Settings.GetFloat("bestSurvivalcityTime", -1f), 0.2f);
    }

    [Fact]
    public void A_battles_result_shows_each_players_shots_and_hits_beside_the_scores()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Battle, environment: Constants.Enviroment.forest,
            files: new Dictionary<string, string?> { ["levels/battle/08"] = Fixtures.Battle(turns: "9, 9") });
        host.BeginPlay();
        // The players shoot in turn, so the first takes bottles 1 and 2, and the second misses
        // once, by the blank entry, and then takes bottle 3.
        foreach (var shot in new[] { "Bottle 1", "", "Bottle 2", "Bottle 3" })
        {
            // A shot counts only while the level accepts one, so each waits for the turn to pass
            // to the next player.
            host.RunUntil(() => host.Level.IsAcceptingShots, 6f, "the next turn");
            Assert.True(shot.Length == 0 ? host.Miss() : host.ShootAt(shot));
        }
        host.RunUntil(() => host.Level.GameStatus == Level.Status.GameComplete, 6f, "the end of the battle");

        // Each hit pays 10, giving 20 against 10, and a single hit is written without the plural.
        Assert.Equal(("20", "10", "2 SHOTS · 2 HITS", "2 SHOTS · 1 HIT"),
            (host.Text("Player 1 Score"), host.Text("Player 2 Score"), host.Text("Player 1 Shots"), host.Text("Player 2 Shots")));
        // These rows add both players together: 3 hits in 4 shots make 75 %.
        Assert.Equal(("4", "3", "75 %"), (host.Text("Complete Shots Run"), host.Text("Complete Hits Run"), host.Text("Complete Accuracy Run")));
        Assert.False(host.IsActive("Stars"));
    }
}
