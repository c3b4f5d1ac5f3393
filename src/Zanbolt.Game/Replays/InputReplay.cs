namespace Zanbolt.Game.Replays;

/// <summary>
/// Plays an input timeline into an engine, before each frame, by the run's unscaled clock (so a
/// paused game still gets its clicks). A hold shorter than a frame still counts as one press.
/// </summary>
public sealed class InputReplay
{
    private readonly List<InputEvent> events;
    private readonly List<(Key Key, double Until)> holds = new();
    private readonly List<(string Name, double Until)> axes = new();
    private int next;

    public InputReplay(List<InputEvent> events) => this.events = events;

    /// <summary>A timeline is a few lines of text; anything bigger is the wrong file.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Reads and parses a timeline file; a problem comes back as a one-line reason.</summary>
    public static (InputReplay? Replay, string? Error) Load(string path)
    {
        // A pipe or a device would block the open, or never end.
        if (StoredFile.NotAPlainFile(path) is { } what) return (null, "the input file " + path + " " + what + "; give the path of a plain file");
        string text;
        try
        {
            // Read no more than the limit allows, so a huge file cannot fill memory.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxFileBytes + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = file.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxFileBytes) return (null, "the input file " + path + " is larger than 1 MB; a timeline is a list of short lines");
            text = new System.Text.UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot read the input file " + path + ": " + ex.Message);
        }
        var (events, error) = InputScript.Parse(text);
        if (events is null) return (null, path + " " + error);
        return (new InputReplay(events), null);
    }

    public bool Finished => next >= events.Count && holds.Count == 0 && axes.Count == 0;

    /// <summary>When the last event begins (a key goes down, a click), in seconds; 0 for an empty timeline.</summary>
    public double LastEventTime => events.Count == 0 ? 0 : events[^1].Time;

    /// <summary>Applies everything due by <paramref name="now"/> seconds; call after polling real input.</summary>
    public void Apply(GameEngine engine, double now)
    {
        var input = engine.Input;
        while (next < events.Count && events[next].Time <= now)
        {
            var e = events[next++];
            switch (e.Verb)
            {
                case InputVerb.Hold:
                    input.TapKey(e.Key);
                    holds.Add((e.Key, e.Time + e.Duration));
                    break;
                case InputVerb.Axis:
                    axes.RemoveAll(a => a.Name == e.Name);
                    axes.Add((e.Name, e.Time + e.Duration));
                    input.SetAxis(e.Name, e.Value);
                    break;
                case InputVerb.Click:
                    engine.MakeCurrent();
                    if (!engine.Ui.ClickByName(e.Name))
                        Log.Warning("Input: line " + e.Line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": no UI object named '" + e.Name + "' to click; going on.");
                    break;
                case InputVerb.Quit:
                    engine.QuitRequested = true;
                    break;
            }
        }
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            var (key, until) = holds[i];
            bool on = now < until;
            input.SetKey(key, on);
            if (!on) holds.RemoveAt(i);
        }
        for (int i = axes.Count - 1; i >= 0; i--)
        {
            if (now < axes[i].Until) continue;
            input.ClearAxis(axes[i].Name);
            axes.RemoveAt(i);
        }
    }
}
