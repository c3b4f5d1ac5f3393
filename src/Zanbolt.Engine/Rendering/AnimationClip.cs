/*
 * Builder methods such as Position and Color pack their keys into four-component vectors and
 * return the clip, so calls can be chained. Playback goes through Apply, which folds the play time
 * into the clip's length, samples the tracks in list order and writes each value to the object
 * found for that track. The clip holds no play state: the caller owns both the time and the array
 * of looked-up targets, which lets one clip drive several trees.
 */
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A named, keyframed animation written in code: tracks of local position, rotation and scale,
/// the active flag, and UI colour or alpha, on the animated object or its descendants. A clip is
/// shared data: copies of an object share it, each animator keeps its own play state.
/// </summary>
public sealed class AnimationClip
{
    public string Name;

    public AnimationWrap Wrap;

    public List<AnimationTrack> Tracks = new();

    /// <summary>
    /// Negative means not set, so Length is worked out from the tracks.
    /// </summary>
    private float length = -1f;

    public AnimationClip(string name, AnimationWrap wrap = AnimationWrap.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    /// <summary>Seconds; the last key of any track unless set.</summary>
    public float Length
    {
        // The computed length is taken afresh on each read, so keys added later extend it. An
        // explicit 0 counts as set and pins WrapTime to 0; assigning a negative value returns to
        // the computed length.
        get
        {
            if (length >= 0f) return length;
            float l = 0f;
            foreach (var t in Tracks) l = MathF.Max(l, t.Length);
            return l;
        }
        set => length = value;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => AddVector(path, TrackProperty.LocalPosition, keys);

    /// <summary>
    /// Angles are blended per component, not along the shortest arc: halfway between keys of 350
    /// and 10 the angle is 180.
    /// </summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Euler)[] keys) => AddVector(path, TrackProperty.LocalRotation, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => AddVector(path, TrackProperty.LocalScale, keys);

    public AnimationClip Active(string path, params (float Time, bool Value)[] keys)
    {
        var t = Track(path, TrackProperty.Active);
        foreach (var (time, v) in keys) t.Add(new AnimationKey(time, new Vector4(v ? 1f : 0f, 0f, 0f, 0f)));
        return this;
    }

    public AnimationClip Color(string path, params (float Time, Color Value)[] keys)
    {
        var t = Track(path, TrackProperty.Color);
        foreach (var (time, c) in keys) t.Add(new AnimationKey(time, new Vector4(c.R, c.G, c.B, c.A)));
        return this;
    }

    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys)
    {
        var t = Track(path, TrackProperty.Alpha);
        foreach (var (time, a) in keys) t.Add(new AnimationKey(time, new Vector4(a, 0f, 0f, 0f)));
        return this;
    }

    /// <summary>
    /// Keys may be passed in any order, since the track inserts them by time.
    /// </summary>
    private AnimationClip AddVector(string path, TrackProperty property, (float Time, Vector3 Value)[] keys)
    {
        var t = Track(path, property);
        foreach (var (time, v) in keys) t.Add(new AnimationKey(time, new Vector4(v, 0f)));
        return this;
    }

    /// <summary>
    /// Reuses the track with the same path and property, so a second call adds keys to it instead
    /// of creating a rival track that would overwrite the first.
    /// </summary>
    private AnimationTrack Track(string path, TrackProperty property)
    {
        foreach (var t in Tracks)
            if (t.Path == path && t.Property == property) return t;
        var track = new AnimationTrack { Path = path, Property = property };
        Tracks.Add(track);
        return track;
    }

    /// <summary>Clip time for a play time: clamped, looped or mirrored.</summary>
    public float WrapTime(float time)
    {
        // With length 2 and time 2.5, Loop gives 0.5, PingPong 1.5 and Once 2. A clip without
        // length stays at 0.
        float l = Length;
        if (l <= 0f) return 0f;
        return Wrap switch
        {
            AnimationWrap.Loop => Mathf.Repeat(time, l),
            AnimationWrap.PingPong => Mathf.PingPong(time, l),
            _ => Mathf.Clamp(time, 0f, l),
        };
    }

    /// <summary>Writes the pose at a play time onto the tree under <paramref name="root"/>; targets caches the looked-up objects.</summary>
    internal void Apply(GameObject root, float time, ref EngineObject?[]? targets)
    {
        // Lookup is repeated only when the array is null or the track count differs, so an array
        // must stay with one root and one clip. A null entry, from a path or component not found,
        // is kept too.
        if (targets is null || targets.Length != Tracks.Count)
        {
            targets = new EngineObject?[Tracks.Count];
            for (int i = 0; i < Tracks.Count; i++) targets[i] = Resolve(root, Tracks[i]);
        }
        float t = WrapTime(time);
        for (int i = 0; i < Tracks.Count; i++)
        {
            var target = targets[i];
            // The casts below rely on Resolve having chosen the object type that fits the track's
            // property.
            if (!EngineObject.IsAlive(target)) continue;
            var track = Tracks[i];
            var v = track.Sample(t);
            switch (track.Property)
            {
                case TrackProperty.LocalPosition: ((Transform)target!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalRotation: ((Transform)target!).LocalRotation = Mathf.Euler(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalScale: ((Transform)target!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Active: ((GameObject)target!).SetActive(v.X > 0.5f); break;
                case TrackProperty.Color: ((UIWidget)target!).Color = new Color(v.X, v.Y, v.Z, v.W); break;
                case TrackProperty.Alpha:
                    // On a widget only the alpha channel changes; if a Color track targets it too,
                    // the later track in the list decides the alpha.
                    if (target is UIPanel p) p.Alpha = v.X;
                    else ((UIWidget)target!).Color.A = v.X;
                    break;
            }
        }
    }

    /// <summary>
    /// An empty path means the root itself. For Alpha a panel takes precedence over a widget on the
    /// same object.
    /// </summary>
    private static EngineObject? Resolve(GameObject root, AnimationTrack track)
    {
        var t = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
        if (t is null) return null;
        var go = t.GameObject;
        return track.Property switch
        {
            TrackProperty.Active => go,
            TrackProperty.Color => go.GetComponent<UIWidget>(),
            TrackProperty.Alpha => (EngineObject?)go.GetComponent<UIPanel>() ?? go.GetComponent<UIWidget>(),
            _ => t,
        };
    }
}
