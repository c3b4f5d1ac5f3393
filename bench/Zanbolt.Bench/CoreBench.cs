/*
 * Fills a headless scene with three kinds of small component, steps it until it has warmed up,
 * then times a further batch of frames and prints the mean time and managed bytes per frame. The
 * components do almost nothing themselves, so the figures mostly show the engine's own update,
 * coroutine and repeating-call work.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>2,000 updating objects, 200 routines and 200 repeating calls: the cost of the engine's own frame.</summary>
public static class CoreBench
{
    private sealed class Mover : Component
    {
        public float speed = 1f;

        public override void Update() => Transform.LocalPosition += new Vector3(0f, 0f, speed * Time.DeltaTime);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Shared by every waiter, so looping creates no new wait object that would count towards
        /// the bytes per frame.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int ticks;

        public override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return null;
                yield return Wait;
            }
        }
    }

    private sealed class Repeater : Component
    {
        public int calls;

        /// <summary>
        /// The call is looked up by name; nameof keeps the string right if Tick is renamed.
        /// </summary>
        public override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        private void Tick() => calls++;
    }

    public static void Run()
    {
        using var host = new HeadlessHost(rethrow: false);
        host.Engine.Logger.ClearCaptured();
        host.LoadFixture(() =>
        {
            for (int i = 0; i < 2000; i++) new GameObject("Mover " + i).AddComponent<Mover>();
            for (int i = 0; i < 200; i++) new GameObject("Waiter " + i).AddComponent<Waiter>();
            for (int i = 0; i < 200; i++) new GameObject("Repeater " + i).AddComponent<Repeater>();
        });
        host.Step(3000); // warm up: JIT, first allocations of every list
        const int Frames = 2000;
        // Counts this thread's allocations only, so bytes allocated on other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(Frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Total milliseconds to microseconds per frame: 50 ms gives 50 * 1000 / 2000 = 25 us.
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"core: {us:0.0} us/frame, {bytes / (double)Frames:0} B/frame"));
    }
}
