using Raylib_cs;
using Sureshot.Desktop.Models;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// The uploaded mesh of every model on the shelf at each level of detail, uploaded when the model is
/// first built.
/// </summary>
internal sealed class ModelMeshes : IDisposable
{
    private readonly Dictionary<ModelDefinition, Mesh[]> meshes = new(ReferenceEqualityComparer.Instance);

    public ModelMeshes(ModelShelf shelf)
    {
        foreach (var model in shelf.All)
            Upload(model);
        shelf.Added += Upload;
    }

    public Mesh Of(ModelDefinition model, int detailLevel = 0)
    {
        var levels = meshes[model];
        return levels[Math.Min(detailLevel, levels.Length - 1)];
    }

    public void Dispose()
    {
        foreach (var levels in meshes.Values)
            foreach (var mesh in levels)
                Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }

    private void Upload(ModelDefinition model)
    {
        var levels = new Mesh[model.DetailLevels];
        for (var level = 0; level < levels.Length; level++)
            levels[level] = GpuMesh.Upload(model.AtDetail(level));
        meshes[model] = levels;
    }
}
