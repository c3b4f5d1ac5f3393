namespace Zanbolt.Desktop;

/// <summary>The lighting shader: one program for every lit surface, and a cheaper fallback.</summary>
internal static class Shaders
{
    public const int MaxLights = 16;

    public static string Vertex => VertexFor(Parts.None);

    // The map's coordinate is a straight-line function of the position, so it is worked out per
    // vertex and interpolated: a matrix product less for every pixel.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        #ifdef SHADOWS
        uniform mat4 shadowMat;
        uniform vec4 shadowParams;
        out vec3 shadowCoord;
        #endif
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef SHADOWS
            // Looked up a little off the surface, so it does not shade itself.
            shadowCoord = (shadowMat * vec4(fragPos + fragNormal * shadowParams.y, 1.0)).xyz;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex program for a lit program with these parts.</summary>
    public static string VertexFor(Parts parts)
        => (parts & (Parts.Shadows | Parts.SoftShadows)) != 0 && (parts & Parts.Unlit) == 0
            ? "#version 330\n#define SHADOWS\n" + VertexBody
            : "#version 330\n" + VertexBody;

    // Soft toy lighting: hemisphere ambient, wrapped sun, point and spot lights with a smooth
    // range falloff, optional highlight and rim, exponential-squared fog. Software GL runs both
    // sides of every branch, so the parts a draw does without are left out when compiling
    // (see Variant) instead of switched off by a uniform.
    public const string FragmentBody = """
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float smoothness;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // -(density squared) * log2(e): the fog factor is then one exp2 of the squared distance.
        uniform float fogScale;
        uniform int lightCount;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightDir[16];
        out vec4 finalColor;
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        // Where this pixel lies in the map's [0, 1] cube (see the vertex program).
        in vec3 shadowCoord;
        // x: a texel of the map, y: how far along the normal to look up, z: how much of the sun a
        // shadow takes away, w: depth bias.
        uniform vec4 shadowParams;
        float SunLit()
        {
            vec3 s = shadowCoord;
            vec2 edge = abs(s.xy - 0.5);
            float rim = max(edge.x, edge.y);
            if (rim >= 0.5 || s.z >= 1.0) return 1.0;
            s.z -= shadowParams.w;
        #ifdef SOFT_SHADOWS
            // Two filtered lookups half a texel off on opposite diagonals: each blends four
            // answers, so the edge is spread over three texels.
            float t = shadowParams.x * 0.5;
            float v = 0.5 * (texture(shadowMap, s + vec3(-t, -t, 0.0)) + texture(shadowMap, s + vec3(t, t, 0.0)));
        #else
            float v = texture(shadowMap, s);
        #endif
            // Fades out towards the edge of the mapped square, so its end is no line on the ground.
            v = mix(v, 1.0, smoothstep(0.4, 0.5, rim));
            return 1.0 - shadowParams.z * (1.0 - v);
        }
        #endif
        void main()
        {
            vec3 toEye = viewPos - fragPos;
            float dist2 = dot(toEye, toEye);
        #ifdef UNLIT
            vec3 color = colDiffuse.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float sd = dot(n, -sunDir);
        #ifdef SHADOWS
            float sunLit = SunLit();
        #else
            float sunLit = 1.0;
        #endif
            light += sunColor * (max(sd * 0.8 + 0.2, 0.0) * smoothstep(-0.2, 0.1, sd) * sunLit);
            vec3 specular = vec3(0.0);
        #if defined(SPECULAR) || defined(RIM)
            vec3 v = toEye * inversesqrt(max(dist2, 1e-8));
        #endif
        #ifdef SPECULAR
            float shin = mix(8.0, 64.0, smoothness);
            specular += sunColor * pow(max(dot(n, normalize(v - sunDir)), 0.0), shin) * smoothness * 0.6 * sunLit;
        #endif
        #ifdef LIGHTS
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < lightCount; i++) {
                vec3 d = lightPos[i].xyz - fragPos;
                float range = lightPos[i].w;
                float len = length(d);
                if (len >= range) continue;
                vec3 l = d / max(len, 1e-4);
                float x = len / range;
                float att = (1.0 - x * x);
                att = att * att / (1.0 + 4.0 * x * x);
                if (lightColor[i].w > 1.5) {
                    // A pool with a wide soft rim that builds up over the first stretch of its
                    // reach, instead of a hard cone flaring right at the lamp.
                    float c = dot(-l, lightDir[i].xyz);
                    att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.7), c) * smoothstep(0.0, 0.3, x);
                }
                float nl = max(dot(n, l), 0.0);
                lamps += lightColor[i].rgb * nl * att;
        #ifdef SPECULAR
                specular += lightColor[i].rgb * pow(max(dot(n, normalize(l + v)), 0.0), shin) * smoothness * att;
        #endif
            }
            // Lamps add up softly: a strong one brightens the road without burning it white.
            light += lamps / (1.0 + 0.3 * lamps);
        #endif
            vec3 color = colDiffuse.rgb * light + specular + emission;
        #ifdef RIM
            // The sky's (or the moon's) light along the outline: dark bodies still read at night.
            float rim = 1.0 - max(dot(n, v), 0.0);
            color += (ambientSky + sunColor * 0.4) * (rim * rim * rim) * 0.25;
        #endif
        #endif
            float f = exp2(fogScale * dist2);
            color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    /// <summary>What a lit program leaves in; <see cref="Variant"/> compiles the matching fragment program.</summary>
    [Flags]
    public enum Parts
    {
        None = 0,
        Unlit = 1,
        Lights = 2,
        Specular = 4,
        Rim = 8,
        Shadows = 16,
        SoftShadows = 32,
    }

    /// <summary>The fragment program with just these parts (an unlit one needs none of the others).</summary>
    public static string Variant(Parts parts)
    {
        var s = new System.Text.StringBuilder("#version 330\n");
        if ((parts & Parts.Unlit) != 0) s.Append("#define UNLIT\n");
        if ((parts & Parts.Lights) != 0) s.Append("#define LIGHTS\n");
        if ((parts & Parts.Specular) != 0) s.Append("#define SPECULAR\n");
        if ((parts & Parts.Rim) != 0) s.Append("#define RIM\n");
        if ((parts & (Parts.Shadows | Parts.SoftShadows)) != 0) s.Append("#define SHADOWS\n");
        if ((parts & Parts.SoftShadows) != 0) s.Append("#define SOFT_SHADOWS\n");
        return s.Append(FragmentBody).ToString();
    }

    /// <summary>The finest lit program: lights, highlights and rim.</summary>
    public static string Fragment => Variant(Parts.Lights | Parts.Specular | Parts.Rim);

    // Per-vertex lighting with the sun and four lights, for low quality and drivers that reject
    // the full shader: the same hemisphere, wrapped sun and light falloff as the per-pixel program,
    // so a surface keeps its colour at every level. The fog is worked out per pixel from the
    // interpolated way to the eye: per vertex, a large flat lawn would take the fog of its far
    // corners all over.
    public const string FallbackVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightDir[16];
        out vec4 shade;
        out vec3 toEye;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float sd = dot(n, -sunDir);
            light += sunColor * max(sd * 0.8 + 0.2, 0.0) * smoothstep(-0.2, 0.1, sd);
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < lightCount && i < 4; i++) {
                vec3 d = lightPos[i].xyz - p;
                float len = length(d);
                float x = min(len / lightPos[i].w, 1.0);
                float att = (1.0 - x * x);
                att = att * att / (1.0 + 4.0 * x * x);
                vec3 l = d / max(len, 1e-4);
                if (lightColor[i].w > 1.5) att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.7), dot(-l, lightDir[i].xyz)) * smoothstep(0.0, 0.3, x);
                lamps += lightColor[i].rgb * max(dot(n, l), 0.0) * att;
            }
            light += lamps / (1.0 + 0.3 * lamps);
            vec3 c = unlit > 0.5 ? colDiffuse.rgb + emission : colDiffuse.rgb * light + emission;
            shade = vec4(c, colDiffuse.a);
            toEye = viewPos - p;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same vertex program for instanced draws: the model and normal matrices come per
    /// instance, and mvp holds view and projection only.
    /// </summary>
    public static string Instanced(string vertex) => vertex
        .Replace("uniform mat4 matModel;", "in mat4 matModel;", StringComparison.Ordinal)
        .Replace("uniform mat4 matNormal;", "in mat4 matNormal;", StringComparison.Ordinal)
        .Replace("gl_Position = mvp * vec4(vertexPosition, 1.0);", "gl_Position = mvp * (matModel * vec4(vertexPosition, 1.0));", StringComparison.Ordinal);

    public const string FallbackFragment = """
        #version 330
        in vec4 shade;
        in vec3 toEye;
        uniform vec3 fogColor;
        uniform float fogScale;
        out vec4 finalColor;
        void main()
        {
            float f = exp2(fogScale * dot(toEye, toEye));
            finalColor = vec4(mix(fogColor, shade.rgb, clamp(f, 0.0, 1.0)), shade.a);
        }
        """;

    // The depth of what casts a shadow, seen from the sun.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // Edge smoothing after the picture is drawn: where the brightness changes sharply across a
    // pixel, it is blended with samples along the edge (the edge's direction comes from the
    // brightness of the four diagonal neighbours); a blend that strays outside the brightness of
    // its neighbourhood is dropped for the shorter one, which keeps fine detail.
    public const string EdgeSmoothing = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // The test every pixel takes: the picture's texel under this pixel and its four
            // diagonals. The lookups land on texel centres, so the filter returns each texel as
            // it is, and the sampler keeps them inside the picture.
            vec3 m = texture(texture0, uv).rgb;
            float lnw = Luma(textureOffset(texture0, uv, ivec2(-1, 1)).rgb);
            float lne = Luma(textureOffset(texture0, uv, ivec2(1, 1)).rgb);
            float lsw = Luma(textureOffset(texture0, uv, ivec2(-1, -1)).rgb);
            float lse = Luma(textureOffset(texture0, uv, ivec2(1, -1)).rgb);
            float lm = Luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.05, hi * 0.12)) { finalColor = vec4(m, 1.0); return; }
            // Along the edge: across the brightness gradient (north is up the texture).
            vec2 dir = vec2((lnw + lne) - (lsw + lse), (lnw + lsw) - (lne + lse));
            float damp = max((lnw + lne + lsw + lse) * 0.03, 0.008);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + damp), vec2(-6.0), vec2(6.0)) * texel;
            vec3 nearPair = 0.5 * (texture(texture0, uv - dir * 0.17).rgb + texture(texture0, uv + dir * 0.17).rgb);
            vec3 farPair = 0.5 * nearPair + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = Luma(farPair);
            finalColor = vec4(lf < lo || lf > hi ? nearPair : farPair, 1.0);
        }
        """;
}
