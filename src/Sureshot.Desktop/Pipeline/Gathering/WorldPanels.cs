using System.Numerics;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// The canvases that stand in the world (a health bar over a head) as flat panels: each one
/// <see cref="Canvas.WorldSize"/> metres across (never narrower on screen than <see cref="NarrowestPixels"/>), centred on its object and facing along the object's
/// rotation, its images laid out in its <see cref="Canvas.WorldLayoutSize"/> box and drawn in their own
/// colours and fill, each a hair in front of the one before so that a bar shows over its background.
/// Seen from the front, the canvas's left edge is on the viewer's left. Allocates nothing once its
/// lists have grown.
/// </summary>
internal sealed class WorldPanels(ObjectWorld world)
{
    /// <summary>Metres each image stands in front of the one drawn before it.</summary>
    public const float LayerGap = 0.003f;

    private readonly List<Canvas> canvases = [];

    /// <summary>
    /// The narrowest a panel is drawn on screen, in pixels across: a soldier's health bar far off or in
    /// the dark is the cue that shows where he stands, so it keeps this much however far away it is.
    /// </summary>
    public const float NarrowestPixels = 40f;

    public void Gather(FrameScene scene, float halfScreenHeight)
    {
        world.CollectComponents(canvases);
        var halfFieldTan = MathF.Tan(scene.Camera.FieldOfView * MathF.PI / 360f);
        foreach (var canvas in canvases)
        {
            if (!canvas.InWorld || !canvas.IsActiveAndEnabled)
                continue;
            var layout = canvas.WorldLayoutSize;
            var size = canvas.WorldSize;
            if (layout.X <= 0f || layout.Y <= 0f)
                continue;
            var transform = canvas.Transform;
            var distance = Vector3.Distance(scene.Camera.Position, transform.Position);
            var pixels = size.X / MathF.Max(distance, 0.01f) / halfFieldTan * halfScreenHeight;
            if (pixels > 0f && pixels < NarrowestPixels)
                size *= NarrowestPixels / pixels;
            if (!scene.Camera.CanSee(transform.Position, MathF.Max(size.X, size.Y), scene.Camera.Far))
                continue;
            var rotation = transform.Rotation;
            var frame = new Frame(
                Vector3.Transform(Vector3.UnitX, rotation) * (size.X / layout.X),
                Vector3.Transform(-Vector3.UnitY, rotation) * (size.Y / layout.Y),
                Vector3.Transform(Vector3.UnitZ, rotation) * LayerGap,
                Vector3.Zero);
            frame = frame with { Origin = transform.Position - frame.Across * (layout.X / 2) - frame.Down * (layout.Y / 2) };
            var layer = 0;
            Add(scene.Panels, canvas.Owner, frame, 1f, ref layer);
        }
    }

    /// <summary>How canvas units map onto the panel: a unit across, a unit down, one layer forward, and where (0, 0) is.</summary>
    private readonly record struct Frame(Vector3 Across, Vector3 Down, Vector3 Forward, Vector3 Origin);

    private static void Add(List<PanelQuad> quads, SceneObject obj, in Frame frame, float alpha, ref int layer)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<PanelGroup>() is { } group)
            alpha *= group.Alpha;
        if (alpha <= 0.003f)
            return;
        if (obj.GetComponent<UiRect>() is { } rect && obj.GetComponent<UiImage>() is { Enabled: true } image)
        {
            var box = Filled(rect.Box, image);
            var color = image.Color.WithAlpha(alpha);
            if (box.Width > 0f && box.Height > 0f && color.A > 0)
            {
                var corner = frame.Origin + frame.Across * box.X + frame.Down * box.Y + frame.Forward * layer;
                quads.Add(new PanelQuad(corner, frame.Across * box.Width, frame.Down * box.Height, color));
                layer++;
            }
        }
        for (var i = 0; i < obj.ChildCount; i++)
            Add(quads, obj.GetChild(i), frame, alpha, ref layer);
    }

    /// <summary>The part of the image's box its fill shows: from the left for a horizontal fill, from the bottom for a vertical one.</summary>
    public static UiBox Filled(UiBox box, UiImage image)
    {
        var amount = Math.Clamp(float.IsFinite(image.FillAmount) ? image.FillAmount : 0f, 0f, 1f);
        return image.Fill switch
        {
            ImageFill.Horizontal => box with { Width = box.Width * amount },
            ImageFill.Vertical => new UiBox(box.X, box.Y + box.Height * (1 - amount), box.Width, box.Height * amount),
            _ => box,
        };
    }
}
