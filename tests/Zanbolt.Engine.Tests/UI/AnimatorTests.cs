/*
 * Drives state machines and animation clips through a headless host and checks state names,
 * positions and alpha after chosen spans of time. A test builds its objects inside LoadFixture,
 * then changes a parameter or calls Play and steps the host; checks on a transition come after at
 * least one step. Bar supplies the HUD bar for the first and last tests, while the other two build
 * their own object. Time.TimeScale is static, so the camera test sets it back to 1 before letting
 * its clip finish.
 */
namespace Zanbolt.Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>
    /// Offsets from the bottom-centre anchor that Bar uses. The bar is 60 units high, so y -80 puts
    /// all of it below the canvas edge and y 40 puts all of it above.
    /// </summary>
    private static readonly Vector3 Hidden = new(0, -80, 0), Shown = new(0, 40, 0);

    /// <summary>A HUD bar that slides in while "BarEnabled" is set and out when it clears.</summary>
    private static Animator Bar(GameObject parent)
    {
        var bar = UiFixture.Rect(parent, "OverSpeed Bar", 0.5f, 0f, 300, 60).GameObject;
        var anim = bar.AddComponent<Animator>();
        anim.AddState("Hidden", new AnimationClip("Bar Hidden").Position("", (0f, Hidden)));
        anim.AddState("SlideIn", new AnimationClip("Bar In").Position("", (0f, Hidden), (0.25f, Shown)));
        anim.AddState("SlideOut", new AnimationClip("Bar Out").Position("", (0f, Shown), (0.25f, Hidden)));
        anim.AddTransition("Hidden", "SlideIn", AnimatorCondition.IsTrue("BarEnabled"));
        anim.AddTransition("SlideIn", "SlideOut", AnimatorCondition.IsFalse("BarEnabled"));
        anim.AddTransition("SlideOut", "SlideIn", AnimatorCondition.IsTrue("BarEnabled"));
        // No parameter is tested here: the transition waits for the 0.25 s slide to end. Until
        // then the transition above can still turn the bar back to SlideIn.
        anim.AddTransition("SlideOut", "Hidden").AfterExitTime();
        return anim;
    }

    [Fact]
    public void A_bool_parameter_moves_the_bar_through_its_states()
    {
        using var host = new HeadlessHost();
        Animator anim = null!;
        host.LoadFixture(() => anim = Bar(UiFixture.Canvas().GameObject));
        host.Step();
        // Nothing has called Play, so the bar rests in the state that was added first.
        Assert.Equal("Hidden", anim.CurrentStateName);
        Assert.Equal(Hidden, anim.Transform.LocalPosition);

        anim.SetBool("BarEnabled", true);
        Assert.True(anim.GetBool("BarEnabled"));
        host.Step();
        Assert.Equal("SlideIn", anim.CurrentStateName);
        // Twice the clip's length, so the check below also shows that the last key is held and the
        // clip does not loop.
        host.StepSeconds(0.5f);
        Assert.Equal(Shown, anim.Transform.LocalPosition);

        anim.SetBool("BarEnabled", false);
        host.StepSeconds(0.1f);
        Assert.Equal("SlideOut", anim.CurrentStateName);
        // After 0.1 s of the 0.25 s slide, y is near 40 - 120 × 0.4 = -8. The wide range allows
        // for frame rounding but still proves that the bar has left its shown position.
        Assert.InRange(anim.Transform.LocalPosition.Y, Hidden.Y, Shown.Y - 1f);
        host.StepSeconds(0.5f);
        Assert.Equal("Hidden", anim.CurrentStateName);
        Assert.Equal(Hidden, anim.Transform.LocalPosition);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_triggers_fire_once()
    {
        using var host = new HeadlessHost();
        Animator logo = null!;
        host.LoadFixture(() =>
        {
            var panel = UiFixture.Rect(UiFixture.Canvas().GameObject, "Logo Panel", 0.5f, 0.5f, 400, 300).GameObject;
            panel.AddComponent<UIPanel>();
            logo = panel.AddComponent<Animator>();
            logo.AddState("Idle");
            logo.AddState("Panel Open", new AnimationClip("Open").Alpha("", (0f, 0f), (0.5f, 1f)).Scale("", (0f, new Vector3(0.5f)), (0.5f, Vector3.One)));
            logo.AddState("Panel Close", new AnimationClip("Close").Alpha("", (0f, 1f), (0.4f, 0f)));
            // "*" matches whichever state is current, so Close works from Panel Open without a
            // transition between those two.
            logo.AddTransition("*", "Panel Close", AnimatorCondition.Trigger("Close"));
        });
        var alpha = logo.GetComponent<UIPanel>()!;

        logo.Play("Panel Open");
        // No step lies between Play and this check, so Play itself must apply the clip's first
        // key. Otherwise the panel could show for a frame with its old alpha.
        Assert.Equal(("Panel Open", 0f), (logo.CurrentStateName, alpha.Alpha));
        host.StepSeconds(0.25f);
        Assert.InRange(alpha.Alpha, 0.4f, 0.6f);
        host.StepSeconds(0.5f);
        Assert.Equal((1f, Vector3.One), (alpha.Alpha, logo.Transform.LocalScale));

        logo.SetTrigger("Close");
        host.Step();
        Assert.Equal("Panel Close", logo.CurrentStateName);
        // Taking the transition uses the trigger up. If it stayed set, the "*" transition could
        // match again and restart the closing clip.
        Assert.False(logo.GetBool("Close"));
        host.StepSeconds(0.5f);
        Assert.Equal(("Panel Close", 0f), (logo.CurrentStateName, alpha.Alpha));

        logo.Play("No Such State");
        Assert.Equal("Panel Close", logo.CurrentStateName);
        Assert.Contains(host.LogLines, l => l.Contains("No Such State"));
    }

    [Fact]
    public void An_animation_clip_moves_the_camera_in_game_time()
    {
        using var host = new HeadlessHost();
        Animation anim = null!;
        host.LoadFixture(() =>
        {
            var cam = new GameObject("Intro Camera");
            anim = cam.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("Anim_Camera_Arena_Win")
                .Position("", (0f, new Vector3(0, 10, -20)), (2f, new Vector3(0, 4, -6)))
                .Rotation("", (0f, new Vector3(30, 0, 0)), (2f, new Vector3(10, 90, 0))));
        });
        Assert.True(anim.Play("Anim_Camera_Arena_Win"));
        Assert.True(anim.IsPlayingClip("Anim_Camera_Arena_Win"));

        host.StepSeconds(1f);
        // Halfway through the 2 s clip, y is 10 + (4 - 10) × 0.5 = 7.
        Assert.Equal(7f, anim.Transform.LocalPosition.Y, 1);
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(7f, anim.Transform.LocalPosition.Y, 1);
        Time.TimeScale = 1f;
        // With the 1 s played before the pause this makes 2.1 s, just past the clip's end. The
        // paused second must not count.
        host.StepSeconds(1.1f);

        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector3(0, 4, -6), anim.Transform.LocalPosition);
        Assert.Equal(90f, anim.Transform.LocalEulerAngles.Y, 2);
        // No clip of this name was added, and Play reports that through its result.
        Assert.False(anim.Play("Anim_Camera_Arena_Coins"));
    }

    [Fact]
    public void Copies_of_an_animated_template_keep_their_own_state()
    {
        using var host = new HeadlessHost();
        Animator a = null!, b = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            a = Bar(canvas);
            // The copy is taken after Bar has added the states and transitions, so it has them
            // too. The parameter is then set on a alone, and b must stay hidden.
            b = EngineObject.Instantiate(a.GameObject, canvas.Transform).GetComponent<Animator>()!;
        });
        a.SetBool("BarEnabled", true);
        host.StepSeconds(0.5f);
        Assert.Equal(("SlideIn", "Hidden"), (a.CurrentStateName, b.CurrentStateName));
        Assert.Equal(Hidden, b.Transform.LocalPosition);
    }
}
