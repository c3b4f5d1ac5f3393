using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>
/// The desktop's browser opener and clipboard tools. Each is looked up on PATH by absolute folder
/// only, so a program of the same name in the working folder is never run; each is started
/// without a shell, off the game thread, and a clipboard tool that hangs is stopped after a
/// few seconds. Outcomes reach the log on the main thread.
/// </summary>
public sealed class DesktopTools : IDesktopTools
{
    private static readonly (string Tool, string[] Args, string Needs)[] ClipboardTools =
    [
        ("wl-copy", [], "WAYLAND_DISPLAY"),
        ("xclip", ["-selection", "clipboard"], "DISPLAY"),
        ("xsel", ["--clipboard", "--input"], "DISPLAY"),
    ];

    private readonly GameEngine engine;
    private readonly Func<string, string?> environment;

    /// <summary>How long a clipboard tool may take before it is stopped.</summary>
    public TimeSpan ClipboardTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <param name="environment">Reads PATH and the display variables; the process environment by default.</param>
    public DesktopTools(GameEngine engine, Func<string, string?>? environment = null)
    {
        this.engine = engine;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>
    /// The program's absolute path from the absolute folders of a PATH value; relative and empty
    /// entries (which mean the working folder) are skipped. Null when it is not installed.
    /// </summary>
    public static string? FindOnPath(string tool, string? searchPath)
    {
        foreach (var dir in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, tool);
            if (!File.Exists(candidate)) continue;
            if (OperatingSystem.IsWindows()) return candidate;
            const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            if ((File.GetUnixFileMode(candidate) & AnyExecute) != 0) return candidate;
        }
        return null;
    }

    /// <summary>How long the opener may run before the browser counts as started (some openers stay with the browser).</summary>
    public TimeSpan OpenerPatience { get; set; } = TimeSpan.FromSeconds(4);

    public void OpenUrl(Uri address, Action<bool>? opened = null)
    {
        var url = address.AbsoluteUri;
        var opener = FindOnPath("xdg-open", environment("PATH"));
        if (opener is null)
        {
            Report("Could not open a browser for " + url + ": xdg-open is not installed.", opened, false);
            return;
        }
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        var patience = OpenerPatience;
        Task.Run(() =>
        {
            try
            {
                using var p = Process.Start(psi);
                // The opener says by its exit code when it found no browser; one still running has started it.
                if (p is not null && p.WaitForExit(patience) && p.ExitCode != 0)
                {
                    Report("Could not open a browser for " + url + ": xdg-open exited with code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + ".", opened, false);
                    return;
                }
                Report("Opened " + url + " in the browser.", opened, true);
            }
            catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
            {
                Report("Could not open a browser for " + url + ": " + ex.Message, opened, false);
            }
        });
    }

    public void CopyText(string text)
    {
        foreach (var (tool, args, needs) in ClipboardTools)
        {
            if (string.IsNullOrEmpty(environment(needs))) continue;
            var path = FindOnPath(tool, environment("PATH"));
            if (path is null) continue;
            var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            var timeout = ClipboardTimeout;
            Task.Run(() => Copy(psi, tool, text, timeout));
            return;
        }
    }

    private void Copy(ProcessStartInfo psi, string tool, string text, TimeSpan timeout)
    {
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return;
            using var stop = new CancellationTokenSource(timeout);
            using var kill = stop.Token.Register(() => Stop(p));
            try
            {
                p.StandardInput.Write(text);
                p.StandardInput.Close();
            }
            catch (IOException)
            {
                // It closed its input or was stopped; its exit tells which.
            }
            // The tools fork to keep serving the selection; the parent returns quickly.
            p.WaitForExit();
            if (stop.IsCancellationRequested)
                Report("Share: " + tool + " did not finish within " + timeout.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s; stopped it.");
            else
                Report("Share: copied the text to the clipboard with " + tool);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Report("Share: the text could not be copied to the clipboard: " + ex.Message);
        }
    }

    private static void Stop(Process p)
    {
        try
        {
            p.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }

    private void Report(string line) => engine.MainThread.PostFromAnyThread(() => Log.Info(line));

    private void Report(string line, Action<bool>? done, bool ok) => engine.MainThread.PostFromAnyThread(() =>
    {
        Log.Info(line);
        done?.Invoke(ok);
    });
}
