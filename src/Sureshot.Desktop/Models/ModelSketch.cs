using System.Numerics;

namespace Sureshot.Desktop.Models;

/// <summary>
/// Collects a model's segments and anchors while its builder draws it, at the detail the catalogue
/// is building it at (see <see cref="ModelDetail"/>).
/// </summary>
internal sealed class ModelSketch(string name, ModelKind kind = ModelKind.Prop)
{
    private readonly float detail = ModelDetail.Current;
    private readonly List<(Joint Joint, Vector3 Pivot, MeshBuilder Builder)> segments = [];
    private readonly Dictionary<string, Vector3> anchors = [];

    public Gait? Gait { get; set; }

    public Carry Carry { get; set; }

    /// <summary>The effect left behind the "exhaust" anchor while the model flies.</summary>
    public string? Trail { get; set; }

    /// <summary>The length of the streak behind the origin that grows as the model flies from where it started.</summary>
    public float Streak { get; set; }

    /// <summary>Below this size on screen, in pixels across, the model is not drawn: a small ornament that far away adds nothing.</summary>
    public float HiddenBelowPixels { get; set; } = Visibility.SmallestPixels;

    /// <summary>0 leaves the shadow as wide as the model's footprint.</summary>
    public float ShadowRadius { get; set; } = -1f;

    /// <summary>The builder of the segment that moves as <paramref name="joint"/>, created on first use.</summary>
    public MeshBuilder Part(Joint joint, Vector3 pivot = default)
    {
        foreach (var existing in segments)
            if (existing.Joint == joint)
                return existing.Builder;
        var builder = new MeshBuilder(detail);
        segments.Add((joint, pivot, builder));
        return builder;
    }

    /// <summary>The builder of a model that moves as one piece.</summary>
    public MeshBuilder Body => Part(Joint.Body);

    public void Anchor(string anchorName, Vector3 point) => anchors[anchorName] = point;

    /// <summary>
    /// The finished model; <paramref name="rebase"/> moves it so that it stands on the ground centred
    /// on its origin, for shapes drawn about another point (a gun drawn about its bore).
    /// </summary>
    public ModelDefinition Finish(bool rebase = false)
    {
        var built = segments.Where(s => !s.Builder.Mesh.IsEmpty).Select(s => new ModelSegment(s.Joint, s.Pivot, s.Builder.Mesh)).ToList();
        var definition = new ModelDefinition(name, kind, built, anchors, Gait, 0f, HiddenBelowPixels, Carry, Trail, Streak);
        if (rebase)
        {
            var shift = -new Vector3(definition.Center.X, definition.BoundsMin.Y, definition.Center.Z);
            built = built.Select(s => Moved(s, shift)).ToList();
            foreach (var key in anchors.Keys.ToList())
                anchors[key] += shift;
            definition = new ModelDefinition(name, kind, built, anchors, Gait, 0f, HiddenBelowPixels, Carry, Trail, Streak);
        }
        var shadow = ShadowRadius >= 0f ? ShadowRadius : Footprint(definition);
        return new ModelDefinition(name, kind, built, anchors, Gait, shadow, HiddenBelowPixels, Carry, Trail, Streak);
    }

    private static ModelSegment Moved(ModelSegment segment, Vector3 shift)
    {
        var mesh = new MeshData();
        mesh.Append(segment.Mesh, Matrix4x4.CreateTranslation(shift));
        return segment with { Pivot = segment.Pivot + shift, Mesh = mesh };
    }

    private static float Footprint(ModelDefinition model)
    {
        var size = model.BoundsMax - model.BoundsMin;
        return Math.Max(size.X, size.Z) * 0.6f;
    }
}
