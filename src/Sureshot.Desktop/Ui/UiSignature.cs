using System.Runtime.CompilerServices;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// A fingerprint of everything the interface would draw: which widgets show, where, in what colour,
/// with what text, picture, fill and pointer state. While it stays the same the drawn interface is
/// the same, so the picture of it from an earlier frame can be shown again.
/// </summary>
internal sealed class UiSignature(SpriteLibrary sprites)
{
    private ulong hash;

    /// <summary>The fingerprint of the active canvases drawn at <paramref name="scale"/> on a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public ulong Of(UiSystem ui, float scale, int width, int height)
    {
        hash = 14695981039346656037UL;
        Mix(scale);
        Mix((ulong)width << 32 | (uint)height);
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled || canvases[i].InWorld)
                continue;
            Mix((ulong)i);
            Walk(canvases[i].Owner, 1f);
        }
        return hash;
    }

    /// <summary>Takes in what <see cref="UiRenderer"/> reads of each widget, in the order it draws them.</summary>
    private void Walk(SceneObject obj, float alpha)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<PanelGroup>() is { } group)
            alpha *= group.Alpha;
        if (alpha <= 0.003f)
            return;
        Mix(RuntimeHelpers.GetHashCode(obj));
        Mix(alpha);
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            Mix(rect.Box.X);
            Mix(rect.Box.Y);
            Mix(rect.Box.Width);
            Mix(rect.Box.Height);
            if (obj.GetComponent<UiImage>() is { Enabled: true } image)
                Image(image);
            if (obj.GetComponent<Button>() is { } button)
                Mix((button.IsPressed ? 1 : 0) | (button.CanClick ? 2 : 0) | (button.IsHovered ? 4 : 0));
            if (obj.GetComponent<Toggle>() is { } toggle)
                Mix(toggle.IsHovered ? 8 : 16);
            if (obj.GetComponent<Slider>() is { Enabled: true } slider)
                Mix(slider.Normalized + (slider.IsDragged ? 2f : 0f));
            if (obj.GetComponent<Label>() is { Enabled: true } label)
                Label(label);
        }
        for (var i = 0; i < obj.ChildCount; i++)
            Walk(obj.GetChild(i), alpha);
        Mix(0xC1u);
    }

    private void Image(UiImage image)
    {
        Mix(image.Color.R | image.Color.G << 8 | image.Color.B << 16 | image.Color.A << 24);
        Mix((int)image.Shape | (int)image.Fill << 8 | (image.PreserveAspect ? 1 << 16 : 0));
        Mix(image.FillAmount);
        if (image.Sprite is { } sprite)
        {
            Mix(RuntimeHelpers.GetHashCode(sprite));
            Mix(sprites.Get(sprite) is { } texture ? texture.Id : 0u);
        }
    }

    private void Label(Label label)
    {
        Mix(label.Text.GetHashCode(StringComparison.Ordinal));
        Mix(label.Text.Length);
        Mix(label.Color.R | label.Color.G << 8 | label.Color.B << 16 | label.Color.A << 24);
        Mix(label.FontSize);
        Mix((int)label.Align | (label.Bold ? 1 << 8 : 0) | (label.Wrap ? 1 << 9 : 0) | (label.Shadow ? 1 << 10 : 0));
    }

    private void Mix(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    private void Mix(int value) => Mix((ulong)(uint)value);

    private void Mix(uint value) => Mix((ulong)value);

    private void Mix(ulong value)
    {
        hash ^= value;
        hash *= 1099511628211UL;
        hash ^= hash >> 29;
    }
}
