using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The main camera of the frame and how large things look through it: a model's size on screen, in
/// pixels across, decides whether it is drawn at all and at which level of detail.
/// </summary>
internal sealed class SceneCamera(ObjectWorld world)
{
    /// <summary>Below these sizes on screen, in pixels across, a model is drawn from its plainer copies.</summary>
    public static readonly float[] DetailPixels = [70f, 22f];

    private float halfFieldTan;

    public float HalfScreenHeight { get; private set; }

    /// <summary>Puts the main camera into the scene; false when there is no active one, and then nothing else is gathered.</summary>
    public bool Find(FrameScene scene, float aspect, float screenHeight)
    {
        HalfScreenHeight = screenHeight / 2f;
        var camera = world.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
        if (camera is not { IsActiveAndEnabled: true })
            return false;
        var transform = camera.Transform;
        scene.HasCamera = true;
        scene.Camera = new CameraView(transform.Position, transform.Rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
        scene.View = camera.Owner.GetComponent<FirstPersonView>() is { Enabled: true } view ? view : null;
        halfFieldTan = MathF.Tan(scene.Camera.FieldOfView * MathF.PI / 360f);
        return true;
    }

    /// <summary>How many pixels across a sphere of <paramref name="radius"/> spans on screen from <paramref name="distance"/> metres.</summary>
    public float PixelsAcross(float radius, float distance) => 2f * radius / MathF.Max(distance, 0.01f) / halfFieldTan * HalfScreenHeight;

    public static int DetailLevel(float pixels)
    {
        var level = 0;
        while (level < DetailPixels.Length && pixels < DetailPixels[level])
            level++;
        return level;
    }
}
