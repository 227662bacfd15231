namespace Sureshot.Platform;

/// <summary>
/// Scenes by build index and by name. A load replaces every loaded scene, except objects kept across
/// loads; it takes effect at the end of the frame. An asynchronous load runs over several frames.
/// </summary>
public interface ISceneManager
{
    SceneInfo ActiveScene { get; }

    /// <summary>Raised after a load with the replaced scene and the new one.</summary>
    event Action<SceneInfo, SceneInfo>? ActiveSceneChanged;

    void Load(int buildIndex);
    void Load(string name);
    ISceneLoad LoadAsync(int buildIndex);
    ISceneLoad LoadAsync(string name);
}
