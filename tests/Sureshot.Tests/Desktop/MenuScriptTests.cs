using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The first run of a fresh player as a play script — consent, menu, a won level, the next level, home,
/// the gun store — and the second run that finds it all again; and the rewarded adverts' continue, skip
/// and free coins end to end. Each without a window and in one.
/// </summary>
public class MenuScriptTests
{
    [Fact]
    public void A_first_run_from_the_splash_through_a_level_and_the_gun_store_is_found_again_by_the_second_run() => FirstAndSecondRun(inWindow: false);

    [Fact]
    [Trait("Category", "Window")]
    public void A_first_run_and_the_second_run_hold_in_the_window_too() => FirstAndSecondRun(inWindow: true);

    [Fact]
    public void Rewarded_adverts_continue_a_lost_level_skip_one_and_pay_free_coins_only_when_watched_to_the_end() => Rewards(inWindow: false);

    [Fact]
    [Trait("Category", "Window")]
    public void The_rewarded_adverts_hold_in_the_window_too() => Rewards(inWindow: true);

    private static void FirstAndSecondRun(bool inWindow)
    {
        using var folder = new TempFolder();

        Play(folder, inWindow, "first-run.txt");
        Play(folder, inWindow, "second-run.txt");
    }

    private static void Rewards(bool inWindow)
    {
        using var folder = new TempFolder();

        Play(folder, inWindow, "rewards.txt");
    }

    private static void Play(TempFolder folder, bool inWindow, string script) =>
        ScriptReplay.Play(folder, inWindow, script, "--deploy", ScriptReplay.Script("always-fill.deploy.json"), "--seed", "3");
}
