namespace Sureshot.Desktop.Pipeline.Gpu;

/// <summary>
/// The program's own shaders, as text: the lit surface of every model (sunlight, ambient light shaded
/// from the sky through the horizon to the ground, a soft fill from the side away from the sun, a highlight on shiny parts, a muzzle
/// flash's light, distance fog), the ground, and the sky (a gradient with clouds drifting over it from a picture of them, the sun's disc and the stars).
/// </summary>
internal static class ShaderSources
{
    /// <summary>The most moving parts a model may have; each vertex names the one it moves with.</summary>
    public const int MaxJoints = 12;

    /// <summary>The most lamps that light the surfaces in one frame: the nearest ones.</summary>
    public const int MaxLamps = 8;

    /// <summary>
    /// The lit surface's vertex stage, where all the light and fog is worked out: the models are flat
    /// coloured and cut in few pieces, so light at the corners looks as light at every pixel does and
    /// costs the software renderer a small part of it. The posed variant moves each vertex with the
    /// joint it names; the still one skips that work.
    /// </summary>
    public static string LitVertex(bool posed) => (posed ? "#version 330\n#define POSED\n" : "#version 330\n") + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float redness;
        uniform float standOut;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 equatorAmbient;
        uniform vec3 groundAmbient;
        uniform float nightGlow;
        uniform vec3 windowLight;
        uniform vec3 lamps[
        """ + MaxLamps + """
        ];
        uniform int lampCount;
        uniform vec3 lampColor;
        uniform float lampReach;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPosition;
        uniform vec3 flashPosition;
        uniform float flashStrength;
        uniform vec3 fillDirection;
        #ifdef POSED
        uniform mat4 joints[
        """ + MaxJoints + """
        ];
        #endif
        out vec4 fragColor;
        void main()
        {
        #ifdef POSED
            mat4 joint = joints[int(vertexTexCoord2.y + 0.5)];
            vec4 posed = joint * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(joint) * vertexNormal;
        #else
            vec4 posed = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
        #endif
            vec3 position = vec3(matModel * posed);
            vec3 n = normalize(vec3(matNormal * vec4(normal, 0.0)));
            bool ownColours = all(greaterThanEqual(colDiffuse.rgb, vec3(0.999)));
            float lightness = dot(vertexColor.rgb, vec3(0.3, 0.59, 0.11));
            vec3 painted = colDiffuse.rgb * clamp(sqrt(lightness / 0.55), 0.6, 1.35);
            vec3 albedo = ownColours ? vertexColor.rgb : mix(vertexColor.rgb, painted, vertexTexCoord.x);
            albedo = mix(albedo, vec3(0.8, 0.1, 0.06), redness);
            vec3 toSun = -sunDirection;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 ambient = n.y >= 0.0 ? mix(equatorAmbient, skyAmbient, n.y) : mix(equatorAmbient, groundAmbient, -n.y);
            vec3 toView = normalize(viewPosition - position);
            float facing = 1.0 - max(dot(n, toView), 0.0);
            float fill = max(dot(n, fillDirection), 0.0) * 0.35;
            vec3 light = ambient + sunColor * diffuse + skyAmbient * (facing * facing * facing * 0.12 + fill);
            light += (vec3(0.16, 0.17, 0.2) + vec3(0.55, 0.62, 0.85) * facing * facing) * standOut;
            vec3 toFlash = flashPosition - position;
            light += vec3(1.0, 0.75, 0.45) * flashStrength * max(dot(n, normalize(toFlash)), 0.0) / (1.0 + dot(toFlash, toFlash) * 1.5);
            for (int i = 0; i < lampCount; i++)
            {
                vec3 toLamp = lamps[i] - position;
                float d2 = dot(toLamp, toLamp);
                float reach = max(1.0 - d2 / (lampReach * lampReach), 0.0);
                light += lampColor * (reach * reach) * (0.3 + 0.7 * max(dot(n, toLamp * inversesqrt(d2 + 0.0001)), 0.0));
            }
            vec3 lit = albedo * light;
            if (vertexTexCoord.y > 0.0 && diffuse > 0.0)
                lit += sunColor * pow(max(dot(n, normalize(toSun + toView)), 0.0), 40.0) * vertexTexCoord.y * 0.8;
            bool lightsAtNight = vertexTexCoord2.x > 1.0;
            float glow = lightsAtNight ? (vertexTexCoord2.x - 1.0) * nightGlow : vertexTexCoord2.x;
            lit = mix(lit, lightsAtNight ? windowLight : vertexColor.rgb * 1.15, clamp(glow, 0.0, 1.0));
            float f = clamp((length(viewPosition - position) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, f * f * (3.0 - 2.0 * f)), colDiffuse.a * vertexColor.a);
            gl_Position = mvp * posed;
        }
        """;

    /// <summary>The lit surface's pixels: the colour worked out at the corners; the held gun's variant squeezes its depth so that it stays in front of the world.</summary>
    public static string LitFragment(bool inFront) => (inFront ? "#version 330\n#define IN_FRONT\n" : "#version 330\n") + """
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        #ifdef IN_FRONT
            gl_FragDepth = gl_FragCoord.z * 0.02;
        #endif
        }
        """;

    /// <summary>
    /// The sky lies on the far plane, so that it only fills what nothing else covers. Its gradient, haze
    /// and the sun's glow change slowly across the sky and are worked out at the corners of its dome;
    /// each pixel only finds its direction and lays the clouds from their picture over the gradient.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec3 direction;
        out vec3 gradient;
        void main()
        {
            direction = vertexPosition;
            vec3 d = normalize(vertexPosition);
            float h = d.y;
            vec3 color = h > 0.0 ? mix(skyHorizon, skyTop, pow(max(h, 0.0), 0.55)) : mix(skyHorizon, fogColor, clamp(-h * 6.0, 0.0, 1.0));
            color = mix(color, fogColor, pow(1.0 - clamp(abs(h), 0.0, 1.0), 10.0) * 0.7);
            gradient = color + sunColor * pow(max(dot(d, -sunDirection), 0.0), 14.0) * 0.28;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        in vec3 gradient;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 skyTint;
        uniform float time;
        uniform float cloudiness;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + CloudPlace + """
        void main()
        {
            vec3 d = normalize(direction);
            float c = smoothstep(0.5, 0.8, texture(texture0, cloudPlace(d, time)).r) * cloudCover(d, cloudiness);
            vec3 cloud = mix(skyTint, skyHorizon, 0.2) * (0.85 + 0.25 * max(dot(d, -sunDirection), 0.0));
            finalColor = vec4(mix(gradient, cloud, c * 0.85), 1.0);
        }
        """;

    /// <summary>
    /// The small picture of the sky laid over the whole screen on the far plane, drawn for a view a
    /// little wider and perhaps turned a little since. Where a pixel's way lies in the picture is a
    /// ratio of two amounts that change evenly across the screen; worked out at the corners, with the
    /// corner's depth given as the divisor the renderer already takes into account between corners,
    /// it needs no work at the pixels but the look-up between the picture's four nearest pixels.
    /// </summary>
    public const string SkyStretchVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 viewForward;
        uniform vec3 viewUp;
        uniform vec3 viewRight;
        uniform vec2 viewHalfView;
        uniform vec3 pictureForward;
        uniform vec3 pictureUp;
        uniform vec3 pictureRight;
        uniform vec2 pictureHalfView;
        out vec2 place;
        void main()
        {
            vec3 way = viewForward + viewRight * (vertexPosition.x * viewHalfView.x) + viewUp * (vertexPosition.y * viewHalfView.y);
            vec3 seen = vec3(dot(way, pictureRight), dot(way, pictureUp), dot(way, pictureForward));
            place = seen.xy / (seen.z * pictureHalfView) * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0) / seen.z;
        }
        """;

    public const string SkyStretchFragment = """
        #version 330
        in vec2 place;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, place).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Where a direction of the sky looks the clouds' picture up, drifting with the seconds, and how
    /// much cloud may show there: none at or below the horizon, fading in above it.
    /// </summary>
    private const string CloudPlace = """
        vec2 cloudPlace(vec3 d, float time)
        {
            return (d.xz / (max(d.y, 0.0) + 0.12) * 0.9 + vec2(time * 0.006, time * 0.002)) * 0.22;
        }
        float cloudCover(vec3 d, float cloudiness)
        {
            return d.y > 0.0 ? min(d.y * 4.0, 1.0) * cloudiness : 0.0;
        }

        """;

    /// <summary>
    /// The sun's (or the moon's) disc: a small square about its direction, added to the sky where the
    /// clouds leave it uncovered. It is the only part of the sky worked out at every pixel it covers.
    /// </summary>
    public const string SunVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform float sunSize;
        out vec3 direction;
        void main()
        {
            vec3 toSun = -sunDirection;
            vec3 across = abs(toSun.y) > 0.999 ? vec3(1.0, 0.0, 0.0) : normalize(cross(vec3(0.0, 1.0, 0.0), toSun));
            vec3 up = cross(toSun, across);
            direction = (toSun + (across * vertexPosition.x + up * vertexPosition.y) * sunSize) * 10.0;
            gl_Position = (mvp * vec4(direction, 1.0)).xyww;
        }
        """;

    public const string SunFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float time;
        uniform float cloudiness;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + CloudPlace + """
        void main()
        {
            vec3 d = normalize(direction);
            float disc = smoothstep(0.9994, 0.9997, dot(d, -sunDirection));
            float c = smoothstep(0.5, 0.8, texture(texture0, cloudPlace(d, time)).r) * cloudCover(d, cloudiness) * 0.85;
            finalColor = vec4(sunColor * disc * 1.5 * (1.0 - c), 1.0);
        }
        """;

    /// <summary>
    /// The stars: small squares added to the sky, each as bright as it was made, as dark as the sky
    /// has fallen (<c>stars</c>), fainter towards the horizon and hidden by the clouds over it.
    /// </summary>
    public const string StarsVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform float time;
        uniform float cloudiness;
        uniform float stars;
        uniform sampler2D texture0;
        out vec3 light;
        """ + CloudPlace + """
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float c = smoothstep(0.5, 0.8, textureLod(texture0, cloudPlace(d, time), 0.0).r) * cloudCover(d, cloudiness) * 0.85;
            light = vec3(0.9, 0.93, 1.0) * vertexTexCoord.x * stars * min(d.y * 5.0, 1.0) * (1.0 - c);
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string StarsFragment = """
        #version 330
        in vec3 light;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(light, 1.0);
        }
        """;

    /// <summary>
    /// A picture laid over the screen pixel for pixel, as it is (the interface's picture over the world):
    /// the library's own shader would also weigh every pixel by a colour, which is white here, and work
    /// out its place for a perspective that a flat picture does not have.
    /// </summary>
    public const string LaidVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        noperspective out vec2 place;
        void main()
        {
            place = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LaidFragment = """
        #version 330
        noperspective in vec2 place;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, place);
        }
        """;

    /// <summary>
    /// The ground: flat, so its light is the same everywhere and is worked out once a frame; its fog is
    /// worked out at the corners of a fine grid; each pixel only looks up its picture, the detail with
    /// the broad variation baked in (its brightness given back in <c>litColor</c>).
    /// </summary>
    public const string GroundVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPosition;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float tiling;
        out vec2 uv;
        out float fog;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = world.xz * tiling;
            float f = clamp((length(viewPosition - world) - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            fog = f * f * (3.0 - 2.0 * f);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string GroundFragment = """
        #version 330
        in vec2 uv;
        in float fog;
        uniform sampler2D texture0;
        uniform vec3 litColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(litColor * texture(texture0, uv).rgb * 1.25, fogColor, fog), 1.0);
        }
        """;
}
