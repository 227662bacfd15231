/*
 * Poses the held gun relative to the camera and draws it, two arms and a muzzle flash in a view of
 * their own. In a frame, Draw must come before DrawFlash: it records in flashAt where the flash
 * belongs, and DrawFlash does nothing without it. Shows decides for both Muzzle and Draw whether a
 * gun is visible and looks up its model. GunWorld gives the gun's placement, from which the hands
 * and the flash take their anchors.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Models.Recipes;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Desktop.Posing;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>
/// The gun in the player's hands, with gloved hands on its grips, drawn with a shader that keeps it in
/// front of the world: before the world, so that the world's pixels it covers are turned away by the
/// depth test instead of being worked out and painted over; the flash at its muzzle after the world.
/// </summary>
internal sealed class HeldGunRenderer : IDisposable
{
    /// <summary>
    /// Vertical degrees, separate from the world's camera, so the world's zoom does not change the
    /// gun's size on screen.
    /// </summary>
    private const float ViewFieldOfView = 52f;
    private const float FlashScale = 0.32f;
    /// <summary>
    /// Elbows are offsets in the camera's axes, so the gun's pose moves only the wrist end of each
    /// arm.
    /// </summary>
    private static readonly Vector3 RightElbow = new(-0.2f, -0.42f, -0.06f);
    private static readonly Vector3 LeftElbow = new(0.06f, -0.46f, -0.02f);
    private readonly ModelShelf shelf;
    private readonly ModelMeshes meshes;
    private readonly LitShader shader = new(inFront: true);
    private readonly Mesh forearm;
    private readonly Mesh hand;
    /// <summary>
    /// The name and model change together in Shows; the pair saves a shelf lookup each frame.
    /// </summary>
    private string heldName = "";
    private ModelDefinition? heldModel;
    private Vector3? flashAt;

    public HeldGunRenderer(ModelShelf shelf, ModelMeshes meshes)
    {
        this.shelf = shelf;
        this.meshes = meshes;
        var sleeve = new MeshBuilder();
        // One unit long on Z, so DrawArm can stretch it to any arm length; its 0.04 scale turns
        // 1.15 and 0.8 into 0.046 and 0.032.
        sleeve.Cylinder(Vector3.Zero, Vector3.UnitZ, 1.15f, 0.8f, Paint.Of("#46523a"), 10);
        forearm = GpuMesh.Upload(sleeve.Mesh);
        var glove = new MeshBuilder();
        glove.Sphere(Vector3.Zero, new Vector3(0.048f, 0.058f, 0.075f), Paint.Of("#3b3632"), 6, 10);
        glove.Sphere(new Vector3(0, -0.01f, -0.06f), new Vector3(0.038f, 0.04f, 0.05f), Paint.Of("#3b3632"), 5, 8);
        hand = GpuMesh.Upload(glove.Mesh);
    }

    /// <summary>Where the muzzle is in the world this frame, for the flash's light; null when no gun shows.</summary>
    public Vector3? Muzzle(FrameScene scene)
    {
        if (!Shows(scene, out var gun, out var view))
            return null;
        // Leaves seconds at 0, so this point takes no account of time, while the flash Draw
        // records does.
        var world = GunWorld(gun, view, scene.Camera);
        return Vector3.Transform(gun.Anchor("muzzle"), world);
    }

    /// <summary>Draws the gun and the hands, before the world; <see cref="DrawFlash"/> draws the muzzle's flash after it.</summary>
    public void Draw(FrameScene scene, float seconds, Vector3 muzzle)
    {
        // Cleared before the early return, so a gun put away leaves no flash from the last frame.
        flashAt = null;
        if (!Shows(scene, out var gun, out var view))
            return;
        var camera = scene.Camera;
        BeginView(camera);
        WorldRenderer.Opaque(true);
        shader.Begin(scene.Lighting, camera.Position, muzzle, view.MuzzleFlash * 2.5f, scene.Lamps);
        var world = GunWorld(gun, view, camera, seconds);
        shader.Draw(meshes.Of(gun), world, Rgba.White);
        DrawHands(gun, world, camera);
        shader.End();
        WorldRenderer.Opaque(false);
        Raylib.EndMode3D();
        if (view.MuzzleFlash > 0f)
            flashAt = Vector3.Transform(gun.Anchor("muzzle"), world);
    }

    /// <summary>The flash at the muzzle of the gun <see cref="Draw"/> drew this frame, over everything.</summary>
    public void DrawFlash(FrameScene scene)
    {
        // A recorded place means Draw found a view, which is why scene.View is taken as present
        // below; pass the same scene to both.
        if (flashAt is not { } muzzle)
            return;
        // The same view as the gun's; another field of view would shift the flash off the muzzle.
        BeginView(scene.Camera);
        DrawFlash(muzzle, scene.Camera, scene.View!);
        Raylib.EndMode3D();
    }

    private static void BeginView(CameraView camera)
    {
        // Set before BeginMode3D, which builds its projection from these planes. They stay in
        // force after EndMode3D, so a later view needs its own.
        Rlgl.SetClipPlanes(0.01, 10.0);
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position + camera.Forward, camera.Up, ViewFieldOfView, CameraProjection.Perspective));
    }

    public void Dispose()
    {
        shader.Dispose();
        Raylib.UnloadMesh(forearm);
        Raylib.UnloadMesh(hand);
    }

    /// <summary>
    /// False for no view, an empty gun name or a raised scope; the out values may then be null and
    /// must not be used.
    /// </summary>
    private bool Shows(FrameScene scene, out ModelDefinition gun, out FirstPersonView view)
    {
        view = scene.View!;
        gun = null!;
        if (scene.View is null || scene.View.Gun.Length == 0 || scene.View.ScopeUp)
            return false;
        if (heldModel is null || !string.Equals(heldName, scene.View.Gun, StringComparison.Ordinal))
        {
            heldName = scene.View.Gun;
            heldModel = shelf.Get(GunModels.Prefix + heldName);
        }
        gun = heldModel;
        return true;
    }

    /// <summary>
    /// Reads left to right: pose the gun in the camera's axes, turn it with the camera, then move
    /// it to the eye.
    /// </summary>
    private static Matrix4x4 GunWorld(ModelDefinition gun, FirstPersonView view, CameraView camera, float seconds = 0f) =>
        HeldGunPose.Compute(gun, view, seconds) * Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);

    private void DrawHands(ModelDefinition gun, Matrix4x4 world, CameraView camera)
    {
        var eye = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        var grip = Vector3.Transform(gun.Anchor("grip"), world);
        var fore = Vector3.Transform(gun.Anchor("fore"), world);
        DrawArm(Vector3.Transform(RightElbow, eye), grip, world);
        DrawArm(Vector3.Transform(LeftElbow, eye), fore, world);
    }

    private void DrawArm(Vector3 elbow, Vector3 wrist, Matrix4x4 gunWorld)
    {
        var along = wrist - elbow;
        var length = along.Length();
        // Elbow and wrist nearly coincide, leaving no usable direction and risking a division by
        // zero.
        if (length < 0.01f)
            return;
        var direction = along / length;
        var rotation = Sureshot.Platform.Transform.LookRotation(direction);
        // Stops at 93% of the way, where the hand takes over: an arm of 0.5 gets a sleeve of
        // 0.465.
        var sleeve = Matrix4x4.CreateScale(0.04f, 0.04f, length * 0.93f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(elbow);
        shader.Draw(forearm, sleeve, Rgba.White);
        // The hand takes the gun's rotation rather than the forearm's, so it stays aligned with
        // the grip.
        var handPlace = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromRotationMatrix(gunWorld)) * Matrix4x4.CreateTranslation(wrist);
        shader.Draw(hand, handPlace, Rgba.White);
    }

    private static void DrawFlash(Vector3 muzzle, CameraView camera, FirstPersonView view)
    {
        Rlgl.DrawRenderBatchActive();
        // Age runs backwards from the fading flash: MuzzleFlash 1 gives age 0, and 0.25 gives
        // 0.045. The shot count as seed varies the shape between shots but holds it steady within
        // one.
        var flash = new EffectDraw(EffectCatalog.Find("muzzle")!, muzzle + camera.Forward * 0.02f, camera.Rotation,
            (1f - view.MuzzleFlash) * 0.06f, Rgba.White, view.ShotCount, FlashScale);
        FlashList.Clear();
        FlashList.Add(flash);
        Rlgl.DisableDepthTest();
        // Default lighting keeps the scene's fog out of the flash. The renderer draws its batch
        // before returning, so the particles are done when the depth test comes back.
        EffectRenderer.Draw(FlashList, camera, SceneLighting.Default);
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Reused for each flash to avoid allocating a list per frame; it holds one entry at a time.
    /// </summary>
    private static readonly List<EffectDraw> FlashList = new(1);
}
