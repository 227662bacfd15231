/*
 * Checks how XdgInstalledApplications finds desktop entries by the XDG folder rules. Entries
 * builds small application folders on disk, and a dictionary takes the place of the environment
 * variables. The same bridge is queried before and after the dictionary changes, so it must look
 * the variables up again on each call.
 */
using Sureshot.Engine.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public sealed class InstalledApplicationsTests
{
    [Fact]
    public void The_installed_packages_are_the_desktop_entries_of_the_user_and_system_application_folders()
    {
        using var folder = new TempFolder();
        var user = Entries(folder, "user", "editor.desktop", "social-app.desktop", "notes.txt");
        var system = Entries(folder, "system", "editor.desktop", "kde/viewer.desktop", "browser.desktop");
        Entries(folder, "home/.local/share", "fallback.desktop");
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = user,
            ["XDG_DATA_DIRS"] = $"{system}:relative/dir:{Path.Combine(folder.Path, "missing")}",
        };
        var bridge = new XdgInstalledApplications(k => environment.GetValueOrDefault(k), Path.Combine(folder.Path, "home"));
        // User entries come before system ones. The editor is in both folders but listed once,
        // notes.txt has the wrong extension, and kde/viewer.desktop takes its folder into its name
        // as kde-viewer. The relative and the missing folder add nothing.
        Assert.Equal(["editor", "social-app", "browser", "kde-viewer"], bridge.GetInstalledPackages());

        // A relative data home is ignored in favour of .local/share under the home folder, and
        // unset data dirs fall back to the two standard system folders.
        environment["XDG_DATA_HOME"] = "not/absolute";
        environment["XDG_DATA_DIRS"] = null;
        // Only containment is checked, because the fallback folders include the machine's real
        // ones, whose entries vary.
        Assert.Contains("fallback", bridge.GetInstalledPackages());
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "share", "applications"), bridge.Folders()[0]);
        Assert.Equal(["/usr/local/share/applications", "/usr/share/applications"], bridge.Folders().Skip(1));
    }

    /// <summary>
    /// Writes the files below an "applications" folder and returns its parent, which is the level
    /// the XDG variables point to.
    /// </summary>
    private static string Entries(TempFolder folder, string baseName, params string[] files)
    {
        var root = Path.Combine(folder.Path, baseName);
        foreach (var file in files)
        {
            var path = Path.Combine(root, "applications", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "[Desktop Entry]\n");
        }
        return root;
    }
}
