/*
 * Builds small scenes in a GameHost and checks the FrameScene that SceneGatherer makes of them:
 * models, joints, shadows, effects, panels and batches of still scenery. The callback given to
 * Host creates the objects, the host is stepped where game time must pass, and Gather is then
 * called with the view's aspect and sometimes its height in pixels. A gatherer remembers things
 * from one call to the next, such as motion, stillness and smoke trails, so tests of these keep
 * one gatherer and call it repeatedly.
 */
using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Models.Recipes;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Platform;
using Sureshot.Tests.Actors;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class SceneGathererTests
{
    [Fact]
    public void What_the_camera_can_see_is_gathered_and_what_is_behind_it_beyond_the_fog_switched_off_or_shattered_is_not()
    {
        using var host = Host(() =>
        {
            // Each object that must be left out has one reason for it: the fog ends at 100 and one
            // bottle stands at 150, one has a negative Z behind the camera, and the last two stand
            // beside the visible bottle but are switched off or playing their death clip.
            Look(fogEnd: 100f);
            MainCamera(Vector3.Zero);
            Thing("seen", "bottle", new Vector3(0, 1, 5));
            Thing("behind", "bottle", new Vector3(0, 1, -5));
            Thing("beyond the fog", "bottle", new Vector3(0, 1, 150));
            Thing("switched off", "bottle", new Vector3(0.5f, 1, 5)).SetActive(false);
            Thing("shattered", "bottle", new Vector3(-0.5f, 1, 5)).AddComponent<ClipPlayer>().Play("death");
            Thing("pig", "pig", new Vector3(2, 0, 10));
        });
        // An idle animal whose seed gives it no jitter stands exactly at rest at time 0.
        host.Step();
        var gatherer = Gatherer(host, out _);
        // Positions are noted before gathering and compared at the end, because gathering may pose
        // and place what it draws but must not move the objects of the game.
        var positions = host.World.FindObjectsOfType<ModelView>(includeInactive: true).ToDictionary(v => v.Name, v => v.Transform.Position);

        var scene = gatherer.Gather(16f / 9f);

        Assert.True(scene.HasCamera);
        Assert.Equal(["bottle", "pig"], scene.Models.Select(d => d.Model.Name).OrderBy(n => n));
        var bottle = scene.Models.Single(d => d.Model.Name == "bottle");
        Assert.Equal(new Vector3(0, 1, 5), bottle.World.Translation);
        // A bottle is placed by its World matrix alone and has no joints, while the pig below has
        // one joint for each segment of its model.
        Assert.Equal(0, bottle.JointCount);
        var pig = scene.Models.Single(d => d.Model.Name == "pig");
        Assert.Equal(pig.Model.Segments.Count, pig.JointCount);
        // The joints of all models share one list, and a model owns the run of JointCount entries
        // from FirstJoint on, which must not reach past the list's end.
        Assert.InRange(pig.FirstJoint + pig.JointCount, 0, scene.Joints.Count);
        Assert.Equal(2, scene.Shadows.Count);
        Assert.Equal(100f, scene.Look.FogEnd);
        Assert.True(scene.Models[0].Distance <= scene.Models[^1].Distance, "nearest models are not drawn first");
        foreach (var view in host.World.FindObjectsOfType<ModelView>(includeInactive: true))
            Assert.Equal(positions[view.Name], view.Transform.Position);
    }

    [Fact]
    public void A_model_far_off_is_drawn_from_a_plainer_copy_and_one_too_small_to_see_not_at_all()
    {
        using var host = Host(() =>
        {
            Look(fogEnd: 400f);
            MainCamera(Vector3.Zero);
            Thing("near", "sheep", new Vector3(0, 0, 3));
            Thing("middle", "sheep", new Vector3(1, 0, 25));
            Thing("far", "sheep", new Vector3(2, 0, 80));
            // The can is well inside the fog's end of 400, so only its size on a screen 720 pixels
            // high can rule it out.
            Thing("speck", "can", new Vector3(0, 0, 300));
        });
        var scene = Gatherer(host, out _).Gather(16f / 9f, 720f);
        var levels = scene.Models.OrderBy(d => d.Distance).Select(d => d.DetailLevel).ToList();
        // Three levels for four objects also prove that the can was dropped; the sheep at about 3,
        // 25 and 80 units get levels 0, 1 and 2.
        Assert.Equal([0, 1, 2], levels);
    }

    [Fact]
    public void Without_an_active_main_camera_there_is_no_world_to_draw()
    {
        using var host = Host(() =>
        {
            // The bottle stands in plain view, so the empty result comes from the switched-off
            // camera and not from a lack of things to draw.
            MainCamera(Vector3.Zero).SetActive(false);
            Thing("seen", "bottle", new Vector3(0, 1, 5));
        });
        var scene = Gatherer(host, out _).Gather(1.5f);
        Assert.False(scene.HasCamera);
        Assert.Empty(scene.Models);
    }

    [Fact]
    public void An_effect_shows_while_it_plays_in_the_tint_of_its_model_and_is_gone_when_its_time_is_up_and_an_unknown_one_is_reported_once()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            var bottle = Thing("green bottle", "bottle", new Vector3(0, 1, 5));
            bottle.GetComponent<ModelView>()!.Tint = Rgba.Parse("#2e7d32");
            // The effect sits on a child of the bottle and is given no tint itself, so the green
            // expected below has to come from the parent's ModelView.
            new SceneObject("shards", bottle.Transform).AddComponent<EffectView>(e => e.Effect = "shatter");
            new SceneObject("party", bottle.Transform).AddComponent<EffectView>(e => e.Effect = "confetti");
        });
        var gatherer = Gatherer(host, out var log);
        host.Step(10);

        var playing = gatherer.Gather(1.5f).Effects.Single();
        Assert.Equal("shatter", playing.Recipe.Name);
        Assert.Equal(Rgba.Parse("#2e7d32"), playing.Tint);

        // The effect has already run for ten frames, so a further full Duration takes it past its
        // end.
        host.RunFor(EffectCatalog.Find("shatter")!.Duration);
        Assert.Empty(gatherer.Gather(1.5f).Effects);
        // Two gatherings have met the unknown effect by now, yet only one line of the log may name
        // it.
        Assert.Single(log.Lines, l => l.Contains("\"confetti\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Scenery_that_stands_still_joins_its_cells_batch_and_leaves_it_when_it_moves_or_goes()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Thing("fence a", "fence", new Vector3(2, 0, 8)).GetComponent<ModelView>()!.Tint = Rgba.Parse("#8b5a2b");
            Thing("fence b", "fence", new Vector3(6, 0, 8));
            Thing("pig", "pig", new Vector3(0, 0, 6));
        });
        var gatherer = Gatherer(host, out _);
        FrameScene scene = null!;
        // Stillness is counted in gatherings, not in game time, so no host step is needed; the
        // loop makes StillBeforeBatching + 1 calls.
        for (var i = 0; i <= StillBatches.StillBeforeBatching; i++)
            scene = gatherer.Gather(1.5f);

        // The fences are now drawn by their cell and must leave the list of single models, or they
        // would be drawn twice; the pig stays there although it has not moved either.
        Assert.Equal(["pig"], scene.Models.Select(d => d.Model.Name));
        var cell = Assert.Single(scene.StaticCells).Cell;
        Assert.Equal(2, cell.Items.Count);
        // The cell is changed in place by later gatherings, so its version has to be copied now to
        // be compared afterwards.
        var version = cell.Version;

        host.Find("fence a")!.Transform.Position = new Vector3(2, 0, 9);
        scene = gatherer.Gather(1.5f);
        // A single move puts the fence back among the single models at the very next gathering,
        // while the other fence stays in the same cell.
        Assert.Contains(scene.Models, d => d.Model.Name == "fence");
        Assert.Single(cell.Items);
        Assert.True(cell.Version > version, "the cell was not rebuilt without the fence that moved");

        host.Find("fence b")!.SetActive(false);
        host.Find("fence a")!.SetActive(false);
        gatherer.Gather(1.5f);
        // A cell that has lost its last item is removed, not kept empty.
        Assert.Empty(gatherer.Cells);
    }

    [Fact]
    public void The_motion_of_a_destroyed_model_is_forgotten()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Thing("pig", "pig", new Vector3(0, 0, 8));
        });
        var gatherer = Gatherer(host, out _);
        gatherer.Gather(1.5f);
        Assert.Equal(1, gatherer.RememberedMotions);
        host.World.Destroy(host.Find("pig")!);
        host.Step();
        // The motion need not be forgotten at once: 130 gatherings without the pig are allowed for
        // it.
        for (var i = 0; i < 130; i++)
            gatherer.Gather(1.5f);
        Assert.Equal(0, gatherer.RememberedMotions);
    }

    [Fact]
    public void The_same_scene_is_posed_the_same_however_many_objects_were_hashed_by_identity_before_it()
    {
        // Identity hashes handed out earlier change those that later objects receive, so a pose
        // that took its variation from such a hash would differ between these two runs.
        var first = IdleAnimalJoints(objectsHashedBefore: 0);
        var second = IdleAnimalJoints(objectsHashedBefore: 1000);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The joints of a hen, a pig and a sheep standing idle after a few frames, gathered after hashing
    /// some fresh objects by identity as a dictionary keyed by reference (the physics' colliders) does.
    /// </summary>
    private static Matrix4x4[] IdleAnimalJoints(int objectsHashedBefore)
    {
        for (var i = 0; i < objectsHashedBefore; i++)
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(new object());
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Thing("hen", "chicken", new Vector3(-2, 0, 6));
            Thing("pig", "pig", new Vector3(0, 0, 8));
            Thing("sheep", "sheep", new Vector3(2, 0, 10));
        });
        var gatherer = Gatherer(host, out _);
        host.Step(5);
        var scene = gatherer.Gather(16f / 9f);
        Assert.Equal(3, scene.Models.Count);
        return [.. scene.Joints];
    }

    [Fact]
    public void A_soldier_is_posed_from_its_animation_controller_and_one_that_kneels_is_drawn_lower()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            // A StandingPose of 0.5 keeps a soldier upright and 0.1 makes it kneel.
            Soldier("standing", new Vector3(-2, 0, 8), 0.5f);
            Soldier("kneeling", new Vector3(2, 0, 8), 0.1f);
        });
        var gatherer = Gatherer(host, out _);
        FrameScene scene = null!;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            scene = gatherer.Gather(1.5f);
        }
        // Both draws show the same model, so they are told apart by the side of the camera on
        // which they stand.
        var standing = scene.Models.Single(d => d.World.Translation.X < 0);
        var kneeling = scene.Models.Single(d => d.World.Translation.X > 0);
        Assert.Equal(standing.Model.Segments.Count, standing.JointCount);
        var hips = PosedSegments.IndexOf(standing.Model, Joint.Body);
        // The joint matrix takes the pelvis from the body segment's space to the model's. The
        // World matrix can be left out, as both soldiers stand at height 0.
        var height = (ModelDraw draw) => Vector3.Transform(SoldierBody.Pelvis, scene.Joints[draw.FirstJoint + hips]).Y;
        Assert.True(height(standing) - height(kneeling) > 0.3f, $"the kneeling soldier's hips are at {height(kneeling)}, the standing one's at {height(standing)}");
    }

    [Fact]
    public void A_soldiers_muzzle_flash_is_drawn_at_the_gun_as_posed_and_kicks_the_gun_of_that_soldier_only()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            var firing = Soldier("firing", new Vector3(-3, 0, 8), 0.1f, shooting: true);
            var flash = new SceneObject("flash", firing.Transform);
            // With the soldier turned half round at (-3, 0, 8), this offset lies at about (-2.9,
            // 1.45, 7.05) in the world. The soldier kneels, so its gun is lower than that.
            flash.Transform.LocalPosition = new Vector3(-0.1f, 1.45f, 0.95f);
            flash.AddComponent<EffectView>(e => e.Effect = EffectCatalog.SoldierMuzzle);
            Soldier("quiet", new Vector3(3, 0, 8), 0.1f, shooting: true);
        });
        var gatherer = Gatherer(host, out _);
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            gatherer.Gather(1.5f);
        }
        // The flash is played only after 30 frames of posing, and gathered one frame later while
        // its kick is fresh.
        host.Find("flash")!.GetComponent<EffectView>()!.Play();
        host.Step();
        var scene = gatherer.Gather(1.5f);

        var drawn = scene.Effects.Single(e => e.Recipe.Name == EffectCatalog.SoldierMuzzle);
        // The height is the telling check: the flash's own object is at 1.45, above this range, so
        // the effect must have been moved to the posed gun.
        Assert.InRange(drawn.Position.Y, 0.8f, 1.35f);
        Assert.InRange(drawn.Position.X, -3.6f, -2.4f);
        Assert.InRange(drawn.Position.Z, 6.8f, 7.6f);
        var arm = PosedSegments.IndexOf(scene.Models[0].Model, Joint.RightArm);
        var firing = scene.Models.Single(d => d.World.Translation.X < 0);
        var quiet = scene.Models.Single(d => d.World.Translation.X > 0);
        // Both soldiers have the same controller values, and one arm index serves both because
        // they share a model.
        Assert.NotEqual(scene.Joints[quiet.FirstJoint + arm], scene.Joints[firing.FirstJoint + arm]);
    }

    [Fact]
    public void A_flying_rocket_leaves_smoke_behind_it_that_grows_older_the_further_back_it_is()
    {
        using var host = Host(() =>
        {
            MainCamera(new Vector3(6, 1, -2));
            Thing("rocket", ProjectileModels.Rocket, new Vector3(0, 1, 4));
        });
        var gatherer = Gatherer(host, out _);
        var rocket = host.Find("rocket")!;
        // This first gathering gives the trail its starting place; a rocket that has not yet moved
        // leaves no smoke.
        Assert.Empty(gatherer.Gather(1.5f).Effects);
        FrameScene scene = null!;
        for (var i = 1; i <= 30; i++)
        {
            // The rocket flies 0.2 units a frame, from Z 4 to Z 10 over the 30 frames, and is
            // gathered at each so that the trail can follow it.
            rocket.Transform.Position = new Vector3(0, 1, 4 + i * 0.2f);
            host.Step();
            scene = gatherer.Gather(1.5f);
        }

        var puffs = scene.Effects.Where(e => e.Recipe.Name == EffectCatalog.RocketSmoke).OrderBy(e => e.Age).ToList();
        Assert.True(puffs.Count > 8, $"only {puffs.Count} puffs");
        Assert.All(puffs, p => Assert.InRange(p.Position.Z, 3.4f, 9.5f));
        // The puffs are sorted youngest first, so along the list each must lie further back, at a
        // smaller Z, than the one before it.
        Assert.All(puffs.Zip(puffs.Skip(1)), pair => Assert.True(pair.Second.Position.Z < pair.First.Position.Z, "an older puff is not further back"));
    }

    [Fact]
    public void A_tracers_streak_reaches_back_only_as_far_as_the_bullet_has_flown_and_is_thinner_the_nearer_it_passes_the_eye()
    {
        using var host = Host(() =>
        {
            MainCamera(new Vector3(3, 1, 0));
            Thing("bullet", ProjectileModels.Tracer, new Vector3(0, 1, 5));
        });
        var gatherer = Gatherer(host, out _);
        var bullet = host.Find("bullet")!;
        // The bullet is not rotated, so M33 is the scale along its flight, and multiplying by the
        // tracer's full length gives the length drawn. Each call gathers anew and so takes in the
        // latest move.
        float Streak() => gatherer.Gather(1.5f).Models.Single().World.M33 * ProjectileModels.TracerLength;
        Assert.InRange(Streak(), 0f, 0.1f);
        bullet.Transform.Position = new Vector3(0, 1, 5.8f);
        host.Step();
        // The bullet has flown 0.8 units from where it was first gathered, and the streak is just
        // as long.
        Assert.InRange(Streak(), 0.79f, 0.81f);
        bullet.Transform.Position = new Vector3(0, 1, 8f);
        host.Step();
        // After 3 units of flight the streak has stopped growing at its full length.
        Assert.Equal(ProjectileModels.TracerLength, Streak(), 3);
        float Width() => gatherer.Gather(1.5f).Models.Single().World.M11;
        bullet.Transform.Position = new Vector3(0, 1, 40f);
        host.Step();
        Assert.Equal(1f, Width(), 3);
        // The bullet is now 0.3 units to the side of the eye and 1 in front, where a full-width
        // streak would fill much of the view; it keeps a tenth to a fifth of its width.
        bullet.Transform.Position = new Vector3(3.3f, 1, 1f);
        host.Step();
        Assert.InRange(Width(), 0.1f, 0.2f);
    }

    [Fact]
    public void A_canvas_standing_in_the_world_is_gathered_as_its_images_a_health_bar_filling_from_the_viewers_left_in_front_of_its_back()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            var bar = new SceneObject("bar") { Layer = Layers.Ui };
            bar.Transform.Position = new Vector3(0, 2, 6);
            // The half turn makes the canvas face the camera, which looks along positive Z; this
            // is also what could swap its left and right edges.
            bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            bar.AddComponent<Canvas>(c => c.InWorld = true);
            bar.AddComponent<UiRect>().Stretch();
            UiFactory.Panel(bar, "Back", Rgba.Black, r => r.Stretch(), ImageShape.Rectangle);
            var fill = UiFactory.Panel(bar, "HealthBar", Rgba.Green, r => r.Stretch(), ImageShape.Rectangle).GetComponent<UiImage>()!;
            fill.Fill = ImageFill.Horizontal;
            fill.FillAmount = 0.6f;
            // A canvas of the screen and a switched-off one in the world are added only to be left
            // out, hence the count of two panels below.
            UiFactory.Panel(UiFactory.Canvas("Screen"), "Hud", Rgba.White, r => r.Stretch());
            var hidden = new SceneObject("hidden");
            hidden.AddComponent<Canvas>(c => c.InWorld = true);
            UiFactory.Panel(hidden, "Unseen", Rgba.Red, r => r.Stretch(), ImageShape.Rectangle);
            hidden.SetActive(false);
        });
        host.Step();
        var scene = Gatherer(host, out _).Gather(1.5f);

        Assert.Equal(2, scene.Panels.Count);
        var (back, bar) = (scene.Panels[0], scene.Panels[1]);
        Assert.Equal(Rgba.Black, back.Color);
        Assert.Equal(new Vector3(0, 2, 6), back.Center);
        Assert.Equal(0.8f, back.Across.Length(), 3);
        Assert.Equal(0.1f, back.Down.Length(), 3);
        // The back is 0.8 across and the bar is filled to 0.6, which gives 0.48.
        Assert.Equal(0.48f, bar.Across.Length(), 3);
        var right = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.05f, 400f, 1.5f).Right;
        Assert.True(Vector3.Dot(back.Across, right) > 0, "the canvas's left edge is not on the viewer's left");
        // Both panels start at the same left edge, so the bar empties from the viewer's right.
        Assert.Equal(Vector3.Dot(back.Corner, right), Vector3.Dot(bar.Corner, right), 3);
        // The camera is at the origin, so the smaller Z is the nearer one, and the bar is not
        // hidden by its back.
        Assert.True(bar.Corner.Z < back.Corner.Z, "the bar is not in front of its back");
    }

    /// <summary>A health bar 0.8 m across, off in the distance on a 720-pixel screen with a 60° view: never narrower than 40 pixels.</summary>
    [Theory]
    [InlineData(6f, 0.8f)]
    [InlineData(30f, 1.9245f)]
    [InlineData(60f, 3.849f)]
    public void A_health_bar_far_off_keeps_forty_pixels_across_to_show_where_its_soldier_stands(float metres, float across)
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            var bar = new SceneObject("bar") { Layer = Layers.Ui };
            bar.Transform.Position = new Vector3(0, 0, metres);
            bar.AddComponent<Canvas>(c => c.InWorld = true);
            UiFactory.Panel(bar, "Back", Rgba.Black, r => r.Stretch(), ImageShape.Rectangle);
        });
        host.Step();
        var back = Gatherer(host, out _).Gather(1.5f, 720f).Panels.Single();
        // At 60 degrees, 720 pixels span 2 × tan 30° × distance, so 40 pixels take 0.06415 of the
        // distance: 1.9245 at 30 and 3.849 at 60. At 6 that is only 0.385, so the bar keeps its
        // own 0.8.
        Assert.Equal(across, back.Across.Length(), 2);
        // The height grows with the width, which keeps the bar's shape at 8 to 1, and the centre
        // does not move.
        Assert.Equal(across / 8f, back.Down.Length(), 2);
        Assert.Equal(new Vector3(0, 0, metres), back.Center);
    }

    /// <summary>
    /// A roof sniper 6 m up fires at the player below, who stands off the world's origin: its weapon is
    /// drawn along the line its shots take from the muzzle to the body, not bent by its aim angles, which
    /// the aiming operations take between the two places as seen from the origin.
    /// </summary>
    [Fact]
    public void A_soldier_firing_at_the_player_is_drawn_with_its_weapon_along_the_line_its_shots_take()
    {
        using var host = SoldierFixture.Start("""{ "type": "Roof", "position": [4, 6, 20], "yaw": 180 }""");
        host.PastSetup();
        host.BeginPlay();
        // The player is moved off the origin because only then do angles measured from the origin
        // differ from the true line of fire.
        host.Player.Transform.Position = new Vector3(-2f, 0f, -3f);
        var sniper = host.Soldier("Roof Sniper 1");
        sniper.getAlert();
        var gatherer = Gatherer(host, out _);
        FrameScene scene = null!;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            scene = gatherer.Gather(16f / 9f);
        }
        Assert.True(sniper.Anim.GetBool("IsShoot"));
        // A precondition: with angles this large, a weapon that was also bent by them would
        // clearly miss the line checked below.
        Assert.True(sniper.Anim.GetFloat("VerAimAngle") > 10f, "the aim angles are the ones the aiming operations give");
        var draw = scene.Models.Single(d => d.Model.Kind == ModelKind.Soldier);
        // Vectors are multiplied from the left, so the joint applies first and the model's place
        // in the world second; the result takes points of the arm segment to the world.
        var arm = scene.Joints[draw.FirstJoint + PosedSegments.IndexOf(draw.Model, Joint.RightArm)] * draw.World;
        var muzzle = Vector3.Transform(draw.Model.Anchor("muzzle"), arm);
        var along = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, arm));
        var toTarget = Vector3.Normalize(sniper.ShotAimPoint()!.Value - muzzle);
        // Both directions have length 1, so their dot product is the cosine of the angle between
        // them, which may be at most 2 degrees.
        Assert.True(Vector3.Dot(along, toTarget) > MathF.Cos(2f * MathF.PI / 180f), $"the weapon points along {along}, its shots go along {toTarget}");
        Assert.True(toTarget.Y < -0.2f, $"the shots go down at the player, along {toTarget}");
    }

    [Fact]
    public void A_falling_soldiers_shadow_follows_the_body_to_where_it_lies()
    {
        using var host = Host(() =>
        {
            MainCamera(Vector3.Zero);
            Soldier("falling", new Vector3(0, 0, 8), 0.5f);
        });
        var gatherer = Gatherer(host, out _);
        FrameScene scene = null!;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            scene = gatherer.Gather(1.5f);
        }
        // The standing case is checked first, so that the later distance from the feet can only
        // come from the fall.
        Assert.True(Vector3.Distance(scene.Shadows.Single().Center, new Vector3(0, 0, 8)) < 0.15f, "the standing soldier's shadow is not at its feet");
        host.Find("falling")!.GetComponent<AnimationController>()!.SetBool("IsDead", true);
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            scene = gatherer.Gather(1.5f);
        }

        var draw = scene.Models.Single();
        var hips = Vector3.Transform(SoldierBody.Pelvis, scene.Joints[draw.FirstJoint + PosedSegments.IndexOf(draw.Model, Joint.Body)] * draw.World);
        var shadow = scene.Shadows.Single().Center;
        Assert.True(Vector3.Distance(shadow, new Vector3(0, 0, 8)) > 0.5f, $"the shadow stayed at the feet, at {shadow}");
        // Only X and Z are compared, since the hips lie above the ground while the shadow stays on
        // it at height 0.
        Assert.True(Vector2.Distance(new Vector2(shadow.X, shadow.Z), new Vector2(hips.X, hips.Z)) < 0.45f, $"the shadow at {shadow} is not under the body, whose hips are at {hips}");
        Assert.Equal(0f, shadow.Y);
    }

    [Fact]
    public void Gathering_busy_soldiers_flashes_tracers_rocket_smoke_and_health_bars_allocates_nothing_once_warmed_up()
    {
        using var host = GameHost.Start(scenes: [Sureshot.Desktop.Tools.Lineup.ModelLineup.Scene(SoldierModels.Prefix)]);
        var gatherer = Gatherer(host, out _);
        // The warm-up covers two full cycles of the lineup at 60 frames a second, so that its
        // range of actions has been gathered before allocation is counted.
        for (var i = 0; i < 2 * 60 * (int)Sureshot.Desktop.Tools.Lineup.LineupDirector.CycleSeconds; i++)
        {
            host.Step();
            gatherer.Gather(16f / 9f);
        }
        var allocated = 0L;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            // Only the call to Gather is measured, since the game's own step may allocate. The
            // counter is that of the current thread, so tests running beside this one do not add
            // to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var scene = gatherer.Gather(16f / 9f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotEmpty(scene.Panels);
        }
        Assert.Equal(0, allocated);
    }

    private static SceneObject Soldier(string name, Vector3 at, float standingPose, bool shooting = false)
    {
        var soldier = Thing(name, "soldier.soldier", at);
        // The half turn makes the soldier face the camera, so its local left and right are swapped
        // in the world.
        soldier.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var controller = soldier.AddComponent<AnimationController>();
        controller.SetFloat("StandingPose", standingPose);
        controller.SetFloat("InputMagnitude", 0.5f);
        controller.SetBool("IsShoot", shooting);
        return soldier;
    }

    private static GameHost Host(Action build) => GameHost.Start(scenes: [new SceneDefinition(0, "Range", build)]);

    /// <summary>
    /// The shelf and the gatherer write to one log, which is handed out so that a test can read the
    /// reports of both. A new gatherer remembers no motion or stillness from any other.
    /// </summary>
    private static SceneGatherer Gatherer(GameHost host, out Sureshot.Engine.MemoryLogSink log)
    {
        log = new Sureshot.Engine.MemoryLogSink();
        var debug = new Sureshot.Engine.DebugLog(log);
        return new SceneGatherer(host.World, host.Runtime.Clock, new ModelShelf(debug), debug);
    }

    private static void Look(float fogEnd) => new SceneObject("Environment").AddComponent<EnvironmentLook>(l => l.FogEnd = fogEnd);

    private static SceneObject MainCamera(Vector3 at)
    {
        // The tag marks the camera as the main one. It is left unrotated and so looks along
        // positive Z, which is why the tests place visible things there.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = at;
        camera.AddComponent<Camera>();
        return camera;
    }

    private static SceneObject Thing(string name, string model, Vector3 at)
    {
        var thing = new SceneObject(name);
        thing.Transform.Position = at;
        thing.AddComponent<ModelView>(v => v.Model = model);
        return thing;
    }
}
