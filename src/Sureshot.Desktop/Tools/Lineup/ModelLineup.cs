using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Models.Recipes;
using Sureshot.Desktop.Posing;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Lineup;

/// <summary>
/// A scene for looking at models: every model of the catalogue whose name starts with the chosen
/// prefix, side by side on open ground. Each soldier type of the table whose model is among them (then
/// each soldier model no type wears yet) stands in a row, one of them in every pose of
/// <see cref="LineupPose.All"/> (or only the pose asked for, seen closer) with a health bar over its
/// head, kept busy by a <see cref="LineupDirector"/>; other models stand in one row, at rest.
/// </summary>
internal static class ModelLineup
{
    public const string SceneName = "Lineup";
    private const float SoldierSpacing = 1.5f;
    private const float RowDepth = 3.2f;
    private const float FieldOfView = 50f;
    private static readonly Quaternion ThreeQuarters = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.45f);

    /// <summary>The models the prefix picks, in catalogue order; empty when it picks none.</summary>
    public static IReadOnlyList<string> Models(string prefix) => ModelCatalog.Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public static SceneDefinition Scene(string prefix, LineupPose? only = null) =>
        new(0, SceneName, () => Build(Models(prefix), only is null ? LineupPose.All : [only]));

    private static void Build(IReadOnlyList<string> models, LineupPose[] poses)
    {
        new SceneObject("Environment").AddComponent<EnvironmentLook>(l =>
        {
            l.FogStart = 80f;
            l.FogEnd = 260f;
        });
        var soldiers = SoldierRows(models);
        var others = models.Where(m => !IsSoldier(m)).ToList();
        var director = new SceneObject("Director").AddComponent<LineupDirector>();
        var soldierRows = poses.Length == 1 ? Math.Min(soldiers.Count, 1) : soldiers.Count;
        var columns = poses.Length == 1 ? soldiers.Count : poses.Length;
        for (var i = 0; i < soldiers.Count * poses.Length; i++)
        {
            var (type, pose) = (i / poses.Length, i % poses.Length);
            var (row, column) = poses.Length == 1 ? (0, type) : (type, pose);
            var at = new Vector3(Column(column, columns, SoldierSpacing), 0, -row * RowDepth);
            Soldier(director, soldiers[type].Name, soldiers[type].Model, poses[pose], at);
        }
        var width = Math.Max(Math.Max(columns, 2) * SoldierSpacing, others.Count * 2.5f);
        if (soldiers.Count > 0)
            RocketPass(director, width);
        var otherRow = -soldierRows * RowDepth;
        for (var i = 0; i < others.Count; i++)
            Place(others[i], new Vector3(Column(i, others.Count, 2.5f), ModelRests(others[i]), otherRow), ThreeQuarters);
        var rows = soldierRows + (others.Count > 0 ? 1 : 0);
        Camera(width, Math.Max(rows - 1, 0) * RowDepth);
        Caption(soldiers.Select(s => s.Name).ToList(), others, poses);
    }

    /// <summary>The soldier types of the table drawn by the chosen models, then the chosen soldier models no type wears yet.</summary>
    private static List<(string Name, string Model)> SoldierRows(IReadOnlyList<string> models)
    {
        var types = SoldierTable.Current.Types.Where(t => models.Contains(t.Model)).Select(t => (t.Type, t.Model)).ToList();
        var unworn = models.Where(m => IsSoldier(m) && types.All(t => t.Model != m)).Select(m => (m, m));
        return [.. types, .. unworn];
    }

    private static bool IsSoldier(string model) => model.StartsWith(SoldierModels.Prefix, StringComparison.Ordinal);

    /// <summary>Projectiles fly at chest height; everything else stands on the ground.</summary>
    private static float ModelRests(string model) => ModelCatalog.Build(model)?.Kind == ModelKind.Projectile ? 1.4f : 0f;

    private static float Column(int index, int count, float spacing) => (index - (count - 1) / 2f) * spacing;

    private static SceneObject Place(string model, Vector3 at, Quaternion facing, string? name = null)
    {
        var thing = new SceneObject(name ?? model);
        thing.Transform.Position = at;
        thing.Transform.Rotation = facing;
        thing.AddComponent<ModelView>(v => v.Model = model);
        return thing;
    }

    private static void Soldier(LineupDirector director, string name, string model, LineupPose pose, Vector3 at)
    {
        var soldier = Place(model, at, ThreeQuarters, name);
        var controller = soldier.AddComponent<AnimationController>();
        for (var layer = 1; layer <= SoldierState.ReloadLayer; layer++)
            controller.AddLayer("None");
        controller.SetFloat("StandingPose", pose.StandingPose);
        controller.SetFloat("InputMagnitude", pose.InputMagnitude);
        controller.SetFloat("Vertical", pose.Vertical);
        controller.SetFloat("VerAimAngle", pose.VerticalAim);
        controller.SetBool("IsShoot", pose.Action == LineupAction.Fire);
        HealthBar(soldier, pose.Health);
        var (flash, tracer) = pose.Action == LineupAction.Fire ? Gun(soldier) : (null, null);
        var wound = pose.Action == LineupAction.Hit ? Effect(soldier, EffectCatalog.SoldierHit, new Vector3(0, 1.35f, 0.15f)) : null;
        director.Add(controller, pose.Action, flash, tracer, wound);
    }

    /// <summary>A flash at about where a soldier's muzzle is (the renderer moves it to the gun as drawn) and a tracer for each shot.</summary>
    private static (EffectView Flash, SceneObject Tracer) Gun(SceneObject soldier)
    {
        var flash = Effect(soldier, EffectCatalog.SoldierMuzzle, new Vector3(-0.1f, 1.45f, 0.95f));
        var tracer = Place(ProjectileModels.Tracer, flash.Transform.Position, soldier.Transform.Rotation);
        return (flash, tracer);
    }

    private static EffectView Effect(SceneObject parent, string effect, Vector3 local)
    {
        var holder = new SceneObject(effect, parent.Transform);
        holder.Transform.LocalPosition = local;
        return holder.AddComponent<EffectView>(e =>
        {
            e.Effect = effect;
            e.PlayOnEnable = false;
        });
    }

    /// <summary>A bar over the head, as the soldiers of a level have: a dark back and a green fill from the left.</summary>
    private static void HealthBar(SceneObject soldier, float health)
    {
        var holder = new SceneObject("Health", soldier.Transform) { Layer = Layers.Ui };
        holder.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        holder.AddComponent<Canvas>(c => c.InWorld = true);
        holder.AddComponent<UiRect>().Stretch();
        UiFactory.Panel(holder, "Back", new Rgba(20, 20, 20, 200), r => r.Stretch(), ImageShape.Rectangle);
        var fill = UiFactory.Panel(holder, "HealthBar", Rgba.Parse("#3ccf4e"), r => r.Stretch(1.5f), ImageShape.Rectangle).GetComponent<UiImage>()!;
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = health;
    }

    private static void RocketPass(LineupDirector director, float width)
    {
        var from = new Vector3(-width / 2 - 2f, 1.6f, 3f);
        var to = new Vector3(width / 2 + 2f, 1.6f, 3f);
        var rocket = Place(ProjectileModels.Rocket, from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var burst = new SceneObject(EffectCatalog.RocketBurst);
        burst.Transform.Position = to with { Y = 0f };
        var bursting = burst.AddComponent<EffectView>(e =>
        {
            e.Effect = EffectCatalog.RocketBurst;
            e.PlayOnEnable = false;
        });
        director.Rocket(rocket, bursting, from, to);
    }

    /// <summary>A camera in front of the rows and a little above them, far enough back to take in the widest row.</summary>
    private static void Camera(float width, float depth)
    {
        var halfAcross = MathF.Tan(FieldOfView * MathF.PI / 360f) * 16f / 9f;
        var distance = width / 2f / halfAcross * 1.08f + depth * 0.5f;
        var target = new Vector3(0, 1.1f, -depth / 2f);
        var eye = target + Vector3.Normalize(new Vector3(0, 0.3f + depth * 0.02f, 1f)) * distance;
        var camera = new SceneObject("Main Camera") { Tag = Sureshot.Platform.Camera.MainTag };
        camera.Transform.Position = eye;
        var look = Vector3.Normalize(target - eye);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(look.X, look.Z), -MathF.Asin(look.Y), 0f);
        camera.AddComponent<Sureshot.Platform.Camera>(c => c.FieldOfView = FieldOfView);
    }

    /// <summary>What is shown where: the rows front to back and, for soldiers, the poses left to right.</summary>
    private static void Caption(List<string> soldiers, List<string> others, LineupPose[] poses)
    {
        var text = poses.Length == 1 || soldiers.Count == 0
            ? "left to right: " + string.Join(" · ", soldiers.Concat(others)) + (soldiers.Count > 0 ? "\npose: " + poses[0].Name : "")
            : "rows, front to back: " + string.Join(" · ", soldiers.Concat(others.Count > 0 ? [string.Join(", ", others)] : [])) +
              "\nposes, left to right: " + string.Join(" · ", poses.Select(p => p.Name));
        var canvas = UiFactory.Canvas("Caption");
        UiFactory.Text(canvas, "Legend", text, 18f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(1240f, 60f), new Vector2(0, 8f)), Rgba.White)
            .Shadow = true;
    }
}
