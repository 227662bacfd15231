namespace Sureshot.Desktop.Graphics;

/// <summary>
/// The program's own shaders, as text: the lit surface of every model and the ground (sunlight,
/// ambient light from sky and ground, a soft fill from the side away from the sun, a highlight on
/// shiny parts, a muzzle flash's light, distance fog), and the sky (a gradient with the sun and clouds drifting over it from a picture of them).
/// </summary>
internal static class ShaderSources
{
    /// <summary>The most moving parts a model may have; each vertex names the one it moves with.</summary>
    public const int MaxJoints = 12;

    public static readonly string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 joints[
        """ + MaxJoints + """
        ];
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragSurface;
        out float fragGlow;
        void main()
        {
            mat4 joint = joints[int(vertexTexCoord2.y + 0.5)];
            vec4 posed = joint * vec4(vertexPosition, 1.0);
            fragPosition = vec3(matModel * posed);
            fragNormal = normalize(vec3(matNormal * vec4(mat3(joint) * vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragSurface = vertexTexCoord;
            fragGlow = vertexTexCoord2.x;
            gl_Position = mvp * posed;
        }
        """;

    /// <summary>The lit surface; the held gun's variant squeezes its depth so that it stays in front of the world.</summary>
    public static string LitFragment(bool inFront) => (inFront ? "#version 330\n#define IN_FRONT\n" : "#version 330\n") + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragSurface;
        in float fragGlow;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPosition;
        uniform float redness;
        uniform float groundTiling;
        uniform vec3 flashPosition;
        uniform float flashStrength;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            bool ownColours = all(greaterThanEqual(colDiffuse.rgb, vec3(0.999)));
            float lightness = dot(fragColor.rgb, vec3(0.3, 0.59, 0.11));
            vec3 painted = colDiffuse.rgb * clamp(sqrt(lightness / 0.55), 0.6, 1.35);
            vec3 albedo = ownColours ? fragColor.rgb : mix(fragColor.rgb, painted, fragSurface.x);
            if (groundTiling > 0.0)
            {
                vec2 uv = fragPosition.xz * groundTiling;
                albedo *= texture(texture0, uv).rgb * 1.25 * (0.8 + 0.4 * texture(texture0, uv * 0.173 + vec2(0.31, 0.77)).a);
            }
            albedo = mix(albedo, vec3(0.8, 0.1, 0.06), redness);
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toView = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(n, normalize(toSun + toView)), 0.0), 40.0) * fragSurface.y * step(0.0, diffuse - 0.001);
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.12;
            vec3 toFlash = flashPosition - fragPosition;
            float flash = flashStrength * max(dot(n, normalize(toFlash)), 0.0) / (1.0 + dot(toFlash, toFlash) * 1.5);
            float fill = max(dot(n, normalize(vec3(-toSun.x, 0.35, -toSun.z))), 0.0) * 0.35;
            vec3 lit = albedo * (ambient + sunColor * diffuse + vec3(1.0, 0.75, 0.45) * flash + skyAmbient * (rim + fill))
                + sunColor * highlight * 0.8;
            lit = mix(lit, fragColor.rgb * 1.15, clamp(fragGlow, 0.0, 1.0));
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), colDiffuse.a * fragColor.a);
        #ifdef IN_FRONT
            gl_FragDepth = gl_FragCoord.z * 0.02;
        #endif
        }
        """;

    /// <summary>The sky lies on the far plane, so that it only fills what nothing else covers.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float time;
        uniform float cloudiness;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 color = h > 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.55)) : mix(skyHorizon, fogColor, clamp(-h * 6.0, 0.0, 1.0));
            color = mix(color, fogColor, pow(1.0 - clamp(abs(h), 0.0, 1.0), 10.0) * 0.7);
            float toSun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (smoothstep(0.9994, 0.9997, toSun) * 1.5 + pow(toSun, 14.0) * 0.28);
            if (h > 0.0 && cloudiness > 0.0)
            {
                vec2 p = d.xz / (h + 0.12) * 0.9 + vec2(time * 0.006, time * 0.002);
                float c = smoothstep(0.5, 0.8, texture(texture0, p * 0.22).r) * smoothstep(0.0, 0.25, h) * cloudiness;
                vec3 cloud = mix(vec3(1.0), skyHorizon, 0.2) * (0.85 + 0.25 * pow(toSun, 4.0));
                color = mix(color, cloud, c * 0.85);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
