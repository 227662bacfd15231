/*
 * Checks how the player's progress (current level, level status, selected gun, first-run flag)
 * goes into the settings and comes back out. Each test opens its own TestEngine before it touches
 * the static PrefsManager and Settings, and disposes it at the end, so no test builds on values
 * stored by another. Which settings key is used depends on the game mode: the getter of a level
 * status takes the mode as an argument, while the other level calls follow the static
 * Constants.currentMode, which has to be set before them. Tests that depend on the number of
 * levels go through WithContent, so that the engine reads real level files.
 */
using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Tests.Support;
using GameMode = Sureshot.Core.Constants.GameMode;

namespace Sureshot.Tests.Core;

public class PrefsManagerTests
{
    [Fact]
    public void A_fresh_install_is_on_level_zero_with_only_level_zero_open_and_gun_zero_until_the_first_run_set_up()
    {
        using var engine = new TestEngine();

        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(0, GameMode.Classic));
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(0, GameMode.Stage));
        Assert.Equal("Locked", PrefsManager.getCurrentLevelStatus(1, GameMode.Classic));
        Assert.Equal("Locked", PrefsManager.getCurrentLevelStatus(1, GameMode.Stage));
        Assert.Equal(0, PrefsManager.getSelectedGun());

        PrefsManager.RunFirstTimeSetup();

        Assert.Equal(1, PrefsManager.getSelectedGun());
        Assert.Equal("Unlocked", PrefsManager.getGunStatus(1));
        Assert.Equal("", PrefsManager.getGunStatus(0));
        Assert.Equal("No", PrefsManager.getFirstTimePlay());
    }

    [Fact]
    public void The_first_run_set_up_runs_once()
    {
        using var engine = new TestEngine();
        PrefsManager.RunFirstTimeSetup();
        PrefsManager.setSelectedGun(3);
        PrefsManager.setCurrentLevel(4);

        // The set-up selects gun 1, so gun 3 still being selected after this second call shows
        // that the set-up did not run again.
        PrefsManager.RunFirstTimeSetup();

        Assert.Equal(3, PrefsManager.getSelectedGun());
        Assert.Equal(4, PrefsManager.getCurrentLevel());
    }

    /// <summary>An engine that reads the game's content, with <paramref name="files"/> put in or taken out.</summary>
    private static TestEngine WithContent(string? settingsPath = null, Dictionary<string, string?>? files = null)
    {
        // The overlay is registered after the engine is built and takes the IResources role from
        // then on, so levels must be counted only after this method returns. With no files given
        // the overlay is empty and shows the content folder as it is. The caller owns the engine
        // and disposes it.
        var engine = new TestEngine(settingsPath);
        engine.Runtime.ServiceRegistry.Add<IResources>(new ContentOverlay(ContentFolder.Locate(), files ?? []));
        return engine;
    }

    /// <summary>
    /// Levels are numbered from zero, so the count itself is the first number without a level. With
    /// 10 levels, offset 0 sets level 10, which wraps to 0, while offset -1 sets 9 and offset 1
    /// sets 11, and both are stored unchanged: the wrap tests for equality, not for "at least".
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, 0, "bottleLevel", true)]
    [InlineData(GameMode.Classic, 1, "bottleLevel", false)]
    [InlineData(GameMode.Classic, -1, "bottleLevel", false)]
    [InlineData(GameMode.Stage, 0, "StageLevel", true)]
    [InlineData(GameMode.Stage, 1, "StageLevel", false)]
    public void Only_the_exact_level_past_the_last_the_content_holds_wraps_to_level_zero(GameMode mode, int pastTheLast, string key, bool wraps)
    {
        using var engine = WithContent();
        Constants.currentMode = mode;
        var level = LevelLibrary.CountOf(mode) + pastTheLast;

        PrefsManager.setCurrentLevel(level);

        // The stored key is read directly with -1 as the fallback, so a key that was never written
        // cannot pass for a level wrapped to 0.
        Assert.Equal(wraps ? 0 : level, Settings.GetInt(key, -1));
    }

    [Fact]
    public void A_level_file_added_to_the_content_is_played_and_moves_the_wrap_past_it()
    {
        // Counted on the bare folder, before the overlay exists, so the added file gets the next
        // free number. If 10 files are there, levels 0 to 9 exist and the new one is 10; the count
        // becomes 11, so 10 is kept and 11 wraps.
        var shipped = LevelLibrary.CountIn(ContentFolder.Locate(), GameMode.Classic);
        using var engine = WithContent(files: new() { [LevelLibrary.PathOf(GameMode.Classic, shipped)] = "{}" });
        Constants.currentMode = GameMode.Classic;

        PrefsManager.setCurrentLevel(shipped);
        Assert.Equal(shipped, Settings.GetInt("bottleLevel", -1));
        PrefsManager.setCurrentLevel(shipped + 1);
        Assert.Equal(0, Settings.GetInt("bottleLevel", -1));
    }

    [Theory]
    [InlineData(GameMode.Battle)]
    [InlineData(GameMode.Survival)]
    public void Setting_a_level_in_battle_or_survival_writes_no_level_but_still_wraps_and_saves(GameMode mode)
    {
        using var folder = new TempFolder();
        using var engine = WithContent(folder.File("settings.json"));
        // Both counters start at their wrap value. The call below has no key of its own to write
        // in these modes, yet it must still reset both to 0; if it stored its argument, a 5 would
        // show up instead.
        Settings.SetInt("bottleLevel", LevelLibrary.CountOf(GameMode.Classic));
        Settings.SetInt("StageLevel", LevelLibrary.CountOf(GameMode.Stage));
        Constants.currentMode = mode;

        PrefsManager.setCurrentLevel(5);

        // A second store opened on the same file proves that the zeros reached the disk and are
        // not only in the engine's memory.
        var onDisk = new JsonSettingsStore(folder.File("settings.json"), new DebugLog(new MemoryLogSink()));
        Assert.Equal(0, onDisk.GetInt("bottleLevel", -1));
        Assert.Equal(0, onDisk.GetInt("StageLevel", -1));
    }

    [Theory]
    [InlineData(GameMode.Classic, "bottleLevel3Status")]
    [InlineData(GameMode.Stage, "StageLevel3Status")]
    [InlineData(GameMode.Survival, null)]
    [InlineData(GameMode.Battle, null)]
    public void A_level_status_is_written_under_the_current_modes_key_and_not_at_all_in_other_modes(GameMode mode, string? key)
    {
        using var engine = new TestEngine();
        Constants.currentMode = mode;

        PrefsManager.setCurrentLevelStatus(3, PrefsManager.unLocked);

        // Counting both keys also catches a status written under the other mode's key, which
        // reading the expected key alone would miss.
        Assert.Equal(key is null ? 0 : 1, new[] { "bottleLevel3Status", "StageLevel3Status" }.Count(Settings.HasKey));
        if (key is not null)
            Assert.Equal("Unlocked", Settings.GetString(key));
    }

    [Fact]
    public void Level_zero_of_battle_reads_the_classic_key_while_stage_level_zero_answers_unlocked_without_reading()
    {
        using var engine = new TestEngine();
        // Stage level zero ignores this stored "Locked". Battle has no such exception: it looks
        // under bottleLevel0Status, reports "Locked" while nothing is stored there, and follows
        // the key once it is written.
        Settings.SetString("StageLevel0Status", "Locked");

        Assert.Equal("Locked", PrefsManager.getCurrentLevelStatus(0, GameMode.Battle));
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(0, GameMode.Stage));
        Settings.SetString("bottleLevel0Status", "Unlocked");
        Assert.Equal("Unlocked", PrefsManager.getCurrentLevelStatus(0, GameMode.Battle));
    }

    [Fact]
    public void The_current_level_is_the_stage_key_in_stage_play_and_the_classic_key_in_every_other_mode()
    {
        using var engine = new TestEngine();
        Settings.SetInt("bottleLevel", 4);
        Settings.SetInt("StageLevel", 9);

        // Select is lazy, so the modes are set and read one at a time while the assertion walks
        // the sequence, with the engine still open. GetValues returns the modes in order of their
        // numeric value, and Stage comes second, hence the single 9 in that place.
        var seen = Enum.GetValues<GameMode>().Select(mode =>
        {
            Constants.currentMode = mode;
            return PrefsManager.getCurrentLevel();
        });

        Assert.Equal([4, 9, 4, 4, 4], seen);
    }

    /// <summary>
    /// The writes are wrapped in lambdas so that they run inside the test, once its engine exists.
    /// The name travels along because a delegate would not tell in a failure message which setter
    /// it was.
    /// </summary>
    public static TheoryData<string, Action> Writers => new()
    {
        { "setCurrentLevel", () => PrefsManager.setCurrentLevel(2) },
        { "setCurrentLevelStatus", () => PrefsManager.setCurrentLevelStatus(2, "Unlocked") },
        { "setSelectedGun", () => PrefsManager.setSelectedGun(2) },
        { "setGunStatus", () => PrefsManager.setGunStatus(2, "Unlocked") },
        { "setFirstTimePlay", () => PrefsManager.setFirstTimePlay("No") },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_write_is_saved_to_disk_at_once(string name, Action write)
    {
        // Declared before the engine and so disposed after it, which keeps the folder in place for
        // as long as the engine may write its settings there.
        using var folder = new TempFolder();
        using var engine = new TestEngine(folder.File("settings.json"));

        write();

        Assert.True(File.Exists(folder.File("settings.json")), name + " did not save");
        Assert.False(engine.Store.IsDirty);
    }

    [Fact]
    public void The_developer_override_stores_its_level_and_gun_when_created()
    {
        using var engine = new TestEngine();
        // The callback fills in the fields before the component acts on them. No frame is stepped
        // before the assertions, so the values must be stored during AddComponent itself.
        new SceneObject("override").AddComponent<ForTestingAndPrefsReset>(o =>
        {
            o.levelNo = 7;
            o.gunID = 4;
        });

        Assert.Equal(7, PrefsManager.getCurrentLevel());
        Assert.Equal(4, PrefsManager.getSelectedGun());
    }
}
