using System.Numerics;
using Sureshot.Desktop.Models.Recipes;

namespace Sureshot.Desktop.Models;

/// <summary>Every model of the game's catalogue by name, each built from its primitives when first asked for.</summary>
internal static class ModelCatalog
{
    private static readonly Dictionary<string, Func<ModelDefinition>> builders = Create();

    public static IReadOnlyCollection<string> Names => builders.Keys;

    public static bool Knows(string name) => builders.ContainsKey(name);

    /// <summary>The detail of each plainer copy of a model, for when it is small on screen.</summary>
    public static readonly float[] LowerDetails = [0.5f, 0.25f];

    /// <summary>
    /// The model of that name with its plainer copies; a gun without a drawing of its own gets a plain
    /// rifle; anything else unknown is null.
    /// </summary>
    public static ModelDefinition? Build(string name)
    {
        Func<ModelDefinition>? build = builders.GetValueOrDefault(name);
        if (build is null && name.StartsWith(GunModels.Prefix, StringComparison.Ordinal) && name.Length > GunModels.Prefix.Length)
            build = () => GunModels.Generic(name);
        return build is null ? null : WithPlainerCopies(build);
    }

    private static ModelDefinition WithPlainerCopies(Func<ModelDefinition> build)
    {
        var model = build();
        foreach (var detail in LowerDetails)
        {
            using (ModelDetail.Use(detail))
                model.AddPlainerCopy(build());
        }
        return model;
    }

    /// <summary>What an unknown name is drawn as: a plain grey box, so that the mistake shows.</summary>
    public static ModelDefinition Placeholder(string name)
    {
        var m = new ModelSketch(name);
        m.Body.Box(new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), Paint.Of("#8a8a8a"));
        return m.Finish();
    }

    private static Dictionary<string, Func<ModelDefinition>> Create()
    {
        var catalogue = new Dictionary<string, Func<ModelDefinition>>(StringComparer.Ordinal);
        TargetModels.Register(catalogue);
        AnimalModels.Register(catalogue);
        PropModels.Register(catalogue);
        NatureModels.Register(catalogue);
        BuildingModels.Register(catalogue);
        GunModels.Register(catalogue);
        SoldierModels.Register(catalogue);
        ProjectileModels.Register(catalogue);
        return catalogue;
    }
}
