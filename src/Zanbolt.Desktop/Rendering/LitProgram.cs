using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>A compiled lighting program and where its uniforms live.</summary>
internal sealed class LitProgram
{
    public Shader Shader;
    public int Emission, Unlit, Smooth, AmbSky, AmbGround, SunDir, SunColor, ViewPos;
    public int FogColor, FogScale, LightCount, LightPos, LightColor, LightDir;
    public int Mvp, Model, Normal, Diffuse;
    public int ShadowMap, ShadowMat, ShadowParams;

    /// <summary>The camera pass whose lighting it holds, and the lights (bits of the chosen ones) it was last given.</summary>
    public int Pass = -1;
    public uint Lights;

    /// <summary>For an instanced program: the first attribute slot of the per-instance model and normal matrices.</summary>
    public int InstanceModel = -1, InstanceNormal = -1;

    /// <summary>Compiles it; false when the driver rejected it (raylib then hands back its default program).</summary>
    public bool Load(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Emission = Loc("emission");
        Unlit = Loc("unlit");
        Smooth = Loc("smoothness");
        AmbSky = Loc("ambientSky");
        AmbGround = Loc("ambientGround");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        ViewPos = Loc("viewPos");
        FogColor = Loc("fogColor");
        FogScale = Loc("fogScale");
        LightCount = Loc("lightCount");
        LightPos = Loc("lightPos");
        LightColor = Loc("lightColor");
        LightDir = Loc("lightDir");
        Mvp = Loc("mvp");
        Model = Loc("matModel");
        Normal = Loc("matNormal");
        Diffuse = Loc("colDiffuse");
        ShadowMap = Loc("shadowMap");
        ShadowMat = Loc("shadowMat");
        ShadowParams = Loc("shadowParams");
        InstanceModel = Attribute("matModel"u8);
        InstanceNormal = Attribute("matNormal"u8);
        return Shader.Id != Rlgl.GetShaderIdDefault();
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private unsafe int Attribute(ReadOnlySpan<byte> name)
    {
        // UTF-8 literals end in a zero byte, as GL wants.
        fixed (byte* p = name) return Rlgl.GetLocationAttrib(Shader.Id, (sbyte*)p);
    }

    /// <summary>True when both per-instance matrices are attributes of this program.</summary>
    public bool Instanced => InstanceModel >= 0 && InstanceNormal >= 0;

    public void Unload()
    {
        if (Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
    }
}
