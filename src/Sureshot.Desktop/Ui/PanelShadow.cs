using System.Numerics;
using Raylib_cs;

namespace Sureshot.Desktop.Ui;

/// <summary>A soft shadow for rounded panels: one blurred rounded square made at start-up, stretched by nine-patch under each panel.</summary>
internal sealed class PanelShadow : IDisposable
{
    private const int Size = 176;
    private const int Margin = 60;
    private const int Blur = 16;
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
        var target = new Rectangle(box.X - grow, box.Y - grow + drop, box.Width + 2 * grow, box.Height + 2 * grow);
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, Size, Size),
            Left = Margin + Blur,
            Top = Margin + Blur,
            Right = Margin + Blur,
            Bottom = Margin + Blur,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(texture, patch, target, Vector2.Zero, 0f, new Color(0, 0, 0, (int)(255 * Math.Clamp(strength, 0f, 1f))));
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
