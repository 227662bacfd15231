/*
 * Checks that moving an action to another control takes effect during play and that the old
 * control then goes dead. Acts turns an action into a number, holds a control and reports whether
 * the number changed, so the same test serves shooting, reloading, stance, movement and gun
 * choice. The last test covers a mouse button that both fires and presses widgets.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Kit;

public class ReboundControlTests
{
    /// <summary>
    /// Fails loudly on an unknown word, so a misspelt control in the test data cannot pass as one
    /// that does nothing.
    /// </summary>
    private static InputBinding Control(string word) =>
        InputBinding.TryParse(word, out var binding) ? binding : throw new ArgumentException($"'{word}' names no control.");

    /// <summary>Holds the control for a moment and answers whether the action happened meanwhile.</summary>
    private static bool Acts(GameHost host, PlayerAction action, InputBinding control)
    {
        // Each action is read as a number that shifts by more than 0.05 when it happens: one
        // bullet, a flag going from 0 to 1, metres along the facing direction, or a gun index.
        Func<float> measure = action switch
        {
            PlayerAction.Fire => () => host.Level.LevelsBullet,
            PlayerAction.Reload => () => host.Weapon.IsReloading ? 1f : 0f,
            PlayerAction.Crouch => () => host.Walker.Stance == KitStance.Crouching ? 1f : 0f,
            PlayerAction.MoveForward => () => Vector3.Dot(host.Player.Transform.Position, host.Player.Transform.Forward),
            PlayerAction.NextGun => () => host.Weapons.CurrentIndex,
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
        if (action == PlayerAction.Reload)
            SpendARound(host);
        if (action == PlayerAction.Crouch)
            StandUp(host);
        // Read after the preparation: a reload still running from an earlier call would make both
        // readings 1 and hide the new one.
        var before = measure();
        host.Runtime.InputState.Set(control, true);
        host.RunFor(0.25f);
        // Read while the control is still down; the run after the release lets the effect settle
        // before the next call.
        var during = measure();
        host.Runtime.InputState.Set(control, false);
        host.RunFor(0.4f);
        return MathF.Abs(during - before) > 0.05f;
    }

    private static void StandUp(GameHost host)
    {
        // CrouchAction toggles, so it is called only when the record says crouched. The walker's
        // stance follows later and has to be waited for.
        if (host.Record.crouchHold)
            host.Record.CrouchAction();
        host.RunUntil(() => host.Walker.Stance == KitStance.Standing, 5f, "the player to stand up");
    }

    /// <summary>A reload needs a part-used magazine and no reload under way.</summary>
    private static void SpendARound(GameHost host)
    {
        host.RunUntil(() => !host.Weapon.IsReloading, 10f, "the reload to end");
        host.WaitForWeapon();
        host.AimAtSky();
        Assert.True(host.Weapon.Fire());
    }

    [Theory]
    [InlineData(PlayerAction.Fire, BindingSlot.Primary, "F", "MOUSE_LEFT")]
    [InlineData(PlayerAction.Fire, BindingSlot.Pad, "PAD_FACE_DOWN", "PAD_RIGHT_TRIGGER")]
    [InlineData(PlayerAction.Reload, BindingSlot.Primary, "MOUSE_MIDDLE", "R")]
    [InlineData(PlayerAction.Crouch, BindingSlot.Primary, "LEFT_CONTROL", "C")]
    [InlineData(PlayerAction.MoveForward, BindingSlot.Pad, "PAD_DPAD_UP", "PAD_LEFT_STICK_UP")]
    [InlineData(PlayerAction.NextGun, BindingSlot.Primary, "Q", "WHEEL_DOWN")]
    public void A_rebound_action_answers_its_new_control_in_play_and_its_old_one_does_nothing(PlayerAction action, BindingSlot slot,
        string newControl, string oldControl)
    {
        using var host = GameHost.StartRange(selectedGun: 4, prepare: _ => Settings.SetString("Hunter_status", "purchased"));
        // Proves that the old control worked to begin with; otherwise its silence after the change
        // would mean nothing.
        Assert.True(Acts(host, action, Control(oldControl)), "the default control did nothing before the change");

        ControlBindings.Assign(action, slot, Control(newControl));

        Assert.False(Acts(host, action, Control(oldControl)), $"{oldControl} still works after {action} moved to {newControl}");
        Assert.True(Acts(host, action, Control(newControl)), $"{newControl} does not {action}");
    }

    [Fact]
    public void Fire_bound_to_a_mouse_button_ignores_a_press_on_a_widget_while_the_pointer_is_free()
    {
        using var host = GameHost.StartRange();
        var input = host.Runtime.InputState;
        host.Press(Key.Tab);
        Assert.False(input.CursorLocked);
        // The box is in interface units, and the scale turns its centre into the coordinates the
        // pointer uses.
        var button = host.Find("btnZoom")!.GetComponent<UiRect>()!.Box.Center * host.Runtime.Ui.Scale;
        var bullets = host.Level.LevelsBullet;

        input.MovePointerTo(button);
        input.SetPointerButton(PointerButton.Left, true);
        host.RunFor(0.3f);
        input.SetPointerButton(PointerButton.Left, false);
        host.Step(2);
        Assert.Equal(bullets, host.Level.LevelsBullet);

        // The same press away from the widget must cost exactly one bullet, which shows that
        // firing was held back by the button and not switched off by the free pointer.
        input.MovePointerTo(new Vector2(200f, 300f));
        input.SetPointerButton(PointerButton.Left, true);
        host.RunFor(0.3f);
        input.SetPointerButton(PointerButton.Left, false);
        host.Step(2);
        Assert.Equal(bullets - 1, host.Level.LevelsBullet);
    }
}
