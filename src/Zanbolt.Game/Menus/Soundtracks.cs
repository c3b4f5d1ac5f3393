namespace Zanbolt.Game.Menus;

/// <summary>
/// The scene's music player: plays its clips one after another and starts the list over. The
/// in-game options leave a source that carries it playing. One per scene: a second one removes
/// its own object.
/// </summary>
public sealed class Soundtracks : Component
{
    public AudioSource? source;
    public AudioClip[] clips = [];
    public int no;

    public static Soundtracks? Instance => Instances.Get<Soundtracks>();

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        // The player's music volume follows the source that carries the player.
        if (source is not null) source.IsMusic = true;
        var current = Instance;
        if (current is not null && current != this)
        {
            Destroy(GameObject);
            return;
        }
        Instances.Set(this);
    }

    public override void Update()
    {
        // A paused (disabled) source is not moved on, and a source playing its tune is left alone.
        if (!IsAlive(source) || source!.IsPlaying || !source.IsActiveAndEnabled || clips.Length == 0) return;
        if (no >= clips.Length) no = 0;
        source.Clip = clips[no];
        source.Play();
        no = no + 1 >= clips.Length ? 0 : no + 1;
    }
}
