/*
 * Wraps one shader program in a Begin, Draw, End sequence that talks to the low-level graphics
 * layer directly. Begin flushes the library's queued drawing, captures the camera and sets the
 * uniforms shared by a whole pass; each Draw then relies on that state, so it is only valid before
 * End. Redness and the resting joints are remembered between draws to skip repeated uploads, and
 * those remembered values must match what the program holds.
 */
using System.Numerics;
using Raylib_cs;
using Sureshot.Platform;

namespace Sureshot.Desktop.Graphics;

/// <summary>
/// One compiled lit-surface shader and a lean way of drawing many meshes with it: the program, the
/// light, the fog and the texture are set once in <see cref="Begin"/>, and each draw then only sets
/// its placement, tint and joints. (The library's general mesh drawing switches programs and
/// textures for every mesh, which the software renderer pays dearly for.)
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const float SunStrength = 0.78f;
    private const float SkyLight = 0.62f;
    /// <summary>
    /// Identity is its own transpose, so these go to the shader as they are, unlike the joints of a
    /// pose.
    /// </summary>
    private static readonly Matrix4x4[] restingJoints = RestingJoints();

    private readonly Shader shader;
    private readonly int mvp;
    private readonly int matModel;
    private readonly int matNormal;
    private readonly int colDiffuse;
    private readonly int joints;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int fogColor;
    private readonly int fogStart;
    private readonly int fogEnd;
    private readonly int viewPosition;
    private readonly int redness;
    private readonly int groundTiling;
    private readonly int flashPosition;
    private readonly int flashStrength;
    private readonly Matrix4x4[] jointBuffer = new Matrix4x4[ShaderSources.MaxJoints];
    private Matrix4x4 viewProjection;
    private float currentRedness;
    private bool jointsAtRest;

    public LitShader(bool inFront)
    {
        // The inFront variant scales depth by 0.02, so a fragment at 0.9 is written as 0.018 and
        // lands ahead of nearly everything else.
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(inFront));
        // Locations are found by name once; each name must match a uniform in ShaderSources
        // exactly, or the library gives -1 and setting it has no effect.
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        matModel = Raylib.GetShaderLocation(shader, "matModel");
        matNormal = Raylib.GetShaderLocation(shader, "matNormal");
        colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        joints = Raylib.GetShaderLocation(shader, "joints");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        redness = Raylib.GetShaderLocation(shader, "redness");
        groundTiling = Raylib.GetShaderLocation(shader, "groundTiling");
        flashPosition = Raylib.GetShaderLocation(shader, "flashPosition");
        flashStrength = Raylib.GetShaderLocation(shader, "flashStrength");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>
    /// Starts drawing with this shader inside a 3D mode: takes the camera's matrices from the library
    /// and sets the light and fog of the environment, the viewer and a muzzle flash's light.
    /// </summary>
    public void Begin(EnvironmentLook look, Vector3 viewer, Vector3 flashAt, float flash, uint texture, float tiling = 0f)
    {
        // Shapes the library has queued must be drawn with their own shader and texture before
        // both are switched here.
        Rlgl.DrawRenderBatchActive();
        // The library's matrices are laid out for column vectors and System.Numerics uses row
        // vectors, so each is transposed and the view comes before the projection.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Id);
        // The texture0 sampler is not assigned here; a sampler starts at unit 0, so the texture
        // has to be bound to slot 0.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        SetVector(sunDirection, Vector3.Normalize(look.SunDirection));
        SetVector(sunColor, Linear(look.SunColor) * SunStrength);
        var ambient = Linear(look.Ambient);
        SetVector(skyAmbient, ambient * SkyLight);
        // Light from below takes on part of the ground's colour: a channel of 0.5 gives 0.5 * 0.6
        // + 0.25, or 0.55 of the ambient.
        SetVector(groundAmbient, ambient * (Linear(look.GroundColor) * 0.6f + new Vector3(0.25f)));
        SetVector(fogColor, Linear(look.FogColor));
        SetFloat(fogStart, look.FogStart);
        SetFloat(fogEnd, look.FogEnd);
        SetVector(viewPosition, viewer);
        SetVector(flashPosition, flashAt);
        SetFloat(flashStrength, flash);
        SetFloat(groundTiling, tiling);
        // The remembered value and the uniform are reset together; if they differed, Draw could
        // skip an upload that was needed.
        currentRedness = 0f;
        SetFloat(redness, 0f);
        jointsAtRest = false;
    }

    /// <summary>Draws a mesh placed by <paramref name="world"/>, its parts moved by <paramref name="pose"/> (none: all at rest).</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Rgba tint, ReadOnlySpan<Matrix4x4> pose = default, float red = 0f)
    {
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(world * viewProjection));
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Transpose(world));
        // Normals need the inverse transpose. The other matrices are transposed for upload, so
        // sending the plain inverse supplies it. A world matrix with no inverse, such as a scale
        // of zero, falls back to identity.
        Rlgl.SetUniformMatrix(matNormal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        // A white tint arrives as 1 and tells the shader to keep the mesh's own colours; 254 gives
        // 0.996, below its 0.999 limit, and counts as a tint.
        var colour = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        Rlgl.SetUniform(colDiffuse, &colour, (int)ShaderUniformDataType.Vec4, 1);
        if (red != currentRedness)
        {
            currentRedness = red;
            SetFloat(redness, red);
        }
        SetJoints(pose);
        Rlgl.EnableVertexArray(mesh.VaoId);
        // The count is in indices, three to a triangle, read from the start of the mesh's index
        // buffer.
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>A colour as the shader's 0..1 floats.</summary>
    public static Vector3 Linear(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private void SetJoints(ReadOnlySpan<Matrix4x4> pose)
    {
        if (pose.IsEmpty)
        {
            // The first mesh without a pose uploads the resting joints, and those after it reuse
            // them until a posed mesh overwrites them.
            if (jointsAtRest)
                return;
            jointsAtRest = true;
            fixed (Matrix4x4* rest = restingJoints)
                Rlgl.SetUniformMatrices(joints, rest, restingJoints.Length);
            return;
        }
        // Joints past MaxJoints are dropped. A shorter pose sends only its own joints, so the
        // later ones keep the values the program last held.
        var count = Math.Min(pose.Length, jointBuffer.Length);
        for (var i = 0; i < count; i++)
            jointBuffer[i] = Matrix4x4.Transpose(pose[i]);
        fixed (Matrix4x4* buffer = jointBuffer)
            Rlgl.SetUniformMatrices(joints, buffer, count);
        // The uniform now holds this pose, so the next mesh without one has to upload the resting
        // joints again.
        jointsAtRest = false;
    }

    private static Matrix4x4[] RestingJoints()
    {
        var rest = new Matrix4x4[ShaderSources.MaxJoints];
        Array.Fill(rest, Matrix4x4.Identity);
        return rest;
    }

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
}
