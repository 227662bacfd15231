using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;

namespace Sureshot.Tests.Desktop;

/// <summary>Where the segments of a model stand once posed, in the model's space, for the tests of its poses.</summary>
internal static class PosedSegments
{
    public static int IndexOf(ModelDefinition model, Joint joint) => model.Segments.ToList().FindIndex(s => s.Joint == joint);

    /// <summary>The middle of the segment's box as posed.</summary>
    public static Vector3 Center(ModelDefinition model, Pose pose, Joint joint)
    {
        var i = IndexOf(model, joint);
        var (min, max) = model.Segments[i].Mesh.Bounds();
        return Vector3.Transform((min + max) / 2, pose.Segment(i) * pose.Root);
    }

    /// <summary>The height of the segment's lowest corner as posed.</summary>
    public static float Lowest(ModelDefinition model, Pose pose, Joint joint)
    {
        var i = IndexOf(model, joint);
        var m = pose.Segment(i) * pose.Root;
        return model.Segments[i].Mesh.Positions.Min(p => Vector3.Transform(p, m).Y);
    }
}
