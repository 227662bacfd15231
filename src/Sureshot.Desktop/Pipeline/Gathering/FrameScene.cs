using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Everything to draw in one frame, gathered from the game's objects; reused from frame to frame. Its
/// lists start with room for a busy fight, so that the first busier frame of a level makes none.
/// </summary>
internal sealed class FrameScene
{
    private const int ModelRoom = 256;
    private const int JointRoom = 2048;
    private const int EffectRoom = 256;
    private const int SmallRoom = 64;

    public static readonly EnvironmentLook DefaultLook = new();

    public bool HasCamera { get; set; }
    public CameraView Camera { get; set; }
    public EnvironmentLook Look { get; set; } = DefaultLook;

    /// <summary>The light of this frame: the active render settings and light over <see cref="Look"/>.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>The centre of the ground square: the environment object's position.</summary>
    public System.Numerics.Vector3 GroundCenter { get; set; }

    /// <summary>The first-person state of the camera, when the camera has one.</summary>
    public FirstPersonView? View { get; set; }

    public List<ModelDraw> Models { get; } = new(ModelRoom);

    /// <summary>The cells of still models to draw this frame, each at the level of detail its distance calls for.</summary>
    public List<StaticDraw> StaticCells { get; } = new(ModelRoom);

    /// <summary>The placements of the segments of every posed model of <see cref="Models"/>, one after another.</summary>
    public List<System.Numerics.Matrix4x4> Joints { get; } = new(JointRoom);
    public List<ShadowDraw> Shadows { get; } = new(ModelRoom);
    public List<EffectDraw> Effects { get; } = new(EffectRoom);

    /// <summary>The coloured rectangles of the canvases that stand in the world, in drawing order.</summary>
    public List<PanelQuad> Panels { get; } = new(SmallRoom);
    /// <summary>The lamps that shine this frame, nearest first; none by day.</summary>
    public List<LampDraw> Lamps { get; } = new(SmallRoom);

    /// <summary>Models looked at this frame, drawn or not; for the figures of a timing run.</summary>
    public int ModelsConsidered { get; set; }

    public void Clear()
    {
        HasCamera = false;
        Look = DefaultLook;
        Lighting.SetFromLook(DefaultLook);
        GroundCenter = default;
        View = null;
        Models.Clear();
        Joints.Clear();
        StaticCells.Clear();
        Shadows.Clear();
        Effects.Clear();
        Panels.Clear();
        Lamps.Clear();
        ModelsConsidered = 0;
    }
}
