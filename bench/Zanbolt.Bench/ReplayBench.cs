using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zanbolt.Desktop;

namespace Zanbolt.Bench;

/// <summary>
/// Records three minutes of free roam driven by keys, as the executable records a run, then
/// replays the recording the way --verify does. Verifying must take under 2 s, and the
/// recorder's frame work must allocate nothing. Then a three-minute highway run is verified by
/// fresh processes of the executable (<see cref="FreshProcessCheck"/>).
/// </summary>
public static class ReplayBench
{
    private const float Seconds = 180f;
    private const float Dt = 1f / 60f;

    public static int Run()
    {
        // Gentle driving: short throttle with a turn now and then, so the battery lasts the three minutes.
        var timeline = new StringBuilder();
        for (int s = 0; s < Seconds; s += 4)
        {
            timeline.Append(CultureInfo.InvariantCulture, $"{s + 0.1} hold UpArrow 0.8\n");
            if (s % 8 == 0) timeline.Append(CultureInfo.InvariantCulture, $"{s + 1} hold LeftArrow 0.5\n");
        }
        var (events, error) = InputScript.Parse(timeline.ToString());
        if (events is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        ReplayFile recorded;
        long allocated;
        int allocatingFrames;
        int frames = (int)(Seconds / Dt);
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            engine.MakeCurrent();
            engine.Settings = SettingsStore.InMemory();
            BuildList.Register(engine.Scenes);
            var recorder = new RunRecorder(engine, Dt, 5);
            engine.Scenes.LoadNow(FreeRoamScene.Name);
            var input = new InputReplay(events);
            double clock = 0;
            allocated = 0;
            allocatingFrames = 0;
            for (int i = 0; i < frames; i++)
            {
                clock += Dt;
                input.Apply(engine, clock);
                recorder.BeforeFrame();
                host.Frame(Dt);
                long before = GC.GetAllocatedBytesForCurrentThread();
                recorder.AfterFrame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (i > 600 && bytes > 0)
                {
                    allocated += bytes;
                    allocatingFrames++;
                }
            }
            engine.MakeCurrent();
            var handler = EngineObject.FindObjectOfType<PlayerHandler>();
            if (handler is null)
            {
                Console.Error.WriteLine("replay: no run in free roam");
                return 1;
            }
            recorded = recorder.Finish(handler.Snapshot());
            // The run stops here rather than in a coming frame: the replay plays exactly these frames.
            recorded.Frames = frames - 1;
        }
        var text = recorded.Write();
        var (file, damaged) = ReplayFile.Parse(text);
        if (file is null)
        {
            Console.Error.WriteLine("replay: the recording reads back damaged: " + damaged);
            return 1;
        }

        var watch = Stopwatch.StartNew();
        RunFigures? replayed;
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            // As --verify plays it: nobody draws the frames.
            engine.Draws = false;
            engine.MakeCurrent();
            engine.Settings = SettingsStore.InMemory();
            BuildList.Register(engine.Scenes);
            var (input, problem) = ReplayPlayback.Prepare(engine, file);
            if (input is null)
            {
                Console.Error.WriteLine("replay: " + problem);
                return 1;
            }
            replayed = ReplayPlayback.Play(host, file, input);
        }
        watch.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay: {Seconds:0} s of free roam ({frames} frames, {text.Length / 1024.0:0.0} KB) verified in {watch.Elapsed.TotalSeconds:0.00} s (target under 2 s); recorder allocated {allocated} bytes in {allocatingFrames} of {frames - 601} steady frames"));
        Console.WriteLine("  recorded " + file.Figures.Pairs());
        Console.WriteLine("  replayed " + (replayed?.Pairs() ?? "no run"));
        bool same = replayed is not null && replayed.FirstDifference(file.Figures) is null;
        Console.WriteLine(same ? "  the figures match" : "  the figures differ");
        bool inProcess = watch.Elapsed.TotalSeconds < 2 && same && allocated == 0;
        bool fresh = FreshProcessCheck.Run();
        return inProcess && fresh ? 0 : 1;
    }
}
