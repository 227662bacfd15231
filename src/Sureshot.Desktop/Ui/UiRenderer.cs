using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gpu;
using Sureshot.Desktop.Ui.Text;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// Draws the widget trees of the active canvases, in canvas order and tree order, scaled from canvas
/// units to window pixels: panels with soft shadows, buttons that light up under the pointer and sink
/// when pressed, pictures, sliders, and labels wrapped and fitted to their boxes. It reads the widgets
/// and never changes them; a frame whose texts did not change measures nothing and allocates nothing.
/// The interface changes a few times a second at most, so it is drawn into a picture only when its
/// fingerprint changes, and each frame lays that picture over the world; the few widgets that change
/// frame after frame (a hit's fading flash) are drawn as they are between the picture of what lies
/// under them and that of what lies over them.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const float CornerRadius = 14f;
    private const int PruneEveryFrames = 300;
    private const float BevelDepth = 4f;
    private const float PressDepth = 3f;

    private readonly FontSet fonts;
    private readonly SpriteLibrary sprites;
    private readonly TextCache texts;
    private readonly ILog log;
    private readonly PanelShadow shadow = new();
    private readonly Shader laid = Raylib.LoadShaderFromMemory(ShaderSources.LaidVertex, ShaderSources.LaidFragment);
    private readonly UiCache below;
    private readonly UiCache above;
    private readonly UiSignature signature;
    private readonly Action drawKept;
    private UiSystem? drawing;
    private UiCache? keeping;
    private UiCache? covering;
    private int keptFrom;
    private int keptTo;
    private int drawFrom;
    private int drawTo;

    /// <summary>The next widget's place in drawing order, as <see cref="UiSignature"/> counts them.</summary>
    private int next;
    private readonly Dictionary<Label, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedOverflows = new(StringComparer.Ordinal);
    private readonly Func<string, float, float> measureRegular;
    private readonly Func<string, float, float> measureBold;
    private float scale = 1f;
    private Vector2 screen;
    private int framesSincePrune;

    public UiRenderer(FontSet fonts, SpriteLibrary sprites, TextCache texts, ILog log)
    {
        this.fonts = fonts;
        this.sprites = sprites;
        this.texts = texts;
        this.log = log;
        measureRegular = (line, size) => Measure(line, size, bold: false);
        measureBold = (line, size) => Measure(line, size, bold: true);
        signature = new UiSignature(sprites);
        below = new UiCache(laid);
        above = new UiCache(laid);
        drawKept = () => DrawWidgets(keeping, keptFrom, keptTo);
    }

    /// <summary>
    /// Takes the interface's fingerprints and draws again those of its pictures that changed, before the
    /// window's frame begins: drawing into a picture in the middle of the frame would have the renderer
    /// finish all it holds of the frame so far first.
    /// </summary>
    public void Prepare(UiSystem ui)
    {
        scale = ui.Scale;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screen = new Vector2(width, height);
        signature.Take(ui, scale, width, height);
        drawing = ui;
        Keep(below, signature.Below, 0, signature.LiveFrom, width, height);
        above.Reserve(width, height);
        if (signature.HasLive)
            Keep(above, signature.Above, signature.LiveTo, int.MaxValue, width, height);
        drawing = null;
    }

    /// <summary>Lays the pictures <see cref="Prepare"/> made this frame over the world, the widgets that change frame after frame drawn between them.</summary>
    public void Draw(UiSystem ui)
    {
        below.Show();
        if (signature.HasLive)
        {
            drawing = ui;
            DrawWidgets(null, signature.LiveFrom, signature.LiveTo);
            drawing = null;
            above.Show();
        }
        PruneLayouts();
    }

    public void Dispose()
    {
        below.Dispose();
        above.Dispose();
        Raylib.UnloadShader(laid);
        shadow.Dispose();
    }

    /// <summary>Draws the picture of the widgets from <paramref name="from"/> to <paramref name="to"/> in drawing order again if they changed.</summary>
    private void Keep(UiCache cache, ulong fingerprint, int from, int to, int width, int height)
    {
        if (cache.Holds(fingerprint, width, height))
            return;
        (keptFrom, keptTo, keeping) = (from, to, cache);
        cache.Redraw(fingerprint, width, height, drawKept);
        keeping = null;
    }

    /// <summary>Draws the widgets from <paramref name="from"/> to <paramref name="to"/> in drawing order, telling <paramref name="into"/> what they cover.</summary>
    private void DrawWidgets(UiCache? into, int from, int to)
    {
        (drawFrom, drawTo, covering, next) = (from, to, into, 0);
        var canvases = drawing!.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled && !canvases[i].InWorld)
                DrawTree(canvases[i].Owner, 1f, Vector2.Zero);
    }

    private void DrawTree(SceneObject obj, float alpha, Vector2 offset)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var group = obj.GetComponent<PanelGroup>();
        if (group is not null)
            alpha *= group.Alpha;
        if (alpha <= 0.003f)
            return;
        var index = next++;
        var rect = obj.GetComponent<UiRect>();
        var button = obj.GetComponent<Button>();
        var inside = offset;
        if (button is { IsPressed: true, CanClick: true })
            inside += new Vector2(0, PressDepth * scale);
        var box = rect is null ? default : Shifted(ToPixels(rect.Box), offset);
        if (rect is not null && index >= drawFrom && index < drawTo)
            DrawWidget(obj, box, inside - offset, alpha, button);
        var clip = rect is not null && obj.GetComponent<ScrollView>() is not null;
        if (clip)
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        for (var i = 0; i < obj.ChildCount; i++)
            DrawTree(obj.GetChild(i), alpha, inside);
        if (clip)
            Raylib.EndScissorMode();
    }

    private void DrawWidget(SceneObject obj, Rectangle box, Vector2 pressed, float alpha, Button? button)
    {
        CoverWidget(obj, box);
        if (obj.GetComponent<UiImage>() is { Enabled: true } image)
            DrawImage(image, box, alpha, button, obj.GetComponent<Toggle>());
        if (obj.GetComponent<Slider>() is { Enabled: true } slider)
            DrawSlider(slider, Shifted(box, pressed), alpha);
        if (obj.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
            DrawLabel(label, Shifted(box, pressed), alpha);
    }

    /// <summary>
    /// Tells the cache what a widget may draw over: its box with room for a pressed face, a slider's
    /// knob and a text's shadow, and far more for a panel's or a button's soft shadow.
    /// </summary>
    private void CoverWidget(SceneObject obj, Rectangle box)
    {
        var image = obj.GetComponent<UiImage>();
        var shadowed = image is { Enabled: true, Sprite: null } && (obj.GetComponent<Button>() is not null || image.Shape == ImageShape.Rounded);
        var room = shadowed ? PanelShadow.Reach + (BevelDepth + 6f + 8f) * scale : 4f + 16f * scale;
        if (image is { Enabled: true } || obj.GetComponent<Slider>() is { Enabled: true } || obj.GetComponent<Label>() is { Enabled: true })
            covering?.Cover(new Rectangle(box.X - room, box.Y - room, box.Width + 2 * room, box.Height + 2 * room));
    }

    private Rectangle ToPixels(UiBox box) => new(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);

    private static Rectangle Shifted(Rectangle box, Vector2 by) => box with { X = box.X + by.X, Y = box.Y + by.Y };

    private void DrawImage(UiImage image, Rectangle box, float alpha, Button? button, Toggle? toggle)
    {
        var color = image.Color;
        if (button is not null)
            color = ButtonTint(color, button);
        else if (toggle is { IsHovered: true })
            color = color.Lighten(0.12f);
        var fillBox = Filled(box, image);
        if (fillBox.Width <= 0 || fillBox.Height <= 0)
            return;
        if (image.Sprite is not null)
        {
            if (sprites.Get(image.Sprite) is { } texture)
                DrawTexture(texture, SourceOf(image.Sprite, texture),
                    button is { IsPressed: true } ? Shifted(fillBox, new Vector2(0, PressDepth * scale)) : fillBox, image.PreserveAspect,
                    color.ToColor(alpha));
            return;
        }
        if (image.Fill == ImageFill.Radial)
        {
            var center = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
            var outer = Math.Min(box.Width, box.Height) / 2;
            Raylib.DrawRing(center, outer * 0.78f, outer, -90f, -90f + 360f * Math.Clamp(image.FillAmount, 0f, 1f), 48, color.ToColor(alpha));
            return;
        }
        if (button is not null && image.Shape != ImageShape.Circle)
        {
            DrawButtonFace(image, button, fillBox, color, alpha);
            return;
        }
        if (CastsShadow(image, fillBox))
            shadow.Draw(fillBox, 8f * scale, 4f * scale, 0.38f * alpha * (color.A / 255f));
        FillShape(image.Shape, fillBox, color.ToColor(alpha));
    }

    /// <summary>A button stands on a darker edge of itself and casts a small shadow; pressed, it sinks onto the edge.</summary>
    private void DrawButtonFace(UiImage image, Button button, Rectangle box, Rgba color, float alpha)
    {
        var pressed = button is { IsPressed: true, CanClick: true };
        var depth = BevelDepth * scale;
        var opaque = color.A / 255f;
        var lift = pressed ? 1f : button.IsHovered ? 6f : 4f;
        shadow.Draw(box, (lift + BevelDepth) * scale, 0f, (pressed ? 0.18f : button.IsHovered ? 0.36f : 0.28f) * alpha * opaque);
        FillShape(image.Shape, Shifted(box, new Vector2(0, depth)), color.Darken(0.38f).ToColor(alpha));
        var face = pressed ? Shifted(box, new Vector2(0, PressDepth * scale)) : box;
        FillShape(image.Shape, face, color.ToColor(alpha));
        if (!pressed && image.Shape == ImageShape.Rounded && face.Height > 16 * scale)
        {
            var shine = face with { Height = face.Height * 0.45f };
            FillShape(ImageShape.Rounded, shine, Rgba.White.WithAlpha((byte)(button.IsHovered ? 40 : 24)).ToColor(alpha * opaque));
        }
    }

    /// <summary>Panels of some size that are not the backdrop of the whole screen stand out with a shadow.</summary>
    private bool CastsShadow(UiImage image, Rectangle box) =>
        image.Shape == ImageShape.Rounded && image.Color.A >= 200 && box.Width >= 48 * scale && box.Height >= 40 * scale
        && (box.Width < screen.X * 0.92f || box.Height < screen.Y * 0.92f);

    private void FillShape(ImageShape shape, Rectangle box, Color color)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), Math.Min(box.Width, box.Height) / 2, color);
                break;
            case ImageShape.Rounded:
                var radius = CornerRadius * scale;
                var roundness = Math.Min(1f, 2f * radius / Math.Max(1f, Math.Min(box.Width, box.Height)));
                Raylib.DrawRectangleRounded(box, roundness, 8, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    private static Rgba ButtonTint(Rgba color, Button button)
    {
        if (!button.CanClick)
        {
            // A locked button the keys have reached lights up grey still, so that it reads as locked.
            var greyed = Rgba.Lerp(color, Rgba.Grey.WithAlpha(color.A), 0.55f);
            return button.IsHovered ? greyed.Lighten(0.3f) : greyed;
        }
        if (button.IsPressed)
            return color.Darken(0.12f);
        return button.IsHovered ? color.Lighten(0.14f) : color;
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

    /// <summary>The part of the texture a sprite cut from a picture shows; a picture by name shows whole.</summary>
    private static Rectangle SourceOf(Sprite sprite, Texture2D texture) =>
        sprite.Texture is not null && sprite.Rect.Width > 0 && sprite.Rect.Height > 0
            ? new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height)
            : new Rectangle(0, 0, texture.Width, texture.Height);

    private static void DrawTexture(Texture2D texture, Rectangle source, Rectangle box, bool preserveAspect, Color tint)
    {
        var target = box;
        if (preserveAspect && source.Height > 0 && box.Height > 0)
        {
            var aspect = source.Width / source.Height;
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
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
    }

    private void DrawSlider(Slider slider, Rectangle box, float alpha)
    {
        var track = new Rectangle(box.X, box.Y + box.Height / 2 - 4 * scale, box.Width, 8 * scale);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Rgba(255, 255, 255, 60).ToColor(alpha));
        Raylib.DrawRectangleRounded(track with { Width = track.Width * slider.Normalized }, 1f, 8, Rgba.Parse("#f2a93b").ToColor(alpha));
        var knob = new Vector2(box.X + box.Width * slider.Normalized, box.Y + box.Height / 2);
        Raylib.DrawCircleV(knob + new Vector2(0, 2 * scale), (slider.IsDragged ? 15f : 13f) * scale, new Color(0, 0, 0, (int)(70 * alpha)));
        Raylib.DrawCircleV(knob, (slider.IsDragged ? 15f : 13f) * scale, Rgba.White.ToColor(alpha));
    }

    private void DrawLabel(Label label, Rectangle box, float alpha)
    {
        var layout = LayoutOf(label, box);
        var font = fonts.For(label.Bold, layout.Size);
        var spacing = layout.Size / 40f;
        var lineHeight = layout.Size * TextLayout.LineSpacing;
        var top = box.Y + (box.Height - lineHeight * layout.Lines.Count) / 2;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var width = layout.LineWidths[i];
            var x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var text = texts.Get(layout.Lines[i]);
            var position = new Vector2(MathF.Round(x), MathF.Round(top + lineHeight * i + (lineHeight - layout.Size) / 2));
            if (label.Shadow)
                Raylib.DrawTextEx(font, text, position + new Vector2(2, 2) * scale, layout.Size, spacing, new Color(0, 0, 0, (int)(150 * alpha)));
            Raylib.DrawTextEx(font, text, position, layout.Size, spacing, label.Color.ToColor(alpha));
        }
    }

    private LabelLayout LayoutOf(Label label, Rectangle box)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            layouts[label] = layout;
        }
        var size = label.FontSize * scale;
        if (layout.Matches(label.Text, box.Width, box.Height, size, label.Bold, label.Wrap))
            return layout;
        var measure = label.Bold ? measureBold : measureRegular;
        var fitted = TextLayout.Fit(label.Text, box.Width, box.Height, size, label.Wrap, measure, layout.Lines);
        layout.Set(label.Text, box.Width, box.Height, size, label.Bold, label.Wrap, fitted.Size, fitted.Fits, measure);
        if (!fitted.Fits && reportedOverflows.Add(label.Name))
            log.Warning($"ui: the text of \"{label.Name}\" (\"{label.Text}\") does not fit its box even at {TextLayout.SmallestShare:P0} of its size");
        return layout;
    }

    private float Measure(string line, float size, bool bold) =>
        line.Length == 0 ? 0f : Raylib.MeasureTextEx(fonts.For(bold, size), texts.Get(line), size, size / 40f).X;

    /// <summary>Forgets the layouts of labels that are gone, now and then.</summary>
    private void PruneLayouts()
    {
        if (++framesSincePrune < PruneEveryFrames)
            return;
        framesSincePrune = 0;
        Remembered.ForgetGone(layouts);
    }
}
