namespace Sureshot.Platform;

/// <summary>
/// The models the renderer draws, for content to be checked against as it loads: a name it lacks would
/// only show as a grey box. A host that draws nothing has none to offer.
/// </summary>
public interface IModelCatalog
{
    /// <summary>The names of the models drawn as enemy soldiers: posed, aiming, reloading and falling.</summary>
    IReadOnlyCollection<string> SoldierModels { get; }
}
