using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Desktop.Posing;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Renders pictures of the catalogue's models at start-up (environment scenes, guns, mode badges)
/// into textures, with the same meshes and light as the world. Each picture is drawn at twice its
/// size and scaled down, which smooths its edges.
/// </summary>
internal sealed class Studio(ModelShelf shelf, ModelMeshes meshes, LitShader posedLit, SkyRenderer sky, GroundRenderer ground)
{
    private readonly Pose pose = new();

    /// <summary>A scene seen by a perspective camera, with sky and ground when <paramref name="withWorld"/>.</summary>
    public Texture2D Scene(int width, int height, EnvironmentLook look, Vector3 eye, Vector3 target, float fieldOfView,
        IReadOnlyList<StudioShot> shots, bool withWorld, Color background)
    {
        var camera = new Camera3D(eye, target, Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
        return Render(width, height, camera, look, shots, withWorld, background);
    }

    /// <summary>A model seen from its left side with +Z to the right, without perspective, filling the picture.</summary>
    public Texture2D Profile(int width, int height, string model, EnvironmentLook look, float tilt = 0f)
    {
        var definition = shelf.Get(model);
        var size = definition.BoundsMax - definition.BoundsMin;
        var center = definition.Center;
        var aspect = (float)width / height;
        var span = MathF.Max(size.Z / aspect, size.Y) * 1.12f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
        var eye = center + new Vector3(-5f, 1.1f, -0.9f);
        var camera = new Camera3D(eye, center, Vector3.UnitY, span, CameraProjection.Orthographic);
        return Render(width, height, camera, look, [new StudioShot(model, Vector3.Zero, Turn: turn)], false, new Color(0, 0, 0, 0));
    }

    /// <summary>The same scene as a picture in memory, for further painting; the caller unloads it.</summary>
    public Image SceneImage(int width, int height, EnvironmentLook look, Vector3 eye, Vector3 target, float fieldOfView, IReadOnlyList<StudioShot> shots)
    {
        var camera = new Camera3D(eye, target, Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
        return RenderImage(width, height, camera, look, shots, false, new Color(0, 0, 0, 0));
    }

    private Texture2D Render(int width, int height, Camera3D camera, EnvironmentLook look, IReadOnlyList<StudioShot> shots, bool withWorld, Color background) =>
        Supersampled.ToTexture(RenderImage(width, height, camera, look, shots, withWorld, background));

    private Image RenderImage(int width, int height, Camera3D camera, EnvironmentLook look, IReadOnlyList<StudioShot> shots, bool withWorld, Color background) =>
        Supersampled.Paint(width, height, background, _ =>
        {
            Rlgl.SetClipPlanes(0.05, 500.0);
            Raylib.BeginMode3D(camera);
            var lighting = SceneLighting.FromLook(look);
            DrawShots(lighting, camera.Position, shots);
            if (withWorld)
            {
                ground.Draw(look, lighting, Vector3.Zero, camera.Position);
                sky.DrawWhole(lighting, camera.Position, 40f);
            }
            Raylib.EndMode3D();
        });

    private void DrawShots(SceneLighting lighting, Vector3 viewer, IReadOnlyList<StudioShot> shots)
    {
        Span<Matrix4x4> buffer = stackalloc Matrix4x4[ShaderSources.MaxJoints];
        posedLit.Begin(lighting, viewer, viewer, 0f);
        foreach (var shot in shots)
        {
            var model = shelf.Get(shot.Model);
            ModelPoser.Evaluate(model, new PoseInput(shot.Clip, shot.ClipTime, 1.2f, Clips.NominalSpeed(shot.Clip), 0.4f), pose);
            var turn = shot.Turn ?? Quaternion.CreateFromAxisAngle(Vector3.UnitY, shot.Yaw * MathF.PI / 180f);
            var world = pose.Root * Matrix4x4.CreateScale(shot.Scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(shot.Position);
            var joints = buffer[..pose.SegmentCount];
            for (var i = 0; i < joints.Length; i++)
                joints[i] = pose.Segment(i);
            posedLit.Draw(meshes.Of(model), world, shot.Tint ?? Rgba.White, pose.IsAtRest ? default : joints, pose.Redness);
        }
        posedLit.End();
    }
}
