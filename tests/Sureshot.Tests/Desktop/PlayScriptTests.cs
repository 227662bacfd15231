/*
 * Plays whole levels from text scripts and checks the pieces that such scripts are made of. The
 * level tests hand a stored script and a fixed seed to ScriptReplay, headless or in a window, and
 * the added level is played by calling DesktopProgram.Run in this process. The other tests use a
 * GameHost to check where aim and look leave the view.
 */
using Sureshot.Core;
using Sureshot.Desktop;
using Sureshot.Desktop.Tools;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;
using Sureshot.Gameplay;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public class PlayScriptTests
{
    [Fact]
    public void The_first_classic_level_is_won_by_its_play_script() => FirstClassicLevel(inWindow: false);

    [Fact]
    [Trait("Category", "Window")]
    public void The_first_classic_level_is_won_by_its_play_script_in_the_window_too() => FirstClassicLevel(inWindow: true);

    [Fact]
    [Trait("Category", "Window")]
    public void A_level_played_at_night_is_won_by_its_play_script_in_the_window_with_its_targets_found_in_the_dark()
    {
        using var folder = new TempFolder();

        ScriptReplay.Play(folder, inWindow: true, "classic-18-night.txt", "--play", "classic:18", "--seed", "5");
    }

    private static void FirstClassicLevel(bool inWindow)
    {
        using var folder = new TempFolder();

        ScriptReplay.Play(folder, inWindow, "classic-0-every-target.txt", "--play", "classic:0", "--seed", "5");
    }

    [Fact]
    public void A_level_dropped_into_an_extra_content_folder_is_started_by_option_and_won_by_a_script_with_no_other_change()
    {
        using var folder = new TempFolder();
        var content = ContentFolder.Locate();
        // Levels are numbered from 0, so the count of those present is also the number of the
        // first free one, which the copy of level 0 takes.
        var added = LevelLibrary.CountIn(content, Constants.GameMode.Classic);
        var level = folder.File("extra/" + LevelLibrary.PathOf(Constants.GameMode.Classic, added) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(level)!);
        var first = content.LoadText(LevelLibrary.PathOf(Constants.GameMode.Classic, 0))!;
        File.WriteAllText(level, first);
        using var counters = System.Text.Json.JsonDocument.Parse(first);
        var targets = counters.RootElement.GetProperty("counters").GetProperty("targets").GetInt32();
        // The script fires once per target, so each shot must break one; a single miss leaves the
        // level unfinished and the expectation of its dialog fails.
        var shots = string.Concat(Enumerable.Repeat("aim target\nfire\nwait 0.5\n", targets));
        File.WriteAllText(folder.File("win.txt"), $"frames 2\nclick OnCLickLevelStart\nwait 0.5\n{shots}expect active levelCompleteDialog\n"
            + $"expect event Classic_Mode_Complete_level_{added}\nexpect setting string bottleLevel{added + 1}Status Unlocked\n");
        // The program runs inside the test process, so static state is reset first instead of
        // being carried over from another test.
        StaticState.Reset();
        var errors = new StringWriter();

        var code = DesktopProgram.Run(["--headless", "--play", $"classic:{added}", "--content-extra", folder.File("extra"), "--script", folder.File("win.txt"),
            "--data-dir", folder.File("data"), "--fixed-dt", "0.016666668", "--seed", "5"], TextWriter.Null, errors);

        Assert.True(code == DesktopProgram.ExitOk, errors.ToString());
    }

    [Fact]
    public void Aim_turns_the_kits_own_look_onto_what_it_names_and_finds_nothing_when_none_is_left()
    {
        using var host = GameHost.StartRange();
        var player = new KitScriptPlayer(host.Runtime);

        Assert.True(player.Aim("Bottle 3"));
        Assert.Equal("Bottle 3", InSight(host)?.Name);
        Assert.True(player.Aim(KitScriptPlayer.AnyTarget));
        // The any-target aim must reach a bottle other than the one just named, so an aim that
        // left the view where it was would fail here.
        Assert.Equal("Bottle 2", InSight(host)?.Name);
        host.Step();
        Assert.Equal("Bottle 2", InSight(host)?.Name);

        Assert.False(player.Aim(KitScriptPlayer.AnyCrate));
        // Hitting each bottle uses up the targets without a shot, which leaves the last aim
        // nothing to find.
        foreach (var target in host.World.FindObjectsOfType<BottleHit>())
            target.ApplyHitAnim();
        Assert.False(player.Aim(KitScriptPlayer.AnyTarget));
    }

    [Fact]
    public void A_scripts_look_turns_the_view_as_the_same_mouse_movement_would()
    {
        using var host = GameHost.StartRange();
        var script = ScriptParser.Parse("look 100 -50");

        new ScriptRunner(script, new HeadlessHost(host.Session, GameHost.FrameSeconds), null).Run();

        // Each unit of movement turns the view by a tenth of a degree with its sign reversed: 100
        // across gives a heading of -10, and -50 gives a pitch of 5.
        Assert.Equal(-10f, MathF.Atan2(host.Player.Transform.Forward.X, host.Player.Transform.Forward.Z) * 180f / MathF.PI, 2);
        Assert.Equal(5f, host.Look.Pitch, 2);
    }

    /// <summary>
    /// Casts a ray of at most 100 units from the eye and returns the first object struck, or null,
    /// so the aim is judged by the view itself and not by what Aim returned.
    /// </summary>
    private static SceneObject? InSight(GameHost host) =>
        Physics.Raycast(host.Eye.Transform.Position, host.Eye.Transform.Forward, out var hit, 100f) ? hit.Object : null;
}
