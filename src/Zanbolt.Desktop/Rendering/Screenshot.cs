using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG (TakeScreenshot would drop the folder).</summary>
internal static class Screenshot
{
    /// <summary>What has been drawn so far this frame, as PNG bytes; null when it cannot be had.</summary>
    public static unsafe byte[]? CapturePng()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* type = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("zanbolt: the screenshot must be a .png file: " + path);
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("zanbolt: cannot make the folder for " + path + ": " + ex.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("zanbolt: cannot write the screenshot " + path);
            return false;
        }
        Log.Info("Screenshot: " + full);
        return true;
    }
}
