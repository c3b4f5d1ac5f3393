namespace Zanbolt.Game.Gameplay;

/// <summary>
/// A short sound on its own object under the vehicle, named after its clip, that switches itself
/// off when the clip has played. The next play of that clip takes a finished one back, so coins,
/// batteries and warnings cost no new objects.
/// </summary>
public sealed class OneShotVoice : Component
{
    [NoCopy] private AudioSource? source;
    [NoCopy] private float remaining;

    /// <summary>Plays the clip once at this volume, flat (no 3D), on a voice under the owner.</summary>
    public static void Play(GameObject owner, AudioClip clip, float volume)
    {
        var voice = Spare(owner.Transform, clip.Name) ?? Make(owner.Transform, clip.Name);
        voice.Transform.LocalPosition = Vector3.Zero;
        voice.GameObject.SetActive(true);
        var source = voice.source!;
        source.SpatialBlend = 0f;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
        voice.remaining = clip.Length;
    }

    /// <summary>
    /// Makes switched-off voices for the clip under the owner until it has <paramref name="count"/>,
    /// so a run's first bursts of that sound make no objects while it is driven.
    /// </summary>
    public static void Prepare(GameObject owner, AudioClip clip, int count)
    {
        var t = owner.Transform;
        int have = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == clip.Name && child.GetComponent<OneShotVoice>()?.source is not null) have++;
        }
        for (; have < count; have++) Make(t, clip.Name).GameObject.SetActive(false);
    }

    private static OneShotVoice Make(Transform owner, string name)
    {
        var go = new GameObject(name, owner);
        var voice = go.AddComponent<OneShotVoice>();
        voice.source = go.AddComponent<AudioSource>();
        voice.source.PlayOnAwake = false;
        return voice;
    }

    private static OneShotVoice? Spare(Transform owner, string name)
    {
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i).GameObject;
            if (child.ActiveSelf || child.Name != name) continue;
            var voice = child.GetComponent<OneShotVoice>();
            if (voice?.source is not null) return voice;
        }
        return null;
    }

    public override void Update()
    {
        remaining -= Time.DeltaTime;
        if (remaining <= 0f) GameObject.SetActive(false);
    }
}
