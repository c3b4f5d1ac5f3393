using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// The arena headless: seeded matches between the computer drivers at each level and a scripted
/// charger in the player's car (win rate, match length), then the frame cost with five cars.
/// </summary>
public static class ArenaBench
{
    private const int Matches = 20;
    private const float MatchLimit = 120f;

    public static int Run()
    {
        foreach (var level in new[] { AIDriver.Level.Easy, AIDriver.Level.Normal, AIDriver.Level.Hard })
        {
            int wins = 0, losses = 0, fallen = 0, pushed = 0;
            double winTime = 0, lossTime = 0;
            for (int m = 0; m < Matches; m++)
            {
                var (won, seconds, outs, shoved) = Match(level, 100 + m);
                fallen += outs;
                if (won == false && shoved) pushed++;
                if (won == true) { wins++; winTime += seconds; }
                else if (won == false) { losses++; lossTime += seconds; }
            }
            int draws = Matches - wins - losses;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"arena {level,-6}: charger wins {wins}/{Matches} ({100.0 * wins / Matches:0}%), loses {losses} ({pushed} pushed off, {losses - pushed} on its own), undecided {draws}; " +
                $"{fallen} opponents fallen; match length {(wins > 0 ? winTime / wins : 0):0.0} s won, {(losses > 0 ? lossTime / losses : 0):0.0} s lost"));
        }
        return FrameCost();
    }

    /// <summary>One match: true when the charger pushed every opponent off, false when it fell, null at the time limit.</summary>
    private static (bool? Won, float Seconds, int Fallen, bool Pushed) Match(AIDriver.Level level, int seed)
    {
        using var host = Host(level, seed, ArenaScene.Name);
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = car.GetComponent<PlayerHandler>()!;
        var arena = ArenaHandler.Instance!;
        var bot = new Charger(car);
        int frames = (int)(MatchLimit / host.FrameTime);
        float lastTouch = -10f;
        for (int f = 0; f < frames; f++)
        {
            // An opponent within a car's length in the last second and a half counts as the push.
            foreach (var ai in arena.allAiCars)
                if (ai.ActiveInHierarchy && Vector3.Distance(ai.Transform.Position, car.Transform.Position) < 2.6f) lastTouch = f * host.FrameTime;
            run.totalEnergy = 100f;
            bot.Drive(host, arena);
            host.Step();
            float t = f * host.FrameTime;
            if (run.gameover) return (false, t, arena.diedAICars, t - lastTouch < 1.5f);
            if (arena.diedAICars >= arena.aiCar.Length) return (true, t, arena.diedAICars, false);
        }
        return (null, MatchLimit, arena.diedAICars, false);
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
        // Nobody leaves the match here: the floor is no dead zone while measuring.
        GameObject.Find("Dead Zone")!.SetActive(false);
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
        const int frames = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        int driving = 0;
        foreach (var c in cars) if (c.ActiveInHierarchy) driving++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena frame: {us:0.0} us/frame, {bytes / (double)frames:0} B/frame, {driving} cars"));
        return 0;
    }

    /// <summary>
    /// A scripted player: goes round to the middle's side of the nearest opponent and charges
    /// through it at full throttle, turns back for the middle near an edge, backs off when wedged.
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
            stuck = rb.Velocity.Length() < 0.7f ? stuck + dt : 0f;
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
            bool edge = floor.EdgeDistance(p + rb.Velocity * 0.4f) < 1.5f;
            if (goForBox) target = GameObject.FindWithTag("MagicBox")?.Transform.Position ?? ArenaWorld.Center;
            else if (edge) target = ArenaWorld.Center;
            var f = t.Forward;
            float a = Mathf.DeltaAngle(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, MathF.Atan2(target.X - p.X, target.Z - p.Z) * Mathf.Rad2Deg);
            return (Mathf.Clamp(a / 25f, -1f, 1f), !goForBox && edge && MathF.Abs(a) > 90f ? -1f : goForBox ? 0.7f : 1f);
        }
    }
}
