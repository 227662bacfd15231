using Sureshot.Platform;

namespace Sureshot.Desktop.Models;

/// <summary>The renderer's catalogue as the game checks its content against it, read at the first check.</summary>
internal sealed class DrawnModels : IModelCatalog
{
    private IReadOnlyCollection<string>? soldierModels;

    public IReadOnlyCollection<string> SoldierModels =>
        soldierModels ??= ModelCatalog.Names.Where(n => n.StartsWith(Recipes.SoldierModels.Prefix, StringComparison.Ordinal)).ToList();
}
