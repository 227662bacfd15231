/*
 * Draws in screen pixels about the middle of the screen, with sizes that follow the screen's
 * height. Draw picks one aiming picture, the scope if it is up or else the crosshair if the view
 * names a gun, and lays the hit marker over it while its strength is above zero. Later shapes
 * cover earlier ones, so dark edges and masks come before what must show on them.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>What is drawn flat over the world before the interface: the crosshair, the hit marker and the sniper scope.</summary>
internal static class OverlayRenderer
{
    public static void Draw(FirstPersonView? view, int width, int height)
    {
        if (view is null)
            return;
        var center = new Vector2(width / 2f, height / 2f);
        // Sizes are given for a screen 720 high: at 1080 the scale is 1.5.
        var scale = height / 720f;
        if (view.ScopeUp)
            Scope(center, width, height, scale);
        else if (view.Gun.Length > 0)
            Crosshair(center, scale, view);
        if (view.HitMarker > 0f)
            HitMarker(center, scale, view.HitMarker);
    }

    /// <summary>
    /// The crosshair in the player's colour and size: its bars fade as the gun comes up to the eye, the
    /// dot stays; each part has a dark edge, so that it reads on a bright sky and on dark ground alike.
    /// </summary>
    private static void Crosshair(Vector2 center, float scale, FirstPersonView view)
    {
        var shape = CrosshairShape.For(scale, CrosshairSettings.Size, view.Kick, view.Aim);
        var alpha = CrosshairShape.Opacity(view.Aim);
        var tint = CrosshairSettings.Colour.Colour;
        var bars = tint.ToColor(240f / 255f * alpha);
        var dot = tint.ToColor(240f / 255f);
        var shadow = new Color(0, 0, 0, (int)(120 * alpha));
        // Rounding takes out the half pixel that an odd width or height gives the centre.
        var cx = MathF.Round(center.X);
        var cy = MathF.Round(center.Y);
        Span<(float X, float Y, float Width, float Height)> parts = stackalloc (float, float, float, float)[CrosshairShape.PartCount];
        shape.Parts(parts);
        // All the shadows go down before any part, so that one part's edge cannot darken its
        // neighbour; each reaches a pixel past its part on every side.
        foreach (var (x, y, w, h) in parts)
            Raylib.DrawRectangleRec(new Rectangle(cx + x - 1, cy + y - 1, w + 2, h + 2), shadow);
        for (var i = 0; i < parts.Length; i++)
        {
            // The last part is the dot, which keeps its full opacity while the bars fade.
            var (x, y, w, h) = parts[i];
            Raylib.DrawRectangleRec(new Rectangle(cx + x, cy + y, w, h), i == CrosshairShape.PartCount - 1 ? dot : bars);
        }
    }

    private static void HitMarker(Vector2 center, float scale, float strength)
    {
        // The marker spreads as it fades: at strength 1 it grows by 1, at 0.5 by 1.15, so at scale
        // 1 its lines then run from 10.35 to 21.85 pixels out.
        var grow = 1f + (1f - strength) * 0.3f;
        var inner = 9f * scale * grow;
        var outer = 19f * scale * grow;
        var white = new Color(255, 255, 255, (int)(255 * strength));
        var shadow = new Color(0, 0, 0, (int)(130 * strength));
        Span<Vector2> diagonals = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];
        foreach (var diagonal in diagonals)
        {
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
        // The side masks reach about a pixel into the circle's bounds, so that cutting to whole
        // pixels leaves no gap.
        Raylib.DrawRectangle(0, 0, (int)(center.X - radius) + 1, height, black);
        Raylib.DrawRectangle((int)(center.X + radius) - 1, 0, width - (int)(center.X + radius) + 1, height, black);
        // Fills the corners between the side masks and the circle. The farthest lies about 0.68 of
        // the height from the centre, and the ring reaches 0.46 * 1.5 = 0.69.
        Raylib.DrawRing(center, radius - 0.5f, radius * 1.5f, 0f, 360f, 96, black);
        // Every ring ends at the full radius, so the layers pile up towards the edge; the inner
        // edges go from 0.84 to 0.9895 of the radius.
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
        var post = radius * 0.45f;
        Raylib.DrawLineEx(center with { X = center.X - radius }, center with { X = center.X - post }, thick, line);
        Raylib.DrawLineEx(center with { X = center.X + post }, center with { X = center.X + radius }, thick, line);
        Raylib.DrawLineEx(center with { Y = center.Y + post }, center with { Y = center.Y + radius }, thick, line);
        // The marks end at 0.36 of the radius, short of the thick posts that start at 0.45. Every
        // second dash below the centre is longer.
        for (var i = 1; i <= 4; i++)
        {
            var step = radius * 0.09f * i;
            var mark = (i % 2 == 0 ? 7f : 4f) * scale;
            Raylib.DrawLineEx(new Vector2(center.X - mark, center.Y + step), new Vector2(center.X + mark, center.Y + step), thin, line);
            Raylib.DrawCircleV(new Vector2(center.X + step, center.Y), 2f * scale, line);
            Raylib.DrawCircleV(new Vector2(center.X - step, center.Y), 2f * scale, line);
        }
        Raylib.DrawCircleV(center, 2.2f * scale, new Color(220, 40, 30, 255));
    }
}
