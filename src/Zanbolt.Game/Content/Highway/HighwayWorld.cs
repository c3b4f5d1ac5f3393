using System.Globalization;

namespace Zanbolt.Game.Content.Highway;

/// <summary>
/// Builds the highway into the scene being built: the road segments and their pool, the lane
/// markers, the traffic pool with its car templates and the coin pool with its pickup groups.
/// </summary>
public static class HighwayWorld
{
    /// <summary>Where the first segment starts, a little behind the spawn point.</summary>
    public const float RoadStartZ = -30f;

    /// <summary>
    /// A segment moves on once the player is this far past its start: a whole segment plus about
    /// 30 behind, so the road under the chase camera and under the cars that fell behind (re-placed
    /// at 20) stays, and at least 150 of road lie ahead.
    /// </summary>
    public const float RoadDistance = 90f;

    /// <summary>Cars go up to 499 ahead (and up to 4.1 across): anything nearer than this stays put.</summary>
    public const float TrafficDistance = 520f;

    /// <summary>
    /// Groups are placed up to 4999 ahead, and any beyond this is placed again, so they all lie
    /// within about a minute's drive: coins and batteries every few seconds and the magic box
    /// within reach of a run that lasts a minute.
    /// </summary>
    public const float CoinsDistance = 1300f;

    /// <summary>The first cars come this near, so the road is not empty at the start.</summary>
    public const int OpeningAhead = 30;

    /// <summary>Cars in all three lanes within this of each other would make a wall; placement keeps a lane open.</summary>
    public const float WallGap = 14f;

    // The ramp. A newcomer's first half-minute (about 800 at a cruise of 80) is sparse: five cars,
    // gaps wide enough to weave through and even speeds, so nothing brakes hard just ahead. From
    // 700 driven the other cars join, the gaps narrow and the speeds spread, all cars on the road
    // by about two minutes in and the speeds widest a minute and a half later, until even a good
    // driver is caught.
    public const int OpeningCars = 5;
    public const float RampFrom = 700f;
    public const float RampLength = 2500f;
    public const float OpeningWallGap = 40f;
    public const float OpeningSpread = 4f;
    public const float LateSpread = 16f;

    // The magic box is earned: none on the road for the first 45 s (so holding Up alone never
    // reaches one in the first half-minute), then one in three times a box comes, 300 to 900
    // ahead in a lane other than the player's; the next chance is two minutes later. Until a
    // player owns a second car its runs greet it with a box in its own lane from 31 s, so the
    // second car comes within a few minutes and the rest is a long way off.
    public const float BoxAfter = 45f;
    public const float BoxEvery = 120f;
    public const float BoxChance = 0.35f;
    public const int BoxAheadMin = 300;
    public const int BoxAheadMax = 900;
    public const float WelcomeBoxAfter = 31f;

    /// <summary>
    /// Pool entries by template; 20 cars, mostly small ones. The first five open the road (small
    /// cars, a van and a bus) and the rest join over the ramp in this order.
    /// </summary>
    internal static readonly int[] TrafficMix = [0, 1, 2, 0, 3, 1, 0, 4, 2, 0, 1, 3, 2, 4, 0, 1, 2, 0, 3, 1];

    public sealed record Handles(RoadPooling Road, TrafficPooling Traffic, CoinsPooling Coins);

    public static Handles Build(bool night)
    {
        var look = new HighwayLook();
        // Pickups are for the player; traffic drives through them without a word.
        Physics.IgnoreLayerCollision(GameLayers.Pickup, GameLayers.TrafficCar);

        var roadRoot = new GameObject("Road");
        var road = roadRoot.AddComponent<RoadPooling>();
        road.distance = RoadDistance;
        road.road = new GameObject[RoadSegments.Count];
        for (int i = 0; i < RoadSegments.Count; i++)
            road.road[i] = RoadSegments.Build(i, RoadStartZ + i * RoadSegments.Length, look, roadRoot.Transform, night);

        var trafficLanes = Lanes("Traffic Lanes", "Traffic Lane ");
        var coinLanes = Lanes("Coin Lanes", "Coin Lane ");

        var templates = new GameObject[TrafficCars.All.Length];
        for (int i = 0; i < templates.Length; i++) templates[i] = TrafficCars.Build(TrafficCars.All[i], look);
        var trafficGo = new GameObject("Traffic Pooling");
        var traffic = trafficGo.AddComponent<TrafficPooling>();
        traffic._dayType = night ? SceneVehicleSpawner.DayType.night : SceneVehicleSpawner.DayType.day;
        traffic.trafficCars = Array.ConvertAll(TrafficMix, i => templates[i]);
        traffic.trafficCarsSpawnLines = trafficLanes;
        traffic.distance = TrafficDistance;
        traffic.openingAhead = OpeningAhead;
        traffic.wallGap = WallGap;
        traffic.openingCars = OpeningCars;
        traffic.rampFrom = RampFrom;
        traffic.rampLength = RampLength;
        traffic.openingWallGap = OpeningWallGap;
        traffic.openingSpread = OpeningSpread;
        traffic.lateSpread = LateSpread;

        var coinsGo = new GameObject("Coins Pooling");
        var coins = coinsGo.AddComponent<CoinsPooling>();
        coins.coins = CoinGroups.BuildPool(look);
        coins.trafficCarsSpawnLines = coinLanes;
        coins.distance = CoinsDistance;
        coins.boxAfter = BoxAfter;
        coins.boxEvery = BoxEvery;
        coins.boxAheadMin = BoxAheadMin;
        coins.boxAheadMax = BoxAheadMax;
        coins.boxChance = BoxChance;
        coins.welcome = Newcomer();
        coins.welcomeBoxAfter = WelcomeBoxAfter;
        return new Handles(road, traffic, coins);
    }

    /// <summary>A player who owns no car but the starter: the highway greets them with an easier first box.</summary>
    public static bool Newcomer()
    {
        for (int i = 1; i < VehicleRoster.Count; i++)
            if (Wallet.Current.Owns(i)) return false;
        return true;
    }

    private static GameObject[] Lanes(string parentName, string prefix)
    {
        var parent = new GameObject(parentName);
        var lanes = new GameObject[RoadSegments.Lanes.Length];
        for (int i = 0; i < lanes.Length; i++)
        {
            lanes[i] = new GameObject(prefix + i.ToString(CultureInfo.InvariantCulture), parent.Transform);
            lanes[i].Transform.Position = new Vector3(RoadSegments.Lanes[i], 0f, 0f);
        }
        return lanes;
    }
}
