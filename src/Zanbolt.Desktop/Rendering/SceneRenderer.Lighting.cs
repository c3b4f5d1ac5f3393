using Raylib_cs;
using EColor = Zanbolt.Engine.Color;

namespace Zanbolt.Desktop;

// Lighting: the lights nearest the camera, the per-pass uniforms, and which program a draw takes.
internal sealed unsafe partial class SceneRenderer
{
    private readonly Vector4[] lightPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightDir = new Vector4[Shaders.MaxLights];
    private readonly Light?[] chosen = new Light?[Shaders.MaxLights];
    private readonly float[] chosenScore = new float[Shaders.MaxLights];
    private readonly Vector4[] subPos = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] subColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] subDir = new Vector4[Shaders.MaxLights];

    private void SetFrameUniforms(RenderWorld world, RenderEnvironment env, QualityProfile q)
    {
        int n = ChooseLights(world, Math.Min(q.MaxLights, Shaders.MaxLights));
        for (int i = 0; i < n; i++)
        {
            var l = chosen[i]!;
            var lt = world.BlendedPose(l);
            var p = lt.Position;
            var c = l.Color * l.Intensity;
            if (env.Night) c *= 1.25f;
            lightPos[i] = new Vector4(p, MathF.Max(0.01f, l.Range));
            lightColor[i] = new Vector4(c.R, c.G, c.B, l.Type == LightType.Spot ? 2f : 1f);
            lightDir[i] = new Vector4(lt.Forward, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f));
        }
        lightCount = n;
        var amb = env.AmbientLight;
        ambSky = new Vector3(amb.R, amb.G, amb.B) * 1.1f;
        ambGround = new Vector3(amb.R, amb.G, amb.B) * 0.55f;
        var sun = world.Sun;
        sunDirection = Vector3.Normalize(sun is null ? RenderEnvironment.DefaultSunDirection : sun.Transform.Forward);
        var sc = sun is null ? EColor.Black : sun.Color * sun.Intensity;
        sunColor = new Vector3(sc.R, sc.G, sc.B);
        var fc = env.FogColor;
        fogColor = new Vector3(fc.R, fc.G, fc.B);
        // exp(-(d k)^2) = exp2(-(k^2 log2 e) d^2)
        float k = env.Fog ? env.FogDensity : 0f;
        fogScale = -k * k * 1.442695f;
    }

    /// <summary>
    /// The program for these parts, compiled on first use; the per-vertex one at low quality and
    /// wherever the driver refuses a per-pixel one.
    /// </summary>
    private LitProgram Program(Shaders.Parts parts, bool instanced)
    {
        if (vertexLit) return instanced ? perVertexInstanced : perVertex;
        if ((parts & Shaders.Parts.Unlit) != 0) parts = Shaders.Parts.Unlit;
        int slot = (int)parts + (instanced ? InstancedSlot : 0);
        if (perPixel[slot] is { } p) return p;
        p = new LitProgram();
        var vertex = Shaders.VertexFor(parts);
        if (!p.Load(instanced ? Shaders.Instanced(vertex) : vertex, Shaders.Variant(parts)) || (instanced && !p.Instanced))
        {
            p.Unload();
            p = instanced ? perVertexInstanced : perVertex;
        }
        perPixel[slot] = p;
        return p;
    }

    /// <summary>What a draw of this material needs, given the lights that reach it.</summary>
    private Shaders.Parts PartsFor(Zanbolt.Engine.Material m, uint lights)
        => m.Unlit ? Shaders.Parts.Unlit
            : qualityParts | ((lights & ~InSunSquare) != 0 ? Shaders.Parts.Lights : 0) | ((lights & InSunSquare) != 0 ? shadowParts : 0);

    /// <summary>
    /// Which of the chosen lights reach a sphere: one bit each, and the top bit when it lies in
    /// the sun's shadow square (only draws there pay for the shadow lookup).
    /// </summary>
    private uint LightsReaching(Vector3 center, float radius)
    {
        uint mask = sunShadows && InShadowSquare(center, radius) ? InSunSquare : 0u;
        for (int i = 0; i < lightCount; i++)
        {
            var l = lightPos[i];
            float reach = radius + l.W;
            if (Vector3.DistanceSquared(center, new Vector3(l.X, l.Y, l.Z)) < reach * reach) mask |= 1u << i;
        }
        return mask;
    }

    /// <summary>Binds a program, handing it this pass's lighting on its first use, and the lights that reach the next draws.</summary>
    private void Use(LitProgram program, uint lights)
    {
        if (program != current)
        {
            current = program;
            Rlgl.EnableShader(program.Shader.Id);
            colorSet = false;
            lastMaterial = null;
        }
        if (program.Pass != pass)
        {
            program.Pass = pass;
            program.Lights = uint.MaxValue;
            SetVec3(program.AmbSky, ambSky);
            SetVec3(program.AmbGround, ambGround);
            SetVec3(program.SunDir, sunDirection);
            SetVec3(program.SunColor, sunColor);
            SetVec3(program.ViewPos, camPos);
            SetVec3(program.FogColor, fogColor);
            SetFloat(program.FogScale, fogScale);
            if (program.Mvp >= 0 && program.InstanceModel >= 0) Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(viewProj));
            if (sunShadows) SetShadowUniforms(program);
        }
        if (program.LightCount < 0 || program.Lights == lights) return;
        program.Lights = lights;
        int n = 0;
        for (int i = 0; i < lightCount; i++)
        {
            if ((lights & (1u << i)) == 0) continue;
            subPos[n] = lightPos[i];
            subColor[n] = lightColor[i];
            subDir[n] = lightDir[i];
            n++;
        }
        Rlgl.SetUniform(program.LightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0) return;
        if (program.LightPos >= 0) fixed (Vector4* a = subPos) Rlgl.SetUniform(program.LightPos, a, (int)ShaderUniformDataType.Vec4, n);
        if (program.LightColor >= 0) fixed (Vector4* a = subColor) Rlgl.SetUniform(program.LightColor, a, (int)ShaderUniformDataType.Vec4, n);
        if (program.LightDir >= 0) fixed (Vector4* a = subDir) Rlgl.SetUniform(program.LightDir, a, (int)ShaderUniformDataType.Vec4, n);
    }

    /// <summary>The point and spot lights nearest the camera (by distance to the edge of their reach) that can light what is seen.</summary>
    private const uint InSunSquare = 1u << 31;

    private int ChooseLights(RenderWorld world, int max)
    {
        int n = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f) continue;
            var p = world.BlendedPose(l).Position;
            if (!SphereVisible(p, l.Range)) continue;
            float score = Vector3.Distance(p, camPos) - l.Range;
            if (n < max)
            {
                chosen[n] = l;
                chosenScore[n] = score;
                n++;
                continue;
            }
            int worst = 0;
            for (int k = 1; k < n; k++)
                if (chosenScore[k] > chosenScore[worst]) worst = k;
            if (score < chosenScore[worst])
            {
                chosen[worst] = l;
                chosenScore[worst] = score;
            }
        }
        return n;
    }
}
