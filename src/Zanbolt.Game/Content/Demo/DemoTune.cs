namespace Zanbolt.Game.Content.Demo;

/// <summary>The demo's music: a bouncy four-bar tune over a soft bass, made by the synthesizer.</summary>
public static class DemoTune
{
    public static AudioClip Make()
    {
        const float Bpm = 132f;
        var melody = Synth.Sequence(
            "C5:0.5 E5:0.5 G5:0.5 E5:0.5 F5:0.5 A5:0.5 G5:1 " +
            "E5:0.5 D5:0.5 C5:0.5 D5:0.5 E5:1 R:1 " +
            "A4:0.5 C5:0.5 F5:0.5 C5:0.5 G4:0.5 B4:0.5 D5:1 " +
            "C5:0.5 G4:0.5 E5:0.5 D5:0.5 C5:1 R:1",
            Bpm, Waveform.Square, Envelope.Pluck, 0.18f);
        var bass = Synth.Sequence(
            "C3:2 C3:2 A2:2 G2:2 F2:2 F2:2 G2:2 C3:2",
            Bpm, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.5f, 0.2f), 0.35f);
        return Synth.Clip("Demo Tune", Synth.Mix(melody, bass));
    }
}
