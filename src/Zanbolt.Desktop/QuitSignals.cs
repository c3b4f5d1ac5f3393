using System.Runtime.InteropServices;

namespace Zanbolt.Desktop;

/// <summary>
/// Turns SIGTERM, SIGHUP and SIGINT into a clean quit: the frame loop ends, the scenes unload and
/// the settings are saved, as when the window is closed. Without this a win just before a
/// logout or a kill was lost.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? received;
    private readonly CancellationTokenSource quit = new();

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Hosts without the signal keep its default.
            }
        }
    }

    /// <summary>The signal that asked the game to quit, or null.</summary>
    public string? Received => received;

    /// <summary>Cancelled when a signal asks the game to quit, for work that takes a token.</summary>
    public CancellationToken Quit => quit.Token;

    /// <summary>Logs which signal ended the run, when one did.</summary>
    public void LogQuit()
    {
        if (received is { } signal)
            Log.Info("Quit on " + signal + " after " + Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames: saving and closing.");
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received = context.Signal.ToString();
        quit.Cancel();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        quit.Dispose();
    }
}
