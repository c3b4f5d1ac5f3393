using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// Our measure of the highway's pace: a look-ahead driver plays seeded highway runs in the
/// shipped "Game" scene with the starter car, as a player who has bought a second car. It keeps a chosen speed, changes lane for slower
/// traffic ahead, goes for batteries when the way is clear and brakes when boxed in. It drives
/// past magic boxes without taking them, so a run shows how long the road can be survived; the
/// coins are those of a player who takes the first box within reach.
/// </summary>
public static class HighwayBot
{
    public const int Runs = 20;
    public const float Cruise = 80f;
    public const float MaxSeconds = 360f;
    private static readonly bool Trace = Environment.GetEnvironmentVariable("BOT_TRACE") == "1";
    private static readonly bool TraceNovice = Environment.GetEnvironmentVariable("BOT_NOVICE") == "1";

    /// <summary>Expected points of one magic-box draw (the bonus table weighted by its odds).</summary>
    private const float BoxBonus = 0.40f * 100f + 0.30f * 200f + 0.15f * 300f + 0.07f * 400f + 0.07f * 500f + 0.01f * 1000f;

    /// <summary>One run's figures; <paramref name="Banked"/> is what the run added to the coin balance (a won run's points).</summary>
    public sealed record RunFigures(int Seed, float Seconds, int NearMisses, int Points, float BoxAt, int PointsAtBox, string End, int Banked = 0);

    public static int Run()
    {
        var results = Play20(novice: Trace && TraceNovice);
        foreach (var r in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  seed {r.Seed}: {r.Seconds,6:0.0} s, {r.NearMisses,3} near misses, {r.Points,5} points, box {(r.BoxAt >= 0 ? r.BoxAt.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-")}, {r.End}"));
        }
        Console.WriteLine(Summary(results, "highway-bot"));
        if (!Trace) Console.WriteLine(Summary(Play20(novice: true), "  as a new player (sees 20 ahead, answers in 0.25 s, no batteries)"));
        return 0;
    }

    private static RunFigures[] Play20(bool novice)
    {
        var results = new RunFigures[Trace ? 1 : Runs];
        int first = Trace ? int.Parse(Environment.GetEnvironmentVariable("BOT_SEED") ?? "100", CultureInfo.InvariantCulture) : 100;
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            i => results[i] = Play(first + i, novice, newcomer: false));
        return results;
    }

    public static string Summary(IReadOnlyList<RunFigures> runs, string title)
    {
        var seconds = runs.Select(r => r.Seconds).Order().ToArray();
        float median = seconds.Length % 2 == 1 ? seconds[seconds.Length / 2] : (seconds[seconds.Length / 2 - 1] + seconds[seconds.Length / 2]) * 0.5f;
        float minutes = runs.Sum(r => r.Seconds) / 60f;
        float nearPerMinute = runs.Sum(r => r.NearMisses) / Math.Max(minutes, 1e-3f);
        double points = runs.Average(r => r.Points);
        var long60 = runs.Where(r => r.Seconds >= 60f).ToArray();
        float boxShare = runs.Count(r => r.BoxAt >= 0f) / (float)runs.Count;
        float boxShare60 = long60.Length > 0 ? long60.Count(r => r.BoxAt >= 0f && r.BoxAt <= 60f) / (float)long60.Length : 0f;
        // A player who takes the first box within reach: those runs end there and pay out.
        float played = runs.Sum(r => r.BoxAt >= 0f ? r.BoxAt : r.Seconds);
        float coins = runs.Where(r => r.BoxAt >= 0f).Sum(r => r.PointsAtBox + BoxBonus);
        float coinsPer10 = coins / Math.Max(played, 1e-3f) * 600f;
        return string.Create(CultureInfo.InvariantCulture,
            $"{title}: {runs.Count} runs at {Cruise:0}: median survival {median:0.0} s, {nearPerMinute:0.0} near misses/min, {points:0} points/run, box reached in {boxShare:P0} of runs ({boxShare60:P0} of the runs of 60 s within their first minute), {coinsPer10:0} coins per 10 min");
    }

    /// <summary>
    /// One seeded run, of a newcomer who owns only the starter car or of a player who owns a
    /// second one. By default the driver passes boxes by (their triggers are off) and the run
    /// lasts until the traffic or the battery ends it; with <paramref name="takeBoxes"/> it goes
    /// for a box it sees in a lane it can safely reach, and the run ends in a win when it takes one.
    /// </summary>
    public static RunFigures Play(int seed, bool novice = false, bool takeBoxes = false, float maxSeconds = MaxSeconds, bool newcomer = true)
    {
        using var host = new HeadlessHost(seed: seed, rethrow: false) { FrameTime = 1f / 60f };
        if (!newcomer) Settings.SetInt(SaveKeys.CarArray(1), 1);
        BuildList.Register(host.Scenes);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        host.Engine.Ui.ClickByName("btn_start");
        host.Step(2);
        var player = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = player.GetComponent<PlayerHandler>()!;
        var car = player.GetComponent<CarController>()!;
        var body = player.GetComponent<Rigidbody>()!;
        var traffic = TrafficPooling.Instance!.pooledObjects;
        var groups = CoinsPooling.Instance!.pooledObjects;
        // Passing boxes by, their triggers are off, so only reaching one is counted.
        var boxes = new List<Transform>();
        foreach (var g in groups)
        {
            foreach (var c in g.GetComponentsInChildren<Collider>(true))
            {
                if (!c.GameObject.CompareTag("MagicBox")) continue;
                c.Enabled = takeBoxes;
                boxes.Add(c.Transform);
            }
        }
        int coinsBefore = Settings.GetInt(SaveKeys.TotalCoin, 0);

        var driver = new Driver(traffic, groups, novice, takeBoxes ? boxes : null);
        int nearMisses = 0;
        string? left = null, right = null;
        float boxAt = -1f;
        int pointsAtBox = 0;
        int frames = (int)(maxSeconds * 60f);
        string end = "time up";
        int played = 0;
        float throttle = 0f, steer = 0f;
        for (; played < frames && !run.gameover; played++)
        {
            // A new player answers what they saw a moment ago.
            if (!novice || played % 15 == 0) (throttle, steer) = driver.Decide(player.Transform.Position, body.Velocity, car.speed);
            else steer = driver.Hold(player.Transform.Position, body.Velocity);
            host.Input.SetAxis("Vertical", throttle);
            host.Input.SetAxis("Horizontal", steer);
            host.Step();
            if (Trace && played % 10 == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t {played / 60f:0.0} x {player.Transform.Position.X:0.00} z {player.Transform.Position.Z:0} speed {car.speed:0} steer {steer:0.00} thr {throttle:0} lane {driver.Lane} yaw {player.Transform.EulerAngles.Y:0} vx {body.Velocity.X:0.0} L {run.currentTrafficCarNameLeft} R {run.currentTrafficCarNameRight} energy {run.totalEnergy:0} cars {driver.Describe(player.Transform.Position.Z)}"));
            // The run's own rule for a near miss: a car alongside is gone while faster than 50.
            if (left is not null && run.currentTrafficCarNameLeft is null && car.speed > 50f) nearMisses++;
            if (right is not null && run.currentTrafficCarNameRight is null && car.speed > 50f) nearMisses++;
            left = run.currentTrafficCarNameLeft;
            right = run.currentTrafficCarNameRight;
            if (boxAt < 0f)
            {
                float z = player.Transform.Position.Z;
                foreach (var b in boxes)
                {
                    if (!b.GameObject.ActiveInHierarchy || MathF.Abs(b.Position.Z - z) > 2f) continue;
                    boxAt = played / 60f;
                    pointsAtBox = run.totalCoins;
                }
            }
        }
        float seconds = played / 60f;
        if (run.gameover) end = host.LogLines.Contains("GameOver: True") ? "won" : run.totalEnergy <= 0f ? "battery empty" : "crashed";
        // The end of the run banks a win's points a moment later.
        if (run.gameover) host.StepSeconds(0.5f);
        return new RunFigures(seed, seconds, nearMisses, run.totalCoins, boxAt, pointsAtBox, end, Settings.GetInt(SaveKeys.TotalCoin, 0) - coinsBefore);
    }

    /// <summary>
    /// The look-ahead driver: picks a lane by the traffic ahead and steers to its centre. Given the
    /// boxes, it moves over for one it sees ahead when the lane is free, as a player out to win would.
    /// </summary>
    internal sealed class Driver(List<GameObject> traffic, List<GameObject> groups, bool novice, List<Transform>? boxes)
    {
        private static readonly float[] Lanes = [-1.6f, 0f, 1.6f];
        private readonly float lookAhead = novice ? 20f : 40f;
        private int lane = 1;
        public int Lane => lane;
        public string Describe(float z) => string.Join(" ", traffic.Where(c => c.Transform.Position.Z - z < 60f).Select(c => string.Create(CultureInfo.InvariantCulture, $"({c.Transform.Position.X:0.0},{c.Transform.Position.Z - z:0})")));

        public (float Throttle, float Steer) Decide(Vector3 at, Vector3 velocity, float speed)
        {
            int here = Nearest(at.X);
            float gapHere = Gap(here, at.Z, out float aheadSpeed);
            float closing = velocity.Z - aheadSpeed;
            // Change lane when the car ahead is slower and near, or when a battery lies in a free lane.
            if (Gap(lane, at.Z, out _) < lookAhead || !Clear(lane, at.Z))
            {
                int best = here;
                float bestGap = gapHere;
                for (int l = 0; l < Lanes.Length; l++)
                {
                    if (l == here || Math.Abs(l - here) > 1 || !Clear(l, at.Z)) continue;
                    float g = Gap(l, at.Z, out _);
                    if (g > bestGap + 5f) { best = l; bestGap = g; }
                }
                lane = best;
            }
            else if (BoxLane(at.Z) is { } box && box.Lane != here)
            {
                if (Math.Abs(box.Lane - here) == 1 && Clear(box.Lane, at.Z) && Gap(box.Lane, at.Z, out _) > box.Ahead) lane = box.Lane;
            }
            else if (!novice && gapHere > lookAhead)
            {
                int battery = BatteryLane(at.Z);
                if (battery >= 0 && Math.Abs(battery - here) == 1 && Clear(battery, at.Z) && Gap(battery, at.Z, out _) > lookAhead) lane = battery;
            }

            float steer = Hold(at, velocity);
            float throttle = speed < Cruise ? 1f : 0f;
            // Boxed in: the car ahead is too near for the closing speed and the way out is not yet open.
            float stopping = novice ? (closing > 0f ? closing * closing / 5f + 4f : 4f) : (closing > 0f ? closing * closing / 3f + 8f : 8f);
            if (lane == here && gapHere < stopping && closing > 0f) throttle = -1f;
            return (throttle, steer);
        }

        /// <summary>Steers towards the chosen lane's centre.</summary>
        public float Hold(Vector3 at, Vector3 velocity) => Math.Clamp((Lanes[lane] - at.X) * 1.2f - velocity.X * 0.35f, -1f, 1f);

        private static int Nearest(float x)
        {
            int best = 0;
            for (int l = 1; l < Lanes.Length; l++) if (MathF.Abs(Lanes[l] - x) < MathF.Abs(Lanes[best] - x)) best = l;
            return best;
        }

        /// <summary>Distance to the nearest car ahead in a lane, and its speed along the road.</summary>
        private float Gap(int l, float z, out float carSpeed)
        {
            float gap = float.PositiveInfinity;
            carSpeed = 0f;
            foreach (var c in traffic)
            {
                var p = c.Transform.Position;
                if (MathF.Abs(p.X - Lanes[l]) > 1.2f) continue;
                float d = p.Z - z - 3.5f;
                if (d < -1f || d >= gap) continue;
                gap = MathF.Max(d, 0f);
                carSpeed = c.GetComponent<Rigidbody>()?.Velocity.Z ?? 0f;
            }
            return gap;
        }

        /// <summary>Nothing alongside in that lane, so moving into it is safe.</summary>
        private bool Clear(int l, float z)
        {
            foreach (var c in traffic)
            {
                var p = c.Transform.Position;
                if (MathF.Abs(p.X - Lanes[l]) < 1.2f && p.Z - z > -6f && p.Z - z < 12f) return false;
            }
            return true;
        }

        /// <summary>The lane of the nearest box in sight ahead, and how far ahead it is.</summary>
        private (int Lane, float Ahead)? BoxLane(float z)
        {
            if (boxes is null) return null;
            (int, float)? best = null;
            foreach (var b in boxes)
            {
                if (!b.GameObject.ActiveInHierarchy) continue;
                float d = b.Position.Z - z;
                if (d < 3f || d > lookAhead || (best is { } found && d >= found.Item2)) continue;
                best = (Nearest(b.Position.X), d);
            }
            return best;
        }

        private int BatteryLane(float z)
        {
            foreach (var g in groups)
            {
                if (!g.ActiveInHierarchy) continue;
                float d = g.Transform.Position.Z - z;
                if (d < 5f || d > 30f) continue;
                foreach (var b in g.GetComponentsInChildren<BatteryPickup>())
                {
                    if (!b.GameObject.ActiveInHierarchy) continue;
                    return Nearest(b.Transform.Position.X);
                }
            }
            return -1;
        }
    }
}
