using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Ui;

/// <summary>
/// Fingerprints of everything the interface would draw: which widgets show, where, in what colour,
/// with what text, picture, fill and pointer state. While a fingerprint stays the same the drawn
/// interface is the same, so the picture of it from an earlier frame can be shown again.
/// A widget that changes frame after frame (the red flash of a hit fading out, the mark of where the
/// shot came from) would have the whole picture drawn again every frame, so such widgets are drawn
/// as they are instead: the widgets in drawing order fall into three runs, those before the first
/// such widget (<see cref="Below"/>), the run from it to the last such widget, drawn every frame, and
/// those after it (<see cref="Above"/>), each of the two kept in a picture of its own.
/// </summary>
internal sealed class UiSignature(SpriteLibrary sprites)
{
    /// <summary>A widget that changes again within this many frames of its last change is drawn as it is.</summary>
    private const int ChangesApartWhenLive = 3;

    /// <summary>A widget drawn as it is goes back into a picture after this many frames unchanged.</summary>
    private const int QuietFramesBeforeKept = 30;

    private const int PruneEveryFrames = 300;

    private readonly List<ulong> widgets = [];
    private readonly Dictionary<SceneObject, Churn> churn = new(ReferenceEqualityComparer.Instance);
    private ulong hash;
    private long frame;

    /// <summary>The fingerprint of the widgets drawn before <see cref="LiveFrom"/>.</summary>
    public ulong Below { get; private set; }

    /// <summary>The fingerprint of the widgets drawn from <see cref="LiveTo"/> on.</summary>
    public ulong Above { get; private set; }

    /// <summary>Where, in drawing order, the widgets drawn every frame begin; the count of widgets when none are.</summary>
    public int LiveFrom { get; private set; }

    /// <summary>Where, in drawing order, the widgets drawn every frame end.</summary>
    public int LiveTo { get; private set; }

    public bool HasLive => LiveFrom < LiveTo;

    /// <summary>Takes the fingerprints of the active canvases drawn at <paramref name="scale"/> on a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Take(UiSystem ui, float scale, int width, int height)
    {
        frame++;
        widgets.Clear();
        LiveFrom = int.MaxValue;
        LiveTo = 0;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled && !canvases[i].InWorld)
                Walk(canvases[i].Owner, 1f);
        if (LiveFrom > LiveTo)
            LiveFrom = LiveTo = widgets.Count;
        var screen = (ulong)width << 32 | (uint)height;
        Below = Combine(screen, BitConverter.SingleToUInt32Bits(scale), 0, LiveFrom);
        Above = Combine(screen, BitConverter.SingleToUInt32Bits(scale) ^ (ulong)LiveTo << 32, LiveTo, widgets.Count);
        Prune();
    }

    private ulong Combine(ulong screen, ulong scale, int from, int to)
    {
        hash = 14695981039346656037UL;
        Mix(screen);
        Mix(scale);
        for (var i = from; i < to; i++)
            Mix(widgets[i]);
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
        var own = Own(obj, alpha);
        if (IsLive(obj, own))
        {
            LiveFrom = Math.Min(LiveFrom, widgets.Count);
            LiveTo = widgets.Count + 1;
        }
        widgets.Add(own);
        for (var i = 0; i < obj.ChildCount; i++)
            Walk(obj.GetChild(i), alpha);
    }

    private ulong Own(SceneObject obj, float alpha)
    {
        hash = 14695981039346656037UL;
        Mix(RuntimeHelpers.GetHashCode(obj));
        Mix(alpha);
        Mix(obj.ChildCount);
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
        return hash;
    }

    /// <summary>Whether the widget has been changing frame after frame, and so is drawn as it is rather than kept.</summary>
    private bool IsLive(SceneObject obj, ulong own)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(churn, obj, out var known);
        if (!known)
        {
            seen = new Churn { Own = own, ChangedAt = frame };
            return false;
        }
        if (seen.Own != own)
        {
            seen.Live |= frame - seen.ChangedAt <= ChangesApartWhenLive;
            seen.Own = own;
            seen.ChangedAt = frame;
        }
        else if (seen.Live && frame - seen.ChangedAt > QuietFramesBeforeKept)
        {
            seen.Live = false;
        }
        return seen.Live;
    }

    /// <summary>Forgets the widgets that are gone, now and then.</summary>
    private void Prune()
    {
        if (frame % PruneEveryFrames == 0)
            Remembered.ForgetGone(churn);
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

    /// <summary>What a widget looked like when last drawn and when it last changed, kept in place in the table so that a widget showing for the first time adds no object.</summary>
    private struct Churn
    {
        public ulong Own;
        public long ChangedAt;
        public bool Live;
    }
}
