/*
 * Builds the opening scene in a single call: a canvas with the title, the subtitle and a progress
 * bar, then the long-lived objects and, last, the start-up services, which get the canvas. The
 * bar's image and the text under it are handed to a SplashProgress on the canvas, which rewrites
 * both on each update from the time elapsed. The class itself holds nothing but the scene's
 * colours.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Services;

namespace Sureshot.Shell;

/// <summary>
/// Scene 0: the title and the progress of getting ready, the objects that live for the whole run, and
/// the start-up of the services, which moves on to the menu.
/// </summary>
public static class SplashScene
{
    public static readonly Rgba Background = Rgba.Parse("#10203a");
    public static readonly Rgba Accent = Rgba.Parse("#f2a93b");
    public static readonly Rgba Track = Rgba.Parse("#1f3557");
    public static readonly Rgba Muted = Rgba.Parse("#c9d6ea");

    public static void Build()
    {
        var canvas = UiFactory.Canvas("Splash Canvas");
        UiFactory.Panel(canvas, "Background", Background, shape: ImageShape.Rectangle);
        UiFactory.Text(canvas, "Title", "SURESHOT", 120f, r => r.Place(new Vector2(0.5f, 0.38f), new Vector2(1000, 150)), Accent, bold: true);
        UiFactory.Text(canvas, "Subtitle", "SHOOTING RANGE", 34f, r => r.Place(new Vector2(0.5f, 0.52f), new Vector2(800, 50)), Muted);
        var track = UiFactory.Panel(canvas, "Progress Track", Track, r => r.Place(new Vector2(0.5f, 0.75f), new Vector2(560, 18)));
        var fill = UiFactory.Panel(track, "Progress Fill", Accent);
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.Fill = ImageFill.Horizontal;
        // Starts empty to agree with the text's 0 % until SplashProgress makes its first update.
        fillImage.FillAmount = 0f;
        var text = UiFactory.Text(canvas, "Progress Text", "Getting ready… 0 %", 24f,
            r => r.Place(new Vector2(0.5f, 0.81f), new Vector2(700, 36)), Muted);
        canvas.AddComponent<SplashProgress>(p =>
        {
            p.bar = fillImage;
            p.label = text;
        });
        PersistentShell.Build();
        MoreGameBuilder.Build();
        StartupServices.Build(canvas);
    }
}
