using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Models.Recipes;
using static Sureshot.Desktop.Models.SoldierBody;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// Poses a soldier from its parameters and what the renderer remembers of it: the stance it shows,
/// legs striding as it walks or runs, the chest bent and turned by its aim angles, the kick of a shot,
/// the reload, the flinch of a hit and the fall of death; then sets it down so that its lowest foot
/// or knee touches the ground. Allocates nothing.
/// </summary>
internal static class SoldierPoser
{
    /// <summary>The steepest the aim angles bend the chest up or down, and the furthest they turn it, in degrees.</summary>
    public const float MostVerticalAim = 15f;

    public const float MostHorizontalAim = 25f;

    /// <summary>Seconds a shot's kick takes to settle.</summary>
    public const float KickSeconds = 0.14f;

    /// <summary>How long the hit reaction lasts.</summary>
    public const float HitSeconds = 0.4f;

    /// <summary>Seconds from the first sight of death until the body lies on the ground.</summary>
    public const float FallSeconds = 0.85f;

    private const float Degrees = MathF.PI / 180f;
    private const float BuckleSeconds = 0.3f;

    /// <summary>Bringing the weapon onto a target: passes of measuring and turning, and how far the chest turns and bends and the arms lift at most.</summary>
    private const int AimPasses = 3;
    private const float MostAimTurn = MostHorizontalAim * Degrees;
    private const float MostAimBend = MostVerticalAim * Degrees;
    private const float MostArmsLift = 35f * Degrees;

    /// <summary>How the left arm turns from the weapon's fore end to point ahead and up to its left, the weapon lowered.</summary>
    private static readonly Quaternion Pointing = Quaternion.CreateFromYawPitchRoll(0.95f, -0.4f, 0f);

    /// <summary>Where the left arm swings from the fore end for a reload: down to the pouches on the belt, or up over the shoulder to the rockets on the back.</summary>
    private static readonly Quaternion ToBelt = Turning(new Vector3(-0.28f, 0.03f, 0.52f), new Vector3(-0.06f, -0.37f, 0.16f));

    private static readonly Quaternion OverShoulder = Turning(new Vector3(-0.3f, 0.05f, 0.36f), new Vector3(-0.08f, 0.42f, -0.16f));

    /// <summary>
    /// Poses <paramref name="model"/>; <paramref name="sinceShot"/> is how long ago its last shot left
    /// (infinite when none is known) and <paramref name="seed"/> tells soldiers apart, so that they do
    /// not all fall the same way. <paramref name="aimAt"/>, in the model's space, is where its shots are
    /// bound: given, the weapon is brought onto it while it is up, and the aim angles are not looked at
    /// (the operations that aim at the player give angles that are no aim); without it the angles bend
    /// the chest, as a sway does.
    /// </summary>
    public static void Evaluate(ModelDefinition model, SoldierMotion motion, in SoldierState state, float sinceShot, int seed, Pose pose,
        Vector3? aimAt = null)
    {
        pose.Reset(model.Segments.Count);
        var stance = motion.Shown;
        var dying = motion.DeadFor >= 0f ? Math.Clamp(motion.DeadFor / BuckleSeconds, 0f, 1f) : 0f;
        Stride(ref stance, motion, state.Shooting, model.Carry);
        if (aimAt is { } target)
            AimAt(model, ref stance, target, motion, pose, motion.Raised * (1f - dying));
        else
            Aim(ref stance, state, 1f - dying);
        Kick(ref stance, sinceShot, out var pushBack);
        var reach = Reload(ref stance, state.ReloadTime, model.Carry);
        pose.Redness = Flinch(ref stance, state.HitTime);
        if (motion.DeadFor >= 0f)
        {
            Collapse(ref stance, dying, FallAngle(motion.DeadFor - BuckleSeconds * 0.5f) / (MathF.PI / 2));
            pose.Redness = 0f;
        }
        Place(model, stance, pushBack, reach, motion, pose);
        if (motion.DeadFor >= 0f)
            pose.Root = LaidDown(model, pose, Fall(motion.DeadFor, seed));
    }

    /// <summary>Where the weapon's muzzle is in the posed model (before its placement in the world), and the way it points.</summary>
    public static (Vector3 Position, Vector3 Direction) Muzzle(ModelDefinition model, Pose pose)
    {
        var arm = IndexOf(model, Joint.RightArm);
        var placement = (arm >= 0 && arm < pose.SegmentCount ? pose.Segment(arm) : Matrix4x4.Identity) * pose.Root;
        return (Vector3.Transform(model.Anchor("muzzle"), placement), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, placement)));
    }

    /// <summary>The middle of the hips in the posed model (before its placement in the world).</summary>
    public static Vector3 Hips(ModelDefinition model, Pose pose)
    {
        var hips = IndexOf(model, Joint.Body);
        return Vector3.Transform(Pelvis, (hips >= 0 && hips < pose.SegmentCount ? pose.Segment(hips) : Matrix4x4.Identity) * pose.Root);
    }

    /// <summary>Legs swing through the stride and the weapon is carried while the soldier walks or runs; running leans it forward.</summary>
    private static void Stride(ref Stance stance, SoldierMotion motion, bool shooting, Carry carry)
    {
        var moving = motion.Moving;
        if (moving <= 0.001f)
            return;
        var run = motion.Running;
        var (sin, cos) = MathF.SinCos(motion.Phase);
        var swing = 0.42f + 0.38f * run;
        var lift = 0.3f + 1f * run;
        stance.LeftThigh = Mix(stance.LeftThigh, swing * sin, moving);
        stance.RightThigh = Mix(stance.RightThigh, -swing * sin, moving);
        stance.LeftKnee = Mix(stance.LeftKnee, 0.12f + lift * MathF.Max(0f, cos), moving);
        stance.RightKnee = Mix(stance.RightKnee, 0.12f + lift * MathF.Max(0f, -cos), moving);
        stance.LeftSpread = Mix(stance.LeftSpread, 0.02f, moving);
        stance.RightSpread = Mix(stance.RightSpread, 0.02f, moving);
        stance.HipsYaw = Mix(stance.HipsYaw, 0f, moving);
        stance.SpineYaw = Mix(stance.SpineYaw, 0.1f * sin, moving);
        stance.HipsPitch += moving * (0.04f + 0.2f * run);
        stance.SpinePitch += moving * 0.08f * run;
        if (!shooting)
            stance = stance.WithArmsOf(SoldierStances.At(carry, 0f), moving);
    }

    /// <summary>
    /// The aim angles bend the chest up (positive vertical angle) and turn it to its left (positive
    /// horizontal angle), eased off towards their limits: the aiming operations give angles far beyond
    /// what a body can turn.
    /// </summary>
    private static void Aim(ref Stance stance, in SoldierState state, float weight)
    {
        stance.SpinePitch -= Limited(state.VerticalAim, MostVerticalAim) * Degrees * weight;
        stance.SpineYaw += Limited(state.HorizontalAim, MostHorizontalAim) * Degrees * weight;
    }

    /// <summary>
    /// Brings the weapon's line from its muzzle onto <paramref name="target"/>: the chest turns and bends
    /// as far as a body does, the arms take the rest of a steep aim. Each pass measures the muzzle as
    /// posed so far; three leave it within a degree. <paramref name="pose"/> is only worked in.
    /// </summary>
    private static void AimAt(ModelDefinition model, ref Stance stance, Vector3 target, SoldierMotion motion, Pose pose, float weight)
    {
        if (weight <= 0.001f)
            return;
        var (turned, bent, lifted) = (0f, 0f, 0f);
        for (var pass = 0; pass < AimPasses; pass++)
        {
            var aimed = stance with { SpineYaw = stance.SpineYaw + turned, SpinePitch = stance.SpinePitch - bent, ArmsPitch = stance.ArmsPitch - lifted };
            Place(model, aimed, 0f, 0f, motion, pose);
            var (muzzle, along) = Muzzle(model, pose);
            var wanted = target - muzzle;
            if (wanted.LengthSquared() < 1e-6f)
                return;
            wanted = Vector3.Normalize(wanted);
            turned = Math.Clamp(turned + Wrapped(Heading(wanted) - Heading(along)), -MostAimTurn, MostAimTurn);
            var up = bent + lifted + Elevation(wanted) - Elevation(along);
            bent = Math.Clamp(up, -MostAimBend, MostAimBend);
            lifted = Math.Clamp(up - bent, -MostArmsLift, MostArmsLift);
        }
        stance.SpineYaw += turned * weight;
        stance.SpinePitch -= bent * weight;
        stance.ArmsPitch -= lifted * weight;
    }

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private static float Elevation(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));

    private static float Wrapped(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    /// <summary><paramref name="degrees"/> eased so that it never passes <paramref name="limit"/> either way.</summary>
    public static float Limited(float degrees, float limit) => float.IsFinite(degrees) ? limit * MathF.Tanh(degrees / limit) : 0f;

    /// <summary>The weapon jumps up and back at the shot and settles.</summary>
    private static void Kick(ref Stance stance, float sinceShot, out float pushBack)
    {
        var kick = sinceShot is >= 0f and < KickSeconds ? 1f - sinceShot / KickSeconds : 0f;
        kick *= kick;
        stance.ArmsPitch -= 0.16f * kick;
        stance.SpinePitch -= 0.05f * kick;
        pushBack = 0.05f * kick;
    }

    /// <summary>
    /// The weapon tips down while the left hand goes to the belt for a fresh magazine and back; a
    /// launcher is tipped up while the left hand reaches over the shoulder for the next rocket. Answers
    /// how far the left hand is off the weapon.
    /// </summary>
    private static float Reload(ref Stance stance, float reloadTime, Carry carry)
    {
        if (reloadTime < 0f)
            return 0f;
        var t = Math.Clamp(reloadTime / SoldierState.ReloadSeconds, 0f, 1f);
        var bump = MathF.Max(MathF.Sin(MathF.PI * t), 0f);
        var launcher = carry == Carry.Launcher;
        stance.ArmsPitch += (launcher ? -0.3f : 0.35f) * bump;
        stance.ArmsRoll += (launcher ? 0f : 0.15f) * bump;
        stance.HeadPitch += (launcher ? -0.1f : 0.3f) * bump;
        stance.HeadYaw += (launcher ? 0.35f : 0f) * bump;
        return MathF.Sqrt(bump);
    }

    /// <summary>The jolt of a hit: thrown back at the chest and head, knees giving a little; answers how red the hit flashes.</summary>
    private static float Flinch(ref Stance stance, float hitTime)
    {
        if (hitTime < 0f || hitTime >= HitSeconds)
            return 0f;
        var t = hitTime / HitSeconds;
        var jolt = (1f - t) * (1f - t) * MathF.Min(1f, t * 10f);
        stance.SpinePitch -= 0.4f * jolt;
        stance.HeadPitch -= 0.45f * jolt;
        stance.ArmsPitch -= 0.3f * jolt;
        stance.HipsPitch -= 0.1f * jolt;
        stance.LeftKnee += 0.3f * jolt;
        stance.RightKnee += 0.3f * jolt;
        return 0.4f * (1f - t);
    }

    /// <summary>
    /// Shot dead, the knees buckle, the weapon drops and the head goes back as the body starts to fall;
    /// the legs go slack again as it lands (<paramref name="landed"/> 1).
    /// </summary>
    private static void Collapse(ref Stance stance, float dying, float landed)
    {
        var buckle = dying * (1f - 0.85f * landed);
        stance.LeftKnee = Mix(stance.LeftKnee, 0.2f, landed) + 0.8f * buckle;
        stance.RightKnee = Mix(stance.RightKnee, 0.1f, landed) + 0.6f * buckle;
        stance.LeftThigh = Mix(stance.LeftThigh, 0.15f, landed) + 0.45f * buckle;
        stance.RightThigh = Mix(stance.RightThigh, 0f, landed) + 0.3f * buckle;
        stance.SpinePitch -= 0.25f * dying;
        stance.HeadPitch -= 0.4f * dying;
        stance.ArmsPitch += 1.4f * dying;
        stance.ArmsRoll += 0.5f * dying;
        stance.LeftArmPitch += 0.6f * dying;
    }

    /// <summary>Falls onto its back about its heels, a little to one side as the seed has it, with a small bounce.</summary>
    private static Matrix4x4 Fall(float deadFor, int seed)
    {
        var angle = FallAngle(deadFor - BuckleSeconds * 0.5f);
        var side = ((seed & int.MaxValue) / 2 % 5 - 2) * 0.2f;
        var turn = Matrix4x4.CreateRotationY(side);
        return Matrix4x4.CreateTranslation(0, 0, -Heel(Left).Z) * Matrix4x4.Transpose(turn) * Matrix4x4.CreateRotationX(-angle) * turn *
               Matrix4x4.CreateTranslation(0, 0, Heel(Left).Z);
    }

    /// <summary>The falling body raised as far as its back, its pack or the back of its head would otherwise go into the ground.</summary>
    private static Matrix4x4 LaidDown(ModelDefinition model, Pose pose, in Matrix4x4 fall)
    {
        var lowest = 0f;
        for (var i = 0; i < model.Segments.Count; i++)
        {
            var placement = pose.Segment(i) * fall;
            switch (model.Segments[i].Joint)
            {
                case Joint.Body:
                    lowest = MathF.Min(lowest, Vector3.Transform(new Vector3(0, Pelvis.Y, -0.11f), placement).Y);
                    break;
                case Joint.Spine:
                    lowest = MathF.Min(lowest, LowestCorner(model.Anchor(SoldierModels.BackLowAnchor), model.Anchor(SoldierModels.BackHighAnchor), placement));
                    break;
                case Joint.Head:
                    lowest = MathF.Min(lowest, Vector3.Transform(model.Anchor(SoldierModels.HeadBackAnchor), placement).Y);
                    break;
            }
        }
        return fall * Matrix4x4.CreateTranslation(0, -lowest, 0);
    }

    public static float FallAngle(float time)
    {
        var falling = FallSeconds - BuckleSeconds * 0.5f - 0.2f;
        if (time <= 0f)
            return 0f;
        if (time < falling)
        {
            var t = time / falling;
            return MathF.PI / 2 * t * t;
        }
        var after = time - falling;
        return after < 0.2f ? MathF.PI / 2 - 6f * Degrees * MathF.Sin(after / 0.2f * MathF.PI) : MathF.PI / 2;
    }

    /// <summary>Works out every part's placement from the stance and sets the figure down on its lowest foot or knee.</summary>
    private static void Place(ModelDefinition model, in Stance s, float pushBack, float reach, SoldierMotion motion, Pose pose)
    {
        var pelvis = About(Pelvis, Matrix4x4.CreateRotationY(s.HipsYaw));
        var hips = About(Pelvis, Matrix4x4.CreateRotationX(s.HipsPitch)) * pelvis;
        var spine = About(Waist, Matrix4x4.CreateFromYawPitchRoll(s.SpineYaw, s.SpinePitch, s.SpineRoll)) * hips;
        var head = About(Neck, Matrix4x4.CreateFromYawPitchRoll(s.HeadYaw, s.HeadPitch, 0f)) * spine;
        var weapon = Quaternion.CreateFromYawPitchRoll(s.ArmsYaw, s.ArmsPitch, s.ArmsRoll);
        var arms = About(Shoulders, Matrix4x4.CreateFromQuaternion(weapon)) * Matrix4x4.CreateTranslation(0, 0, -pushBack) * spine;
        var free = Math.Clamp(s.LeftArmFree, 0f, 1f);
        var (target, off) = reach > free ? (model.Carry == Carry.Launcher ? OverShoulder : ToBelt, reach) : (Pointing, free);
        var offWeapon = Quaternion.Slerp(Quaternion.Identity, Quaternion.Inverse(weapon) * target, off);
        var leftTurn = Matrix4x4.CreateFromYawPitchRoll(s.LeftArmYaw, s.LeftArmPitch, s.LeftArmRoll) * Matrix4x4.CreateFromQuaternion(offWeapon);
        var leftArm = About(Shoulder(Left), leftTurn) * arms;
        var leftThigh = About(Hip(Left), Matrix4x4.CreateFromYawPitchRoll(0f, -s.LeftThigh, s.LeftSpread)) * pelvis;
        var leftShin = About(Knee(Left), Matrix4x4.CreateRotationX(s.LeftKnee)) * leftThigh;
        var rightThigh = About(Hip(Right), Matrix4x4.CreateFromYawPitchRoll(0f, -s.RightThigh, -s.RightSpread)) * pelvis;
        var rightShin = About(Knee(Right), Matrix4x4.CreateRotationX(s.RightKnee)) * rightThigh;
        var lowest = MathF.Min(Lowest(leftShin, Left), Lowest(rightShin, Right));
        var bounce = motion.Moving * motion.Running * 0.05f * MathF.Abs(MathF.Cos(motion.Phase));
        var setDown = Matrix4x4.CreateTranslation(0, bounce - lowest, 0);
        for (var i = 0; i < model.Segments.Count; i++)
        {
            pose.Segment(i) = model.Segments[i].Joint switch
            {
                Joint.Body => hips,
                Joint.Spine => spine,
                Joint.Head => head,
                Joint.RightArm => arms,
                Joint.LeftArm => leftArm,
                Joint.LeftThigh => leftThigh,
                Joint.LeftShin => leftShin,
                Joint.RightThigh => rightThigh,
                Joint.RightShin => rightShin,
                _ => Matrix4x4.Identity,
            } * setDown;
        }
    }

    /// <summary>The height of the lowest corner of the upright rectangle from <paramref name="low"/> to <paramref name="high"/>.</summary>
    private static float LowestCorner(Vector3 low, Vector3 high, in Matrix4x4 placement)
    {
        var lowest = float.MaxValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, low.Z);
            lowest = MathF.Min(lowest, Vector3.Transform(point, placement).Y);
        }
        return lowest;
    }

    /// <summary>The height of the lowest of the sole's four corners and the kneecap of a leg.</summary>
    private static float Lowest(in Matrix4x4 shin, float side)
    {
        var lowest = Vector3.Transform(KneeCap(side), shin).Y;
        foreach (var edge in SoleEdges)
        {
            lowest = MathF.Min(lowest, Vector3.Transform(Heel(side) + new Vector3(edge, 0, 0), shin).Y);
            lowest = MathF.Min(lowest, Vector3.Transform(Toe(side) + new Vector3(edge, 0, 0), shin).Y);
        }
        return lowest;
    }

    private static readonly float[] SoleEdges = [-SoleHalfWidth, SoleHalfWidth];

    private static int IndexOf(ModelDefinition model, Joint joint)
    {
        for (var i = 0; i < model.Segments.Count; i++)
            if (model.Segments[i].Joint == joint)
                return i;
        return -1;
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The shortest turn that takes direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion Turning(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var axis = Vector3.Cross(a, b);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)));
    }

    private static Matrix4x4 About(Vector3 pivot, Matrix4x4 rotation) =>
        Matrix4x4.CreateTranslation(-pivot) * rotation * Matrix4x4.CreateTranslation(pivot);
}
