using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Rendering;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// Draws the 3D scene the game holds, seen from the main camera: sky, ground, shadows, every posed
/// model, the effects, the gun in hand and the crosshair or scope. Meshes, textures and shaders are
/// made once; a frame only reads the game's objects and issues draws.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly IClock clock;
    private readonly ModelMeshes meshes;
    private readonly LitShader lit = new(inFront: false);
    private readonly SkyRenderer sky = new();
    private readonly GroundRenderer ground;
    private readonly HeldGunRenderer heldGun;

    public WorldRenderer(EngineRuntime runtime)
    {
        clock = runtime.Clock;
        Shelf = new ModelShelf(runtime.Log);
        Shelf.BuildCatalogue();
        meshes = new ModelMeshes(Shelf);
        ground = new GroundRenderer(runtime.Log);
        heldGun = new HeldGunRenderer(Shelf, meshes);
        Gatherer = new SceneGatherer(runtime.World, runtime.Clock, Shelf, runtime.Log);
        if (!lit.IsValid)
            runtime.Log.Error("renderer: the lighting shader did not compile; models are drawn flat");
    }

    public ModelShelf Shelf { get; }
    public SceneGatherer Gatherer { get; }

    /// <summary>Draws the scene and answers whether there was a camera to draw it from.</summary>
    public bool Draw(int width, int height)
    {
        var scene = Gatherer.Gather(height > 0 ? (float)width / height : 16f / 9f);
        if (!scene.HasCamera)
            return false;
        var camera = scene.Camera;
        var seconds = (float)clock.Time;
        var muzzle = heldGun.Muzzle(scene);
        var flash = scene.View?.MuzzleFlash ?? 0f;
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        sky.Draw(scene.Look, camera.Position, seconds);
        lit.Light(scene.Look, camera.Position, muzzle ?? camera.Position, muzzle is null ? 0f : flash * 2.5f);
        ground.Draw(lit, scene.Look, scene.GroundCenter);
        ShadowRenderer.Draw(scene.Shadows, camera.Position, scene.Look.FogStart, scene.Look.FogEnd);
        DrawModels(scene);
        EffectRenderer.Draw(scene.Effects, camera, scene.Look);
        Raylib.EndMode3D();
        heldGun.Draw(scene, seconds, muzzle ?? camera.Position);
        OverlayRenderer.Draw(scene.View, width, height);
        return true;
    }

    public void Dispose()
    {
        heldGun.Dispose();
        ground.Dispose();
        sky.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }

    private void DrawModels(FrameScene scene)
    {
        foreach (var draw in scene.Models)
        {
            lit.SetTint(draw.Tint);
            lit.SetRedness(draw.Redness);
            Raylib.DrawMesh(meshes.Of(draw.Model, draw.Segment), lit.Material, Matrix4x4.Transpose(draw.World));
        }
        lit.SetRedness(0f);
    }
}
