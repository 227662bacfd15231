/*
 * Checks how Loading formats progress, waits before it loads a scene, and removes itself
 * afterwards. The second test follows a load from the menu frame by frame, while the last uses two
 * bare scenes and a panel kept across them.
 */
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

public sealed class LoadingTests
{
    /// <summary>
    /// The text is cut, not rounded, and the fraction is not multiplied by 100: 0.1125 becomes
    /// "0.11 %" and a finished load reads "1 %".
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.5f, "0.5 %")]
    [InlineData(0.123f, "0.12 %")]
    [InlineData(0.1125f, "0.11 %")]
    [InlineData(0.9f, "0.9 %")]
    [InlineData(1f, "1 %")]
    public void The_progress_text_is_the_fraction_cut_to_four_characters_then_a_percent_sign(float progress, string text) =>
        Assert.Equal(text, Loading.ProgressText(progress));

    [Fact]
    public void A_level_load_waits_its_delay_then_asks_for_one_interstitial_and_loads_the_scene_showing_the_progress()
    {
        using var game = GameHost.StartAtMenu();
        var loading = game.World.FindObjectOfType<Loading>(includeInactive: true)!;
        int Interstitials() => game.Events.Count(e => e == "Add_Miss_Interstitial");
        // Taken before the load, so that requests made while the menu started do not count.
        var before = Interstitials();
        loading.LoadLevel(2, 0.8f);
        Assert.Equal("0 %", game.Text("Progress Text"));
        Assert.Equal(0f, loading.loadingBar!.FillAmount);

        // Just short of the 0.8 second delay, nothing may have begun. The three frames that follow
        // cross it but must not finish the load, hence a bar strictly between empty and full.
        game.RunFor(0.78f);
        Assert.Equal(GameScenes.MainName, game.Scene.Name);
        Assert.Null(loading.a);
        Assert.Equal(before, Interstitials());

        game.Step(3);
        Assert.NotNull(loading.a);
        Assert.InRange(loading.loadingBar.FillAmount, 0.01f, 0.99f);
        Assert.EndsWith(" %", game.Text("Progress Text"));
        game.RunUntil(() => game.Scene.BuildIndex == 2, 1f, "the gameplay scene");
        Assert.Equal(before + 1, Interstitials());
    }

    /// <summary>
    /// DontDestroyOnLoad carries the panel into the second scene, so the scene change does not
    /// remove it and only the component itself can. Bar and text are left unset, which the load
    /// must survive.
    /// </summary>
    [Fact]
    public void A_loading_panel_that_outlives_the_load_removes_itself_when_the_load_is_done_even_without_bar_or_text()
    {
        Loading? loading = null;
        var scenes = new List<SceneDefinition>
        {
            new(0, "First", () =>
            {
                var panel = new SceneObject("Persistent Loading");
                Objects.DontDestroyOnLoad(panel);
                loading = panel.AddComponent<Loading>();
            }),
            new(1, "Second", () => new SceneObject("Marker")),
        };
        using var game = GameHost.Start(scenes: scenes);
        loading!.LoadLevel("Second", 0f);
        game.RunUntil(() => game.Scene.Name == "Second", 1f, "the second scene");
        game.Step(2);
        Assert.True(loading.IsDestroyed);
    }
}
