namespace Zanbolt.Game.Menus;

/// <summary>
/// The arena's intro display: counts 3-2-1 down to the moment the match starts with a beep on
/// each number, shows "GO!" with a higher note when it does, then hides; the skip button goes
/// and the marker over the player's car comes with the start (and waits out the win's camera).
/// </summary>
public sealed class ArenaCountdown : Component
{
    public UILabel? number;
    public GameObject? banner;
    public GameObject? skipButton;
    public GameObject? playerMarker;
    public AudioSource? source;
    public AudioClip? beep;
    public AudioClip? go;

    /// <summary>Seconds from the spawn to the match start the count aims at (the delayed skip).</summary>
    public float introLength = 4f;

    public float goShowTime = 1f;

    private static readonly string[] Numbers = ["1", "2", "3"];
    private readonly string goText = Captions.Get(Captions.Id.Go);

    [NoCopy] private int shown = -1;
    [NoCopy] private float startedAt = -1f;

    public override void Update()
    {
        var arena = ArenaHandler.Instance;
        if (arena is null || arena.SpawnTime < 0f)
        {
            Show(null);
            return;
        }
        if (!arena.MatchStarted)
        {
            int left = (int)MathF.Ceiling(introLength - (Time.GameTime - arena.SpawnTime));
            if (left >= 1 && left <= Numbers.Length)
            {
                if (left != shown) Play(beep);
                shown = left;
                Show(Numbers[left - 1]);
            }
            else
            {
                Show(null);
            }
            return;
        }
        if (startedAt < 0f)
        {
            startedAt = Time.GameTime;
            shown = 0;
            Play(go);
            banner?.SetActive(false);
            skipButton?.SetActive(false);
        }
        // The marker is placed for the gameplay camera: off while the intro camera shows the win.
        bool marker = !(arena.introCamera is { } intro && intro.GameObject.ActiveInHierarchy);
        if (playerMarker is not null && playerMarker.ActiveSelf != marker) playerMarker.SetActive(marker);
        Show(Time.GameTime - startedAt < goShowTime ? goText : null);
    }

    private void Show(string? text)
    {
        if (number is null) return;
        bool on = text is not null;
        if (number.GameObject.ActiveSelf != on) number.GameObject.SetActive(on);
        if (on && !ReferenceEquals(number.Text, text)) number.Text = text!;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || !IsAlive(source)) return;
        source!.PlayOneShot(clip);
    }
}
