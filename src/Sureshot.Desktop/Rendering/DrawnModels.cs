using Sureshot.Platform;

namespace Sureshot.Desktop.Rendering;

/// <summary>The renderer's catalogue as the game checks its content against it.</summary>
internal sealed class DrawnModels : IModelCatalog
{
    public IReadOnlyCollection<string> SoldierModels { get; } =
        ModelCatalog.Names.Where(n => n.StartsWith(Rendering.SoldierModels.Prefix, StringComparison.Ordinal)).ToList();
}
