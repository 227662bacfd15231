/*
 * Checks the player's view of the held gun: first the timed values of FirstPersonView (kick,
 * muzzle flash, hit marker, reload dip), then the pose that HeldGunPose computes from them. Host
 * starts a small game with one camera that carries the view, and the tests move time on by
 * stepping that game. Poses are judged by where named anchors of the gun model end up in view
 * space, where forward is positive z and the right-hand side is negative x.
 */
using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class FirstPersonViewTests
{
    [Fact]
    public void A_shot_kicks_and_flashes_at_once_and_both_fade_on_the_game_clock()
    {
        using var host = Host(out var view);
        Assert.Equal(0f, view.Kick);
        view.Shoot(3f);
        Assert.Equal(3f, view.Kick);
        Assert.Equal(1f, view.MuzzleFlash);
        Assert.Equal(1, view.ShotCount);
        host.Step(2);
        Assert.InRange(view.Kick, 0.1f, 2.99f);
        // Together with the two steps above this exceeds the length of a kick, so both values must
        // be exactly 0, not merely small.
        host.RunFor(FirstPersonView.KickSeconds);
        Assert.Equal(0f, view.Kick);
        Assert.Equal(0f, view.MuzzleFlash);
    }

    [Fact]
    public void A_paused_game_holds_the_kick_the_hit_marker_and_the_reload_where_they_are()
    {
        using var host = Host(out var view);
        view.Shoot();
        view.MarkHit();
        view.BeginReload(1f);
        // A few steps first, so that the three values are in mid-course; values still at their
        // start could hide a clock that runs on.
        host.Step(3);
        var (kick, marker, dip) = (view.Kick, view.HitMarker, view.ReloadDip);
        GameTime.TimeScale = 0f;
        host.RunFor(2f);
        Assert.Equal((kick, marker, dip), (view.Kick, view.HitMarker, view.ReloadDip));
    }

    [Fact]
    public void A_reload_dips_the_gun_out_and_back_and_then_ends_by_itself()
    {
        using var host = Host(out var view);
        view.BeginReload(1.2f);
        // Half of the 1.2 seconds, where the dip is deepest; the range allows for frames that do
        // not land exactly on the middle. Another 0.7 makes 1.3 seconds, past the end, so the
        // reload must finish without EndReload.
        host.RunFor(0.6f);
        Assert.True(view.IsReloading);
        Assert.InRange(view.ReloadDip, 0.95f, 1f);
        host.RunFor(0.7f);
        Assert.False(view.IsReloading);
        Assert.Equal(0f, view.ReloadDip);
        view.BeginReload(2f);
        view.EndReload();
        Assert.Equal(0f, view.ReloadDip);
    }

    [Fact]
    public void Aiming_puts_the_guns_sight_on_the_line_of_sight_and_the_hip_holds_the_grip_low_on_the_right()
    {
        using var host = Host(out var view);
        foreach (var name in new[] { "gun.M1911", "gun.Hunter", "gun.Falcon" })
        {
            var gun = ModelCatalog.Build(name)!;
            view.Aim = 1f;
            var sight = Vector3.Transform(gun.Anchor("sight"), HeldGunPose.Compute(gun, view, 0f));
            // The line of sight is the z axis, so x and y near 0 mean that the sight sits on it, a
            // short way in front of the eye.
            Assert.InRange(MathF.Abs(sight.X) + MathF.Abs(sight.Y), 0f, 0.006f);
            Assert.InRange(sight.Z, 0.1f, 0.4f);
            view.Aim = 0f;
            var grip = Vector3.Transform(gun.Anchor("grip"), HeldGunPose.Compute(gun, view, 0f));
            Assert.True(grip.X < -0.1f && grip.Y < -0.1f, $"{name} at the hip is not low on the right");
            var muzzle = Vector3.Transform(gun.Anchor("muzzle"), HeldGunPose.Compute(gun, view, 0f));
            Assert.True(muzzle.Z > grip.Z, $"{name} at the hip points back at the player");
        }
    }

    [Fact]
    public void A_reload_lowers_the_gun_and_tips_it_on_its_side_and_a_shot_pushes_it_back()
    {
        using var host = Host(out var view);
        var gun = ModelCatalog.Build("gun.Storm")!;
        var grip = gun.Anchor("grip");
        var rest = HeldGunPose.Compute(gun, view, 0f);
        view.BeginReload(1f);
        host.RunFor(0.5f);
        var reloading = HeldGunPose.Compute(gun, view, 0f);
        Assert.True(Vector3.Transform(grip, reloading).Y < Vector3.Transform(grip, rest).Y - 0.04f);
        // The gun's own up direction has length 1, so a y below 0.85 means a tilt of more than
        // about 32 degrees.
        Assert.True(Vector3.TransformNormal(Vector3.UnitY, reloading).Y < 0.85f, "the gun does not tip over for the reload");
        // Ends the reload first, so that the pose below differs from the resting one only by the
        // shot.
        view.EndReload();
        view.Shoot(2f);
        Assert.True(Vector3.Transform(grip, HeldGunPose.Compute(gun, view, 0f)).Z < Vector3.Transform(grip, rest).Z - 0.03f);
    }

    private static GameHost Host(out FirstPersonView view)
    {
        // A lambda cannot capture an out parameter, so the view goes through this local. It is
        // filled while the scene is built, which has to happen within GameHost.Start for the
        // assignment below to hold. The caller disposes the host.
        FirstPersonView? made = null;
        var host = GameHost.Start(scenes: [new SceneDefinition(0, "View", () =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
            camera.AddComponent<Camera>();
            made = camera.AddComponent<FirstPersonView>(v => v.Gun = "Storm");
        })]);
        view = made!;
        return host;
    }
}
