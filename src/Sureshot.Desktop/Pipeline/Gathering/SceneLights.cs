using System.Numerics;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The look of the frame and the light it is seen in: the first enabled environment look, under the
/// first active render settings and directional light (the look alone where there are no settings);
/// and, at night, the lamps whose light reaches into view.
/// </summary>
internal sealed class SceneLights(ObjectWorld world)
{
    /// <summary>How far, in metres, a lamp's light reaches at night.</summary>
    public const float LampReach = 14f;

    private readonly List<EnvironmentLook> looks = [];
    private readonly List<RenderSettings> renderSettings = [];
    private readonly List<DirectionalLight> lights = [];

    public void Find(FrameScene scene)
    {
        world.CollectComponents(looks);
        foreach (var look in looks)
        {
            if (!look.Enabled)
                continue;
            scene.Look = look;
            scene.GroundCenter = look.Transform.Position;
            FindLighting(scene, look);
            return;
        }
    }

    /// <summary>The first active render settings and directional light; the look alone where there are no settings.</summary>
    private void FindLighting(FrameScene scene, EnvironmentLook look)
    {
        world.CollectComponents(renderSettings);
        var settings = renderSettings.Find(static r => r.Enabled);
        if (settings is null)
        {
            scene.Lighting.SetFromLook(look);
            return;
        }
        world.CollectComponents(lights);
        scene.Lighting.Set(look, settings, lights.Find(static l => l.Enabled));
    }

    /// <summary>A lamp shines on whatever is near it, so it counts when its light can reach into view, not only its bulb.</summary>
    public static void AddLamp(FrameScene scene, Vector3 bulb, Transform transform, float farthest)
    {
        var placed = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        var at = Vector3.Transform(bulb, placed);
        if (scene.Camera.CanSee(at, LampReach, farthest))
            scene.Lamps.Add(new LampDraw(at, Vector3.Distance(scene.Camera.Position, at)));
    }
}
