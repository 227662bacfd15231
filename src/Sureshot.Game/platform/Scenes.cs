/*
 * Looks up the current runtime's scene manager on each call, so requests follow a newly installed
 * runtime and throw when there is none.
 */
namespace Sureshot.Platform;

public static class Scenes
{
    private static ISceneManager Manager => Runtime.Current.Scenes;

    public static SceneInfo Active => Manager.ActiveScene;

    public static void Load(int buildIndex) => Manager.Load(buildIndex);

    public static void Load(string name) => Manager.Load(name);

    public static ISceneLoad LoadAsync(int buildIndex) => Manager.LoadAsync(buildIndex);

    public static ISceneLoad LoadAsync(string name) => Manager.LoadAsync(name);
}
