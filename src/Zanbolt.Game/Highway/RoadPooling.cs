namespace Zanbolt.Game.Highway;

/// <summary>Moves road segments the player has passed one road cycle ahead, so the road never ends.</summary>
public sealed class RoadPooling : Component
{
    /// <summary>Length of the whole set of segments laid end to end.</summary>
    public const float CycleLength = 241.4f;

    public Transform? player;
    public GameObject[] road = [];
    public float distance = 1f;

    public static RoadPooling? Instance => Instances.Get<RoadPooling>();

    /// <summary>Where the road ahead ends: the far end of the farthest segment (segments share the cycle evenly).</summary>
    public float RoadEnd
    {
        get
        {
            if (road.Length == 0) return float.NegativeInfinity;
            float last = float.NegativeInfinity;
            for (int i = 0; i < road.Length; i++) last = MathF.Max(last, road[i].Transform.Position.Z);
            return last + CycleLength / road.Length;
        }
    }

    public override void Update()
    {
        if (!IsAlive(player)) return;
        float playerZ = player!.Position.Z;
        for (int i = 0; i < road.Length; i++)
        {
            var t = road[i].Transform;
            var p = t.Position;
            // One cycle per frame at most: a teleported player pulls the road along over a few frames.
            if (playerZ - p.Z > distance) t.Position = new Vector3(p.X, p.Y, p.Z + CycleLength);
        }
    }
}
