namespace Zanbolt.Game.Tests;

/// <summary>Small highway fixtures: a flat ground, a player car, lane markers, simple templates.</summary>
internal static class HighwayFixture
{
    public static HeadlessHost Host(bool rethrow = true) => new(seed: 7, rethrow: rethrow) { FrameTime = TimeState.FixedStep };

    public static GameObject Ground()
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Road };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 100000f);
        return ground;
    }

    /// <summary>A toy car tagged "Player" on the "Vehicle" layer, standing on the road.</summary>
    public static GameObject PlayerCar(Vector3 at)
    {
        var rig = new ToyCarRig();
        var car = rig.Build("Player Car", new Vector3(at.X, rig.RideHeight, at.Z), Quaternion.Identity);
        car.Tag = "Player";
        return car;
    }

    /// <summary>A bare object tagged "Player": enough for the pools, which only read positions.</summary>
    public static GameObject PlayerMarker(Vector3 at)
    {
        var p = new GameObject("Player") { Tag = "Player" };
        p.Transform.Position = at;
        return p;
    }

    public static GameObject[] Lanes(params float[] xs)
    {
        var lanes = new GameObject[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            lanes[i] = new GameObject("Lane " + i);
            lanes[i].Transform.Position = new Vector3(xs[i], 0f, 0f);
        }
        return lanes;
    }

    public static GameObject BareTemplate(string name, float y = 0.5f)
    {
        var t = GameObject.CreateTemplate(name);
        t.Transform.Position = new Vector3(0f, y, 0f);
        return t;
    }
}
