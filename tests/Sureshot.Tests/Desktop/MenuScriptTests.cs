using Sureshot.Desktop;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

/// <summary>
/// The first run of a fresh player as a play script — consent, menu, a won level, the next level, home,
/// the gun store — and the second run that finds it all again; and the rewarded adverts' continue, skip
/// and free coins end to end. Each without a window and in one.
/// </summary>
public class MenuScriptTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    /// <summary>The program in this process, started as a fresh process would be.</summary>
    private static int RunHeadless(string[] args, TextWriter errors)
    {
        StaticState.Reset();
        return DesktopProgram.Run(args, TextWriter.Null, errors);
    }

    private static string[] Run(TempFolder folder, string script, params string[] more) =>
        ["--deploy", Script("always-fill.deploy.json"), "--script", Script(script), "--data-dir", folder.File("data"), "--seed", "3", .. more];

    [Fact]
    public void A_first_run_from_the_splash_through_a_level_and_the_gun_store_is_found_again_by_the_second_run_without_a_window()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();

        Assert.True(RunHeadless(Run(folder, "first-run.txt", "--headless"), errors) == DesktopProgram.ExitOk, errors.ToString());
        Assert.True(RunHeadless(Run(folder, "second-run.txt", "--headless"), errors) == DesktopProgram.ExitOk, errors.ToString());
    }

    [Fact]
    public void A_first_run_from_the_splash_through_a_level_and_the_gun_store_is_found_again_by_the_second_run_in_the_window()
    {
        using var folder = new TempFolder();

        var (first, firstOutput) = ProgramProcess.Run(folder.Path, Run(folder, "first-run.txt"));
        Assert.True(first == DesktopProgram.ExitOk, $"first run: exit code {first}: {firstOutput}");
        var (second, secondOutput) = ProgramProcess.Run(folder.Path, Run(folder, "second-run.txt"));
        Assert.True(second == DesktopProgram.ExitOk, $"second run: exit code {second}: {secondOutput}");
        Assert.True(File.Exists(folder.File("first-run-not-enough.png")), "the script's screenshot of the store prompt is missing");
    }

    [Fact]
    public void Rewarded_adverts_continue_a_lost_level_skip_one_and_pay_free_coins_only_when_watched_to_the_end_without_a_window()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();

        Assert.True(RunHeadless(Run(folder, "rewards.txt", "--headless"), errors) == DesktopProgram.ExitOk, errors.ToString());
    }

    [Fact]
    public void Rewarded_adverts_continue_a_lost_level_skip_one_and_pay_free_coins_only_when_watched_to_the_end_in_the_window()
    {
        using var folder = new TempFolder();

        var (code, output) = ProgramProcess.Run(folder.Path, Run(folder, "rewards.txt"));

        Assert.True(code == DesktopProgram.ExitOk, $"exit code {code}: {output}");
        Assert.True(File.Exists(folder.File("rewards-countdown.png")), "the script's screenshot of the rewarded advert is missing");
    }
}
