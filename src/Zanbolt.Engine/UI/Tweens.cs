/*
 * Keeps all running tweens in one list and moves each towards its end value. Tween's factory
 * methods hand new tweens to Add, and Update steps them, reading and writing the property as a
 * Vector4 whatever its real type. Add, Cancel and Tween.Kill only mark a tween done; Update alone
 * removes entries, after its loop, so callbacks can start or stop tweens without shifting the
 * indexes being walked.
 */
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>The running tweens of one engine, advanced once per frame after LateUpdate.</summary>
internal sealed class Tweens
{
    private readonly List<Tween> active = new(32);
    private readonly GameEngine engine;

    public Tweens(GameEngine engine) => this.engine = engine;

    /// <summary>
    /// Includes tweens already marked done but not yet swept by Update.
    /// </summary>
    public int Count => active.Count;

    public void Add(Tween t)
    {
        // The replaced tween stops at once, without its completion callback, even if the new one
        // is given a delay. Color and Alpha count as different properties, so both can run on one
        // widget.
        for (int i = 0; i < active.Count; i++)
        {
            var o = active[i];
            if (!o.done && ReferenceEquals(o.target, t.target) && o.property == t.property) o.done = true;
        }
        active.Add(t);
    }

    public void Cancel(GameObject go)
    {
        for (int i = 0; i < active.Count; i++)
            if (OwnerOf(active[i].target) == go) active[i].done = true;
    }

    public bool IsTweening(GameObject go)
    {
        for (int i = 0; i < active.Count; i++)
            if (!active[i].done && OwnerOf(active[i].target) == go) return true;
        return false;
    }

    /// <summary>
    /// Tweens mostly target components, so they are traced to the owning object before comparison.
    /// </summary>
    private static GameObject? OwnerOf(EngineObject o) => o switch
    {
        GameObject g => g,
        Component c => c.owner,
        _ => null,
    };

    public void Update()
    {
        float unscaled = engine.Time.unscaledDeltaTime;
        float scaledDt = engine.Time.deltaTime;
        // Callbacks may start tweens: those join this pass at the end of the list.
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.done) continue;
            if (!EngineObject.IsAlive(t.target))
            {
                t.done = true;
                continue;
            }
            float dt = t.scaled ? scaledDt : unscaled;
            if (t.delay > 0f)
            {
                t.delay -= dt;
                if (t.delay > 0f) continue;
                // Time beyond the delay goes into the motion: a delay of 0.1 with a step of 0.25
                // leaves 0.15 to advance.
                dt = -t.delay;
                t.delay = 0f;
            }
            if (!t.started)
            {
                t.started = true;
                // Read on the first step after the delay, not at creation, so the motion starts
                // from whatever value the property has by then.
                t.from = Read(t.target, t.property);
            }
            t.elapsed += dt;
            // A zero duration skips the division and finishes on this step.
            float p = t.duration <= 0f ? 1f : Mathf.Clamp01(t.elapsed / t.duration);
            float k = p >= 1f ? 1f : Easing.Evaluate(t.ease, p);
            Write(t.target, t.property, t.from + (t.to - t.from) * k);
            if (p >= 1f)
            {
                // Set before the callback, so a Kill from inside it does nothing, and a rethrown
                // exception cannot make the callback run again next frame.
                t.done = true;
                if (t.onComplete is not null)
                {
                    try
                    {
                        t.onComplete();
                    }
                    catch (Exception ex)
                    {
                        if (engine.RethrowExceptions) throw;
                        Log.Error("Tween callback failed: " + ex);
                    }
                }
            }
        }
        active.RemoveAll(static t => t.done);
    }

    /// <summary>
    /// Single numbers travel in X with the rest zero, matching how Tween packs the end value. The
    /// casts rely on Tween pairing each property with the right target type.
    /// </summary>
    internal static Vector4 Read(EngineObject target, TweenProperty property)
    {
        switch (property)
        {
            case TweenProperty.Color:
                var c = ((UIWidget)target).Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            case TweenProperty.Alpha:
                return new Vector4(target is UIPanel p ? p.Alpha : ((UIWidget)target).Color.A, 0f, 0f, 0f);
            case TweenProperty.Value:
                return new Vector4(((UISlider)target).Value, 0f, 0f, 0f);
            case TweenProperty.Scale:
                return new Vector4(((Transform)target).LocalScale, 0f);
            default:
                return new Vector4(((Transform)target).LocalPosition, 0f);
        }
    }

    /// <summary>
    /// Colour and alpha are clamped to 0 to 1, whatever the easing yields; value, scale and
    /// position are passed on unclamped.
    /// </summary>
    internal static void Write(EngineObject target, TweenProperty property, Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.Color:
                ((UIWidget)target).Color = new Color(Mathf.Clamp01(v.X), Mathf.Clamp01(v.Y), Mathf.Clamp01(v.Z), Mathf.Clamp01(v.W));
                break;
            case TweenProperty.Alpha:
                if (target is UIPanel p) p.Alpha = Mathf.Clamp01(v.X);
                else ((UIWidget)target).Color.A = Mathf.Clamp01(v.X);
                break;
            case TweenProperty.Value:
                ((UISlider)target).Value = v.X;
                break;
            case TweenProperty.Scale:
                ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            default:
                ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }
}
