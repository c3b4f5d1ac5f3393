/*
 * Builds the display's sound effects in code from tones, sweeps and noise. Each clip sits behind a
 * Lazy field, so it is synthesized when its property is first read, and later reads return the
 * same AudioClip.
 */
namespace Zanbolt.Game.Content.Hud;

/// <summary>The in-game display's little sounds, synthesized once and shared.</summary>
public static class HudSounds
{
    /// <summary>
    /// Two plucked notes rising from B5 to E6, the second about three times as long (0.22 against
    /// 0.07).
    /// </summary>
    private static readonly Lazy<AudioClip> LazyCoins = new(() => Synth.Clip("Coins",
        Synth.Concat(
            Synth.Tone(Waveform.Square, Synth.Note("B5"), 0.07f, 0.25f, Envelope.Pluck),
            Synth.Tone(Waveform.Square, Synth.Note("E6"), 0.22f, 0.25f, Envelope.Pluck))));

    /// <summary>
    /// Falls A4, E4, A3; the tones with zero pitch and zero level are the 0.06 gaps that keep the
    /// notes apart.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyLowBattery = new(() => Synth.Clip("Low Battery",
        Synth.Concat(
            Synth.Tone(Waveform.Triangle, Synth.Note("A4"), 0.16f, 0.4f, Envelope.Gate),
            Synth.Tone(Waveform.Triangle, 0f, 0.06f, 0f),
            Synth.Tone(Waveform.Triangle, Synth.Note("E4"), 0.16f, 0.4f, Envelope.Gate),
            Synth.Tone(Waveform.Triangle, 0f, 0.06f, 0f),
            Synth.Tone(Waveform.Triangle, Synth.Note("A3"), 0.3f, 0.4f, Envelope.Gate))));

    /// <summary>
    /// Glides up to three times its starting pitch, 440 to 1320.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyBattery = new(() => Synth.Clip("Battery",
        Synth.Sweep(Waveform.Sine, 440f, 1320f, 0.3f, 0.35f, Envelope.Pluck)));

    // A bang: a bright burst of noise over a falling thud, then rattling bits.
    private static readonly Lazy<AudioClip> LazyCrash = new(() => Synth.Clip("Crash",
        Synth.Mix(
            Synth.Noise(0.5f, 0.7f, 0.7f, Envelope.Pluck, seed: 77),
            Synth.Sweep(Waveform.Triangle, 160f, 40f, 0.4f, 0.6f, Envelope.Pluck),
            Synth.Concat(Synth.Tone(Waveform.Sine, 0f, 0.15f, 0f), Synth.Noise(0.35f, 0.25f, 0.9f, Envelope.Pluck, seed: 78)))));

    /// <summary>
    /// The instance is shared, so a change made to the clip reaches all its users.
    /// </summary>
    public static AudioClip Coins => LazyCoins.Value;

    public static AudioClip Crash => LazyCrash.Value;

    public static AudioClip LowBattery => LazyLowBattery.Value;

    public static AudioClip Battery => LazyBattery.Value;
}
