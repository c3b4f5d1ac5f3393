using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>
/// The frame figures of --stats: each second, the median and 95th percentile of the frame time,
/// the simulation, the draw submission, the buffer swap, the draw calls and the triangles, on
/// standard output, with the views drawn (a couch's split screen has one per player), the bytes
/// the main thread allocated per frame and the share of frames that showed the same moment of
/// the run as the one before (a repeat reads as judder). Samples go into fixed arrays, so
/// measuring costs the frame nothing.
/// </summary>
internal sealed class FrameStats
{
    private const int Capacity = 2048;
    private readonly float[] frame = new float[Capacity];
    private readonly float[] sim = new float[Capacity];
    private readonly float[] draw = new float[Capacity];
    private readonly float[] swap = new float[Capacity];
    private readonly float[] draws = new float[Capacity];
    private readonly float[] triangles = new float[Capacity];
    private readonly float[] views = new float[Capacity];
    private readonly float[] scratch = new float[Capacity];
    private int repeats;
    private readonly Action<string> print;
    private int count;
    private long windowStart = Stopwatch.GetTimestamp();
    private long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public FrameStats(Action<string> print) => this.print = print;

    /// <summary>Draw submission and swap of the frame being measured, in milliseconds, set by the drawing code.</summary>
    public float DrawMs, SwapMs;

    /// <summary>Adds one frame: its whole time and the engine frame around the drawing, in milliseconds, its views, and whether it showed the moment the frame before showed.</summary>
    public void Add(float frameMs, float engineMs, int drawCalls, int triangleCount, int viewCount, bool repeated)
    {
        if (count < Capacity)
        {
            if (repeated) repeats++;
            frame[count] = frameMs;
            sim[count] = MathF.Max(0f, engineMs - DrawMs - SwapMs);
            draw[count] = DrawMs;
            swap[count] = SwapMs;
            draws[count] = drawCalls;
            triangles[count] = triangleCount;
            views[count] = viewCount;
            count++;
        }
        DrawMs = SwapMs = 0f;
        long now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(windowStart, now).TotalSeconds < 1.0 || count == 0) return;
        windowStart = now;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long bytes = allocated - allocatedAtStart;
        print(string.Create(CultureInfo.InvariantCulture,
            $"stats: {count} frames; median (95th) frame {Median(frame)} ms ({P95(frame)}), sim {Median(sim)} ({P95(sim)}), draw {Median(draw)} ({P95(draw)}), swap {Median(swap)} ({P95(swap)}), {Median(draws):0} draw calls ({P95(draws):0}), {Median(triangles):0} triangles ({P95(triangles):0}), {Median(views):0} view{(Median(views) == 1f ? "" : "s")}, {bytes / count} B allocated per frame, repeats {100.0 * repeats / count:0} %"));
        count = 0;
        repeats = 0;
        // The line above is not the game's: start counting after it.
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    private float Median(float[] values) => Percentile(values, 0.5f);

    private float P95(float[] values) => Percentile(values, 0.95f);

    private float Percentile(float[] values, float p)
    {
        Array.Copy(values, scratch, count);
        Array.Sort(scratch, 0, count);
        float v = scratch[Math.Min(count - 1, (int)(p * (count - 1) + 0.5f))];
        return MathF.Round(v, 2);
    }
}
