/*
 * Draws the aiming aids in screen pixels, straight from the values in the frame's FirstPersonView,
 * and keeps no state between frames. Draw chooses the scope or the crosshair, never both, and lays
 * the hit marker over either. Sizes are written for a screen 720 pixels high and multiplied by one
 * scale, so the overlay keeps its proportions at other heights. It has to be called outside any 3D
 * mode, after the world.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>What is drawn flat over the world before the interface: the crosshair, the hit marker and the sniper scope.</summary>
internal static class OverlayRenderer
{
    public static void Draw(FirstPersonView? view, int width, int height)
    {
        if (view is null)
            return;
        var center = new Vector2(width / 2f, height / 2f);
        // 720 pixels of height give 1 and 1080 give 1.5; width plays no part, so a wide screen
        // does not enlarge the marks.
        var scale = height / 720f;
        if (view.ScopeUp)
            Scope(center, width, height, scale);
        else if (view.Gun.Length > 0)
            Crosshair(center, scale, view);
        if (view.HitMarker > 0f)
            HitMarker(center, scale, view.HitMarker);
    }

    /// <summary>Four short bars about a dot; the gap opens with the kick and the bars fade as the gun comes up to the eye.</summary>
    private static void Crosshair(Vector2 center, float scale, FirstPersonView view)
    {
        // Aim runs from 0 to 1, which takes the bars from full strength down to 0.15, an alpha of
        // 36 out of 255.
        var alpha = 1f - 0.85f * view.Aim;
        // At scale 1 with no aim, a kick of 1 gives 6 + 9 + 4 = 19 pixels; the kick counts up to
        // 3, so the gap stops at 37. Rounding keeps the bars on whole pixels.
        var gap = MathF.Round((6f + 9f * MathF.Min(view.Kick, 3f) + 4f * (1f - view.Aim)) * scale);
        var length = MathF.Round(9f * scale);
        var thickness = MathF.Max(2f, MathF.Round(2f * scale));
        var white = new Color(255, 255, 255, (int)(240 * alpha));
        var shadow = new Color(0, 0, 0, (int)(120 * alpha));
        var cx = MathF.Round(center.X);
        var cy = MathF.Round(center.Y);
        Span<Rectangle> bars =
        [
            new(cx + gap, cy - thickness / 2, length, thickness),
            new(cx - gap - length, cy - thickness / 2, length, thickness),
            new(cx - thickness / 2, cy + gap, thickness, length),
            new(cx - thickness / 2, cy - gap - length, thickness, length),
        ];
        // All the shadows go down before any white bar, so that no shadow can darken a
        // neighbouring bar.
        foreach (var bar in bars)
            Raylib.DrawRectangleRec(new Rectangle(bar.X - 1, bar.Y - 1, bar.Width + 2, bar.Height + 2), shadow);
        foreach (var bar in bars)
            Raylib.DrawRectangleRec(bar, white);
        Raylib.DrawRectangleRec(new Rectangle(cx - thickness / 2 - 1, cy - thickness / 2 - 1, thickness + 2, thickness + 2), shadow);
        // The dot ignores the fade, so a clear aiming point remains when the bars are nearly gone.
        Raylib.DrawRectangleRec(new Rectangle(cx - thickness / 2, cy - thickness / 2, thickness, thickness), new Color(255, 255, 255, 240));
    }

    private static void HitMarker(Vector2 center, float scale, float strength)
    {
        // As strength falls from 1 to 0 the marker fades and grows by up to 30%, its inner end
        // moving from 9 to 11.7 pixels at scale 1.
        var grow = 1f + (1f - strength) * 0.3f;
        var inner = 9f * scale * grow;
        var outer = 19f * scale * grow;
        var white = new Color(255, 255, 255, (int)(255 * strength));
        var shadow = new Color(0, 0, 0, (int)(130 * strength));
        Span<Vector2> diagonals = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];
        foreach (var diagonal in diagonals)
        {
            // Normalized so that inner and outer are true distances from the centre.
            var d = Vector2.Normalize(diagonal);
            Raylib.DrawLineEx(center + d * inner, center + d * outer, 5f * scale, shadow);
            Raylib.DrawLineEx(center + d * inner, center + d * outer, 2.6f * scale, white);
        }
    }

    /// <summary>A black mask with a round view, a darkening rim inside it and a reticle with range marks.</summary>
    private static void Scope(Vector2 center, int width, int height, float scale)
    {
        var radius = height * 0.46f;
        var black = new Color(0, 0, 0, 255);
        // The side masks reach a pixel into the circle's bounds, so that cutting to whole pixels
        // leaves no bright seam.
        Raylib.DrawRectangle(0, 0, (int)(center.X - radius) + 1, height, black);
        Raylib.DrawRectangle((int)(center.X + radius) - 1, 0, width - (int)(center.X + radius) + 1, height, black);
        // Fills the corners between the circle and the side masks. The farthest corner is about
        // 0.68 of the height from the centre, and the ring reaches 1.5 × 0.46 = 0.69.
        Raylib.DrawRing(center, radius - 0.5f, radius * 1.5f, 0f, 360f, 96, black);
        // The rings share their outer edge but start farther out each time, from 0.84 to about
        // 0.99 of the radius, so their alphas pile up towards the rim.
        for (var i = 0; i < 14; i++)
        {
            var inner = radius * (0.84f + i * 0.0115f);
            Raylib.DrawRing(center, inner, radius, 0f, 360f, 96, new Color(0, 0, 0, 14 + i * 3));
        }
        var thin = 1.6f * scale;
        var thick = 5f * scale;
        var line = new Color(8, 8, 8, 255);
        Raylib.DrawLineEx(center with { X = center.X - radius }, center with { X = center.X + radius }, thin, line);
        Raylib.DrawLineEx(center with { Y = center.Y - radius }, center with { Y = center.Y + radius }, thin, line);
        // Thick posts on the left, right and bottom stop at 0.45 of the radius, leaving only thin
        // lines near the target.
        var post = radius * 0.45f;
        Raylib.DrawLineEx(center with { X = center.X - radius }, center with { X = center.X - post }, thick, line);
        Raylib.DrawLineEx(center with { X = center.X + post }, center with { X = center.X + radius }, thick, line);
        Raylib.DrawLineEx(center with { Y = center.Y + post }, center with { Y = center.Y + radius }, thick, line);
        for (var i = 1; i <= 4; i++)
        {
            // Marks stand 0.09 of the radius apart, so the fourth, at 0.36, stays inside the
            // posts; every second line below the centre is wider.
            var step = radius * 0.09f * i;
            var mark = (i % 2 == 0 ? 7f : 4f) * scale;
            Raylib.DrawLineEx(new Vector2(center.X - mark, center.Y + step), new Vector2(center.X + mark, center.Y + step), thin, line);
            Raylib.DrawCircleV(new Vector2(center.X + step, center.Y), 2f * scale, line);
            Raylib.DrawCircleV(new Vector2(center.X - step, center.Y), 2f * scale, line);
        }
        Raylib.DrawCircleV(center, 2.2f * scale, new Color(220, 40, 30, 255));
    }
}
