namespace Zanbolt.Engine;

/// <summary>
/// Keys of one property of one object of a clip. <see cref="Path"/> names the object from the
/// animated object down ("" itself, "Panel/Title" a grandchild); keys are kept in time order.
/// </summary>
public sealed class AnimationTrack
{
    public string Path = "";

    public TrackProperty Property;

    public List<AnimationKey> Keys = new();

    public float Length => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public void Add(AnimationKey key)
    {
        int i = Keys.Count;
        while (i > 0 && Keys[i - 1].Time > key.Time) i--;
        Keys.Insert(i, key);
    }

    /// <summary>The value at a time: linear between keys, stepped for the active flag, held past the ends.</summary>
    public System.Numerics.Vector4 Sample(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return default;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.Time) continue;
            var a = keys[i - 1];
            if (Property == TrackProperty.Active) return a.Value;
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            return a.Value + (b.Value - a.Value) * t;
        }
        return keys[^1].Value;
    }
}
