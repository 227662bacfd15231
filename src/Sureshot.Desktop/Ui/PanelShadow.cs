using System.Numerics;
using Raylib_cs;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// A soft shadow for rounded panels: one blurred square made at start-up, drawn as the eight border
/// pieces of a nine-patch around each panel. The middle piece would lie wholly under the panel, so it
/// is left out; filling it cost the software renderer more than everything else the interface draws.
/// </summary>
internal sealed class PanelShadow : IDisposable
{
    private const int Size = 176;
    private const int Margin = 60;
    private const int Blur = 16;
    private const int Edge = Margin + Blur;

    /// <summary>How far past its panel a shadow reaches, before its spread and drop.</summary>
    public const float Reach = Margin;
    private readonly Texture2D texture;

    public PanelShadow()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, Margin, Margin, Size - 2 * Margin, Size - 2 * Margin, Color.Black);
        Raylib.ImageBlurGaussian(ref image, Blur);
        Raylib.ImageBlurGaussian(ref image, Blur);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws the shadow of <paramref name="box"/>, dropped by <paramref name="drop"/> and spread by <paramref name="spread"/> pixels.</summary>
    public void Draw(Rectangle box, float drop, float spread, float strength)
    {
        if (strength <= 0f)
            return;
        var grow = Margin + spread;
        var left = box.X - grow;
        var top = box.Y - grow + drop;
        var width = box.Width + 2 * grow;
        var height = box.Height + 2 * grow;
        var edgeX = MathF.Min(Edge, width / 2);
        var edgeY = MathF.Min(Edge, height / 2);
        var tint = new Color(0, 0, 0, (int)(255 * Math.Clamp(strength, 0f, 1f)));
        Span<float> targetX = [left, left + edgeX, left + width - edgeX, left + width];
        Span<float> targetY = [top, top + edgeY, top + height - edgeY, top + height];
        Span<float> sourceX = [0, Edge, Size - Edge, Size];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                    continue;
                var source = new Rectangle(sourceX[column], sourceX[row], sourceX[column + 1] - sourceX[column], sourceX[row + 1] - sourceX[row]);
                var target = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (target.Width > 0 && target.Height > 0)
                    Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
            }
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
