using Raylib_cs;
using Sureshot.Desktop.Rendering;

namespace Sureshot.Desktop.Graphics;

/// <summary>The uploaded meshes of every model on the shelf, one per segment, uploaded when the model is first built.</summary>
internal sealed class ModelMeshes : IDisposable
{
    private readonly Dictionary<ModelDefinition, Mesh[]> meshes = new(ReferenceEqualityComparer.Instance);

    public ModelMeshes(ModelShelf shelf)
    {
        foreach (var model in shelf.All)
            Upload(model);
        shelf.Added += Upload;
    }

    public Mesh Of(ModelDefinition model, int segment) => meshes[model][segment];

    public void Dispose()
    {
        foreach (var set in meshes.Values)
            foreach (var mesh in set)
                Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }

    private void Upload(ModelDefinition model)
    {
        var set = new Mesh[model.Segments.Count];
        for (var i = 0; i < set.Length; i++)
            set[i] = GpuMesh.Upload(model.Segments[i].Mesh);
        meshes[model] = set;
    }
}
