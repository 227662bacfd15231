/*
 * Tests bringing back the previous save from the Saves tab of the settings. PlayTwoSaves leaves
 * two saves that differ in coins, a level, a gun and a key, and State reads those four back for
 * comparison. A restore swaps the current and the previous save, so a second one undoes the first.
 * Between two restores the menu has to start again through StartAfresh, because the "Previous Save
 * Restored" panel is left open.
 */
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Shell;

/// <summary>Settings → Saves: the previous save shown, brought back after a confirmation, and brought back again to undo it.</summary>
public sealed class SaveRestoreTests
{
    private static void OpenSaves(GameHost game)
    {
        game.Click("Settings Button");
        game.Click(SettingsPanelBuilder.SavesTab + " Tab");
        game.RunFor(0.2f);
    }

    /// <summary>The save of 900 coins with F to fire, then the one after it: 1500 coins, the second level open, a gun more and the fire key back.</summary>
    private static void PlayTwoSaves()
    {
        Constants.Coins = 900;
        ControlBindings.Assign(PlayerAction.Fire, BindingSlot.Primary, InputBinding.Of(Key.F));
        // The changes inside the block go to disk as one save, so the save before it is the one
        // with 900 coins and F. Written one by one, they would leave a half-changed state as the
        // previous save.
        using (Settings.HoldSaves())
        {
            Constants.Coins = 1500;
            // setCurrentLevelStatus takes no mode, so Classic is made current first; State asks
            // for the status in that same mode.
            Constants.currentMode = Constants.GameMode.Classic;
            PrefsManager.setCurrentLevelStatus(1, PrefsManager.unLocked);
            PrefsManager.setGunStatus(3, PrefsManager.unLocked);
            ControlBindings.Assign(PlayerAction.Fire, BindingSlot.Primary, ControlBindings.Default(PlayerAction.Fire, BindingSlot.Primary));
        }
    }

    /// <summary>Coins, the second classic level, gun 3 and the fire key, as the game reads them now.</summary>
    private static (int, string, string, string) State() =>
        (Constants.Coins, PrefsManager.getCurrentLevelStatus(1, Constants.GameMode.Classic), PrefsManager.getGunStatus(3),
            ControlBindings.Get(PlayerAction.Fire, BindingSlot.Primary).DisplayName);

    /// <summary>
    /// Counts the levels in the content folder, so the expected texts stay right when levels are
    /// added.
    /// </summary>
    private static int Levels(Constants.GameMode mode) => Sureshot.Gameplay.Content.LevelLibrary.CountIn(Sureshot.Engine.ContentFolder.Locate(), mode);

    [Fact]
    public void A_restore_brings_back_the_previous_save_and_a_second_restore_the_save_it_replaced()
    {
        using var folder = new TempFolder();
        (int, string, string, string) played;
        using (var game = GameHost.StartAtMenu(folder.Path))
        {
            game.Click("Lets Go");
            PlayTwoSaves();
            played = State();
            OpenSaves(game);
            // Only the start of the folder text and the end of the save text are compared; the
            // rest may vary.
            Assert.StartsWith("Kept in " + folder.Path + ".", game.Text("Saves Folder"));
            Assert.EndsWith($": 900 coins, 1 of {Levels(Constants.GameMode.Classic)} classic and 1 of {Levels(Constants.GameMode.Stage)} stage levels open.",
                game.Text("Previous Save"));

            Restore(game);
            // The values before the block are back: the second level locked, no status stored for
            // gun 3, and F to fire.
            Assert.Equal((900, "Locked", "", "F"), State());
            StartAfresh(game);
            OpenSaves(game);
            // The save just replaced is now the previous one, so the panel offers the 1500 coins
            // and two classic levels.
            Assert.EndsWith($": 1500 coins, 2 of {Levels(Constants.GameMode.Classic)} classic and 1 of {Levels(Constants.GameMode.Stage)} stage levels open.",
                game.Text("Previous Save"));

            Restore(game);
            Assert.Equal(played, State());
        }
        // A new run on the same folder shows that the restored state reached the disk and not just
        // memory.
        using var again = GameHost.StartAtMenu(folder.Path);
        Assert.Equal(played, State());
    }

    [Fact]
    public void With_no_previous_save_the_player_is_told_and_nothing_changes()
    {
        using var game = GameHost.StartAtMenu();
        game.Click("Lets Go");
        // Removes the backup that starting the game may have left; File.Delete does not complain
        // when the file is not there.
        File.Delete(game.Session.Settings.BackupPath!);
        Constants.Coins = 700;
        OpenSaves(game);
        Assert.Equal(SaveRestore.NoPrevious, game.Text("Previous Save"));

        game.Click(SaveRestoreBuilder.RestoreButton);

        // Without a previous save the button skips the confirmation and puts the same message in a
        // popup.
        Assert.False(game.IsActive("Previous Save Prompt"));
        Assert.Equal(SaveRestore.NoPrevious, game.Text("Description"));
        Assert.Equal(700, Constants.Coins);
    }

    /// <summary>
    /// Leaves the "Previous Save Restored" panel open, so a caller that goes on using the menu has
    /// to call StartAfresh.
    /// </summary>
    private static void Restore(GameHost game)
    {
        game.Click(SaveRestoreBuilder.RestoreButton);
        Assert.True(game.IsActive("Previous Save Prompt"));
        game.Click("Restore Save");
        Assert.True(game.IsActive("Previous Save Restored"));
    }

    private static void StartAfresh(GameHost game)
    {
        // The old menu is remembered before the click, since a different instance is the sign that
        // the scene has started again.
        var oldMenu = MainMenuDataHolder.Instance;
        game.Click("Continue");
        game.RunUntil(() => MainMenuDataHolder.Instance != oldMenu, 2f, "the menu to start again");
        game.WaitForPanels();
    }
}
