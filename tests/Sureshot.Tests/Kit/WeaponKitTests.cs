/*
 * Drives the weapon kit in a hosted range and checks how guns are ordered, selected, fired,
 * reloaded, aimed and heard by soldiers. Each test starts its own GameHost, sends input through
 * the record, buttons, keys or pointer, or calls Fire directly, then reads the weapons, the level,
 * the record and the view. The tests run the host on by set amounts of time, so a state can be
 * checked just before and just after it is due. A gun must be ready before a shot counts, hence
 * WaitForWeapon or a finished reload ahead of the shots.
 */
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Kit;

public class WeaponKitTests
{
    /// <summary>
    /// Counts the alerts it receives. The tests only attach it to scene objects and register it
    /// nowhere, so the kit has to reach it through IKitAlertable.
    /// </summary>
    private sealed class Soldier : Component, IKitAlertable
    {
        public int Alerts;

        public void getAlert() => Alerts++;
    }

    [Fact]
    public void The_weapon_order_is_one_gun_object_per_catalogue_gun_in_catalogue_order_starting_on_the_store_selection()
    {
        using var host = GameHost.StartRange(selectedGun: 3);

        var names = GunCatalog.All.Select(g => g.Name).ToList();
        Assert.Equal(names, host.Weapons.Order.Select(w => w.Name));
        Assert.Equal(names, host.Record.Guns.Select(g => g.Owner.Name));
        Assert.Equal(3, host.Weapons.CurrentIndex);
        Assert.Equal("Bulldog", host.View.Gun);
        // The expected sequence is true at index 3 and false elsewhere, so exactly one gun object
        // may be active.
        Assert.Equal(names.Select((_, i) => i == 3), host.Weapons.Order.Select(w => w.Owner.ActiveSelf));
    }

    /// <summary>
    /// With the Falcon (4) selected and the Hunter (1) owned by its status key the player carries the
    /// M1911 (0), the Hunter and the Falcon; selections of guns not carried are ignored.
    /// </summary>
    [Theory]
    [InlineData("slot 1", 1)]
    [InlineData("slot 2", 4)]
    [InlineData("slot 9", 4)]
    [InlineData("holster", 0)]
    [InlineData("next", 0)]
    [InlineData("previous", 1)]
    [InlineData("wheel down", 0)]
    [InlineData("wheel up", 1)]
    [InlineData("switch button", 0)]
    public void Weapons_are_selected_by_the_records_flags_among_the_guns_the_player_carries(string selection, int expected)
    {
        // The carried guns are 0, 1 and 4, and a slot number counts along that list: slot 1 is gun
        // 1, slot 2 is gun 4, and slot 9 has no entry, so gun 4 stays. Next wraps from 4 to 0,
        // previous goes to 1.
        using var host = GameHost.StartRange(selectedGun: 4, prepare: _ => Settings.SetString("Hunter_status", "purchased"));
        var input = host.Runtime.InputState;
        switch (selection)
        {
            case "slot 1": host.Record.ChangeWeapon(1); break;
            case "slot 2": host.Record.ChangeWeapon(2); break;
            case "slot 9": host.Record.ChangeWeapon(9); break;
            case "holster": host.Record.holsterPress = true; break;
            case "next": input.VirtualButtons.SetButtonDown(KitDevices.NextWeaponButton); break;
            case "previous": input.VirtualButtons.SetButtonDown(KitDevices.PreviousWeaponButton); break;
            case "wheel down": input.AddScroll(-1f); break;
            case "wheel up": input.AddScroll(1f); break;
            case "switch button":
                host.Press(Key.Tab);
                host.Click("btnSwitchWeapon");
                break;
        }

        // Running three frames also shows that one request makes one move: if "next" were repeated
        // each frame, the selection would go 0, 1, 4 and end where it began.
        host.Step(3);

        Assert.Equal(expected, host.Weapons.CurrentIndex);
        Assert.Equal(host.Weapons.Order[expected].Name, host.View.Gun);
        Assert.False(host.Record.SlotPressed(1) || host.Record.SlotPressed(2), "a slot press outlived the selection it made");
    }

    /// <summary>The M1911 holds seven rounds and reloads in 1.2 s.</summary>
    [Fact]
    public void A_shot_takes_a_round_and_a_bullet_and_an_empty_magazine_reloads_itself_in_the_guns_reload_time()
    {
        using var host = GameHost.StartRange(bullets: 20);
        host.AimAtSky();
        var pistol = host.Weapon;
        // Written out rather than read from the gun, so a changed magazine size fails the test.
        const int magazine = 7;

        for (var shot = 1; shot <= magazine; shot++)
        {
            // Fire returns whether a shot went off, and a gun still recovering from the last one
            // would spoil the count.
            host.WaitForWeapon();
            Assert.True(pistol.Fire());
        }

        Assert.Equal(20 - magazine, host.Level.LevelsBullet);
        Assert.True(pistol.IsReloading);
        Assert.True(host.View.IsReloading);
        Assert.False(pistol.Fire());
        // 1.1 s falls short of the reload time and the further 0.15 s makes 1.25 s, just past it.
        host.RunGameTime(1.1f);
        Assert.True(pistol.IsReloading);
        host.RunGameTime(0.15f);
        Assert.False(pistol.IsReloading);
        Assert.Equal(magazine, pistol.Rounds);
        Assert.True(pistol.Fire());
        // The eighth shot leaves 12 of the 20 bullets, so the reload itself took none from the
        // level.
        Assert.Equal(19 - magazine, host.Level.LevelsBullet);
    }

    [Fact]
    public void A_magazine_the_levels_last_bullet_left_empty_reloads_itself_when_a_continue_gives_the_bullets_back()
    {
        // Seven bullets are exactly one magazine, so the last shot empties the gun and the level
        // together.
        using var host = GameHost.StartRange(bullets: 7);
        host.AimAtSky();
        var pistol = host.Weapon;
        for (var shot = 0; shot < pistol.gun.Magazine; shot++)
        {
            host.WaitForWeapon();
            Assert.True(pistol.Fire());
        }
        // The level needs a moment to turn to game over. With no bullets left, the empty magazine
        // must not have begun a reload.
        host.RunGameTime(0.25f);
        Assert.Equal(Level.Status.GameOver, host.Level.GameStatus);
        Assert.Equal((0, false), (pistol.Rounds, pistol.IsReloading));

        // Grants the continue reward directly. The level then holds seven bullets again, and one
        // frame is enough for the gun to notice and start reloading by itself.
        Constants.RewardedAd("continue", 0);
        host.Step();

        Assert.True(pistol.IsReloading);
        host.RunGameTime(pistol.gun.ReloadSeconds + 0.05f);
        Assert.Equal(pistol.gun.Magazine, pistol.Rounds);
        Assert.Equal(7, host.Level.LevelsBullet);
    }

    [Fact]
    public void The_reload_key_refills_a_part_used_magazine_but_not_a_full_one_nor_with_no_bullet_left_to_load()
    {
        using var host = GameHost.StartRange(bullets: 2);
        host.AimAtSky();
        var pistol = host.Weapon;

        // Nothing has been fired yet, so the magazine is full and the key is refused.
        host.Press(Key.R);
        Assert.False(pistol.IsReloading);

        host.WaitForWeapon();
        Assert.True(pistol.Fire());
        host.Press(Key.R);
        Assert.True(pistol.IsReloading);
        host.RunGameTime(1.25f);
        // The magazine fills to seven although the level has one bullet left: rounds are not
        // capped by the level's count.
        Assert.Equal(7, pistol.Rounds);

        Assert.True(pistol.Fire());
        // The second shot used the last bullet, so the key is refused even with six rounds in the
        // magazine.
        host.Press(Key.R);
        Assert.False(pistol.IsReloading);
    }

    /// <summary>The Falcon sniper reloads in 2.2 s and its scope narrows the view to 12°.</summary>
    [Fact]
    public void The_sights_refuse_to_come_up_while_the_gun_reloads_and_narrow_the_view_to_the_guns_zoom_after()
    {
        using var host = GameHost.StartRange(selectedGun: 4);
        var sniper = host.Weapon;
        var open = host.Eye.GetComponent<Camera>()!.FieldOfView;
        host.AimAtSky();
        host.WaitForWeapon();
        // The shot makes the magazine part used; with a full one the reload key would do nothing.
        Assert.True(sniper.Fire());
        host.Press(Key.R);
        Assert.True(host.Sights.reloading);

        host.Press(Key.Tab);
        host.Click("btnZoom");
        host.RunFor(0.5f);
        Assert.False(host.Record.zoomHold);
        // The button stays down to the end of the test, so the same press that is refused during
        // the reload brings the sights up after it, without a new one.
        host.Runtime.InputState.SetPointerButton(PointerButton.Right, true);
        host.RunFor(0.5f);
        Assert.Equal(0f, host.Sights.Aim);
        Assert.False(host.View.ScopeUp);

        host.RunGameTime(2.2f);
        host.RunFor(0.5f);
        Assert.Equal(1f, host.Sights.Aim);
        Assert.True(host.View.ScopeUp);
        Assert.Equal(12f, host.Eye.GetComponent<Camera>()!.FieldOfView, 2);
        Assert.True(open > 12f);
    }

    [Fact]
    public void The_first_shot_of_each_gun_alerts_every_soldier_once()
    {
        using var host = GameHost.StartRange(selectedGun: 1);
        var soldiers = new[] { new SceneObject("Soldier A").AddComponent<Soldier>(), new SceneObject("Soldier B").AddComponent<Soldier>() };
        host.AimAtSky();

        host.WaitForWeapon();
        host.Weapon.Fire();
        host.WaitForWeapon();
        host.Weapon.Fire();
        Assert.All(soldiers, s => Assert.Equal(1, s.Alerts));

        // Holstering switches to gun 0, whose first shot raises the count to two. Returning to gun
        // 1 adds nothing, so what has been fired is remembered per gun across switches.
        host.Record.holsterPress = true;
        host.Step();
        host.WaitForWeapon();
        host.Weapon.Fire();
        Assert.All(soldiers, s => Assert.Equal(2, s.Alerts));

        host.Record.ChangeWeapon(1);
        host.Step();
        host.WaitForWeapon();
        host.Weapon.Fire();
        Assert.All(soldiers, s => Assert.Equal(2, s.Alerts));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 10)]
    [InlineData(5, 8)]
    public void Holding_the_trigger_fires_once_but_an_automatic_gun_keeps_firing_at_its_rate(int gunIndex, int shotsInOneSecond)
    {
        using var host = GameHost.StartRange(selectedGun: gunIndex, bullets: 60);
        host.AimAtSky();
        host.WaitForWeapon();

        // Stops a millisecond short of a second to keep out a shot due exactly then: a gun firing
        // every 0.1 s shoots at 0 to 0.9 s, ten times, and an eleventh would fall at 1 s.
        host.HoldFire(1f - 1e-3f);

        Assert.Equal(shotsInOneSecond, 60 - host.Level.LevelsBullet);
    }

    [Fact]
    public void A_pull_while_the_gun_recovers_fires_as_soon_as_it_is_ready_if_the_trigger_is_still_held()
    {
        using var host = GameHost.StartRange();
        host.AimAtSky();
        host.WaitForWeapon();
        Assert.True(host.Weapon.Fire());

        // The hold starts right after the first shot, so the pull lands in the recovery. It lasts
        // 0.1 s beyond the interval, room for the second shot that brings the count to 38.
        host.HoldFire(host.Weapon.ShotInterval + 0.1f);

        Assert.Equal(38, host.Level.LevelsBullet);
    }
}
