using System.Numerics;
using Raylib_cs;
using Sureshot.Desktop.Pipeline.Gathering;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// One compiled lit-surface shader and a lean way of drawing many meshes with it: the program, the
/// light and the fog of the frame's <see cref="SceneLighting"/> are set once in <see cref="Begin"/>,
/// and each draw then only sets its placement, tint and joints. (The library's general mesh drawing switches programs and
/// textures for every mesh, which the software renderer pays dearly for.)
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int mvp;
    private readonly int matModel;
    private readonly int matNormal;
    private readonly int colDiffuse;
    private readonly int joints;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int equatorAmbient;
    private readonly int groundAmbient;
    private readonly int nightGlow;
    private readonly int windowLight;
    private readonly int lamps;
    private readonly int lampCount;
    private readonly int lampColor;
    private readonly int lampReach;
    private readonly Vector3[] lampBuffer = new Vector3[ShaderSources.MaxLamps];
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int viewPosition;
    private readonly int redness;
    private readonly int standOut;
    private readonly int flashPosition;
    private readonly int flashStrength;
    private readonly int fillDirection;
    private readonly Matrix4x4[] jointBuffer = new Matrix4x4[ShaderSources.MaxJoints];
    private Matrix4x4 viewProjection;
    private float currentRedness;
    private float currentStandOut;
    private bool jointsAtRest;

    public LitShader(bool inFront, bool posed = false)
    {
        IsPosed = posed;
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(posed), ShaderSources.LitFragment(inFront));
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        matModel = Raylib.GetShaderLocation(shader, "matModel");
        matNormal = Raylib.GetShaderLocation(shader, "matNormal");
        colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        joints = Raylib.GetShaderLocation(shader, "joints");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        equatorAmbient = Raylib.GetShaderLocation(shader, "equatorAmbient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        nightGlow = Raylib.GetShaderLocation(shader, "nightGlow");
        windowLight = Raylib.GetShaderLocation(shader, "windowLight");
        lamps = Raylib.GetShaderLocation(shader, "lamps");
        lampCount = Raylib.GetShaderLocation(shader, "lampCount");
        lampColor = Raylib.GetShaderLocation(shader, "lampColor");
        lampReach = Raylib.GetShaderLocation(shader, "lampReach");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        redness = Raylib.GetShaderLocation(shader, "redness");
        standOut = Raylib.GetShaderLocation(shader, "standOut");
        flashPosition = Raylib.GetShaderLocation(shader, "flashPosition");
        flashStrength = Raylib.GetShaderLocation(shader, "flashStrength");
        fillDirection = Raylib.GetShaderLocation(shader, "fillDirection");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>True for the variant that moves a model's parts by joints; the other draws models at rest, faster.</summary>
    public bool IsPosed { get; }

    /// <summary>
    /// Starts drawing with this shader inside a 3D mode: takes the camera's matrices from the library
    /// and sets the frame's light and fog, the viewer and a muzzle flash's light.
    /// </summary>
    public void Begin(SceneLighting lighting, Vector3 viewer, Vector3 flashAt, float flash, List<LampDraw>? shining = null)
    {
        Rlgl.DrawRenderBatchActive();
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Id);
        SetVector(sunDirection, lighting.SunDirection);
        SetVector(fillDirection, lighting.FillDirection());
        SetVector(sunColor, lighting.SunColor * SceneLighting.SunStrength);
        SetVector(skyAmbient, lighting.AmbientSky);
        SetVector(equatorAmbient, lighting.AmbientEquator);
        SetVector(groundAmbient, lighting.AmbientGround);
        SetFloat(nightGlow, lighting.NightGlow);
        SetVector(windowLight, SceneLighting.WindowLight);
        SetLamps(lighting, shining);
        SetVector(fogColor, lighting.FogColor);
        SetFloat(fogStart, lighting.FogStart);
        SetFloat(fogEnd, lighting.FogEnd);
        SetVector(viewPosition, viewer);
        SetVector(flashPosition, flashAt);
        SetFloat(flashStrength, flash);
        currentRedness = 0f;
        SetFloat(redness, 0f);
        currentStandOut = 0f;
        SetFloat(standOut, 0f);
        jointsAtRest = false;
    }

    /// <summary>
    /// Draws a mesh placed by <paramref name="world"/>, its parts moved by <paramref name="pose"/>. A mesh
    /// at rest (no pose) only has a part 0, so only that joint is set for it. <paramref name="lift"/> (0
    /// to 1) lights a target's outline and body in the dark, so that it can still be made out at night.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Rgba tint, ReadOnlySpan<Matrix4x4> pose = default, float red = 0f, float lift = 0f)
    {
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(world * viewProjection));
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Transpose(world));
        Rlgl.SetUniformMatrix(matNormal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        var colour = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        Rlgl.SetUniform(colDiffuse, &colour, (int)ShaderUniformDataType.Vec4, 1);
        if (red != currentRedness)
        {
            currentRedness = red;
            SetFloat(redness, red);
        }
        if (lift != currentStandOut)
        {
            currentStandOut = lift;
            SetFloat(standOut, lift);
        }
        SetJoints(pose);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>The nearest lamps light the surfaces around them, more the darker it is.</summary>
    private void SetLamps(SceneLighting lighting, List<LampDraw>? shining)
    {
        var count = lighting.NightGlow > 0f && shining is not null ? Math.Min(shining.Count, lampBuffer.Length) : 0;
        for (var i = 0; i < count; i++)
            lampBuffer[i] = shining![i].Bulb;
        var value = count;
        Rlgl.SetUniform(lampCount, &value, (int)ShaderUniformDataType.Int, 1);
        if (count == 0)
            return;
        fixed (Vector3* buffer = lampBuffer)
            Rlgl.SetUniform(lamps, buffer, (int)ShaderUniformDataType.Vec3, count);
        SetVector(lampColor, SceneLighting.LampLight * (lighting.NightGlow * 0.9f));
        SetFloat(lampReach, SceneLights.LampReach);
    }

    private void SetJoints(ReadOnlySpan<Matrix4x4> pose)
    {
        if (!IsPosed)
            return;
        if (pose.IsEmpty)
        {
            if (jointsAtRest)
                return;
            jointsAtRest = true;
            Rlgl.SetUniformMatrix(joints, Matrix4x4.Identity);
            return;
        }
        var count = Math.Min(pose.Length, jointBuffer.Length);
        for (var i = 0; i < count; i++)
            jointBuffer[i] = Matrix4x4.Transpose(pose[i]);
        fixed (Matrix4x4* buffer = jointBuffer)
            Rlgl.SetUniformMatrices(joints, buffer, count);
        jointsAtRest = false;
    }

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
}
