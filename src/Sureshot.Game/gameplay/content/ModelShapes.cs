using System.Numerics;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// The models of the catalogue a level or an environment may place, with the size (width along X,
/// height, depth along Z, in metres at scale 1, standing on its base) that shots and walkers meet.
/// Models without a size (grass, hills) are drawn but stop nothing.
/// </summary>
public static class ModelShapes
{
    public static readonly IReadOnlySet<string> TargetKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "bottle", "can", "chicken", "duck", "rabbit", "pig", "sheep", "deer", "fox",
    };

    /// <summary>
    /// The box that stops shots, as the renderer builds each model: width, height and depth, and the
    /// box's centre on the ground plane (some models reach further forward than back). A fence stops
    /// shots up to its top rail, where bottles stand, and a bench up to its seat; bottles and cans are
    /// a little larger than drawn, so that a fair shot at the glass counts.
    /// </summary>
    private static readonly Dictionary<string, Shape?> shapes = new(StringComparer.Ordinal)
    {
        ["bottle"] = new(0.12f, 0.32f, 0.12f),
        ["can"] = new(0.1f, 0.14f, 0.1f),
        ["chicken"] = new(0.25f, 0.46f, 0.41f),
        ["duck"] = new(0.24f, 0.41f, 0.49f, 0f, 0.01f),
        ["rabbit"] = new(0.19f, 0.42f, 0.39f),
        ["pig"] = new(0.48f, 0.67f, 1.06f, 0f, 0.08f),
        ["sheep"] = new(0.82f, 0.97f, 1.2f, 0f, 0.07f),
        ["deer"] = new(0.45f, 1.9f, 1.51f, 0f, 0.17f),
        ["fox"] = new(0.21f, 0.57f, 1.2f, 0f, -0.09f),
        ["crate.bullets"] = new(0.53f, 0.51f, 0.53f),
        ["crate.time"] = new(0.54f, 0.51f, 0.54f),
        ["fence"] = new(2.05f, 0.83f, 0.13f),
        ["table"] = new(1.2f, 0.78f, 0.6f),
        ["wall"] = new(3.06f, 1.22f, 0.38f),
        ["barrel"] = new(0.59f, 0.9f, 0.61f),
        ["crate.wood"] = new(0.61f, 0.61f, 0.63f),
        ["haystack"] = new(2.97f, 2.15f, 2.67f),
        ["log"] = new(2.01f, 0.56f, 0.42f),
        ["bench"] = new(1.6f, 0.47f, 0.49f, 0f, -0.05f),
        ["lamp"] = new(0.34f, 3.55f, 0.79f, 0f, 0.27f),
        ["well"] = new(1.8f, 2.62f, 1.56f),
        ["sign"] = new(0.95f, 1.8f, 0.13f),
        ["tractor"] = new(1.86f, 2.64f, 2.72f, 0f, 0.06f),
        ["car"] = new(1.89f, 1.4f, 4.24f),
        ["tree.oak"] = new(3.78f, 5.26f, 3.24f, 0.06f, 0.17f),
        ["tree.pine"] = new(3.35f, 6.8f, 3.3f),
        ["bush"] = new(1.49f, 0.9f, 1.03f),
        ["rock"] = new(1.33f, 0.9f, 1.04f, 0.06f, 0.03f),
        ["grass"] = null,
        ["hill"] = null,
        ["barn"] = new(8.6f, 8.2f, 10.67f, 0f, 0.04f),
        ["house"] = new(6.7f, 5.7f, 7.5f),
        ["shop"] = new(7.54f, 4.22f, 7.2f, 0.17f, 0.5f),
        ["building"] = new(10.3f, 13.5f, 10.3f),
        ["tower"] = new(5.8f, 16.5f, 5.8f),
        ["windmill"] = new(9.2f, 11.8f, 4.85f, 0f, 0.03f),
    };

    public static bool IsKnown(string model) => shapes.ContainsKey(model);

    public static IEnumerable<string> Names => shapes.Keys;

    /// <summary>The solid box of the model at scale 1, or null when nothing collides with it.</summary>
    public static Shape? ShapeOf(string model) => shapes.TryGetValue(model, out var shape) ? shape : null;

    public static bool IsAnimal(string kind) => TargetKinds.Contains(kind) && kind is not ("bottle" or "can");

    /// <summary>A box standing on the ground: its size and where its centre lies off the model's origin.</summary>
    public sealed record Shape(float Width, float Height, float Depth, float OffsetX = 0f, float OffsetZ = 0f)
    {
        public Vector3 Size => new(Width, Height, Depth);
        public Vector3 Center => new(OffsetX, Height / 2f, OffsetZ);
    }
}
