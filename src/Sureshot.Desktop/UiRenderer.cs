/*
 * Draw stores the current UI scale, then DrawTree walks down recursively from the owner of each
 * active canvas. A node paints its image, then its slider, then its label, and only afterwards its
 * children, so children land on top of their parent. Opacity travels down the walk as a parameter,
 * while boxes are turned into pixels at each node, so the drawing helpers work in pixels and use
 * the scale field only for fixed sizes such as corners and knobs. The scale must therefore be set
 * before anything is drawn. Line breaks of wrapped labels are kept between frames; the rest is
 * worked out anew on each pass.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>
/// Draws the widget trees of the active canvases, in canvas order and tree order, scaled from canvas
/// units to window pixels. It reads the widgets and never changes them.
/// </summary>
internal sealed unsafe class UiRenderer(FontSet fonts, SpriteLibrary sprites, TextCache texts)
{
    private const float CornerRadius = 14f;
    /// <summary>
    /// The count is tested before an insert, so the cache can hold 257 entries; the next miss then
    /// empties it whole and starts again with one.
    /// </summary>
    private const int WrapCacheLimit = 256;
    /// <summary>
    /// Keyed by what decides the line breaks: text, box width and font size in pixels, and
    /// boldness. Width and size are cut to whole numbers, so widths of 200.2 and 200.9 share an
    /// entry. Since both are already scaled, a new UI scale normally leads to new keys without any
    /// clearing.
    /// </summary>
    private readonly Dictionary<(string, int, int, bool), string[]> wrapped = [];
    private float scale = 1f;

    public void Draw(UiSystem ui)
    {
        scale = ui.Scale;
        foreach (var canvas in ui.Canvases)
            if (canvas.IsActiveAndEnabled)
                DrawTree(canvas.Owner, 1f);
    }

    private void DrawTree(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
            return;
        // Nested groups multiply: a group at 0.5 inside another at 0.5 draws its content at 0.25.
        var group = obj.GetComponent<PanelGroup>();
        if (group is not null)
            alpha *= group.Alpha;
        // Below one step of 8-bit opacity (1/255 is about 0.0039) nothing would show, so the whole
        // subtree is skipped.
        if (alpha <= 0.003f)
            return;
        var rect = obj.GetComponent<UiRect>();
        // A node without a rect paints nothing itself, but its children are still visited.
        if (rect is not null)
        {
            var box = ToPixels(rect.Box);
            if (obj.GetComponent<UiImage>() is { Enabled: true } image)
                DrawImage(image, box, alpha, obj.GetComponent<Button>(), obj.GetComponent<Toggle>());
            if (obj.GetComponent<Slider>() is { Enabled: true } slider)
                DrawSlider(slider, box, alpha);
            if (obj.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
                DrawLabel(label, box, alpha);
        }
        // Clipping starts after the scroll view's own widgets are painted, so it cuts only the
        // children.
        var clip = obj.GetComponent<ScrollView>() is not null && rect is not null;
        if (clip)
        {
            var box = ToPixels(rect!.Box);
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        }
        for (var i = 0; i < obj.ChildCount; i++)
            DrawTree(obj.GetChild(i), alpha);
        if (clip)
            Raylib.EndScissorMode();
    }

    private Rectangle ToPixels(UiBox box) => new(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);

    private void DrawImage(UiImage image, Rectangle box, float alpha, Button? button, Toggle? toggle)
    {
        var color = image.Color;
        // A button's tint wins over a toggle's hover when a node carries both. The result colours
        // sprites as well as plain shapes.
        if (button is not null)
            color = ButtonTint(color, button);
        else if (toggle is { IsHovered: true })
            color = color.Lighten(0.12f);
        var fillBox = Filled(box, image);
        if (fillBox.Width <= 0 || fillBox.Height <= 0)
            return;
        if (image.Sprite is not null && sprites.Get(image.Sprite) is { } texture)
        {
            DrawTexture(texture, fillBox, image.PreserveAspect, color.ToColor(alpha));
            return;
        }
        // A sprite that yields no texture leaves the area empty rather than showing a plain block
        // of colour.
        if (image.Sprite is not null)
            return;
        // Filled leaves radial images uncut, because the amount is applied here as an angle. The
        // sweep starts at the top and runs clockwise, so 0.25 covers -90 to 0 degrees, the upper
        // right quarter. Shape is ignored.
        if (image.Fill == ImageFill.Radial)
        {
            var center = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
            var outer = Math.Min(box.Width, box.Height) / 2;
            Raylib.DrawRing(center, outer * 0.78f, outer, -90f, -90f + 360f * Math.Clamp(image.FillAmount, 0f, 1f), 48, color.ToColor(alpha));
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(new Vector2(fillBox.X + fillBox.Width / 2, fillBox.Y + fillBox.Height / 2),
                    Math.Min(fillBox.Width, fillBox.Height) / 2, color.ToColor(alpha));
                break;
            case ImageShape.Rounded:
                var radius = CornerRadius * scale;
                // Raylib takes roundness as a share of half the shorter side, hence the conversion
                // from a radius. At scale 1 a 100 by 40 box gives 28 / 40 = 0.7, a 14 pixel
                // corner; a box 20 high would give 1.4 and is capped at 1, a full half circle.
                var roundness = Math.Min(1f, 2f * radius / Math.Max(1f, Math.Min(fillBox.Width, fillBox.Height)));
                Raylib.DrawRectangleRounded(fillBox, roundness, 8, color.ToColor(alpha));
                break;
            default:
                Raylib.DrawRectangleRec(fillBox, color.ToColor(alpha));
                break;
        }
    }

    private static Rgba ButtonTint(Rgba color, Button button)
    {
        // Being unclickable outranks pressed, and pressed outranks hovered. The grey takes the
        // colour's own alpha, so disabling a button does not change its translucency.
        if (!button.CanClick)
            return Rgba.Lerp(color, Rgba.Grey.WithAlpha(color.A), 0.55f);
        if (button.IsPressed)
            return color.Darken(0.18f);
        return button.IsHovered ? color.Lighten(0.15f) : color;
    }

    private static Rectangle Filled(Rectangle box, UiImage image)
    {
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        return image.Fill switch
        {
            ImageFill.Horizontal => box with { Width = box.Width * amount },
            ImageFill.Vertical => new Rectangle(box.X, box.Y + box.Height * (1 - amount), box.Width, box.Height * amount),
            _ => box,
        };
    }

    private static void DrawTexture(Texture2D texture, Rectangle box, bool preserveAspect, Color tint)
    {
        var target = box;
        // The height checks keep both divisions below from dividing by zero. A 200 by 100 texture
        // in a 300 by 100 box has aspect 2 against 3, so it is drawn 200 wide, 50 in from the
        // left.
        if (preserveAspect && texture.Height > 0 && box.Height > 0)
        {
            var aspect = (float)texture.Width / texture.Height;
            if (box.Width / box.Height > aspect)
            {
                var width = box.Height * aspect;
                target = new Rectangle(box.X + (box.Width - width) / 2, box.Y, width, box.Height);
            }
            else
            {
                var height = box.Width / aspect;
                target = new Rectangle(box.X, box.Y + (box.Height - height) / 2, box.Width, height);
            }
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0f, tint);
    }

    private void DrawSlider(Slider slider, Rectangle box, float alpha)
    {
        var track = new Rectangle(box.X, box.Y + box.Height / 2 - 4 * scale, box.Width, 8 * scale);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Rgba(255, 255, 255, 60).ToColor(alpha));
        Raylib.DrawRectangleRounded(track with { Width = track.Width * slider.Normalized }, 1f, 8, Rgba.Parse("#f2a93b").ToColor(alpha));
        // The knob's centre runs the full width of the box, so at either end half of the knob
        // hangs over the edge.
        var knob = new Vector2(box.X + box.Width * slider.Normalized, box.Y + box.Height / 2);
        Raylib.DrawCircleV(knob, (slider.IsDragged ? 15f : 13f) * scale, Rgba.White.ToColor(alpha));
    }

    private void DrawLabel(Label label, Rectangle box, float alpha)
    {
        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var size = label.FontSize * scale;
        var spacing = size / 40f;
        if (label.Wrap)
        {
            DrawWrapped(label, box, alpha, font, size, spacing);
            return;
        }
        DrawLine(label, label.Text, box.Y + box.Height / 2, box, alpha, font, size, spacing);
    }

    /// <summary>The text broken at spaces into lines that fit the box, drawn as a block centred on the box's middle.</summary>
    private void DrawWrapped(Label label, Rectangle box, float alpha, Font font, float size, float spacing)
    {
        var key = (label.Text, (int)box.Width, (int)size, label.Bold);
        if (!wrapped.TryGetValue(key, out var lines))
        {
            if (wrapped.Count > WrapCacheLimit)
                wrapped.Clear();
            lines = BreakLines(label.Text, box.Width, font, size, spacing);
            wrapped[key] = lines;
        }
        var lineHeight = size * 1.15f;
        // With size 20, a line is 23 high; two lines in a box 100 high start at 27, with their
        // middles at 38.5 and 61.5.
        var top = box.Y + (box.Height - lineHeight * lines.Length) / 2;
        for (var i = 0; i < lines.Length; i++)
            DrawLine(label, lines[i], top + lineHeight * (i + 0.5f), box, alpha, font, size, spacing);
    }

    /// <summary>
    /// Fills each line greedily. An empty paragraph still adds an empty line, so blank lines keep
    /// their height, while runs of spaces shrink to one.
    /// </summary>
    private string[] BreakLines(string text, float width, Font font, float size, float spacing)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                // The first word of a line is accepted unmeasured, so a word wider than the box
                // gets its own line and overflows instead of being split.
                if (line.Length > 0 && Raylib.MeasureTextEx(font, texts.Get(longer), size, spacing).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }
            lines.Add(line);
        }
        return lines.ToArray();
    }

    private void DrawLine(Label label, string line, float middle, Rectangle box, float alpha, Font font, float size, float spacing)
    {
        var text = texts.Get(line);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var x = label.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - measured.X,
            _ => box.X + (box.Width - measured.X) / 2,
        };
        // Whole pixel positions keep the glyphs from blurring between pixels.
        var position = new Vector2(MathF.Round(x), MathF.Round(middle - measured.Y / 2));
        // Drawn first so that the text covers it, and faded with the same alpha.
        if (label.Shadow)
            Raylib.DrawTextEx(font, text, position + new Vector2(2, 2) * scale, size, spacing, new Color(0, 0, 0, (int)(150 * alpha)));
        Raylib.DrawTextEx(font, text, position, size, spacing, label.Color.ToColor(alpha));
    }
}
