namespace Zanbolt.Engine;

/// <summary>
/// Plays named clips on its object's tree: <see cref="Play(string)"/> starts one from its
/// beginning; a clip that plays once stops at its end holding the last pose. Game time by default.
/// With <see cref="PlayAutomatically"/> the default clip starts when the component is enabled.
/// </summary>
public sealed class Animation : Component
{
    public List<AnimationClip> Clips = new();

    /// <summary>The default clip; the first added unless set.</summary>
    public AnimationClip? Clip;

    public bool PlayAutomatically;

    public bool UnscaledTime;

    public float Speed = 1f;

    [NoCopy] private AnimationClip? playing;
    [NoCopy] private float time;
    [NoCopy] private Dictionary<AnimationClip, EngineObject?[]?>? targets;

    public bool IsPlaying => playing is not null;

    public bool IsPlayingClip(string name) => playing is not null && playing.Name == name;

    public AnimationClip? this[string name]
    {
        get
        {
            foreach (var c in Clips)
                if (c.Name == name) return c;
            return null;
        }
    }

    public void AddClip(AnimationClip clip)
    {
        Clips.Add(clip);
        Clip ??= clip;
    }

    public bool Play() => Clip is not null && Begin(Clip);

    /// <summary>Starts a clip by name from its beginning; false (and a log line) when there is none.</summary>
    public bool Play(string name)
    {
        var c = this[name];
        if (c is null)
        {
            Log.Warning("Animation on " + Name + " has no clip \"" + name + "\"");
            return false;
        }
        return Begin(c);
    }

    public void Stop() => playing = null;

    private bool Begin(AnimationClip clip)
    {
        playing = clip;
        time = 0f;
        Pose();
        return true;
    }

    internal void Advance(float dt)
    {
        var clip = playing;
        if (clip is null) return;
        time += dt * Speed;
        Pose();
        if (clip.Wrap == AnimationWrap.Once && time >= clip.Length) playing = null;
    }

    private void Pose()
    {
        var clip = playing;
        if (clip is null || owner is null) return;
        targets ??= new Dictionary<AnimationClip, EngineObject?[]?>();
        targets.TryGetValue(clip, out var cache);
        clip.Apply(GameObject, time, ref cache);
        targets[clip] = cache;
    }

    internal override void EngineEnable()
    {
        GameEngine.Current.Ui.AddAnimation(this);
        if (PlayAutomatically && playing is null) Play();
    }

    internal override void EngineDisable() => GameEngine.Current.Ui.RemoveAnimation(this);

    internal override void EngineDestroy() => GameEngine.Current.Ui.RemoveAnimation(this);
}
