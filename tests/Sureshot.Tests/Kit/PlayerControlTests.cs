/*
 * Feeds keyboard, mouse and pad input to a running host and checks what the player, camera,
 * stance, guns and pause do with it. Most tests start a range, with settings applied in the
 * prepare callback; those that need a level or its pause dialog start gameplay instead. A key,
 * button or axis keeps its value until it is set again, so a test sets it, lets frames pass with
 * Step or RunFor, and then lets go. The later tests cover walks the game steers itself, through
 * SetPlayerDest, and a trigger volume.
 */
using System.Numerics;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Engine.Navigation;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Kit;

public class PlayerControlTests
{
    /// <summary>
    /// Radians in one degree: multiply to get radians, divide to get degrees.
    /// </summary>
    private const float Degrees = MathF.PI / 180f;

    /// <summary>
    /// Heading seen from above: 0 along +Z and 90 along +X, as Atan2(1, 0) is a quarter turn.
    /// Turning right lowers it, which is why rightward input is expected to give negative yaw in
    /// the tests below.
    /// </summary>
    private static float YawDegrees(GameHost host) =>
        MathF.Atan2(host.Player.Transform.Forward.X, host.Player.Transform.Forward.Z) / Degrees;

    /// <summary>Where the player stands, against where it faces: x to its right, z ahead.</summary>
    private static Vector2 Travelled(GameHost host, Vector3 start)
    {
        // The move is split along the facing at the time of the call, so the result fits only runs
        // in which the player does not turn.
        var moved = host.Player.Transform.Position - start;
        return new Vector2(Vector3.Dot(moved, host.Player.Transform.Right), Vector3.Dot(moved, host.Player.Transform.Forward));
    }

    /// <summary>The player holds the Falcon (4) and owns the Hunter (1): next from the Falcon wraps to the M1911 (0), previous goes to the Hunter.</summary>
    [Theory]
    [InlineData("W", "ahead")]
    [InlineData("S", "behind")]
    [InlineData("A", "left")]
    [InlineData("D", "right")]
    [InlineData("left stick up", "ahead")]
    [InlineData("left stick right", "right")]
    [InlineData("Shift and W", "sprint")]
    [InlineData("C", "crouch")]
    [InlineData("pad B", "crouch")]
    [InlineData("Z", "prone")]
    [InlineData("right stick click", "prone")]
    [InlineData("right button", "zoom")]
    [InlineData("left trigger", "zoom")]
    [InlineData("1", "gun 1")]
    [InlineData("right bumper", "gun 0")]
    [InlineData("left bumper", "gun 1")]
    [InlineData("0", "gun 0")]
    [InlineData("R", "reload")]
    [InlineData("pad X", "reload")]
    public void Each_device_control_drives_the_player_through_the_input_record(string control, string outcome)
    {
        using var host = GameHost.StartRange(selectedGun: 4, prepare: _ => Settings.SetString("Hunter_status", "purchased"));
        var input = host.Runtime.InputState;
        // Set for every case, so the keyboard and mouse controls are also tested with a pad
        // connected.
        input.PadConnected = true;
        var start = host.Player.Transform.Position;
        // A round is fired first so that the magazine is not full when reload is pressed; the shot
        // goes at the sky, clear of the range.
        if (outcome == "reload")
        {
            host.AimAtSky();
            Assert.True(host.Weapon.Fire());
        }

        // Each name becomes one action that both presses and lets go. Stick up is -1 on its axis,
        // and a trigger rests at -1 rather than 0. Names without an arm of their own, such as "W"
        // or "C", are parsed as Key names. "1" and "0" need their own arms, because Enum.Parse
        // reads digits as the enum's number and not as a key's name.
        Action<bool> hold = control switch
        {
            "left stick up" => down => input.SetPadAxis(PadAxis.LeftY, down ? -1f : 0f),
            "left stick right" => down => input.SetPadAxis(PadAxis.LeftX, down ? 1f : 0f),
            "Shift and W" => down =>
            {
                input.SetKey(Key.LeftShift, down);
                input.SetKey(Key.W, down);
            },
            "pad B" => down => input.SetPadButton(PadButton.FaceRight, down),
            "right stick click" => down => input.SetPadButton(PadButton.RightStick, down),
            "right button" => down => input.SetPointerButton(PointerButton.Right, down),
            "left trigger" => down => input.SetPadAxis(PadAxis.LeftTrigger, down ? 1f : -1f),
            "right bumper" => down => input.SetPadButton(PadButton.RightBumper, down),
            "left bumper" => down => input.SetPadButton(PadButton.LeftBumper, down),
            "pad X" => down => input.SetPadButton(PadButton.FaceLeft, down),
            "1" => down => input.SetKey(Key.One, down),
            "0" => down => input.SetKey(Key.Zero, down),
            var key => down => input.SetKey(Enum.Parse<Key>(key), down),
        };
        hold(true);
        host.RunFor(0.5f);
        // Sprint and zoom are read while the control is still held, since the zoom must be gone
        // after letting go. Stance, gun and reload are read afterwards, because they have to
        // outlast the press.
        var sprinted = host.Walker.Sprinting;
        var zoomed = host.Record.zoomHold;
        hold(false);
        host.Step();

        var travelled = Travelled(host, start);
        switch (outcome)
        {
            // Half a second must carry the player more than 0.8 m, an average above 1.6 m/s;
            // sprinting has to cover at least twice that.
            case "ahead": Assert.True(travelled.Y > 0.8f, $"moved {travelled}"); break;
            case "behind": Assert.True(travelled.Y < -0.8f, $"moved {travelled}"); break;
            case "left": Assert.True(travelled.X < -0.8f, $"moved {travelled}"); break;
            case "right": Assert.True(travelled.X > 0.8f, $"moved {travelled}"); break;
            case "sprint":
                Assert.True(sprinted);
                Assert.True(travelled.Y > 1.6f, $"moved {travelled}");
                break;
            case "crouch": Assert.Equal(KitStance.Crouching, host.Walker.Stance); break;
            case "prone": Assert.Equal(KitStance.Prone, host.Walker.Stance); break;
            case "zoom":
                Assert.True(zoomed);
                Assert.False(host.Record.zoomHold, "the sights stayed up after the zoom control was let go");
                break;
            case "gun 1": Assert.Equal(1, host.Weapons.CurrentIndex); break;
            case "gun 0": Assert.Equal(0, host.Weapons.CurrentIndex); break;
            case "reload": Assert.True(host.Weapon.IsReloading); break;
        }
    }

    [Fact]
    public void With_toggle_zoom_chosen_a_press_of_the_zoom_control_raises_the_sights_and_the_next_lowers_them()
    {
        using var host = GameHost.StartRange(prepare: _ => PlayerSettings.ToggleZoom = true);
        var input = host.Runtime.InputState;

        input.SetPointerButton(PointerButton.Right, true);
        host.Step(2);
        input.SetPointerButton(PointerButton.Right, false);
        host.RunFor(0.5f);
        // The button has been up for half a second, so only the toggle can be holding the sights
        // up.
        Assert.True(host.Record.zoomHold);
        Assert.Equal(1f, host.Sights.Aim);

        input.SetPointerButton(PointerButton.Right, true);
        host.Step(2);
        input.SetPointerButton(PointerButton.Right, false);
        host.RunFor(0.5f);
        Assert.False(host.Record.zoomHold);
        Assert.Equal(0f, host.Sights.Aim);
    }

    /// <summary>
    /// At sensitivity 2 each count of mouse movement is a tenth of a degree: 100 to the right gives
    /// -10 yaw, and -50 vertically gives 5 of upward pitch. Invert changes the sign of pitch only.
    /// The last case would come to 500 degrees and is held at 85.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, false, -10f, 0f)]
    [InlineData(0f, -50f, false, 0f, 5f)]
    [InlineData(0f, -50f, true, 0f, -5f)]
    [InlineData(-30f, 40f, false, 3f, -4f)]
    [InlineData(0f, -5000f, false, 0f, 85f)]
    public void The_captured_mouse_turns_the_body_and_tips_the_camera_by_the_look_sensitivity(float dx, float dy, bool invertY,
        float yawDegrees, float pitchDegrees)
    {
        using var host = GameHost.StartRange(prepare: _ => PlayerSettings.InvertY = invertY);
        // Both are preconditions: the mouse turns the view only while captured, and the expected
        // angles are worked out for a sensitivity of 2.
        Assert.True(host.Runtime.InputState.CursorLocked);
        Assert.Equal(2f, PlayerSettings.LookSensitivity);

        host.Runtime.InputState.AddPointerDelta(new Vector2(dx, dy));
        host.Step(2);

        Assert.Equal(yawDegrees, YawDegrees(host), 2);
        Assert.Equal(pitchDegrees, host.Look.Pitch, 2);
        // The body takes the whole turn; the camera's own rotation has no part about the vertical
        // axis, so it only tips.
        Assert.Equal(0f, host.Eye.Transform.LocalRotation.Y, 4);
    }

    /// <summary>
    /// Half a second of the right stick: right by <paramref name="right"/>, up by <paramref name="up"/>, with
    /// the pad's dead zone, sensitivity and invert-Y and, to show they do not reach the pad, the mouse's own.
    /// Full over at the pad's sensitivity of 2 turns 60 degrees; a lean within the dead zone turns nothing.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0.25f, 2f, false, 2f, false, 0f, 0f)]
    [InlineData(1f, 0f, 0.25f, 2f, false, 2f, false, -60f, 0f)]
    [InlineData(1f, 0f, 0.25f, 2f, false, 7f, true, -60f, 0f)]
    [InlineData(1f, 0f, 0.25f, 4f, false, 2f, false, -120f, 0f)]
    [InlineData(0f, 1f, 0.25f, 2f, false, 2f, false, 0f, 60f)]
    [InlineData(0f, 1f, 0.25f, 2f, false, 2f, true, 0f, 60f)]
    [InlineData(0f, 1f, 0.25f, 2f, true, 2f, false, 0f, -60f)]
    [InlineData(0f, 1f, 0.25f, 2f, true, 2f, true, 0f, -60f)]
    public void The_right_stick_turns_the_view_past_the_pads_dead_zone_by_the_pads_own_sensitivity_and_invert(float right, float up, float deadZone,
        float padSensitivity, bool padInvert, float mouseSensitivity, bool mouseInvert, float yawDegrees, float pitchDegrees)
    {
        using var host = GameHost.StartRange(prepare: _ =>
        {
            PlayerSettings.PadDeadZone = deadZone;
            PlayerSettings.PadSensitivity = padSensitivity;
            PlayerSettings.PadInvertY = padInvert;
            PlayerSettings.LookSensitivity = mouseSensitivity;
            PlayerSettings.InvertY = mouseInvert;
        });
        var input = host.Runtime.InputState;
        input.PadConnected = true;

        input.SetPadAxis(PadAxis.RightX, right);
        // The pad's axis is negative upwards, so the sign is turned to let the test data use
        // positive for up.
        input.SetPadAxis(PadAxis.RightY, -up);
        host.RunFor(0.5f);
        input.SetPadAxis(PadAxis.RightX, 0f);
        input.SetPadAxis(PadAxis.RightY, 0f);
        host.Step();

        // The turn builds up over the frames the stick is held, so it is not exact: at 120 degrees
        // a second, 3 degrees is 0.025 s of turning.
        Assert.InRange(YawDegrees(host), yawDegrees - 3f, yawDegrees + 3f);
        Assert.InRange(host.Look.Pitch, pitchDegrees - 3f, pitchDegrees + 3f);
    }

    [Fact]
    public void A_smaller_dead_zone_lets_a_slight_lean_of_the_stick_turn_the_view()
    {
        using var host = GameHost.StartRange(prepare: _ => PlayerSettings.PadDeadZone = 0.05f);
        var input = host.Runtime.InputState;
        input.PadConnected = true;

        // The same lean turns nothing in the test above, where the dead zone is 0.25.
        input.SetPadAxis(PadAxis.RightX, 0.2f);
        host.RunFor(0.5f);

        Assert.True(YawDegrees(host) < -0.5f, $"the view turned {YawDegrees(host)} degrees");
    }

    [Fact]
    public void A_player_put_down_facing_a_new_way_looks_level_along_it()
    {
        using var host = GameHost.StartRange();
        // Tips the view up by 200 tenths of a degree, so there is a tilt for the new facing to
        // clear.
        host.Runtime.InputState.AddPointerDelta(new Vector2(0f, -200f));
        host.Step(2);
        Assert.Equal(20f, host.Look.Pitch, 2);

        // Turns the body directly, without any look input. On the next frame the look must take
        // over this heading and drop its tilt, not put the old heading back.
        host.Player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(90f * Degrees, 0f, 0f);
        host.Step();

        Assert.Equal(0f, host.Look.Pitch, 3);
        Assert.Equal(90f, YawDegrees(host), 2);
        Assert.Equal(0f, host.Eye.Transform.Forward.Y, 3);
    }

    [Fact]
    public void Through_the_sights_the_view_turns_by_the_scoped_sensitivity_per_degree_of_zoom()
    {
        using var host = GameHost.StartRange(selectedGun: 4, prepare: _ => PlayerSettings.ScopedSensitivity = 2.5f);
        host.Runtime.InputState.SetPointerButton(PointerButton.Right, true);
        host.RunFor(0.5f);
        // Taken once the sights are up, so that only the turn made through them is measured.
        var before = YawDegrees(host);

        host.Runtime.InputState.AddPointerDelta(new Vector2(100f, 0f));
        host.Step(2);

        // The Falcon's 12 degree sight in the 60 degree view turns a fifth as far as 2.5 times the mouse's 5 degrees.
        Assert.Equal(-2.5f, YawDegrees(host) - before, 2);
    }

    [Fact]
    public void The_pointer_is_captured_only_in_play_and_losing_the_focus_pauses_the_level()
    {
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic);
        var input = host.Runtime.InputState;
        host.Step();
        Assert.False(input.CursorLocked);
        // The pointer is free before play begins, so this movement must be ignored; if captured,
        // it would turn the view 30 degrees.
        input.AddPointerDelta(new Vector2(300f, 0f));
        host.Step();
        Assert.Equal(0f, YawDegrees(host), 3);

        host.BeginPlay();
        host.Step();
        Assert.True(input.CursorLocked);
        // Tab frees the pointer during play and the next press captures it again, without a pause.
        host.Press(Key.Tab);
        Assert.False(input.CursorLocked);
        host.Press(Key.Tab);
        Assert.True(input.CursorLocked);

        host.Press(Key.Escape);
        Assert.True(host.IsActive("pauseDialog"));
        Assert.False(input.CursorLocked);
        host.Click("OnCLickUnPause");
        host.Step();
        Assert.True(input.CursorLocked);

        // Losing the focus brings up the same dialog as Escape, and it also has to stop game time
        // and free the pointer.
        input.HasFocus = false;
        host.Step();
        Assert.True(host.IsActive("pauseDialog"));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(input.CursorLocked);
    }

    [Fact]
    public void Crouching_and_lying_prone_lower_the_eye_and_slow_the_step_and_prone_again_stands_up()
    {
        using var host = GameHost.StartRange();
        var eye = host.Eye.Transform;

        host.Press(Key.C);
        host.RunFor(0.5f);
        // Eye heights above the player's origin: 1.6 standing, 1.0 crouching, 0.35 prone. The half
        // second before each check lets the eye arrive.
        Assert.Equal(1.0f, eye.LocalPosition.Y, 3);
        host.Press(Key.Z);
        host.RunFor(0.5f);
        Assert.Equal(0.35f, eye.LocalPosition.Y, 3);
        var start = host.Player.Transform.Position;
        host.Runtime.InputState.SetKey(Key.W, true);
        host.RunFor(1f);
        host.Runtime.InputState.SetKey(Key.W, false);
        // A full second prone covers at most 0.8 m, less than the walking cases above must cover
        // in half a second.
        Assert.InRange(Vector3.Distance(start, host.Player.Transform.Position), 0.5f, 0.8f);

        // From prone, Z goes up to a crouch and not to full height; it takes C to stand.
        host.Press(Key.Z);
        host.RunFor(0.5f);
        Assert.Equal(KitStance.Crouching, host.Walker.Stance);
        host.Press(Key.C);
        host.RunFor(0.5f);
        Assert.Equal(1.6f, eye.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_player_stops_at_solid_scenery_and_at_the_edge_of_the_walkable_ground_and_stays_on_it()
    {
        // The player starts at the origin with the wall 5 m ahead along +Z, so holding W walks
        // straight into it.
        const string level = """
            {
              "environment": "farm",
              "counters": { "targets": 1, "bullets": 5, "seconds": 300, "cash": 10 },
              "player": { "position": [0, 0, 0] },
              "props": [ { "model": "wall", "position": [0, 0, 5] } ],
              "targets": [ { "kind": "bottle", "position": [0, 1.22, 5] } ]
            }
            """;
        using var host = GameHost.StartGameplay(Constants.GameMode.Classic, files: new Dictionary<string, string?> { ["levels/classic/00"] = level });
        host.BeginPlay();
        var input = host.Runtime.InputState;
        var grid = host.World.FindObjectOfType<WalkableGrid>()!;

        input.SetKey(Key.W, true);
        host.RunFor(4f);
        input.SetKey(Key.W, false);
        // The upper bound comes to 4.47, short of the wall's position at 5; the lower bound shows
        // that the player really walked up to it.
        Assert.InRange(host.Player.Transform.Position.Z, 4f, 5f - 0.19f - 0.35f + 0.01f);

        input.SetKey(Key.S, true);
        input.SetKey(Key.LeftShift, true);
        // Checked after each of the 900 frames, so even a brief step off the ground or a change of
        // height is caught.
        for (var i = 0; i < 60 * 15; i++)
        {
            host.Step();
            Assert.True(grid.IsWalkable(host.Player.Transform.Position), $"the player left the walkable ground at {host.Player.Transform.Position}");
            Assert.Equal(0f, host.Player.Transform.Position.Y);
        }
        // Without this the loop above would also pass for a player who never moved.
        Assert.True(host.Player.Transform.Position.Z < -30f, "the player never reached the far edge of the ground");
    }

    [Fact]
    public void The_automatic_walk_goes_round_blocked_ground_to_its_point_and_ends_lying_prone()
    {
        using var host = GameHost.StartRange();
        host.Record.MovingSound = [new AudioClip("ui.click")];
        var grid = host.World.FindObjectOfType<WalkableGrid>()!;
        host.Player.Transform.Position = new Vector3(13f, 0f, -35f);
        var destination = new SceneObject("Sniping Point").Transform;
        destination.Position = new Vector3(13f, 0f, -23f);
        // The test means something only if the straight way is blocked; if the range's scenery
        // changes, this fails first and says so.
        Assert.False(GridPathFinder.CanWalkStraight(grid, host.Player.Transform.Position, destination.Position));

        host.Record.SetPlayerDest(destination);
        // changePoint stays true while the walk is under way. The loop ends on arrival or after
        // 900 frames, and the assertion after it tells the two apart.
        for (var i = 0; i < 60 * 15 && host.Record.changePoint; i++)
        {
            host.Step();
            Assert.True(grid.IsWalkable(host.Player.Transform.Position), $"the walk crossed blocked ground at {host.Player.Transform.Position}");
        }
        host.Step(2);

        Assert.False(host.Record.changePoint, "the walk never arrived");
        Assert.InRange(Vector3.Distance(host.Player.Transform.Position, destination.Position), 0f, 1.5f);
        Assert.Equal(KitStance.Prone, host.Walker.Stance);
    }

    [Fact]
    public void A_walk_to_a_point_beyond_the_ground_ends_at_the_walkable_ground_nearest_to_it()
    {
        using var host = GameHost.StartRange();
        host.Record.MovingSound = [new AudioClip("ui.click")];
        var grid = host.World.FindObjectOfType<WalkableGrid>()!;
        var beyond = new SceneObject("Beyond The Fence").Transform;
        beyond.Position = new Vector3(-200f, 0f, 0f);

        host.Record.SetPlayerDest(beyond);
        // Allows 3600 frames, four times the limit of the test above, as the way to the edge is
        // longer.
        for (var i = 0; i < 60 * 60 && host.Record.changePoint; i++)
            host.Step();

        Assert.False(host.Record.changePoint, "the walk never ended");
        Assert.True(grid.IsWalkable(host.Player.Transform.Position));
        // The goal lies far beyond the grid's low X edge, so the walk must end within two cells of
        // that edge.
        Assert.InRange(host.Player.Transform.Position.X, grid.Origin.X, grid.Origin.X + 2f * grid.CellSize);
    }

    [Fact]
    public void Walking_into_a_climb_trigger_switches_on_the_collider_it_names()
    {
        using var host = GameHost.StartRange();
        var ledge = new SceneObject("Ledge").AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.2f, 2f));
        // Starts switched off, so that finding it on at the end can only be the trigger's doing.
        ledge.Enabled = false;
        var volume = new SceneObject("Climb Volume");
        // With the size set below, the volume spans z from 1.75 to 2.25, across the player's way
        // forward.
        volume.Transform.Position = new Vector3(0f, 0.5f, 2f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2f, 1f, 0.5f);
        });
        volume.AddComponent<Sureshot.Actors.EdgeClimbTriggerActivate>(e => e.triggerToActivate = ledge);

        // Ten frames without input show that the volume does nothing until the player walks into
        // it.
        host.Step(10);
        Assert.False(ledge.Enabled);
        host.Runtime.InputState.SetKey(Key.W, true);
        host.RunFor(1f);

        Assert.True(ledge.Enabled);
    }
}
