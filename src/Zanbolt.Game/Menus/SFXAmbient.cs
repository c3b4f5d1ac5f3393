namespace Zanbolt.Game.Menus;

/// <summary>Night calls: a wolf every 100 s and an owl every 140 s of game time, both in the first second.</summary>
public sealed class SFXAmbient : Component
{
    public AudioSource? wolf;
    public AudioSource? owl;

    public override void Update()
    {
        int s = (int)Time.GameTime;
        // Restarted on every frame of that second, so the call plays through from its last frame.
        if (s % 100 == 0) Restart(wolf);
        if (s % 140 == 0) Restart(owl);
    }

    private static void Restart(AudioSource? source)
    {
        if (!IsAlive(source)) return;
        source!.Stop();
        source.Play();
    }
}
