using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// The platform's share sheet, simulated on the desktop: the shared text and a screenshot are
/// saved to the folder the host names (the user's pictures), the text goes to the clipboard
/// through the desktop's tools, and the sheet reports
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

    /// <summary>Where shares are saved; the host sets it. Null saves no files (the text still goes to the clipboard).</summary>
    public string? Folder { get; set; }

    /// <summary>Share files are named STEM-DATE-TIME.txt / .png; the host names them after the game.</summary>
    public string FileStem { get; set; } = "share";

    /// <summary>The last text shared, for tests and tools.</summary>
    public string? LastText { get; private set; }

    /// <summary>The files of the last share (the picture is null when none was captured).</summary>
    public string? LastTextPath { get; private set; }

    public string? LastPicturePath { get; private set; }

    /// <summary>Shares made since start.</summary>
    public int Count { get; private set; }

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
        if (Folder is { } folder) Save(folder, text, png);
        GameEngine.Current.Platform.CopyText(text);
        GameEngine.Current.MainThread.Post(() => finished?.Invoke(ShareResult.Closed));
    }

    // Each file is written whole or not at all (a full disk leaves no empty text), and a share that
    // fails part-way takes back what it wrote.
    private void Save(string folder, string text, byte[]? png)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = FreeStem(folder, FileStem + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            LastTextPath = stem + ".txt";
            StoredFile.WriteAtomically(LastTextPath, System.Text.Encoding.UTF8.GetBytes(text + "\n"));
            if (png is { Length: > 0 })
            {
                LastPicturePath = stem + ".png";
                StoredFile.WriteAtomically(LastPicturePath, png);
                Log.Info("Share: saved " + LastPicturePath + " and " + LastTextPath);
            }
            else
            {
                Log.Info("Share: no screenshot to attach (no screen to capture); saved " + LastTextPath);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (LastTextPath is { } written && File.Exists(written)) StoredFile.TryDelete(written);
            LastTextPath = LastPicturePath = null;
            Log.Warning("Share: could not save to " + folder + ": " + ex.Message);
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
}
