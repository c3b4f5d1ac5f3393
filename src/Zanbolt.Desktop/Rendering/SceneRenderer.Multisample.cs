using Raylib_cs;

namespace Zanbolt.Desktop;

// Smooth edges: at the levels that ask for them the cameras draw into a multisampled frame buffer
// of the window's size, which is resolved into the window before the UI is painted over it.
internal sealed unsafe partial class SceneRenderer
{
    private uint msaaFramebuffer, msaaColor, msaaDepth;
    private int msaaWidth, msaaHeight, msaaSamples;
    private bool msaaUnavailable;

    /// <summary>Samples per pixel of the last frame's 3D picture; 0 or 1 means drawn straight into the window.</summary>
    public int Samples { get; private set; }

    /// <summary>Starts drawing into the multisampled buffer; false (and the window is drawn into) when the GL offers none.</summary>
    private bool BeginMultisample(int samples, int width, int height)
    {
        if (samples < 2 || msaaUnavailable) return false;
        if (msaaFramebuffer == 0 || width != msaaWidth || height != msaaHeight || samples != msaaSamples)
        {
            FreeMultisample();
            int most = GlExtras.MaxSampleCount();
            if (most < 2)
            {
                msaaUnavailable = true;
                Log.Warning("Render: the GL offers no multisampling; edges stay hard.");
                return false;
            }
            msaaSamples = samples;
            samples = Math.Min(samples, most);
            msaaWidth = width;
            msaaHeight = height;
            msaaFramebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(msaaFramebuffer);
            msaaColor = GlExtras.AttachRenderbuffer(GlExtras.ColorAttachment0, GlExtras.Rgba8, samples, width, height);
            msaaDepth = GlExtras.AttachRenderbuffer(GlExtras.DepthAttachment, GlExtras.DepthComponent24, samples, width, height);
            bool complete = GlExtras.BoundFramebufferComplete();
            Rlgl.DisableFramebuffer();
            if (!complete)
            {
                FreeMultisample();
                msaaUnavailable = true;
                Log.Warning("Render: the multisampled frame buffer was refused; edges stay hard.");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(msaaFramebuffer);
        return true;
    }

    /// <summary>Averages the samples into the window.</summary>
    private void EndMultisample()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer((uint)GlExtras.ReadFramebuffer, msaaFramebuffer);
        Rlgl.BindFramebuffer((uint)GlExtras.DrawFramebuffer, 0);
        GlExtras.BlitColor(msaaWidth, msaaHeight);
        Rlgl.DisableFramebuffer();
    }

    private void FreeMultisample()
    {
        if (msaaFramebuffer == 0) return;
        // Raylib deletes the depth buffer with the frame buffer; the colour buffer is ours to delete.
        Rlgl.UnloadFramebuffer(msaaFramebuffer);
        GlExtras.DeleteRenderbuffer(msaaColor);
        msaaFramebuffer = msaaColor = msaaDepth = 0;
    }
}
