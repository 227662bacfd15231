using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Builds a level's enemy soldiers: each on the enemy layer with its model, animation controller,
/// navigation agent, shot sounds, a body and a head to be shot at, a muzzle and the health bar over its
/// head, each as its type in the soldier table has it; their patrol and cover points stay put under
/// "Soldier Points", and the bullets and rockets they fire wait, switched off, under "Soldier Templates".
/// </summary>
public static class SoldierFactory
{
    /// <summary>
    /// The sizes depend on one another. The body's centre is set at half its height, 0.75, so it
    /// reaches from the ground to 1.5. The head sphere, centred at 1.66 with a radius of 0.15,
    /// spans 1.51 to 1.81 and so begins just above the body, and the health bar at 2.1 clears it.
    /// Changing one means checking the others.
    /// </summary>
    public const float BodyHeight = 1.5f;
    public const float BodyRadius = 0.3f;
    public const float HeadRadius = 0.15f;
    public const float HealthBarHeight = 2.1f;
    public static readonly Vector3 HeadAt = new(0f, 1.66f, 0.02f);
    /// <summary>Where a rifle held at the aim is drawn to end, so that shots leave the gun the player sees.</summary>
    public static readonly Vector3 MuzzleAt = new(-0.11f, 1.48f, 0.94f);

    private static readonly Rgba barBack = Rgba.Parse("#1b1f27d9");
    private static readonly Rgba barFill = Rgba.Parse("#d9443a");

    public static void Build(IReadOnlyList<SoldierData> soldiers, Transform level)
    {
        var holder = new SceneObject("Soldiers", level);
        var points = new SceneObject("Soldier Points", level);
        var templates = new SceneObject("Soldier Templates", level);
        templates.SetActive(false);
        var shots = new Dictionary<(SoldierProjectile, float, float), SceneObject>();
        for (var i = 0; i < soldiers.Count; i++)
        {
            var type = soldiers[i].Type;
            var name = type.Title + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var key = (type.Projectile, type.Range, type.Damage);
            if (!shots.TryGetValue(key, out var shot))
                shots[key] = shot = Projectile(templates.Transform, type, shots.Keys.Count(k => k.Item1 == type.Projectile));
            Soldier(soldiers[i], holder.Transform, points.Transform, name, shot);
        }
    }

    /// <summary>A soldier whose every shot is a copy of <paramref name="shot"/>: the bullet of its firing and, for a rocket type, the rocket its launcher routine sends.</summary>
    private static void Soldier(SoldierData data, Transform parent, Transform points, string name, SceneObject shot)
    {
        var obj = SceneryFactory.Place(new SceneObject(name, parent) { Layer = Layers.Enemy }, data.Spot);
        obj.AddComponent<ModelView>(m => m.Model = data.Type.Model);
        obj.AddComponent<AnimationController>(SoldierAnimation.Configure);
        obj.AddComponent<NavAgent>(a =>
        {
            a.MovesItsObject = true;
            a.AngularSpeed = 540f;
        });
        obj.AddComponent<AudioSource>(a => a.Spatial = true);
        obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = BodyHeight;
            c.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        });
        var head = new SceneObject("Head", obj.Transform) { Layer = Layers.Enemy };
        head.Transform.LocalPosition = HeadAt;
        head.AddComponent<SphereCollider>(c => c.Radius = HeadRadius);
        var muzzle = new SceneObject("Muzzle", obj.Transform) { Layer = Layers.Enemy };
        muzzle.Transform.LocalPosition = MuzzleAt;
        muzzle.AddComponent<EffectView>(e =>
        {
            e.Effect = "muzzle.soldier";
            e.PlayOnEnable = false;
        });
        var bar = HealthBar(obj);
        obj.AddComponent<SniperEnemies>(s =>
        {
            s.TypeOfEnemies = data.Type.Enemy;
            s.MyName = data.Type.Name;
            s.CurrentBehave = data.Behaviour;
            s.Health = data.Health;
            s.WalkingPoints = data.WalkingPoints.Count == 0 ? null : PointsOf(data.WalkingPoints, points, name + " Patrol");
            s.AlertPoints = PointsOf(data.AlertPoints, points, name + " Cover");
            s.PingPong = data.PingPong;
            s.StandingAnim = [.. data.StandingPoses];
            s.indexOfStandingAnim = data.StandingPose;
            s.randomStanding = data.RandomStanding;
            s.aimingX = data.AimSway.X;
            s.aimingY = data.AimSway.Y;
            s.score = data.Score;
            s.cashReward = data.Cash;
            s.walkSpeed = data.WalkSpeed;
            s.runSpeed = data.RunSpeed;
            s.HealthBar = bar;
            s.head = head;
            s.bulletSpawnPoint = muzzle.Transform;
            s.bullet = shot;
            s.rocket = data.Type.Projectile == SoldierProjectile.rocket ? shot : null;
            s.FireSound = SoldierSounds.Fire;
            s.AlertSounds = SoldierSounds.Alert;
            s.DeadSound = SoldierSounds.Death;
            s.HitSound = SoldierSounds.Hit;
            s.ReloadSound = SoldierSounds.Reload;
        });
    }

    /// <summary>The bar over the head: a canvas standing in the world, its red fill on a dark back.</summary>
    private static UiImage HealthBar(SceneObject soldier)
    {
        var canvas = new SceneObject("Health Bar", soldier.Transform) { Layer = Layers.Ui };
        canvas.Transform.LocalPosition = new Vector3(0f, HealthBarHeight, 0f);
        canvas.AddComponent<Canvas>(c => c.InWorld = true);
        canvas.AddComponent<UiRect>().Stretch();
        var back = UiFactory.Panel(canvas, "Health Bar Back", barBack, shape: ImageShape.Rectangle);
        // Neither the back nor the fill catches the pointer, so a bar floating in the world does
        // not take input meant for something else.
        back.GetComponent<UiImage>()!.CatchesPointer = false;
        var fill = UiFactory.Node(back, "HealthBar", r => r.Stretch(1.5f));
        // The horizontal fill lets the bar show a part of its width without resizing the object.
        return fill.AddComponent<UiImage>(i =>
        {
            i.Color = barFill;
            i.Fill = ImageFill.Horizontal;
            i.CatchesPointer = false;
        });
    }

    /// <summary>The shot of a type, kept switched off to be copied: the <paramref name="earlier"/>-th of its kind with another range or damage is numbered.</summary>
    private static SceneObject Projectile(Transform templates, SoldierType type, int earlier)
    {
        var rocket = type.Projectile == SoldierProjectile.rocket;
        var name = (rocket ? "Soldier Rocket" : "Soldier Bullet") + (earlier == 0 ? "" : " " + (earlier + 1).ToString(CultureInfo.InvariantCulture));
        var projectile = new SceneObject(name, templates);
        projectile.AddComponent<ModelView>(m => m.Model = rocket ? "rocket" : "bullet.tracer");
        if (rocket)
            projectile.AddComponent<SoldierRocket>(r => (r.Range, r.Damage) = (type.Range, type.Damage));
        else
            projectile.AddComponent<SoldierBullet>(b => (b.Range, b.Damage) = (type.Range, type.Damage));
        return projectile;
    }

    /// <summary>
    /// An empty list gives an empty array and creates no group. Otherwise the points keep the order
    /// of the data and are numbered from 1.
    /// </summary>
    private static Transform[] PointsOf(IReadOnlyList<Vector3> points, Transform holder, string name)
    {
        if (points.Count == 0)
            return [];
        var group = new SceneObject(name, holder);
        return points.Select((p, i) => SceneryFactory.Point(group.Transform, "Point " + (i + 1).ToString(CultureInfo.InvariantCulture), p).Transform).ToArray();
    }
}
