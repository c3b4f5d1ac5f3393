using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A running change of one property of a widget or object towards a value over a duration, and
/// the ways to start one. Tweens run in unscaled time unless <see cref="UseScaledTime"/> is
/// called, so a fade still plays while the game is paused. A new tween of the same property on
/// the same target replaces the running one, starting from where that one left the value. Tweens
/// advance after LateUpdate, from the frame they are started in; a target that is destroyed
/// drops its tweens silently.
/// </summary>
public sealed class Tween
{
    internal EngineObject target = null!;
    internal TweenProperty property;
    internal Vector4 from;
    internal Vector4 to;
    internal float duration;
    internal float delay;
    internal float elapsed;
    internal Ease ease;
    internal bool scaled;
    internal bool started;
    internal bool done;
    internal Action? onComplete;

    internal Tween() { }

    public EngineObject Target => target;

    public TweenProperty Property => property;

    /// <summary>Still waiting or running (not finished, not replaced, not killed).</summary>
    public bool IsActive => !done;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs in game time: stands still while the game is paused.</summary>
    public Tween UseScaledTime(bool value = true)
    {
        scaled = value;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when replaced or killed).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (done) return;
        if (complete)
        {
            if (!started) from = Tweens.Read(target, property);
            Tweens.Write(target, property, to);
            done = true;
            onComplete?.Invoke();
            return;
        }
        done = true;
    }

    // ---- named-property style: colour, alpha, value or scale over a duration with an easing ----

    public static Tween Color(UIWidget widget, Color to, float duration, Ease ease = Ease.Default)
        => Start(widget, TweenProperty.Color, ToVector(to), duration, ease);

    /// <summary>The alpha of a widget (its colour's alpha) or of a panel.</summary>
    public static Tween Alpha(Component widgetOrPanel, float to, float duration, Ease ease = Ease.Default)
    {
        if (widgetOrPanel is not UIWidget and not UIPanel)
            throw new ArgumentException("Alpha tweens need a widget or a panel, not " + widgetOrPanel.GetType().Name, nameof(widgetOrPanel));
        return Start(widgetOrPanel, TweenProperty.Alpha, new Vector4(to, 0f, 0f, 0f), duration, ease);
    }

    public static Tween Value(UISlider slider, float to, float duration, Ease ease = Ease.Default)
        => Start(slider, TweenProperty.Value, new Vector4(to, 0f, 0f, 0f), duration, ease);

    public static Tween Scale(GameObject target, Vector3 to, float duration, Ease ease = Ease.Default)
        => Start(target.Transform, TweenProperty.Scale, new Vector4(to, 0f), duration, ease);

    /// <summary>The local position (for UI objects: the offset from the anchor, y up).</summary>
    public static Tween Position(GameObject target, Vector3 to, float duration, Ease ease = Ease.Default)
        => Start(target.Transform, TweenProperty.Position, new Vector4(to, 0f), duration, ease);

    /// <summary>A property by name: "color", "alpha" or "value" of a widget, panel or slider.</summary>
    public static Tween To(Component target, string property, float to, float duration, Ease ease = Ease.Default)
        => property.ToUpperInvariant() switch
        {
            "ALPHA" => Alpha(target, to, duration, ease),
            "VALUE" when target is UISlider s => Value(s, to, duration, ease),
            _ => throw new ArgumentException("No float property \"" + property + "\" to tween on " + target.GetType().Name, nameof(property)),
        };

    public static Tween To(Component target, string property, Color to, float duration, Ease ease = Ease.Default)
        => property.ToUpperInvariant() switch
        {
            "COLOR" or "COLOUR" when target is UIWidget w => Color(w, to, duration, ease),
            _ => throw new ArgumentException("No colour property \"" + property + "\" to tween on " + target.GetType().Name, nameof(property)),
        };

    // ---- motion style: scale and position with named easing types ----

    public static Tween ScaleTo(GameObject target, Vector3 to, float time, string easeType = "")
        => Scale(target, to, time, Easing.Parse(easeType));

    public static Tween MoveTo(GameObject target, Vector3 localPosition, float time, string easeType = "")
        => Position(target, localPosition, time, Easing.Parse(easeType));

    /// <summary>Stops every tween of an object (its transform, widgets and panels included).</summary>
    public static void Cancel(GameObject target) => GameEngine.Current.Ui.tweens.Cancel(target);

    public static bool IsTweening(GameObject target) => GameEngine.Current.Ui.tweens.IsTweening(target);

    private static Tween Start(EngineObject target, TweenProperty property, Vector4 to, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tween
        {
            target = target,
            property = property,
            to = to,
            duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration),
            ease = ease,
        };
        GameEngine.Current.Ui.tweens.Add(t);
        return t;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
