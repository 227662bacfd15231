/*
 * Compiles one vertex and fragment pair and remembers where its uniforms sit, so that feeding it
 * each frame needs no lookup by name. The constructor finds the places once; Set then sends the
 * scene's light and the loose numbers through Vector and Number. Because both pass over missing
 * places, shaders that read different subsets of these values can all be fed by the same call.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>One of the sky's shaders and the places of the values it reads from the scene's light.</summary>
internal sealed class SkyShader
{
    /// <summary>
    /// A place is -1 when the linked shader has no active uniform of that name, which includes one
    /// that is declared but never used.
    /// </summary>
    private readonly int skyTop;
    private readonly int skyHorizon;
    private readonly int fogColor;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skyTint;
    private readonly int time;
    private readonly int cloudiness;
    private readonly int stars;
    private readonly int sunSize;

    public SkyShader(string vertex, string fragment)
    {
        // Needs an open window, since compiling uses its graphics context; the places below belong
        // to this program alone.
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        skyTop = Raylib.GetShaderLocation(Shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyTint = Raylib.GetShaderLocation(Shader, "skyTint");
        time = Raylib.GetShaderLocation(Shader, "time");
        cloudiness = Raylib.GetShaderLocation(Shader, "cloudiness");
        stars = Raylib.GetShaderLocation(Shader, "stars");
        sunSize = Raylib.GetShaderLocation(Shader, "sunSize");
    }

    public Shader Shader { get; }

    /// <summary>Sets what this shader reads; a value it does not read has no place and is skipped.</summary>
    public void Set(SceneLighting lighting, float seconds, float cloudCover, float starLight, float sunHalfSize)
    {
        Vector(skyTop, lighting.SkyTop);
        Vector(skyHorizon, lighting.SkyHorizon);
        // Fed from Haze, whereas the ground's uniform of the same name takes FogColor.
        Vector(fogColor, lighting.Haze);
        Vector(sunDirection, lighting.SunDirection);
        Vector(sunColor, lighting.SunColor);
        Vector(skyTint, lighting.SkyTint);
        Number(time, seconds);
        Number(cloudiness, cloudCover);
        Number(stars, starLight);
        Number(sunSize, sunHalfSize);
    }

    private void Vector(int location, Vector3 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void Number(int location, float value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }
}
