using Raylib_cs;

namespace Zanbolt.Desktop;

// Smooth edges for less: where samples are dear (software GL) or the GL offers none, the cameras
// draw into a plain texture, and one pass into the window blends each pixel that sits on a
// contrast edge with its neighbours along the edge.
internal sealed unsafe partial class SceneRenderer
{
    private RenderTexture2D edgeTarget;
    private Shader edgeShader;
    private int edgeTexelLoc = -1;
    private bool edgeLoaded, edgeUnavailable;

    private void LoadEdgePass()
    {
        edgeShader = Raylib.LoadShaderFromMemory(null, Shaders.EdgeSmoothing);
        edgeUnavailable = edgeShader.Id == Rlgl.GetShaderIdDefault();
        if (edgeUnavailable) Log.Warning("Render: the edge smoothing pass did not compile; edges stay hard.");
        else edgeTexelLoc = Raylib.GetShaderLocation(edgeShader, "texel");
    }

    private void UnloadEdgePass()
    {
        FreeEdgeTarget();
        if (!edgeUnavailable && edgeShader.Id != 0) Raylib.UnloadShader(edgeShader);
    }

    private void FreeEdgeTarget()
    {
        if (!edgeLoaded) return;
        Raylib.UnloadRenderTexture(edgeTarget);
        edgeLoaded = false;
    }

    /// <summary>Starts drawing into the texture the pass reads; false when it cannot be had.</summary>
    private bool BeginEdgePass(int width, int height)
    {
        if (edgeUnavailable) return false;
        if (!edgeLoaded || edgeTarget.Texture.Width != width || edgeTarget.Texture.Height != height)
        {
            FreeEdgeTarget();
            edgeTarget = Raylib.LoadRenderTexture(width, height);
            if (edgeTarget.Id == 0)
            {
                edgeUnavailable = true;
                return false;
            }
            edgeLoaded = true;
            Raylib.SetTextureFilter(edgeTarget.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(edgeTarget.Texture, TextureWrap.Clamp);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(edgeTarget.Id);
        return true;
    }

    /// <summary>Draws the texture into the window through the smoothing pass.</summary>
    private void EndEdgePass(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(edgeShader, edgeTexelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(edgeShader);
        Rlgl.DisableColorBlend();
        // A render texture is upside down to the window.
        Raylib.DrawTextureRec(edgeTarget.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        DrawCalls++;
    }
}
