namespace Sureshot.Shell;

/// <summary>The menu-side objects that live for the whole run, built once in the splash scene.</summary>
public static class PersistentShell
{
    public static void Build()
    {
    }
}
