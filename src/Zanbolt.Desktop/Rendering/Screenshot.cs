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

    /// <summary>
    /// Why the screenshot cannot be written to that path, or null: checked before the window
    /// opens so a long run does not end in a failed write.
    /// </summary>
    public static string? CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the screenshot must be a .png file: " + path;
        if (StoredFile.NotAPlainFile(full) is { } what) return "the screenshot path " + path + " " + what;
        var dir = Path.GetDirectoryName(full)!;
        var probe = Path.Combine(dir, ".zanbolt-write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(dir);
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "cannot write the screenshot into " + dir + ": " + ex.Message;
        }
    }

    /// <summary>Saves the frame drawn so far; false with the reason printed (and no file left behind) when it fails.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var png = CapturePng();
        if (png is null)
        {
            Console.Error.WriteLine("zanbolt: cannot capture the screenshot " + path);
            return false;
        }
        try
        {
            StoredFile.WriteAtomically(full, png);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("zanbolt: cannot write the screenshot " + path + ": " + ex.Message);
            return false;
        }
        Log.Info("Screenshot: " + full);
        return true;
    }
}
