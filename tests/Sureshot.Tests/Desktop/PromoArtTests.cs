/*
 * Runs the program in its own process with --promo-art and checks that it leaves exactly four
 * posters, each a drawn picture of 720 × 405.
 */
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Desktop;

public sealed class PromoArtTests
{
    /// <summary>The posters are painted by the renderer, in a window of the program's own.</summary>
    [Fact]
    [Trait("Category", "Window")]
    public void The_poster_command_paints_one_png_of_each_of_the_makers_games()
    {
        using var folder = new TempFolder();
        var posters = folder.File("posters");

        var (code, output) = ProgramProcess.Run(folder.Path, "--promo-art", posters, "--data-dir", folder.File("data"));

        Assert.True(code == 0, output);
        // Names are sorted because a directory listing has no promised order; an extra file fails
        // this as a missing one does.
        Assert.Equal(["city-drift.png", "fishing-frenzy.png", "tractor-rally.png", "village-builder.png"],
            Directory.GetFiles(posters).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Directory.GetFiles(posters))
            SavedPicture.AssertDrawn(file, 720, 405);
    }
}
