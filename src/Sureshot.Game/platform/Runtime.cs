namespace Sureshot.Platform;

/// <summary>The runtime the game is running on. Hosts install it before the first scene is built.</summary>
public static class Runtime
{
    private static IRuntime? current;

    public static IRuntime Current =>
        current ?? throw new InvalidOperationException("No runtime is installed; a host must call Runtime.Install first.");

    public static bool IsInstalled => current is not null;

    public static void Install(IRuntime runtime) => current = runtime;

    public static void Uninstall(IRuntime runtime)
    {
        if (ReferenceEquals(current, runtime))
            current = null;
    }
}
