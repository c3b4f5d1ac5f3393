/*
 * Tests delayed calls, coroutines, fixed steps and frame time against a clock that the test
 * controls. Make builds a host with a fixed frame length and one Timed component, whose counters
 * and trace record what ran. A test starts an Invoke or a coroutine, advances a known number of
 * frames and compares the totals. Time.TimeScale is set after the host is created and before its
 * frames run.
 */
using System.Collections;

namespace Zanbolt.Engine.Tests;

public class TimingTests
{
    public sealed class Timed : Component
    {
        public int once, repeats, steps;
        public readonly List<string> trace = new();

        public void Once() => once++;
        public void Repeat() => repeats++;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            steps++;
        }

        public IEnumerator Outer()
        {
            trace.Add("outer start");
            // Yielding another enumerator suspends this one until Inner has run to its end.
            yield return Inner();
            trace.Add("outer end " + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            trace.Add("inner " + Time.FrameCount);
            yield return null;
            trace.Add("inner " + Time.FrameCount);
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            trace.Add("end of frame");
        }

        public bool traceGui;

        public override void OnGUI()
        {
            if (traceGui) trace.Add("gui");
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, hence the using line that follows
    /// each call.
    /// </summary>
    private static (HeadlessHost, Timed) Make(float frameTime = 0.1f)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        Timed t = null!;
        host.LoadFixture(() => t = new GameObject("t").AddComponent<Timed>());
        return (host, t);
    }

    /// <summary>
    /// A frame adds 0.1 s times the scale, so one second takes 10 frames at scale 1 and 20 at scale
    /// 0.5. The cases check one frame to either side, where float rounding cannot matter. At scale
    /// 0 the time does not advance and nothing fires.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, 0)]
    [InlineData(1f, 11, 1)]
    [InlineData(0.5f, 19, 0)]
    [InlineData(0.5f, 21, 1)]
    [InlineData(0f, 100, 0)]
    public void InvokesAndWaitsRunInScaledTime(float scale, int frames, int expected)
    {
        var (host, t) = Make();
        using var _ = host;
        Time.TimeScale = scale;
        t.Invoke("Once", 1f);
        t.StartCoroutine("Wait", 1f);
        host.Step(frames);
        Assert.Equal(expected, t.once);
        Assert.Equal(expected, t.steps);
    }

    [Fact]
    public void RepeatingInvokeFiresEveryPeriodUntilCancelled()
    {
        var (host, t) = Make();
        using var _ = host;
        t.InvokeRepeating("Repeat", 0.5f, 0.5f);
        host.Step(26); // 2.6 s: at 0.5, 1.0, 1.5, 2.0, 2.5
        Assert.Equal(5, t.repeats);
        Assert.True(t.IsInvoking("Repeat"));
        t.CancelInvoke("Repeat");
        host.Step(20);
        Assert.Equal(5, t.repeats);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void InvokeOfAMissingMethodLogsAndDoesNothing()
    {
        var (host, t) = Make();
        using var _ = host;
        t.Invoke("Nope", 0f);
        host.Step();
        Assert.Contains(host.LogLines, l => l.Contains("Nope"));
    }

    [Fact]
    public void NestedRoutinesFinishBeforeTheirCaller()
    {
        var (host, t) = Make();
        using var _ = host;
        t.StartCoroutine(t.Outer());
        // StartCoroutine runs the routine up to its first yield before it returns, so both lines
        // are there without a Step.
        Assert.Equal(["outer start", "inner 0"], t.trace);
        host.Step(3);
        // Inner resumes while the frame count still reads 0, and Outer goes on when it reads 1:
        // the caller picks up a frame after the nested routine ends.
        Assert.Equal(["outer start", "inner 0", "inner 0", "outer end 1"], t.trace);
    }

    [Fact]
    public void EndOfFrameResumesAfterOnGui()
    {
        var (host, t) = Make();
        using var _ = host;
        host.Step();
        t.trace.Clear();
        t.traceGui = true;
        t.StartCoroutine(t.EndOfFrame());
        host.Step();
        Assert.Equal(["gui", "end of frame"], t.trace);
    }

    [Fact]
    public void DeactivatingStopsRoutinesForGood()
    {
        var (host, t) = Make();
        using var _ = host;
        t.StartCoroutine("Wait", 0.3f);
        host.Step(1);
        // Off and on again with no frame in between. The ten frames after it would be ample for
        // the 0.3 s wait, so zero steps shows that reactivation does not revive the routine.
        t.GameObject.SetActive(false);
        t.GameObject.SetActive(true);
        host.Step(10);
        Assert.Equal(0, t.steps);
    }

    [Fact]
    public void StopCoroutineByNameStopsOnlyThatRoutine()
    {
        var (host, t) = Make();
        using var _ = host;
        t.StartCoroutine("Wait", 0.3f);
        // Started from an enumerator and not by name, so StopCoroutine("Wait") must pass it over.
        // It alone accounts for the one step counted.
        t.StartCoroutine(t.Wait(0.3f));
        t.StopCoroutine("Wait");
        host.Step(10);
        Assert.Equal(1, t.steps);
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one second. At 0.02 s a step that gives 50 steps, and half the
    /// scale gives 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void PhysicsStepsFollowTheTimeScale(float scale, int frames, int steps)
    {
        using var host = new HeadlessHost { FrameTime = 1f / 60f };
        int count = 0;
        host.LoadFixture(() => new GameObject("f").AddComponent<FixedCounter>().onFixed = () => count++);
        Time.TimeScale = scale;
        host.Step(frames);
        Assert.Equal(steps, count);
        if (scale == 0f) Assert.Equal(0f, Time.DeltaTime);
    }

    public sealed class FixedCounter : Component
    {
        public Action? onFixed;
        public override void FixedUpdate() => onFixed?.Invoke();
    }

    [Fact]
    public void ALongFrameIsClampedToAThirdOfASecond()
    {
        using var host = new HeadlessHost { FrameTime = 2f };
        host.LoadFixture(() => { });
        host.Step();
        // The 2 s frame is cut to a third of a second, which limits how much game time one slow
        // frame can add.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime > 0.3f ? 2f : 0f);
    }
}
