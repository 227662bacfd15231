using System.Reflection;
using Sureshot.Platform;

namespace Sureshot.Engine;

public sealed class AppInfo(string identifier, string version, string persistentDataPath, Action quit) : IAppInfo
{
    public string Identifier { get; } = identifier;
    public string Version { get; } = version;
    public string PersistentDataPath { get; } = persistentDataPath;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The version this build of the game was given (the Version of Directory.Build.props, which every
    /// assembly carries), without the source revision the build may append.
    /// </summary>
    public static string BuildVersion { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? throw new InvalidOperationException("the build stamps every assembly with the game's version");

    public void Quit()
    {
        QuitRequested = true;
        quit();
    }
}
