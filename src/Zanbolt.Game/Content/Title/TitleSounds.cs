/*
 * Renders each clip from note strings and waveforms through Synth, without loading audio files.
 * Every public property reads a Lazy field, so a clip is made on its first read and later reads
 * return the same object. Clips are built by layering voices with Mix or joining them with Concat.
 * The voices of a loop have to add up to the same number of beats, or they would end apart at the
 * seam.
 */
namespace Zanbolt.Game.Content.Title;

/// <summary>
/// The title front end's sounds, synthesized once per process and shared (clips are read-only
/// data): menu and game music loops, the end, fail, win and unlock jingles, and a button click.
/// </summary>
public static class TitleSounds
{
    /// <summary>
    /// Lazy built this way is thread-safe and runs its factory once. If the factory throws, the
    /// exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyMenuMusic = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> LazyGameMusic = new(MakeGameMusic);
    private static readonly Lazy<AudioClip> LazyEnd = new(() => Jingle("End Sound", "C5:0.5 E5:0.5 G5:0.5 C6:1.5", "C4+E4+G4:3", 150f));
    /// <summary>
    /// The melody adds up to 3.48 beats because its thirds are rounded to 0.33; the bass has 3.5,
    /// so the two end almost together.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyWin = new(() => Jingle("Win Sound", "G4:0.33 C5:0.33 E5:0.33 G5:0.66 E5:0.33 G5:1.5", "C3:1 G3:1 C4:1.5", 160f));
    /// <summary>
    /// Both voices last 3 beats, 1.5 seconds at 120 a minute. The triangle wave replaces Jingle's
    /// default square for the melody.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyFail = new(() => Jingle("Fail Sound", "G4:0.5 F#4:0.5 F4:0.5 E4:1.5", "C3:1.5 B2:1.5", 120f, Waveform.Triangle));
    private static readonly Lazy<AudioClip> LazyUnlock = new(MakeUnlock);
    /// <summary>
    /// A 50 ms falling tone layered with a 20 ms burst of noise.
    /// </summary>
    private static readonly Lazy<AudioClip> LazyClick = new(() => Synth.Clip("Click", Synth.Mix(
        Synth.Sweep(Waveform.Sine, 1400f, 700f, 0.05f, 0.45f, new Envelope(0.001f, 0.03f, 0.2f, 0.015f)),
        Synth.Noise(0.02f, 0.15f, 0.8f))));

    public static AudioClip MenuMusic => LazyMenuMusic.Value;
    public static AudioClip GameMusic => LazyGameMusic.Value;
    public static AudioClip End => LazyEnd.Value;
    public static AudioClip Win => LazyWin.Value;
    public static AudioClip Fail => LazyFail.Value;
    public static AudioClip Unlock => LazyUnlock.Value;
    public static AudioClip Click => LazyClick.Value;

    // A sunny, bouncy showroom tune.
    private static AudioClip MakeMenuMusic()
    {
        const float Bpm = 116f;
        // Notes are written as pitch:beats. Each string holds 8 beats, 16 in all, or about 8.3
        // seconds at 116 a minute.
        var lead = Synth.Sequence(
            "E5:0.5 G5:0.5 A5:1 G5:0.5 E5:0.5 D5:1 C5:0.5 D5:0.5 E5:0.5 G5:0.5 E5:2 " +
            "F5:0.5 A5:0.5 C6:1 A5:0.5 F5:0.5 G5:1 E5:0.5 D5:0.5 C5:0.5 D5:0.5 C5:2",
            Bpm, Waveform.Triangle, Envelope.Pluck, 0.22f);
        // Four chords of 4 beats match the lead's 16; the plus sign joins notes that sound
        // together.
        var chords = Synth.Sequence("C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4", Bpm, Waveform.Sine, Envelope.Pad, 0.12f);
        var bass = Synth.Sequence("C3:1 G2:1 C3:1 G2:1 A2:1 E2:1 A2:1 E2:1 F2:1 C3:1 F2:1 C3:1 G2:1 D3:1 G2:1 B2:1", Bpm, Waveform.Square, new Envelope(0.005f, 0.15f, 0.3f, 0.05f), 0.12f);
        return Synth.Clip("Menu Music", Synth.Mix(lead, chords, bass));
    }

    // A faster driving beat for the highway.
    private static AudioClip MakeGameMusic()
    {
        const float Bpm = 142f;
        var lead = Synth.Sequence(
            "A4:0.5 C5:0.5 E5:0.5 A5:0.5 G5:0.5 E5:0.5 D5:0.5 E5:0.5 " +
            "F5:0.5 E5:0.5 D5:0.5 C5:0.5 D5:1 E5:1 " +
            "A4:0.5 C5:0.5 E5:0.5 A5:0.5 B5:0.5 A5:0.5 G5:0.5 E5:0.5 " +
            "F5:0.5 G5:0.5 E5:0.5 D5:0.5 C5:1 A4:1",
            Bpm, Waveform.Square, Envelope.Pluck, 0.13f);
        // Thirty-two half-beat notes, 16 beats, the same as the lead above.
        var bass = Synth.Sequence(
            "A2:0.5 A2:0.5 A3:0.5 A2:0.5 A2:0.5 A2:0.5 A3:0.5 A2:0.5 F2:0.5 F2:0.5 F3:0.5 F2:0.5 G2:0.5 G2:0.5 G3:0.5 G2:0.5 " +
            "A2:0.5 A2:0.5 A3:0.5 A2:0.5 A2:0.5 A2:0.5 A3:0.5 A2:0.5 F2:0.5 F2:0.5 F3:0.5 F2:0.5 E2:0.5 E2:0.5 E3:0.5 E2:0.5",
            Bpm, Waveform.Saw, new Envelope(0.005f, 0.1f, 0.4f, 0.04f), 0.16f);
        // Sweep and Noise take seconds, not beats: one beat is 60 / 142, about 0.42 seconds.
        float beat = 60f / Bpm;
        var kick = Synth.Sweep(Waveform.Sine, 150f, 45f, beat * 0.5f, 0.5f, new Envelope(0.002f, 0.12f, 0f, 0.02f));
        var hat = Synth.Noise(beat * 0.5f, 0.08f, 0.9f, new Envelope(0.001f, 0.04f, 0f, 0.01f));
        // Kick and hat fill half a beat each, so 16 repeats cover the 16 beats of lead and bass.
        // If the tune grows, this count has to grow with it.
        var beatBar = Synth.Repeat(Synth.Concat(kick, hat), 16);
        return Synth.Clip("Game Music", Synth.Mix(lead, bass, beatBar));
    }

    private static AudioClip MakeUnlock()
    {
        // Concat plays the 0.18 second sweep before the chime, whose 1.25 beats at 200 a minute
        // add 0.375 seconds.
        var up = Synth.Sweep(Waveform.Square, 500f, 1500f, 0.18f, 0.25f, new Envelope(0.005f, 0.05f, 0.8f, 0.04f));
        var chime = Synth.Sequence("C6:0.25 E6:0.25 G6:0.75", 200f, Waveform.Sine, Envelope.Pluck, 0.4f);
        return Synth.Clip("Unlock Sound", Synth.Concat(up, chime));
    }

    /// <summary>
    /// The wave applies to the melody alone; the bass stays a softer triangle at a slightly lower
    /// level.
    /// </summary>
    private static AudioClip Jingle(string name, string melody, string bass, float bpm, Waveform wave = Waveform.Square)
        => Synth.Clip(name, Synth.Mix(
            Synth.Sequence(melody, bpm, wave, Envelope.Pluck, 0.25f),
            Synth.Sequence(bass, bpm, Waveform.Triangle, Envelope.Pad, 0.2f)));
}
