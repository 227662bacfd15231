using System.Numerics;

namespace Sureshot.Desktop.Models;

/// <summary>
/// A model of the catalogue at unit scale: origin at the base centre on the ground, facing +Z. Named
/// anchors mark points other drawing needs (a gun's muzzle, grip and sight, a lamp's bulb).
/// </summary>
internal sealed class ModelDefinition
{
    /// <summary>The anchor of a light that shines on its surroundings at night.</summary>
    public const string LampAnchor = "lamp";

    private readonly List<ModelDefinition> plainerCopies = [];

    public ModelDefinition(string name, ModelKind kind, IReadOnlyList<ModelSegment> segments, IReadOnlyDictionary<string, Vector3> anchors,
        Gait? gait, float shadowRadius, float hiddenBelowPixels = Visibility.SmallestPixels, Carry carry = Carry.Rifle, string? trail = null, float streak = 0f)
    {
        Carry = carry;
        Trail = trail;
        Streak = streak;
        HiddenBelowPixels = hiddenBelowPixels;
        Name = name;
        Kind = kind;
        Segments = segments;
        Anchors = anchors;
        Gait = gait;
        Lamp = anchors.TryGetValue(LampAnchor, out var bulb) ? bulb : null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var segment in segments)
        {
            var (segmentMin, segmentMax) = segment.Mesh.Bounds();
            min = Vector3.Min(min, segmentMin);
            max = Vector3.Max(max, segmentMax);
        }
        BoundsMin = min;
        BoundsMax = max;
        Center = (min + max) / 2;
        Radius = (max - min).Length() / 2;
        ShadowRadius = shadowRadius;
        HipHeight = 0.2f;
        BodyPivot = Center;
        StandsStill = kind == ModelKind.Prop;
        foreach (var segment in segments)
        {
            if (segment.Joint != Joint.Body)
                StandsStill = false;
            if (segment.Joint == Joint.Body)
                BodyPivot = segment.Pivot;
            else if (segment.Joint is Joint.FrontLeftLeg or Joint.FrontRightLeg or Joint.BackLeftLeg or Joint.BackRightLeg)
                HipHeight = segment.Pivot.Y;
        }
    }

    public string Name { get; }
    public ModelKind Kind { get; }
    public IReadOnlyList<ModelSegment> Segments { get; }
    public IReadOnlyDictionary<string, Vector3> Anchors { get; }
    public Gait? Gait { get; }

    /// <summary>What a soldier holds; the other kinds of model ignore it.</summary>
    public Carry Carry { get; }

    /// <summary>The effect left behind the model's "exhaust" anchor as it flies (a rocket's smoke); null for none.</summary>
    public string? Trail { get; }

    /// <summary>
    /// The length of a streak that trails the model's origin along −Z (a tracer), drawn only as long as
    /// the model has flown yet, so that it never reaches back past where it left; 0 for none.
    /// </summary>
    public float Streak { get; }
    /// <summary>Where the model's lamp is, for a model that lights its surroundings at night.</summary>
    public Vector3? Lamp { get; }

    /// <summary>Something the player shoots at or collects: a bottle, a can, an animal, a crate.</summary>
    public bool IsTarget => Kind is ModelKind.Bottle or ModelKind.Can or ModelKind.Animal or ModelKind.Pickup;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>The centre and radius of a sphere around the whole model, for culling.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>Below this size on screen, in pixels across, the model is not drawn.</summary>
    public float HiddenBelowPixels { get; }

    /// <summary>The radius of the soft shadow under the model; 0 for none.</summary>
    public float ShadowRadius { get; }

    /// <summary>True for a model that never moves by itself (no turning sails, no clips), so that it may be merged into a still batch.</summary>
    public bool StandsStill { get; }

    /// <summary>The height of the hips the legs swing from; 0.2 m for a model without legs.</summary>
    public float HipHeight { get; }

    /// <summary>The point the body turns about; the model's centre when it has no body segment.</summary>
    public Vector3 BodyPivot { get; }

    /// <summary>
    /// The model at each level of detail, this one first and then plainer and plainer copies with the
    /// same segments, for drawing it when it is small on screen.
    /// </summary>
    public int DetailLevels => plainerCopies.Count + 1;

    public ModelDefinition AtDetail(int level) => level <= 0 || plainerCopies.Count == 0 ? this : plainerCopies[Math.Min(level, plainerCopies.Count) - 1];

    public void AddPlainerCopy(ModelDefinition copy)
    {
        if (copy.Segments.Count != Segments.Count)
            throw new InvalidOperationException($"The plainer copy of \"{Name}\" has {copy.Segments.Count} segments, not {Segments.Count}.");
        plainerCopies.Add(copy);
    }

    public Vector3 Anchor(string name) => Anchors.TryGetValue(name, out var point) ? point : Center;

    public int VertexCount => Segments.Sum(s => s.Mesh.VertexCount);
}
