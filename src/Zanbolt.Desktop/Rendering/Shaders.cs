namespace Zanbolt.Desktop;

/// <summary>The lighting shader: one program for every lit surface, and a cheaper fallback.</summary>
internal static class Shaders
{
    public const int MaxLights = 16;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Soft toy lighting: hemisphere ambient, wrapped sun, point and spot lights with a smooth
    // range falloff, optional highlight and rim, exponential-squared fog.
    public const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float smoothness;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float quality;
        uniform int lightCount;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightDir[16];
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb;
            vec3 color;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            if (unlit > 0.5) {
                color = base + emission;
            } else {
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float sd = dot(n, -sunDir);
                light += sunColor * max(sd * 0.8 + 0.2, 0.0) * smoothstep(-0.2, 0.1, sd);
                vec3 specular = vec3(0.0);
                float shin = mix(8.0, 64.0, smoothness);
                if (quality > 0.5) {
                    vec3 h = normalize(-sunDir + v);
                    specular += sunColor * pow(max(dot(n, h), 0.0), shin) * smoothness * 0.6;
                }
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
                        float c = dot(-l, lightDir[i].xyz);
                        att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.35), c);
                    }
                    float nl = max(dot(n, l), 0.0);
                    light += lightColor[i].rgb * nl * att;
                    if (quality > 0.5) {
                        vec3 h = normalize(l + v);
                        specular += lightColor[i].rgb * pow(max(dot(n, h), 0.0), shin) * smoothness * att;
                    }
                }
                color = base * light + specular + emission;
                if (quality > 1.5) {
                    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                    color += ambientSky * rim * 0.25;
                }
            }
            float f = exp(-pow(fogDensity * dist, 2.0));
            color = mix(fogColor, color, clamp(f, 0.0, 1.0));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    // Per-vertex lighting with the sun and four lights: for drivers that reject the full shader.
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
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lightCount;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        out vec4 shade;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < lightCount && i < 4; i++) {
                vec3 d = lightPos[i].xyz - p;
                float x = clamp(length(d) / lightPos[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * max(dot(n, normalize(d)), 0.0) * (1.0 - x) * (1.0 - x);
            }
            vec3 c = unlit > 0.5 ? colDiffuse.rgb + emission : colDiffuse.rgb * light + emission;
            float f = exp(-pow(fogDensity * length(viewPos - p), 2.0));
            shade = vec4(mix(fogColor, c, f), colDiffuse.a);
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
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;
}
