namespace Sureshot.Platform;

/// <summary>A scene by its build index and name. Objects kept across loads belong to <see cref="Persistent"/>.</summary>
public readonly record struct SceneInfo(int BuildIndex, string Name)
{
    public static readonly SceneInfo Persistent = new(-1, "DontDestroyOnLoad");

    public static readonly SceneInfo None = new(-2, "");
}
