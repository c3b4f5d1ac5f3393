using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>A compiled lighting program and where its uniforms live.</summary>
internal sealed class LitProgram
{
    public Shader Shader;
    public int Emission, Unlit, Smooth, AmbSky, AmbGround, SunDir, SunColor, ViewPos;
    public int FogColor, FogDensity, Quality, LightCount, LightPos, LightColor, LightDir;
    public int Mvp, Model, Normal, Diffuse;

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
        FogDensity = Loc("fogDensity");
        Quality = Loc("quality");
        LightCount = Loc("lightCount");
        LightPos = Loc("lightPos");
        LightColor = Loc("lightColor");
        LightDir = Loc("lightDir");
        Mvp = Loc("mvp");
        Model = Loc("matModel");
        Normal = Loc("matNormal");
        Diffuse = Loc("colDiffuse");
        return Shader.Id != Rlgl.GetShaderIdDefault();
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Unload()
    {
        if (Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
    }
}
