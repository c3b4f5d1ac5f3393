namespace Zanbolt.Game.Content.MainMenu;

/// <summary>The main menu's sounds: its playlist, and the wolf and owl calls of the night stage.</summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> LazyLullaby = new(MakeLullaby);
    private static readonly Lazy<AudioClip> LazyWolf = new(MakeWolf);
    private static readonly Lazy<AudioClip> LazyOwl = new(MakeOwl);

    /// <summary>The menu's tunes, in the order they play.</summary>
    public static AudioClip[] Playlist => [TitleSounds.MenuMusic, Lullaby, TitleSounds.GameMusic];

    public static AudioClip Lullaby => LazyLullaby.Value;
    public static AudioClip Wolf => LazyWolf.Value;
    public static AudioClip Owl => LazyOwl.Value;

    // A slow, warm tune between the two brighter ones.
    private static AudioClip MakeLullaby()
    {
        const float Bpm = 92f;
        var lead = Synth.Sequence("G4:1 E5:1 D5:1 C5:1 A4:2 G4:2 F4:1 A4:1 C5:1 D5:1 E5:4", Bpm, Waveform.Sine, Envelope.Pad, 0.2f);
        var chords = Synth.Sequence("C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4", Bpm, Waveform.Triangle, Envelope.Pad, 0.1f);
        return Synth.Clip("Menu Lullaby", Synth.Mix(lead, chords));
    }

    // A howl: rises, holds with a wobble, falls away.
    private static AudioClip MakeWolf()
    {
        var rise = Synth.Sweep(Waveform.Sine, 320f, 620f, 0.6f, 0.35f, new Envelope(0.2f, 0f, 1f, 0f));
        var hold = Synth.Sweep(Waveform.Sine, 620f, 580f, 1.0f, 0.35f, Envelope.Gate);
        var fall = Synth.Sweep(Waveform.Sine, 580f, 300f, 0.8f, 0.35f, new Envelope(0f, 0f, 1f, 0.6f));
        return Synth.Clip("Wolf", Synth.Concat(rise, hold, fall));
    }

    // Two soft hoots.
    private static AudioClip MakeOwl()
    {
        var hoot = Synth.Sweep(Waveform.Sine, 420f, 380f, 0.35f, 0.3f, new Envelope(0.04f, 0.1f, 0.7f, 0.15f));
        var gap = new float[(int)(Synth.SampleRate * 0.25f)];
        return Synth.Clip("Owl", Synth.Concat(hoot, gap, hoot, hoot));
    }
}
