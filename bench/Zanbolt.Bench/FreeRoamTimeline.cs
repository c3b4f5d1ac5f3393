using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// Drives the starter car through the town headless to the magic box (steering for the box as the
/// compass shows it, backing off when something holds it up) and writes what it steered as an
/// input timeline, so a window run with the same seed and frame time replays the win. Prints the
/// frame where the run is won.
/// </summary>
public static class FreeRoamTimeline
{
    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: freeroam-timeline SEED FILE");
            return 2;
        }
        int seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var host = new HeadlessHost(rethrow: false, seed: seed);
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        host.LoadScene(FreeRoamScene.Name);

        var timeline = new AxisTimeline();
        double clock = 0;
        float slowFor = 0f, backingFor = 0f, backSteer = 0f;
        for (int f = 0; f < 60 * 120; f++)
        {
            clock += host.FrameTime;
            var car = SceneVehicleSpawner.Instance?.SpawnedVehicle;
            var box = EngineObject.FindObjectOfType<TownCompass>()?.box;
            if (car is not null && box is not null && car.GetComponent<Rigidbody>() is { } body)
            {
                var to = box.Position - car.Transform.Position;
                var fwd = car.Transform.Forward;
                float cross = fwd.Z * to.X - fwd.X * to.Z;
                float dot = fwd.X * to.X + fwd.Z * to.Z;
                float angle = MathF.Atan2(cross, dot) * 180f / MathF.PI;
                float steer = Math.Clamp(angle / 35f, -1f, 1f);
                float throttle = MathF.Abs(angle) > 60f ? 0.7f : 1f;
                // Held up by a wall or a kerb: back off turning the other way, then try again.
                slowFor = body.Velocity.Length() < 0.8f && f > 120 ? slowFor + host.FrameTime : 0f;
                if (backingFor <= 0f && slowFor > 1f)
                {
                    backingFor = 1.2f;
                    backSteer = steer >= 0f ? -1f : 1f;
                    slowFor = 0f;
                }
                if (backingFor > 0f)
                {
                    backingFor -= host.FrameTime;
                    steer = backSteer;
                    throttle = -1f;
                }
                timeline.Frame(host, clock, steer, throttle);
                var run = car.GetComponent<PlayerHandler>();
                if (run is not null && run.gameover)
                {
                    bool won = host.LogLines.Contains("GameOver: True");
                    if (won) File.WriteAllText(args[2], timeline.ToString());
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: run over at frame {f}, {(won ? "won" : "lost")}"));
                    return won ? 0 : 1;
                }
            }
            host.Step();
        }
        Console.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture) + ": undecided");
        return 1;
    }
}
