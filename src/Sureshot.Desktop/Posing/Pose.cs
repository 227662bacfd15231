using System.Numerics;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// A model's pose for one frame: where the whole model goes relative to its object, whether it shows,
/// how much red it takes on, and the placement of each segment in model space.
/// </summary>
internal sealed class Pose
{
    private Matrix4x4[] segments = [];

    public Matrix4x4 Root { get; set; } = Matrix4x4.Identity;
    public bool Visible { get; set; } = true;

    /// <summary>0 for the model's own colours, up to 1 for angry red.</summary>
    public float Redness { get; set; }

    public int SegmentCount { get; private set; }

    public ref Matrix4x4 Segment(int index) => ref segments[index];

    /// <summary>True when every segment is where the model was built, so that drawing it needs no joints.</summary>
    public bool IsAtRest
    {
        get
        {
            for (var i = 0; i < SegmentCount; i++)
                if (!segments[i].IsIdentity)
                    return false;
            return true;
        }
    }

    /// <summary>Makes room for <paramref name="count"/> segments, all at rest.</summary>
    public void Reset(int count)
    {
        if (segments.Length < count)
            segments = new Matrix4x4[count];
        SegmentCount = count;
        for (var i = 0; i < count; i++)
            segments[i] = Matrix4x4.Identity;
        Root = Matrix4x4.Identity;
        Visible = true;
        Redness = 0f;
    }
}
