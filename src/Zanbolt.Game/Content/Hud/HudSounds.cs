namespace Zanbolt.Game.Content.Hud;

/// <summary>The in-game display's little sounds, synthesized once and shared.</summary>
public static class HudSounds
{
    private static readonly Lazy<AudioClip> coins = new(() => Synth.Clip("Coins",
        Synth.Concat(
            Synth.Tone(Waveform.Square, Synth.Note("B5"), 0.07f, 0.25f, Envelope.Pluck),
            Synth.Tone(Waveform.Square, Synth.Note("E6"), 0.22f, 0.25f, Envelope.Pluck))));

    private static readonly Lazy<AudioClip> lowBattery = new(() => Synth.Clip("Low Battery",
        Synth.Concat(
            Synth.Tone(Waveform.Triangle, Synth.Note("A4"), 0.16f, 0.4f, Envelope.Gate),
            Synth.Tone(Waveform.Triangle, 0f, 0.06f, 0f),
            Synth.Tone(Waveform.Triangle, Synth.Note("E4"), 0.16f, 0.4f, Envelope.Gate),
            Synth.Tone(Waveform.Triangle, 0f, 0.06f, 0f),
            Synth.Tone(Waveform.Triangle, Synth.Note("A3"), 0.3f, 0.4f, Envelope.Gate))));

    private static readonly Lazy<AudioClip> battery = new(() => Synth.Clip("Battery",
        Synth.Sweep(Waveform.Sine, 440f, 1320f, 0.3f, 0.35f, Envelope.Pluck)));

    public static AudioClip Coins => coins.Value;

    public static AudioClip LowBattery => lowBattery.Value;

    public static AudioClip Battery => battery.Value;
}
