/*
 * Picks one benchmark by the first argument and turns its result into the process exit code.
 * Benches that return nothing count as 0; an unknown or missing name prints the usage and gives 2.
 */
namespace Zanbolt.Bench;

public static class Program
{
    private const string Usage = "usage: dotnet run -c Release --project bench/Zanbolt.Bench -- core|physics|ui|render|look [WxH [LEVEL ...] [highway|town]]|overlays|drive|highway [N]|events|heli|highway-bot|steer|arena [N]|couch [WxH]|replay|server|economy";

    public static int Main(string[] args)
    {
        // No argument becomes an empty name, which matches no case and so reaches the usage.
        var which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "core": CoreBench.Run(); return 0;
            case "physics": PhysicsBench.Run(); return 0;
            case "ui": UiBench.Run(); return 0;
            case "render": return RenderBench.Run();
            case "events": return EventsBench.Run();
            // The whole array is passed on, so a bench finds its own name at index 0 and its
            // options from index 1.
            case "overlays": return OverlayBench.Run(args);
            case "look": return LookBench.Run(args);
            // RenderBench starts this program again with this very name and parses what it prints,
            // so the two must change together.
            case "render-raw": return RenderBench.Run(rawOnly: true);
            case "drive": return DriveBench.Run();
            case "highway": return HighwayBench.Run(args);
            case "heli": return HeliBench.Run();
            case "highway-bot": return HighwayBot.Run();
            case "steer": return SteerProbe.Run();
            case "arena": return ArenaBench.Run(args);
            case "arena-timeline": return ArenaTimeline.Run(args);
            case "couch": return CouchBench.Run(args);
            case "freeroam-timeline": return FreeRoamTimeline.Run(args);
            case "replay": return ReplayBench.Run();
            case "server": return ServerBench.Run();
            case "economy": return EconomyBench.Run();
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
