using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// Draws the 3D scene the game holds, seen from the main camera: every posed model nearest first,
/// then the ground, the far land, the shadows and the sky in what the models leave uncovered, the effects, the gun
/// in hand and the crosshair or scope. Meshes, textures and shaders are made once; a frame only reads
/// the game's objects and issues draws.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly IClock clock;
    private readonly ModelMeshes meshes;
    private readonly LitShader lit = new(inFront: false);
    private readonly SkyRenderer sky = new();
    private readonly GroundRenderer ground;
    private readonly HeldGunRenderer heldGun;
    private readonly HorizonRenderer horizon = new();

    public WorldRenderer(EngineRuntime runtime)
    {
        clock = runtime.Clock;
        Shelf = new ModelShelf(runtime.Log);
        Shelf.BuildCatalogue();
        meshes = new ModelMeshes(Shelf);
        ground = new GroundRenderer(runtime.Log);
        heldGun = new HeldGunRenderer(Shelf, meshes);
        Gatherer = new SceneGatherer(runtime.World, runtime.Clock, Shelf, runtime.Log);
        Studio = new Studio(Shelf, meshes, lit, sky, ground);
        if (!lit.IsValid)
            runtime.Log.Error("renderer: the lighting shader did not compile; the world cannot be drawn");
    }

    public ModelShelf Shelf { get; }
    public SceneGatherer Gatherer { get; }

    /// <summary>Pictures of the models for the interface, drawn with the world's meshes and light.</summary>
    public Studio Studio { get; }

    /// <summary>Draws the scene and answers whether there was a camera to draw it from.</summary>
    public bool Draw(int width, int height)
    {
        var scene = Gatherer.Gather(height > 0 ? (float)width / height : 16f / 9f, height);
        if (!scene.HasCamera)
            return false;
        var camera = scene.Camera;
        var seconds = (float)clock.Time;
        var muzzle = heldGun.Muzzle(scene);
        var flash = muzzle is null ? 0f : (scene.View?.MuzzleFlash ?? 0f) * 2.5f;
        var flashAt = muzzle ?? camera.Position;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        DrawModels(scene, flashAt, flash);
        ground.Draw(lit, scene.Look, scene.GroundCenter, camera.Position, flashAt, flash);
        horizon.Draw(lit, scene.Look, scene.GroundCenter, camera.Position);
        ShadowRenderer.Draw(scene.Shadows, camera.Position, scene.Look.FogStart, scene.Look.FogEnd);
        sky.Draw(scene.Look, camera.Position, seconds);
        EffectRenderer.Draw(scene.Effects, camera, scene.Look);
        Raylib.EndMode3D();
        heldGun.Draw(scene, seconds, flashAt);
        OverlayRenderer.Draw(scene.View, width, height);
        return true;
    }

    public void Dispose()
    {
        heldGun.Dispose();
        horizon.Dispose();
        ground.Dispose();
        sky.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }

    private void DrawModels(FrameScene scene, Vector3 flashAt, float flash)
    {
        lit.Begin(scene.Look, scene.Camera.Position, flashAt, flash, Rlgl.GetTextureIdDefault());
        var joints = CollectionsMarshal.AsSpan(scene.Joints);
        foreach (var draw in scene.Models)
            lit.Draw(meshes.Of(draw.Model, draw.DetailLevel), draw.World, draw.Tint, joints.Slice(draw.FirstJoint, draw.JointCount), draw.Redness);
        lit.End();
    }
}
