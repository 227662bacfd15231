using Sureshot.Platform;

namespace Sureshot.Engine;

public sealed class AppInfo(string identifier, string version, string persistentDataPath, Action quit) : IAppInfo
{
    public string Identifier { get; } = identifier;
    public string Version { get; } = version;
    public string PersistentDataPath { get; } = persistentDataPath;
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        quit();
    }
}
