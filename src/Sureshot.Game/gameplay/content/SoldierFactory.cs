/*
 * Sets up the enemy soldiers of a level, called by LevelBuilder only when there are any. Build
 * makes the holders and one bullet and one rocket template, then calls Soldier for each entry of
 * the data. Soldier assembles the body, head, muzzle and health bar first and adds SniperEnemies
 * last, because that component is given references to the finished parts. The projectile templates
 * are shared by the soldiers of the level, so a change to one affects them all.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Builds a level's enemy soldiers: each on the enemy layer with its model, animation controller,
/// navigation agent, shot sounds, a body and a head to be shot at, a muzzle and the health bar over its
/// head; their patrol and cover points stay put under "Soldier Points", and the bullet and rocket they
/// fire wait, switched off, under "Soldier Templates".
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
        // Switched off before the projectiles are put under it, so they are inactive in the scene
        // from the start.
        templates.SetActive(false);
        var bullet = Projectile(templates.Transform, "Soldier Bullet", "bullet.tracer");
        bullet.AddComponent<SoldierBullet>();
        var rocket = Projectile(templates.Transform, "Soldier Rocket", "rocket");
        rocket.AddComponent<SoldierRocket>();
        for (var i = 0; i < soldiers.Count; i++)
        {
            // The number runs through the whole list, not per type: a Ranger followed by a Chief
            // gives "Ranger 1" and "Chief 2". This keeps the names distinct, and the point groups
            // are named after them.
            var name = TitleOf(soldiers[i].Type) + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Only the rocket launcher type is given the rocket; for the others it is null. The
            // bullet goes to all of them.
            Soldier(soldiers[i], holder.Transform, points.Transform, name, bullet, soldiers[i].Type == SniperEnemies.Enemies.rocketLauncher ? rocket : null);
        }
    }

    /// <summary>The model of each type in the model catalogue.</summary>
    public static string ModelOf(SniperEnemies.Enemies type) => type switch
    {
        SniperEnemies.Enemies.Chief => "soldier.chief",
        SniperEnemies.Enemies.Commandor => "soldier.commander",
        SniperEnemies.Enemies.Ranger => "soldier.ranger",
        SniperEnemies.Enemies.Roof => "soldier.roof",
        SniperEnemies.Enemies.rocketLauncher => "soldier.rocket",
        _ => "soldier.soldier",
    };

    /// <summary>
    /// Gives the first part of a soldier's object name. A type without its own arm is called
    /// "Soldier", matching the fallback model in ModelOf.
    /// </summary>
    public static string TitleOf(SniperEnemies.Enemies type) => type switch
    {
        SniperEnemies.Enemies.Chief => "Chief",
        SniperEnemies.Enemies.Commandor => "Commander",
        SniperEnemies.Enemies.Ranger => "Ranger",
        SniperEnemies.Enemies.Roof => "Roof Sniper",
        SniperEnemies.Enemies.rocketLauncher => "Rocket Launcher",
        _ => "Soldier",
    };

    /// <summary>
    /// The points holder is passed apart from the parent because patrol and cover points placed
    /// under the soldier would move along with it.
    /// </summary>
    private static void Soldier(SoldierData data, Transform parent, Transform points, string name, SceneObject bullet, SceneObject? rocket)
    {
        var obj = SceneryFactory.Place(new SceneObject(name, parent) { Layer = Layers.Enemy }, data.Spot);
        obj.AddComponent<ModelView>(m => m.Model = ModelOf(data.Type));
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
        // The head is an object of its own, with its own collider and on the same layer as the
        // body, so that a hit on it can be told from a hit on the body.
        var head = new SceneObject("Head", obj.Transform) { Layer = Layers.Enemy };
        head.Transform.LocalPosition = HeadAt;
        head.AddComponent<SphereCollider>(c => c.Radius = HeadRadius);
        var muzzle = new SceneObject("Muzzle", obj.Transform) { Layer = Layers.Enemy };
        muzzle.Transform.LocalPosition = MuzzleAt;
        // PlayOnEnable is off so that the flash does not play merely because the soldier is
        // switched on.
        muzzle.AddComponent<EffectView>(e =>
        {
            e.Effect = "muzzle.soldier";
            e.PlayOnEnable = false;
        });
        var bar = HealthBar(obj);
        obj.AddComponent<SniperEnemies>(s =>
        {
            s.TypeOfEnemies = data.Type;
            s.CurrentBehave = data.Behaviour;
            s.Health = data.Health;
            // An empty patrol is passed as null, while empty cover points on the next line stay an
            // empty array. Keep the difference when changing either line.
            s.WalkingPoints = data.WalkingPoints.Count == 0 ? null : PointsOf(data.WalkingPoints, points, name + " Patrol");
            s.AlertPoints = PointsOf(data.AlertPoints, points, name + " Cover");
            s.PingPong = data.PingPong;
            // The spread makes a new collection, so the component does not share the list held by
            // the level data.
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
            s.bullet = bullet;
            s.rocket = rocket;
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

    /// <summary>
    /// Adds only the model; Build puts SoldierBullet or SoldierRocket on the result, which is what
    /// sets the two templates apart.
    /// </summary>
    private static SceneObject Projectile(Transform templates, string name, string model)
    {
        var projectile = new SceneObject(name, templates);
        projectile.AddComponent<ModelView>(m => m.Model = model);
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
