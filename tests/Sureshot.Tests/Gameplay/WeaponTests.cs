/*
 * Checks when the gun fires, what a shot costs and which inputs set it off. Classic starts a level
 * with three bottles and a few bullets, and the tests fire through the weapon itself, the screen
 * button, a virtual button or a device. The bullet counter is the main evidence that a shot was
 * fired. The gun refuses to fire again within ShotInterval, so tests wait for it wherever a
 * refusal or a further shot is meant to prove something else.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

public sealed class WeaponTests
{
    private static GameHost Classic(int bullets = 3, Action<GameHost>? prepare = null) =>
        GameHost.StartGameplay(Constants.GameMode.Classic, prepare: prepare,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: bullets) });

    [Fact]
    public void Each_shot_takes_one_bullet_and_none_is_fired_below_one_bullet()
    {
        using var host = Classic(bullets: 3);
        host.BeginPlay();
        // Three bullets allow three shots, leaving 2, 1 and 0, and the HUD text must follow the
        // counter at each step.
        for (var left = 2; left >= 0; left--)
        {
            Assert.True(host.Miss());
            Assert.Equal(left, host.Level.LevelsBullet);
            Assert.Equal(left + "", host.Text("hudBulletText"));
        }
        // Waiting first rules out the pause between shots as the cause of the refusal, which
        // leaves the lack of bullets.
        host.WaitForWeapon();
        Assert.False(host.Weapon.Fire());
        Assert.Equal(0, host.Level.LevelsBullet);
        Assert.Equal(3, host.Eye.Owner.GetComponent<FirstPersonView>()!.ShotCount);
    }

    [Fact]
    public void The_gun_holds_fire_behind_the_start_dialog_and_between_shots()
    {
        using var host = Classic();
        // The weapon is ready by now, so the refusal comes from the start dialog, and it must not
        // cost a bullet.
        host.WaitForWeapon();
        Assert.False(host.Weapon.Fire());
        Assert.Equal(3, host.Level.LevelsBullet);
        host.BeginPlay();
        Assert.True(host.Weapon.Fire());
        // No time passes between the two calls, so the second is refused; a further call succeeds
        // once ShotInterval has gone by.
        Assert.False(host.Weapon.Fire());
        host.RunGameTime(host.Weapon.ShotInterval);
        Assert.True(host.Weapon.Fire());
    }

    [Fact]
    public void The_fire_button_and_the_virtual_fire_button_each_fire_one_shot_along_the_cameras_view()
    {
        using var host = Classic(bullets: 5);
        host.BeginPlay();
        host.AimAt(host.Find("Bottle 2")!);
        host.Click("btnShoot");
        host.Step();
        Assert.Equal(4, host.Level.LevelsBullet);
        Assert.True(host.World.FindObjectsOfType<BottleHit>().Single(b => b.Name == "Bottle 2").isDead);
        Assert.True(host.Eye.Owner.GetComponent<FirstPersonView>()!.HitMarker > 0f);
        host.WaitForWeapon();
        // The test never releases the button during the 30 frames, yet only one bullet may go,
        // from 4 to 3.
        host.Runtime.InputState.VirtualButtons.SetButtonDown("Fire");
        host.Step(30);
        Assert.Equal(3, host.Level.LevelsBullet);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("pad trigger")]
    [InlineData("click on the view")]
    [InlineData("click on the fire button")]
    public void Each_device_fires_one_shot_a_press_and_a_click_on_the_fire_button_counts_once(string device)
    {
        using var host = Classic(bullets: 5);
        host.BeginPlay();
        host.Step();
        var input = host.Runtime.InputState;
        input.PadConnected = true;
        // Each case turns down into a press or a release on its device. The trigger axis rests at
        // -1 and reaches 1 when pulled. The two clicks differ only in place: (640, 400) is on the
        // view, (1160, 600) on the fire button.
        Action<bool> press = device switch
        {
            "space" => down => input.SetKey(Key.Space, down),
            "pad trigger" => down => input.SetPadAxis(PadAxis.RightTrigger, down ? 1f : -1f),
            "click on the view" => down => Click(input, new System.Numerics.Vector2(640, 400), down),
            _ => down => Click(input, new System.Numerics.Vector2(1160, 600), down),
        };
        press(true);
        // Holding the press for 40 frames would expose repeated fire. A click on the fire button
        // could also count twice, as the button and as a click on the view; 5 - 1 = 4 shows that
        // it counted once.
        host.Step(40);
        press(false);
        host.Step(3);
        Assert.Equal(4, host.Level.LevelsBullet);
    }

    /// <summary>
    /// The pointer is moved before the button changes, so that the press lands at the given point
    /// and not where the pointer was.
    /// </summary>
    private static void Click(Sureshot.Engine.InputState input, System.Numerics.Vector2 at, bool down)
    {
        input.MovePointerTo(at);
        input.SetPointerButton(PointerButton.Left, down);
    }

    [Fact]
    public void The_player_holds_the_gun_selected_in_the_store()
    {
        // The choice is stored in prepare, ahead of play, and both the weapon and the first-person
        // view must then show the same gun.
        using var host = Classic(prepare: _ => PrefsManager.setSelectedGun(4));
        Assert.Equal("Falcon", host.Weapon.gun.Name);
        Assert.Equal("Falcon", host.Eye.Owner.GetComponent<FirstPersonView>()!.Gun);
    }
}
