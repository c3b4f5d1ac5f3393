/*
 * Checks audio without a sound device, in two ways. Playback tests step a headless host by a fixed
 * frame time and read each source's state and position. Mixing tests ask the engine to fill a
 * sample buffer and compare the peaks that Loudness finds in it. The synthesizer test needs no
 * host, since it looks only at computed notes, samples and envelope levels.
 */
namespace Zanbolt.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// One second long, so the expected positions below wrap or end at 1.
    /// </summary>
    private static AudioClip Second() => Synth.Clip("beep", Synth.Tone(Waveform.Sine, 440f, 1f));

    /// <summary>
    /// Runs setup last, inside the fixture, so a test can override the defaults set here,
    /// PlayOnAwake included.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, AudioClip clip, Action<AudioSource>? setup = null)
    {
        AudioSource s = null!;
        host.LoadFixture(() =>
        {
            s = new GameObject("Speaker").AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.Clip = clip;
            setup?.Invoke(s);
        });
        return s;
    }

    /// <summary>
    /// The expected position is seconds times pitch, wrapped at the clip's end when looping: 3 s at
    /// pitch 0.5 is 1.5, which wraps to 0.5. Without loop, 0.6 s at pitch 2 is 1.2, past the end,
    /// so the source has stopped and reads 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 0.5f, true, 0.5f)]
    [InlineData(2f, false, 1f, 0.4f, true, 0.8f)]
    [InlineData(2f, false, 1f, 0.6f, false, 0f)]
    [InlineData(1f, true, 1f, 1.25f, true, 0.25f)]
    [InlineData(0.5f, true, 1f, 3f, true, 0.5f)]
    [InlineData(1f, false, 0f, 0.5f, true, 0.5f)] // time scale 0 pauses the game, not the sound
    public void Playback_position_follows_pitch_loop_and_unscaled_time(float pitch, bool loop, float timeScale, float seconds, bool playing, float position)
    {
        using var host = new HeadlessHost { FrameTime = 0.01f };
        var s = Source(host, Second(), a =>
        {
            a.Pitch = pitch;
            a.Loop = loop;
        });
        Time.TimeScale = timeScale;
        s.Play();
        host.StepSeconds(seconds);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(position, s.Time, 2);
    }

    [Fact]
    public void Pause_stop_one_shots_and_play_on_awake_are_tracked_headless()
    {
        using var host = new HeadlessHost { FrameTime = 0.01f };
        var clip = Second();
        var s = Source(host, clip, a => a.PlayOnAwake = true);
        Assert.True(s.IsPlaying);
        host.StepSeconds(0.3f);
        s.Pause();
        host.StepSeconds(0.3f);
        Assert.False(s.IsPlaying);
        // The 0.3 s stepped while paused must not count, so the 0.2 s after UnPause brings the
        // position to 0.5.
        Assert.Equal(0.3f, s.Time, 2);
        s.UnPause();
        host.StepSeconds(0.2f);
        Assert.Equal(0.5f, s.Time, 2);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        var chime = Synth.Clip("chime", Synth.Tone(Waveform.Triangle, 880f, 0.25f));
        // One-shots overlap instead of replacing each other, and they alone make IsPlaying true
        // although the source's own clip is stopped. Both last 0.25 s, so a 0.3 s step outlives
        // them.
        s.PlayOneShot(chime, 0.5f);
        s.PlayOneShot(chime);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, host.Engine.Audio.PlayingVoiceCount);
        host.StepSeconds(0.3f);
        Assert.False(s.IsPlaying);

        s.Play();
        // Switching the object off must free its voice at once, with no frame stepped in between.
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void The_mix_follows_volume_distance_and_side_of_the_listener()
    {
        using var host = new HeadlessHost();
        var tone = Synth.Clip("hum", Synth.Tone(Waveform.Square, 220f, 2f, 0.5f));
        AudioSource near = null!, flat = null!;
        host.LoadFixture(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            // Play is not called on this source, so the test also relies on a new source starting
            // by itself when the scene loads.
            near = new GameObject("Right").AddComponent<AudioSource>();
            near.Transform.Position = new Vector3(5f, 0f, 0f);
            near.Clip = tone;
            near.SpatialBlend = 1f;
            near.MaxDistance = 100f;
        });
        var buffer = new float[2048];
        host.Engine.Audio.Mix(buffer, 44100);
        var (l, r) = Loudness(buffer);
        Assert.True(r > 3f * l, "a source on the right is heard on the right");

        // Five times MaxDistance away, where exact silence is expected, not just a faint sound.
        near.Transform.Position = new Vector3(500f, 0f, 0f);
        host.Engine.Audio.Mix(buffer, 44100);
        Assert.Equal(0f, Loudness(buffer).Right);

        // With no spatial blend, position stops mattering: the source is still 500 away, yet is
        // heard equally on both sides. A peak of 0.5 at listener volume 0.5 would give 0.25, the
        // middle of the accepted range.
        near.SpatialBlend = 0f;
        AudioListener.Volume = 0.5f;
        host.Engine.Audio.Mix(buffer, 44100);
        var (l2, r2) = Loudness(buffer);
        Assert.Equal(l2, r2, 3);
        Assert.InRange(l2, 0.2f, 0.3f);
        AudioListener.Volume = 0f;
        host.Engine.Audio.Mix(buffer, 44100);
        Assert.Equal(0f, Loudness(buffer).Left);
        _ = flat;
    }

    /// <summary>
    /// Returns each side's peak, not its average. Samples are interleaved, left at even and right
    /// at odd indexes, so the length must be even. The 2048 samples used here are 1024 per side,
    /// about 23 ms at 44100 Hz or five cycles of a 220 Hz tone, enough to catch a peak.
    /// </summary>
    private static (float Left, float Right) Loudness(float[] stereo)
    {
        float l = 0f, r = 0f;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            l = MathF.Max(l, MathF.Abs(stereo[i]));
            r = MathF.Max(r, MathF.Abs(stereo[i + 1]));
        }
        return (l, r);
    }

    [Fact]
    public void The_synthesizer_makes_notes_tunes_and_envelopes()
    {
        Assert.Equal(440f, Synth.Note("A4"), 2);
        Assert.Equal(261.63f, Synth.Note("C4"), 1);
        Assert.Equal(Synth.Note("C#5"), Synth.Note("Db5"), 2);
        Assert.Throws<FormatException>(() => Synth.Note("H2"));

        // The chord G4+C5 counts its two beats once and the rest takes its beat too: 1 + 1 + 2 +
        // 1.
        var tune = Synth.Sequence("C4:1 E4:1 G4+C5:2 R:1", 120f, Waveform.Square, Envelope.Pluck);
        Assert.Equal((int)(2.5f * Synth.SampleRate), tune.Length); // 5 beats at 120 bpm
        Assert.True(tune.Max() > 0.05f);
        // Three equal copies summed could pass full scale, so the mix has to keep its samples
        // within 1.
        Assert.True(Synth.Mix(tune, tune, tune).All(s => MathF.Abs(s) <= 1f));

        // For a note held 1 s: 0.05 is halfway up the 0.1 s attack, 0.1 is the peak, and 0.5 lies
        // on the sustain level. At 1.1 half of the 0.2 s release has gone, leaving 0.25, and 1.3
        // is after its end at 1.2.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Level(0.05f, 1f), 3);
        Assert.Equal(1f, env.Level(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.Level(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.Level(1.1f, 1f), 3);
        Assert.Equal(0f, env.Level(1.3f, 1f));
    }

    [Fact]
    public void The_players_volumes_scale_music_and_effects_apart()
    {
        using var host = new HeadlessHost();
        var tone = Synth.Clip("tone", Synth.Tone(Waveform.Square, 220f, 1f, 0.5f));
        AudioSource music = null!, effect = null!;
        host.LoadFixture(() =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = tone;
            music.IsMusic = true;
            effect = new GameObject("Effect").AddComponent<AudioSource>();
            effect.Clip = tone;
        });
        var buffer = new float[2048];
        var audio = host.Engine.Audio;
        audio.Mix(buffer, 44100);
        float both = Loudness(buffer).Left;

        audio.MusicVolume = 0f;
        audio.Mix(buffer, 44100);
        float effectOnly = Loudness(buffer).Left;
        // Both sources play the same tone, so muting the music should leave roughly half the peak;
        // the wide range avoids tying the test to an exact mixing sum.
        Assert.InRange(effectOnly, both * 0.3f, both * 0.7f);

        audio.EffectsVolume = 0f;
        audio.Mix(buffer, 44100);
        Assert.Equal(0f, Loudness(buffer).Left);

        // Music is turned up again first, so the silence that follows can only come from
        // OutputVolume.
        audio.MusicVolume = 1f;
        audio.OutputVolume = 0f;
        audio.Mix(buffer, 44100);
        Assert.Equal(0f, Loudness(buffer).Left);
    }
}
