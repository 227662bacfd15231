using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sureshot.Core;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// Draws the 3D scene the game holds, seen from the main camera, in the frame's light: the gun in hand
/// first (nothing stands in front of it), every posed model nearest first, then the ground with the
/// pools of the lamps' light, the far land, the shadows and the sky in what the models leave uncovered, the canvases that stand in the world, the glow of the lamps,
/// the effects, the gun's muzzle flash and the crosshair or scope. Meshes, textures and shaders are made once; a frame only reads
/// the game's objects and issues draws. The world can be drawn at a lower resolution
/// (<see cref="RenderScale"/>, the player's setting) and stretched to the window under the sharp interface, for a slow
/// renderer in a large window: filling pixels is what a software renderer is slowest at.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly IClock clock;
    private readonly ModelMeshes meshes;
    private readonly LitShader lit = new(inFront: false);
    private readonly LitShader posedLit = new(inFront: false, posed: true);
    private readonly LitShader[] modelShaders;
    private readonly SkyRenderer sky = new();
    private readonly GroundRenderer ground;
    private readonly HeldGunRenderer heldGun;
    private readonly HorizonRenderer horizon = new();
    private readonly StaticMeshes still = new();
    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>The renderer of the models on <paramref name="shelf"/>, which is built beforehand so that none is built in the middle of play.</summary>
    public WorldRenderer(EngineRuntime runtime, ModelShelf shelf)
    {
        clock = runtime.Clock;
        Shelf = shelf;
        meshes = new ModelMeshes(Shelf);
        ground = new GroundRenderer(runtime.Log);
        heldGun = new HeldGunRenderer(Shelf, meshes);
        Gatherer = new SceneGatherer(runtime.World, runtime.Clock, Shelf, runtime.Log);
        Studio = new Studio(Shelf, meshes, posedLit, sky, ground);
        modelShaders = [lit, posedLit];
        if (!lit.IsValid)
            runtime.Log.Error("renderer: the lighting shader did not compile; the world cannot be drawn");
        developerScale = RenderScaleOverride(Environment.GetEnvironmentVariable(RenderScaleVariable));
        if (developerScale is { } scale)
            runtime.Log.Info($"renderer: {RenderScaleVariable} draws the world at {scale:P0} of the window's size, whatever the settings say");
    }

    /// <summary>
    /// For developers: overrides the player's render scale with a share of the window's size from 0.25
    /// to 1, lower than the settings go, to see how a slow machine fares.
    /// </summary>
    public const string RenderScaleVariable = "SURESHOT_RENDER_SCALE";

    private readonly float? developerScale;

    /// <summary>The share of the window's width and height the world is drawn at now: the player's setting unless a developer overrides it.</summary>
    public float RenderScale => developerScale ?? DisplaySettings.RenderScale;

    /// <summary>The share the variable asks for, held to 0.25 to 1; none when it is not set or not a number.</summary>
    public static float? RenderScaleOverride(string? setting) =>
        float.TryParse(setting, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var chosen)
        && float.IsFinite(chosen)
            ? Math.Clamp(chosen, 0.25f, 1f)
            : null;

    public ModelShelf Shelf { get; }
    public SceneGatherer Gatherer { get; }

    /// <summary>Pictures of the models for the interface, drawn with the world's meshes and light.</summary>
    public Studio Studio { get; }

    /// <summary>
    /// Gathers this frame's scene and draws what the world needs drawn beforehand (the sky's small
    /// picture), before the window's frame begins: drawing into a picture in the middle of the frame
    /// would have the renderer finish all it holds of the frame so far first, which costs more than the
    /// picture itself.
    /// </summary>
    public void Prepare(int width, int height)
    {
        var scene = Gatherer.Gather(height > 0 ? (float)width / height : 16f / 9f, height);
        if (!scene.HasCamera)
            return;
        var (worldWidth, worldHeight) = WorldSize(width, height);
        sky.Prepare(scene.Lighting, scene.Camera, (float)clock.Time, worldWidth, worldHeight);
    }

    /// <summary>Draws the scene <see cref="Prepare"/> gathered and answers whether there was a camera to draw it from.</summary>
    public bool Draw(int width, int height)
    {
        var scene = Gatherer.Scene;
        if (!scene.HasCamera)
            return false;
        var (worldWidth, worldHeight) = WorldSize(width, height);
        if (worldWidth == width && worldHeight == height)
        {
            DrawWorld(scene);
        }
        else
        {
            EnsureTarget(worldWidth, worldHeight);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            DrawWorld(scene);
            Raylib.EndTextureMode();
            Stretch(width, height);
        }
        OverlayRenderer.Draw(scene.View, width, height);
        still.EndFrame();
        return true;
    }

    private void DrawWorld(FrameScene scene)
    {
        var camera = scene.Camera;
        var seconds = (float)clock.Time;
        var muzzle = heldGun.Muzzle(scene);
        var flash = muzzle is null ? 0f : (scene.View?.MuzzleFlash ?? 0f) * 2.5f;
        var flashAt = muzzle ?? camera.Position;
        heldGun.Draw(scene, seconds, flashAt);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        Opaque(true);
        DrawModels(scene, flashAt, flash);
        ground.Draw(scene.Look, scene.Lighting, scene.GroundCenter, camera.Position);
        Opaque(false);
        LampRenderer.DrawPools(scene.Lamps, scene.Lighting, camera.Position, scene.GroundCenter.Y);
        Opaque(true);
        horizon.Draw(lit, scene.Look, scene.Lighting, scene.GroundCenter, camera.Position);
        Opaque(false);
        ShadowRenderer.Draw(scene.Shadows, camera.Position, scene.Lighting);
        sky.Draw(scene.Lighting, camera.Position, seconds);
        PanelRenderer.Draw(scene.Panels, camera.Position, scene.Lighting);
        LampRenderer.DrawHalos(scene.Lamps, scene.Lighting, camera);
        EffectRenderer.Draw(scene.Effects, camera, scene.Lighting);
        Raylib.EndMode3D();
        heldGun.DrawFlash(scene);
    }

    /// <summary>
    /// Opaque surfaces are drawn without blending them with what lies under them, which gives the same
    /// pixels: the software renderer would otherwise read back every pixel they cover to mix it.
    /// </summary>
    internal static void Opaque(bool opaque)
    {
        Rlgl.DrawRenderBatchActive();
        if (opaque)
            Rlgl.DisableColorBlend();
        else
            Rlgl.EnableColorBlend();
    }

    /// <summary>The size the world is drawn at in a window of this size, at the render scale of now.</summary>
    private (int Width, int Height) WorldSize(int width, int height)
    {
        var share = RenderScale;
        return share >= 1f ? (width, height) : ((int)MathF.Max(1, MathF.Round(width * share)), (int)MathF.Max(1, MathF.Round(height * share)));
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>Stretches the drawn world over the window as it is, without blending it with what lies under it.</summary>
    private void Stretch(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        still.Dispose();
        heldGun.Dispose();
        horizon.Dispose();
        ground.Dispose();
        sky.Dispose();
        lit.Dispose();
        posedLit.Dispose();
        meshes.Dispose();
    }

    /// <summary>A model tinted see-through is blended with what lies under it; the rest are drawn opaque.</summary>
    private void DrawModel(LitShader shader, in ModelDraw draw, ReadOnlySpan<Matrix4x4> joints, float standOut)
    {
        var seeThrough = draw.Tint.A < 255;
        if (seeThrough)
            Opaque(false);
        shader.Draw(meshes.Of(draw.Model, draw.DetailLevel), draw.World, draw.Tint, joints.Slice(draw.FirstJoint, draw.JointCount), draw.Redness, standOut);
        if (seeThrough)
            Opaque(true);
    }

    /// <summary>
    /// How much of a target's lift out of the dark a soldier gets as the night falls: a faint edge of
    /// moonlight and a little light on his uniform, so that he is no black shape, yet not lit as a target.
    /// </summary>
    public const float SoldierStandOut = 0.45f;

    /// <summary>
    /// Models at rest first with the faster shader, then the cells of still scenery, then the posed
    /// models; each group nearest first. Targets, and soldiers a little, stand out of the dark as the night falls.
    /// </summary>
    private void DrawModels(FrameScene scene, Vector3 flashAt, float flash)
    {
        var joints = CollectionsMarshal.AsSpan(scene.Joints);
        var lift = scene.Lighting.NightGlow;
        foreach (var shader in modelShaders)
        {
            shader.Begin(scene.Lighting, scene.Camera.Position, flashAt, flash, scene.Lamps);
            foreach (var draw in scene.Models)
                if (draw.JointCount > 0 == shader.IsPosed)
                    DrawModel(shader, draw, joints, draw.Model.IsTarget ? lift : draw.Model.Kind == ModelKind.Soldier ? lift * SoldierStandOut : 0f);
            if (!shader.IsPosed)
                foreach (var cell in scene.StaticCells)
                    foreach (var mesh in still.Of(cell.Cell, cell.DetailLevel))
                        shader.Draw(mesh, Matrix4x4.Identity, Rgba.White);
            shader.End();
        }
    }
}
