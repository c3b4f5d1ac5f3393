using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>
/// Hands what was drawn so far to the GL driver without waiting. Software drivers only start
/// rasterising on a flush, so flushing part way through a frame lets their worker threads shade
/// while this thread is still submitting. Does nothing where raylib does not expose the GL loader.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> flush;
    private static bool resolved;

    public static void Now()
    {
        if (!resolved) Resolve();
        if (flush != null) flush();
    }

    private static void Resolve()
    {
        resolved = true;
        // Raylib's GL loader keeps each entry point in an exported pointer, filled once the window exists.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot)) return;
        flush = *(delegate* unmanaged<void>*)slot;
    }
}
