using Sureshot.Platform;

namespace Sureshot.Desktop.Models;

/// <summary>
/// The models built so far, by name, each built once. A name the catalogue does not know is drawn as
/// a grey box and reported once.
/// </summary>
internal sealed class ModelShelf(ILog log)
{
    private readonly Dictionary<string, ModelDefinition> models = new(StringComparer.Ordinal);
    private readonly List<ModelDefinition> inOrder = [];

    /// <summary>Every model built so far, in the order they were first asked for; a model's place is its <see cref="IndexOf"/>.</summary>
    public IReadOnlyList<ModelDefinition> All => inOrder;

    public event Action<ModelDefinition>? Added;

    public ModelDefinition Get(string name)
    {
        if (models.TryGetValue(name, out var model))
            return model;
        model = ModelCatalog.Build(name);
        if (model is null)
        {
            log.Warning($"renderer: there is no model \"{name}\" in the catalogue; drawing a grey box instead");
            model = ModelCatalog.Placeholder(name);
        }
        models[name] = model;
        inOrder.Add(model);
        Added?.Invoke(model);
        return model;
    }

    /// <summary>Builds every model of the catalogue, one a step, so that none is built in the middle of play.</summary>
    public IEnumerable<ModelDefinition> BuildCatalogue()
    {
        foreach (var name in ModelCatalog.Names)
            yield return Get(name);
    }

    public int IndexOf(ModelDefinition model) => inOrder.IndexOf(model);
}
