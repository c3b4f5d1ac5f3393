/*
 * Makes the countdown's two clips lazily: ArenaHud.Build reads both properties while wiring the
 * countdown, so they are synthesized by then, and later reads return the same objects.
 */
namespace Zanbolt.Game.Content.Arena;

/// <summary>The countdown's beeps, synthesized once and shared.</summary>
public static class ArenaSounds
{
    private static readonly Lazy<AudioClip> LazyBeep = new(() => Synth.Clip("Countdown Beep",
        Synth.Tone(Waveform.Square, Synth.Note("A5"), 0.18f, 0.3f, Envelope.Pluck)));

    /// <summary>
    /// Two notes in sequence, A6 then E7, starting an octave above the beep's A5.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyGo = new(() => Synth.Clip("Countdown Go",
        Synth.Concat(
            Synth.Tone(Waveform.Square, Synth.Note("A6"), 0.12f, 0.3f, Envelope.Gate),
            Synth.Tone(Waveform.Square, Synth.Note("E7"), 0.4f, 0.3f, Envelope.Pluck))));

    public static AudioClip Beep => LazyBeep.Value;

    public static AudioClip Go => LazyGo.Value;
}
