namespace Sureshot.Tests.Support;

/// <summary>The repository the tests were built in, found by walking up from where they run.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sureshot.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the tests run from inside the repository");
    }
}
