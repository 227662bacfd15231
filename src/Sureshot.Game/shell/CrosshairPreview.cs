using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The crosshair of play, drawn in the settings in the colour and at the size the player chose, over a
/// picture of a range: the same parts as play draws, laid out again whenever the choice changes.
/// </summary>
public sealed class CrosshairPreview : Component
{
    /// <summary>The dark edges first, then the parts over them, each <see cref="CrosshairShape.PartCount"/> long.</summary>
    public UiImage[] edges = [];
    public UiImage[] parts = [];

    private (float Size, CrosshairColour? Colour) shown;

    protected internal override void Update()
    {
        var wanted = (CrosshairSettings.Size, CrosshairSettings.Colour);
        if (wanted == shown || parts.Length < CrosshairShape.PartCount || edges.Length < CrosshairShape.PartCount)
            return;
        shown = wanted;
        Span<(float X, float Y, float Width, float Height)> rects = stackalloc (float, float, float, float)[CrosshairShape.PartCount];
        CrosshairShape.For(1f, wanted.Size).Parts(rects);
        var colour = wanted.Colour.Colour.WithAlpha((byte)240);
        for (var i = 0; i < rects.Length; i++)
        {
            var (x, y, w, h) = rects[i];
            Lay(edges[i], x - 1, y - 1, w + 2, h + 2);
            Lay(parts[i], x, y, w, h);
            parts[i].Color = colour;
        }
    }

    private static void Lay(UiImage image, float x, float y, float width, float height) =>
        image.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2(x + width / 2f, y + height / 2f));
}
