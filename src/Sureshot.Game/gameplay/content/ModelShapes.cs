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

    private static readonly Dictionary<string, Vector3?> sizes = new(StringComparer.Ordinal)
    {
        ["bottle"] = new Vector3(0.12f, 0.32f, 0.12f),
        ["can"] = new Vector3(0.1f, 0.14f, 0.1f),
        ["chicken"] = new Vector3(0.35f, 0.5f, 0.5f),
        ["duck"] = new Vector3(0.35f, 0.45f, 0.5f),
        ["rabbit"] = new Vector3(0.3f, 0.4f, 0.5f),
        ["pig"] = new Vector3(0.6f, 0.7f, 1.1f),
        ["sheep"] = new Vector3(0.7f, 0.9f, 1.2f),
        ["deer"] = new Vector3(0.5f, 1.5f, 1.4f),
        ["fox"] = new Vector3(0.3f, 0.5f, 0.9f),
        ["crate.bullets"] = new Vector3(0.7f, 0.7f, 0.7f),
        ["crate.time"] = new Vector3(0.7f, 0.7f, 0.7f),
        ["fence"] = new Vector3(2f, 1f, 0.15f),
        ["table"] = new Vector3(1.4f, 0.8f, 0.8f),
        ["wall"] = new Vector3(3f, 1.3f, 0.4f),
        ["barrel"] = new Vector3(0.6f, 0.9f, 0.6f),
        ["crate.wood"] = new Vector3(0.8f, 0.8f, 0.8f),
        ["haystack"] = new Vector3(1.8f, 1.4f, 1.8f),
        ["log"] = new Vector3(2.2f, 0.45f, 0.45f),
        ["bench"] = new Vector3(1.6f, 0.5f, 0.5f),
        ["lamp"] = new Vector3(0.25f, 4.5f, 0.25f),
        ["well"] = new Vector3(1.6f, 1.4f, 1.6f),
        ["sign"] = new Vector3(0.9f, 1.8f, 0.12f),
        ["tractor"] = new Vector3(1.8f, 2.2f, 3.4f),
        ["car"] = new Vector3(1.9f, 1.5f, 4.3f),
        ["tree.oak"] = new Vector3(3.5f, 6.5f, 3.5f),
        ["tree.pine"] = new Vector3(2.5f, 8f, 2.5f),
        ["bush"] = new Vector3(1.5f, 1.1f, 1.5f),
        ["rock"] = new Vector3(1.3f, 0.9f, 1.3f),
        ["grass"] = null,
        ["hill"] = null,
        ["barn"] = new Vector3(9f, 8f, 12f),
        ["house"] = new Vector3(6f, 6f, 7f),
        ["shop"] = new Vector3(7f, 5f, 6f),
        ["building"] = new Vector3(12f, 12f, 12f),
        ["tower"] = new Vector3(3f, 14f, 3f),
        ["windmill"] = new Vector3(4f, 12f, 4f),
    };

    public static bool IsKnown(string model) => sizes.ContainsKey(model);

    public static IEnumerable<string> Names => sizes.Keys;

    /// <summary>The solid size of the model at scale 1, or null when nothing collides with it.</summary>
    public static Vector3? SizeOf(string model) => sizes.TryGetValue(model, out var size) ? size : null;

    public static bool IsAnimal(string kind) => TargetKinds.Contains(kind) && kind is not ("bottle" or "can");
}
