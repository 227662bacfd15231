using System.Numerics;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// What the renderer remembers of one model between frames to animate it: how fast it has been
/// moving over the ground and how far through its stride its legs are.
/// </summary>
internal sealed class InstanceMotion(int? seed = null)
{
    private const float SmoothingSeconds = 0.2f;
    private const float Teleport = 25f;

    /// <summary>Metres a second beyond anything that flies here: a faster move is a jump to a new place.</summary>
    private const float FlightTeleport = 600f;
    private Vector3 lastPosition;
    private bool placed;

    /// <summary>The number the model's random look is drawn from; a motion made ahead of the model's first draw is given it then.</summary>
    public int Seed { get; private set; } = seed ?? 0;

    public bool IsSeeded { get; private set; } = seed is not null;

    public void GiveSeed(int value)
    {
        Seed = value;
        IsSeeded = true;
    }

    /// <summary>Metres a second over the ground, smoothed, since moving targets step on the physics clock and not every frame.</summary>
    public float Speed { get; private set; }

    /// <summary>Metres covered in all directions since the model was first seen, for what flies (a rocket's trail).</summary>
    public float Travelled { get; private set; }

    /// <summary>Metres a second in all directions, smoothed like <see cref="Speed"/>.</summary>
    public float FlightSpeed { get; private set; }

    /// <summary>Radians through the gait; one turn covers one stride.</summary>
    public float Phase { get; private set; }

    /// <summary>How many frames in a row the model has been placed exactly as before.</summary>
    public int StillFrames { get; private set; }

    private Matrix4x4 lastPlacement;

    /// <summary>Notes this frame's placement; answers the frames it has stayed unchanged.</summary>
    public int Hold(in Matrix4x4 placement)
    {
        StillFrames = placement == lastPlacement ? StillFrames + 1 : 0;
        lastPlacement = placement;
        return StillFrames;
    }

    /// <summary>A jump further than anything flies in a frame is a move to a new place, not flight.</summary>
    private void Fly(float flown, float deltaSeconds, float smoothing)
    {
        var measured = flown / deltaSeconds;
        if (measured > FlightTeleport)
            return;
        Travelled += flown;
        FlightSpeed += (measured - FlightSpeed) * smoothing;
    }

    public void Advance(Vector3 position, float deltaSeconds, string? clip, float strideLength)
    {
        if (placed && deltaSeconds > 0f)
        {
            var travelled = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(lastPosition.X, lastPosition.Z));
            var measured = travelled / deltaSeconds;
            if (measured > Teleport)
                measured = Speed;
            var smoothing = 1f - MathF.Exp(-deltaSeconds / SmoothingSeconds);
            Speed += (measured - Speed) * smoothing;
            Fly(Vector3.Distance(position, lastPosition), deltaSeconds, smoothing);
        }
        lastPosition = position;
        placed = true;
        var pace = Speed > 0.05f ? Speed : Clips.NominalSpeed(clip);
        if (ModelPoser.SwingScale(clip) > 0f && strideLength > 0f)
            Phase = (Phase + pace / strideLength * MathF.Tau * deltaSeconds) % (MathF.Tau * 64f);
    }
}
