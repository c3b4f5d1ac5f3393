using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// The arena headless: seeded matches between the computer drivers at each level and a scripted
/// charger in the player's car (win rate, match length), then the frame cost with five cars.
/// </summary>
public static class ArenaBench
{
    private const int DefaultMatches = 20;
    private const float MatchLimit = 120f;
    private static readonly bool Trace = Environment.GetEnvironmentVariable("ARENA_TRACE") == "1";

    /// <summary>Plays 20 matches a level, or as many as the first argument after "arena" says.</summary>
    public static int Run(string[] args)
    {
        int matches = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultMatches;
        foreach (var level in new[] { AIDriver.Level.Easy, AIDriver.Level.Normal, AIDriver.Level.Hard })
        {
            int wins = 0, losses = 0, fallen = 0, pushed = 0, ownFalls = 0, ringFalls = 0;
            double winTime = 0, lossTime = 0;
            for (int m = 0; m < matches; m++)
            {
                var (won, seconds, outs, shoved, own, withRing) = Match(level, 100 + m);
                fallen += outs;
                ownFalls += own;
                ringFalls += withRing;
                if (won == false && shoved) pushed++;
                if (won == true) { wins++; winTime += seconds; }
                else if (won == false) { losses++; lossTime += seconds; }
            }
            int draws = matches - wins - losses;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"arena {level,-6}: charger wins {wins}/{matches} ({100.0 * wins / matches:0}%), loses {losses} ({pushed} pushed off, {losses - pushed} on its own), undecided {draws}; " +
                $"{fallen} opponents fallen ({ownFalls} on their own, {ringFalls} with a falling ring); match length {(wins > 0 ? winTime / wins : 0):0.0} s won, {(losses > 0 ? lossTime / losses : 0):0.0} s lost"));
        }
        return FrameCost();
    }

    /// <summary>
    /// One match: true when the charger pushed every opponent off, false when it fell, null at the
    /// time limit; how many opponents fell, whether the charger was pushed, how many opponents
    /// fell with no car near them, and how many went down with a ring of the table.
    /// </summary>
    private static (bool? Won, float Seconds, int Fallen, bool Pushed, int OwnFalls, int RingFalls) Match(AIDriver.Level level, int seed)
    {
        using var host = Host(level, seed, ArenaScene.Name);
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = car.GetComponent<PlayerHandler>()!;
        var arena = ArenaHandler.Instance!;
        var bot = new Charger(car);
        int frames = (int)(MatchLimit / host.FrameTime);
        var cars = new List<GameObject>(arena.allAiCars) { car };
        // When each car last had another within a car's length: a fall within a second and a half of it is a push.
        var touched = new float[cars.Count];
        Array.Fill(touched, -10f);
        var out_ = new bool[cars.Count];
        int own = 0, withRing = 0;
        var shrink = EngineObject.FindObjectOfType<ArenaShrink>()!;
        for (int f = 0; f < frames; f++)
        {
            float t = f * host.FrameTime;
            for (int i = 0; i < cars.Count; i++)
                for (int j = i + 1; j < cars.Count; j++)
                    if (cars[i].ActiveInHierarchy && cars[j].ActiveInHierarchy && Vector3.Distance(cars[i].Transform.Position, cars[j].Transform.Position) < 2.6f)
                        touched[i] = touched[j] = t;
            run.totalEnergy = 100f;
            bot.Drive(host, arena);
            host.Step();
            for (int i = 0; i < cars.Count - 1; i++)
            {
                if (out_[i] || cars[i].ActiveInHierarchy) continue;
                out_[i] = true;
                bool alone = t - touched[i] >= 1.5f;
                // Out within a few seconds of a ring's fall, past the table that is left: it went down with the ring.
                bool ring = shrink.Dropped > 0 && arena.MatchTime - shrink.DropAt(shrink.Dropped - 1) < 2.5f;
                if (alone && ring) withRing++;
                else if (alone) own++;
                if (Trace) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {level} seed {seed}: {arena.allAiCars[i].Name} out at {arena.MatchTime:0.0} s of the match, {(!alone ? "pushed" : ring ? "with a ring" : "on its own")}"));
            }
            if (run.gameover)
            {
                if (Trace) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {level} seed {seed}: charger out at {arena.MatchTime:0.0} s of the match, {(t - touched[^1] < 1.5f ? "pushed" : "on its own")}"));
                return (false, t, arena.diedAICars, t - touched[^1] < 1.5f, own, withRing);
            }
            if (arena.diedAICars >= arena.aiCar.Length) return (true, t, arena.diedAICars, false, own, withRing);
        }
        return (null, MatchLimit, arena.diedAICars, false, own, withRing);
    }

    private static HeadlessHost Host(AIDriver.Level level, int seed, string scene)
    {
        var host = new HeadlessHost(rethrow: false, seed: seed);
        host.Engine.Deployment.Set(ArenaCars.DifficultySetting, level.ToString());
        BuildList.Register(host.Scenes);
        host.Scenes.AddToBuildList("Arena Five", () => ArenaScene.Build(4));
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>The player's car and four opponents driving, fallen cars put back on the table.</summary>
    private static int FrameCost()
    {
        using var host = Host(AIDriver.Level.Normal, 1, "Arena Five");
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = car.GetComponent<PlayerHandler>()!;
        var arena = ArenaHandler.Instance!;
        // Nobody leaves the match here: the floor is no dead zone and the table keeps its size while measuring.
        GameObject.Find("Dead Zone")!.SetActive(false);
        EngineObject.FindObjectOfType<ArenaShrink>()!.Enabled = false;
        var bot = new Charger(car);
        var cars = new List<GameObject>(arena.allAiCars) { car };
        var home = new Vector3[cars.Count];
        for (int i = 0; i < cars.Count; i++) home[i] = cars[i].Transform.Position;

        void Frame()
        {
            run.totalEnergy = 100f;
            for (int i = 0; i < cars.Count; i++)
            {
                var t = cars[i].Transform;
                if (t.Position.Y > ArenaWorld.TableTop - 1f) continue;
                t.SetPositionAndRotation(home[i] + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
                var rb = cars[i].GetComponent<Rigidbody>()!;
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            bot.Drive(host, arena);
            host.Step();
        }

        for (int i = 0; i < 1500; i++) Frame();
        const int Frames = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++) Frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        int driving = 0;
        foreach (var c in cars) if (c.ActiveInHierarchy) driving++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena frame: {us:0.0} us/frame, {bytes / (double)Frames:0} B/frame, {driving} cars"));
        return 0;
    }

    /// <summary>
    /// A scripted player: goes round to the middle's side of the nearest opponent and charges
    /// through it at full throttle, turns back for the middle near an edge (braking into the
    /// turn), backs off when wedged.
    /// </summary>
    internal sealed class Charger(GameObject car)
    {
        /// <summary>After the win, it makes for the box in the middle.</summary>
        public bool goForBox;
        private float stuck;
        private float backing;

        public void Drive(HeadlessHost host, ArenaHandler arena)
        {
            var (steer, throttle) = Decide(host, arena);
            host.Input.SetAxis("Horizontal", steer);
            host.Input.SetAxis("Vertical", throttle);
        }

        public (float Steer, float Throttle) Decide(HeadlessHost host, ArenaHandler arena)
        {
            // Wedged against a post or a car: back off for a second.
            float dt = host.FrameTime;
            var rb = car.GetComponent<Rigidbody>()!;
            // Held still by the win's camera is not wedged.
            stuck = !rb.IsKinematic && rb.Velocity.Length() < 0.7f ? stuck + dt : 0f;
            if (stuck > 1.5f) { stuck = 0f; backing = 1f; }
            if (backing > 0f)
            {
                backing -= dt;
                return (0.6f, -1f);
            }
            var t = car.Transform;
            var p = t.Position;
            Transform? prey = null;
            float best = float.MaxValue;
            foreach (var ai in arena.allAiCars)
            {
                if (!ai.ActiveInHierarchy) continue;
                float d = Vector3.DistanceSquared(ai.Transform.Position, p);
                if (d < best) { best = d; prey = ai.Transform; }
            }
            var floor = ArenaFloor.Instance!;
            var target = ArenaWorld.Center;
            if (prey is not null)
            {
                // Round to the middle's side of it first, then straight through it.
                var q = prey.Position;
                var n = floor.Outward(q);
                bool inward = Vector3.Dot(p - q, n) < -0.5f;
                target = inward ? q + n * 2f : q - n * 3f;
            }
            // Where it will be in a little over half a second: near the edge it turns back for the middle, braking into the turn.
            bool edge = floor.EdgeDistance(p + rb.Velocity * 0.6f, floor.SafeHalfSize) < 2f;
            if (goForBox) target = GameObject.FindWithTag("MagicBox")?.Transform.Position ?? ArenaWorld.Center;
            else if (edge) target = ArenaWorld.Center;
            var f = t.Forward;
            float a = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(target.X - p.X, target.Z - p.Z) * Mathf.Rad2Deg);
            // On the way to the box too: the table may have shrunk round it.
            float throttle = edge ? (MathF.Abs(a) > 60f ? -1f : 0.4f) : goForBox ? 0.7f : 1f;
            return (Mathf.Clamp(a / 25f, -1f, 1f), throttle);
        }
    }
}
