using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// The platform's share sheet, simulated on the desktop: the shared text and a screenshot are
/// saved to the user's pictures folder ($XDG_PICTURES_DIR/Zanbolt, or ~/Pictures/Zanbolt), the
/// text goes to the clipboard when a clipboard tool is installed, and the sheet reports
/// <see cref="ShareResult.Closed"/> in a later frame, as the real sheet does whatever the user picked.
/// </summary>
public sealed class ShareSheet
{
    /// <summary>
    /// Grabs the screen as PNG bytes; the desktop sets it. Called when a share is shown, at the end
    /// of the frame the share button asked in. Null (headless) saves no picture.
    /// </summary>
    public Func<byte[]?>? CaptureScreenPng { get; set; }

    private byte[]? provided;

    /// <summary>A share is coming: the desktop grabs the next drawn frame before it is shown.</summary>
    public bool CaptureWanted { get; private set; }

    public void RequestCapture() => CaptureWanted = true;

    /// <summary>The picture of the frame just drawn, handed over by the desktop while the frame is still on the back buffer.</summary>
    public void ProvideCapture(byte[]? png)
    {
        provided = png;
        CaptureWanted = false;
    }

    /// <summary>Where shares are saved; the user's pictures folder unless a host or test sets it.</summary>
    public string Folder { get; set; } = DefaultFolder;

    /// <summary>Puts text on the clipboard; by default through xclip, xsel or wl-copy when present.</summary>
    public Action<string>? CopyToClipboard { get; set; } = CopyWithDesktopTool;

    /// <summary>The last text shared, for tests and tools.</summary>
    public string? LastText { get; private set; }

    /// <summary>The files of the last share (the picture is null when none was captured).</summary>
    public string? LastTextPath { get; private set; }

    public string? LastPicturePath { get; private set; }

    /// <summary>Shares made since start.</summary>
    public int Count { get; private set; }

    public static string DefaultFolder
    {
        get
        {
            var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures))
                pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            return Path.Combine(pictures, "Zanbolt");
        }
    }

    /// <summary>
    /// Shows the sheet with a text and a screenshot of the screen; <paramref name="finished"/> gets
    /// the outcome in a later frame on the main thread.
    /// </summary>
    public void Share(string text, Action<ShareResult>? finished)
    {
        ArgumentNullException.ThrowIfNull(text);
        Count++;
        LastText = text;
        LastTextPath = LastPicturePath = null;
        byte[]? png = provided;
        provided = null;
        CaptureWanted = false;
        if (png is null && CaptureScreenPng is { } capture)
        {
            try
            {
                png = capture();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Warning("Share: the screenshot failed: " + ex.Message);
            }
        }
        Save(text, png);
        if (CopyToClipboard is { } copy)
        {
            try
            {
                copy(text);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                Log.Warning("Share: the text could not be copied to the clipboard: " + ex.Message);
            }
        }
        GameEngine.Current.MainThread.Post(() => finished?.Invoke(ShareResult.Closed));
    }

    private void Save(string text, byte[]? png)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var stem = FreeStem(Folder, "zanbolt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            LastTextPath = stem + ".txt";
            File.WriteAllText(LastTextPath, text + "\n");
            if (png is { Length: > 0 })
            {
                LastPicturePath = stem + ".png";
                File.WriteAllBytes(LastPicturePath, png);
                Log.Info("Share: saved " + LastPicturePath + " and " + LastTextPath);
            }
            else
            {
                Log.Info("Share: no screenshot to attach (no screen to capture); saved " + LastTextPath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastTextPath = LastPicturePath = null;
            Log.Warning("Share: could not save to " + Folder + ": " + ex.Message);
        }
    }

    // Two shares in one second must not overwrite each other.
    private static string FreeStem(string folder, string name)
    {
        var stem = Path.Combine(folder, name);
        for (int n = 2; File.Exists(stem + ".txt") || File.Exists(stem + ".png"); n++)
            stem = Path.Combine(folder, name + "-" + n.ToString(CultureInfo.InvariantCulture));
        return stem;
    }

    private static readonly (string Tool, string[] Args, string Needs)[] ClipboardTools =
    [
        ("wl-copy", [], "WAYLAND_DISPLAY"),
        ("xclip", ["-selection", "clipboard"], "DISPLAY"),
        ("xsel", ["--clipboard", "--input"], "DISPLAY"),
    ];

    /// <summary>Runs the first clipboard tool that is installed for the running display, text on its input, no shell.</summary>
    public static void CopyWithDesktopTool(string text)
    {
        foreach (var (tool, args, needs) in ClipboardTools)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(needs))) continue;
            var path = FindOnPath(tool);
            if (path is null) continue;
            var psi = new ProcessStartInfo(path)
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) continue;
            p.StandardInput.Write(text);
            p.StandardInput.Close();
            // The tools fork to keep serving the selection; the parent returns quickly.
            if (!p.WaitForExit(2000)) Log.Warning("Share: " + tool + " did not finish in time");
            Log.Info("Share: copied the text to the clipboard with " + tool);
            return;
        }
    }

    private static string? FindOnPath(string tool)
    {
        var dirs = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries) ?? [];
        foreach (var dir in dirs)
        {
            if (!Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
