using System.Numerics;
using Raylib_cs;

namespace Sureshot.Desktop.Pipeline.Renderers;

/// <summary>A way of looking at the sky: the camera's axes and the tangents of half its view's width and height.</summary>
internal readonly record struct SkyView(Vector3 Forward, Vector3 Up, Vector3 Right, Vector2 HalfView)
{
    /// <summary>A picture is drawn again when the view narrows (a scope) to this share of the width the picture was drawn for, or less.</summary>
    private const float Sharpest = 1f / 1.5f;

    /// <summary>
    /// Whether a picture drawn for this view holds every way <paramref name="other"/> looks, at least
    /// about as sharp as the screen shows it: the four corners of the other view lie within this one
    /// (both are cones without dents, so all between them does too).
    /// </summary>
    public bool Covers(SkyView other)
    {
        if (other.HalfView.Y < HalfView.Y * Sharpest)
            return false;
        for (var corner = 0; corner < 4; corner++)
        {
            var across = corner % 2 == 0 ? -1f : 1f;
            var down = corner < 2 ? -1f : 1f;
            var way = other.Forward + other.Right * (across * other.HalfView.X) + other.Up * (down * other.HalfView.Y);
            var depth = Vector3.Dot(way, Forward);
            if (depth <= 0f
                || MathF.Abs(Vector3.Dot(way, Right)) > depth * HalfView.X
                || MathF.Abs(Vector3.Dot(way, Up)) > depth * HalfView.Y)
                return false;
        }
        return true;
    }

    /// <summary>Sets the shader's values of this view, at the places given in order: forward, up, right, half view.</summary>
    public void Set(Shader shader, ReadOnlySpan<int> places)
    {
        Raylib.SetShaderValue(shader, places[0], Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, places[1], Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, places[2], Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, places[3], HalfView, ShaderUniformDataType.Vec2);
    }

    /// <summary>The places of a view's values in <paramref name="shader"/>, whose names begin with <paramref name="prefix"/>.</summary>
    public static int[] Places(Shader shader, string prefix) =>
        [.. new[] { "Forward", "Up", "Right", "HalfView" }.Select(name => Raylib.GetShaderLocation(shader, prefix + name))];
}
