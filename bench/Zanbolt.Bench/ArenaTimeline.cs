using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// Plays the charger through an arena match headless and writes what it steered as an input
/// timeline, so a window run with the same seed and frame time replays the match (the win
/// screenshot comes from one). Prints the frames where the box rises and where the run ends.
/// </summary>
public static class ArenaTimeline
{
    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("usage: arena-timeline SEED LEVEL FILE");
            return 2;
        }
        int seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var host = new HeadlessHost(rethrow: false, seed: seed);
        host.Engine.Deployment.Set(ArenaCars.DifficultySetting, args[2]);
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        host.LoadScene(ArenaScene.Name);

        var timeline = new AxisTimeline();
        double clock = 0;
        ArenaBench.Charger? bot = null;
        int winFrame = -1;
        for (int f = 0; f < 60 * 150; f++)
        {
            clock += host.FrameTime;
            var arena = ArenaHandler.Instance;
            var car = SceneVehicleSpawner.Instance?.SpawnedVehicle;
            if (arena is not null && car is not null)
            {
                bot ??= new ArenaBench.Charger(car);
                bot.goForBox = arena.diedAICars >= arena.aiCar.Length;
                var (steer, throttle) = bot.Decide(host, arena);
                timeline.Frame(host, clock, steer, throttle);
                if (winFrame < 0 && bot.goForBox) winFrame = f;
                var run = car.GetComponent<PlayerHandler>();
                if (run is not null && run.gameover)
                {
                    File.WriteAllText(args[3], timeline.ToString());
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: last opponent out at frame {winFrame}, run over at frame {f}, {(host.LogLines.Contains("GameOver: True") ? "won" : "lost")}"));
                    return host.LogLines.Contains("GameOver: True") ? 0 : 1;
                }
            }
            host.Step();
        }
        Console.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture) + ": undecided");
        return 1;
    }
}
