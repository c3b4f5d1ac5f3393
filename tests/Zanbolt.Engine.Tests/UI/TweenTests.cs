/*
 * Tests easing curves and the tweens that move a widget's property over time. Tweens are started
 * after the fixture has loaded, and the host is then stepped past their durations; results are
 * read from the widgets, the completion callbacks and Ui.TweenCount. At most one tween runs per
 * property of a target, so starting another replaces the first without completing it. Tweens use
 * unscaled time unless UseScaledTime is called.
 */
namespace Zanbolt.Engine.Tests.UI;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InElastic, 0f, 0f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InElastic, 1f, 1f)]
    public void Easing_samples(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("ease-in-out-cubic", Ease.InOutCubic)]
    [InlineData("easeInElastic", Ease.InElastic)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("no such curve", Ease.Default)]
    public void Named_easing_types(string name, Ease expected) => Assert.Equal(expected, Easing.Parse(name));

    [Fact]
    public void Each_property_reaches_its_end_value_and_completes_once()
    {
        using var host = new HeadlessHost();
        UISprite sprite = null!;
        UIPanel panel = null!;
        UISlider slider = null!;
        GameObject box = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            sprite = UiFixture.Rect(canvas, "fade", 0, 0, 10, 10).GameObject.AddComponent<UISprite>();
            panel = canvas.AddComponent<UIPanel>();
            slider = UiFixture.Rect(canvas, "bar", 0, 0, 10, 10).GameObject.AddComponent<UISlider>();
            box = UiFixture.Rect(canvas, "popup", 0, 0, 10, 10).GameObject;
        });
        int completed = 0;
        Tween.To(sprite, "color", new Color(0, 0, 0, 0), 0.2f).OnComplete(() => completed++);
        Tween.To(panel, "alpha", 0.25f, 0.3f, Ease.InOutCubic).OnComplete(() => completed++);
        Tween.To(slider, "value", 1f, 3f).OnComplete(() => completed++);
        // This tween would end within 0.01 s, but it is replaced before any frame runs, so its
        // callback must not be counted.
        Tween.Scale(box, new Vector3(0, 0, 0), 0.01f, Ease.Linear).OnComplete(() => completed++);
        Tween.ScaleTo(box, Vector3.One, 0.4f, "easeOutBack").OnComplete(() => completed++); // replaces the one above
        Tween.MoveTo(box, new Vector3(5, 6, 0), 0.5f, "linear").SetDelay(1f).OnComplete(() => completed++);

        host.StepSeconds(1f);
        // The move is still within its 1 s delay, so the box must not have left its start.
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        // This makes 4 s in all, past the slider's 3 s and the delayed move's 1 + 0.5 s.
        host.StepSeconds(3f);

        Assert.Equal(new Color(0, 0, 0, 0), sprite.Color);
        Assert.Equal(0.25f, panel.Alpha);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 6, 0), box.Transform.LocalPosition);
        // Six tweens were started and one was replaced, which leaves five completions.
        Assert.Equal(5, completed);
        Assert.Equal(0, host.Engine.Ui.TweenCount);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_takes_over_from_where_the_old_one_is()
    {
        using var host = new HeadlessHost();
        UISlider bar = null!;
        host.LoadFixture(() => bar = UiFixture.Rect(UiFixture.Canvas().GameObject, "bar", 0, 0, 1, 1).GameObject.AddComponent<UISlider>());
        bool firstDone = false;
        var first = Tween.Alpha(bar, 0f, 1f, Ease.Linear).OnComplete(() => firstDone = true);
        host.StepSeconds(0.5f);
        float midway = bar.Alpha;
        Assert.InRange(midway, 0.45f, 0.55f);

        var second = Tween.Alpha(bar, 1f, 0.5f, Ease.Linear);
        var other = Tween.Value(bar, 1f, 5f); // another property of the same widget does not replace it
        // Checked before any step: the old tween is dropped as soon as the new one starts.
        Assert.False(first.IsActive);
        host.Step();
        Assert.True(other.IsActive);
        // The new tween climbs from about 0.5 to 1 in 0.5 s, or 1 per second, so one short frame
        // adds little. A restart from 0 or a jump to 1 would fall outside this range.
        Assert.InRange(bar.Alpha, midway, midway + 0.05f);
        host.StepSeconds(1f);

        // Being replaced does not count as completion, even after the old tween's full second has
        // passed.
        Assert.False(firstDone);
        Assert.False(second.IsActive);
        Assert.Equal(1f, bar.Alpha);
    }

    [Fact]
    public void A_pause_fade_runs_at_time_scale_zero_unless_asked_for_game_time()
    {
        using var host = new HeadlessHost();
        UISprite fade = null!, scaled = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            fade = UiFixture.Rect(canvas, "fade", 0, 0, 1, 1).GameObject.AddComponent<UISprite>();
            scaled = UiFixture.Rect(canvas, "scaled", 0, 0, 1, 1).GameObject.AddComponent<UISprite>();
        });
        Time.TimeScale = 0f;
        Tween.Color(fade, new Color(1, 1, 1, 0), 0.2f);
        Tween.Alpha(scaled, 0f, 0.2f).UseScaledTime();
        // Longer than both tweens, so only the stopped game clock can hold the second one at alpha
        // 1.
        host.StepSeconds(0.25f);

        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(1f, scaled.Alpha);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tween_quietly()
    {
        using var host = new HeadlessHost();
        GameObject popup = null!;
        host.LoadFixture(() => popup = UiFixture.Rect(UiFixture.Canvas().GameObject, "popup", 0, 0, 1, 1).GameObject);
        bool called = false;
        Tween.Scale(popup, Vector3.Zero, 1f).OnComplete(() => called = true);
        EngineObject.Destroy(popup);
        // The tween would have completed after 1 s, so a callback would have shown by now.
        host.StepSeconds(1.5f);
        Assert.False(called);
        Assert.Equal(0, host.Engine.Ui.TweenCount);
    }
}
