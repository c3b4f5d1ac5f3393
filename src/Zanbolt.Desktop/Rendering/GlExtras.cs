using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>
/// The few GL calls raylib does not wrap: multisampled render buffers for smooth edges and the
/// depth comparison of a shadow map. Taken from raylib's own GL loader once the window exists;
/// each reads false or does nothing where the driver lacks it, and the caller draws without.
/// </summary>
internal static unsafe class GlExtras
{
    public const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, FramebufferComplete = 0x8CD5;
    public const int Rgba8 = 0x8058, DepthComponent24 = 0x81A6, MaxSamples = 0x8D57;
    public const int ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, Lequal = 0x0203;
    private const int Renderer = 0x1F01;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> storageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int> checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static bool resolved;

    /// <summary>True when multisampled render buffers can be made.</summary>
    public static bool HasMultisample
    {
        get
        {
            Resolve();
            return genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && storageMultisample != null
                && framebufferRenderbuffer != null && checkFramebufferStatus != null && getIntegerv != null && blitFramebuffer != null;
        }
    }

    /// <summary>True when a depth texture can be set to compare (a shadow map).</summary>
    public static bool HasDepthCompare
    {
        get
        {
            Resolve();
            return texParameteri != null;
        }
    }

    /// <summary>
    /// True on a GL that rasterises on the processor (Mesa's llvmpipe and softpipe, SwiftShader):
    /// there every sample is paid for in shading time, and a post pass smooths edges for less.
    /// </summary>
    public static bool SoftwareRasterizer()
    {
        Resolve();
        if (getString == null) return false;
        var name = getString(Renderer);
        if (name == null) return false;
        var text = Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
        return text.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || text.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || text.Contains("swiftshader", StringComparison.OrdinalIgnoreCase);
    }

    public static int MaxSampleCount()
    {
        int n = 0;
        if (HasMultisample) getIntegerv(MaxSamples, &n);
        return n;
    }

    /// <summary>A render buffer of this format and size with this many samples, attached to the bound frame buffer.</summary>
    public static uint AttachRenderbuffer(int attachment, int format, int samples, int width, int height)
    {
        uint id = 0;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        storageMultisample(Renderbuffer, samples, format, width, height);
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0 && deleteRenderbuffers != null) deleteRenderbuffers(1, &id);
    }

    /// <summary>Copies the read frame buffer's colour into the draw frame buffer, averaging samples.</summary>
    public static void BlitColor(int width, int height) => blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    public static bool BoundFramebufferComplete() => checkFramebufferStatus(Framebuffer) == FramebufferComplete;

    /// <summary>Makes the bound depth texture answer shadow lookups: a comparison with the depth asked, filtered.</summary>
    public static void DepthCompare(uint texture)
    {
        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, Lequal);
        // Linear filtering of a comparison blends the four nearest answers: softer edges for one lookup.
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        Rlgl.DisableTexture();
    }

    private static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glad_glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glad_glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Slot(lib, "glad_glBindRenderbuffer");
        storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Slot(lib, "glad_glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Slot(lib, "glad_glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<int, int>)Slot(lib, "glad_glCheckFramebufferStatus");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Slot(lib, "glad_glTexParameteri");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Slot(lib, "glad_glGetIntegerv");
        getString = (delegate* unmanaged<int, byte*>)Slot(lib, "glad_glGetString");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Slot(lib, "glad_glBlitFramebuffer");
    }

    // Raylib's GL loader keeps each entry point in an exported pointer, filled once the window exists.
    private static void* Slot(IntPtr lib, string name)
        => NativeLibrary.TryGetExport(lib, name, out var slot) ? *(void**)slot : null;
}
