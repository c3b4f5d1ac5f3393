using System.Collections.Concurrent;

namespace Zanbolt.Game.Content.Highway;

/// <summary>
/// The traffic car templates: chunky toy vehicles on the "TrafficCar" layer, each a rigid body
/// with four wheel colliders, a low body collider that reaches down near the road (so the
/// player's near-miss rays find it), an overlap trigger, tail lights named "Brake Light" with
/// trails, hazard lights named "Signal Light", and a centre-of-mass marker.
/// </summary>
public static class TrafficCars
{
    /// <summary>
    /// What one template is made of; sizes in world units, speeds as speed figures. Widths of
    /// 1.4 to 1.5 put a car's side 0.85 to 0.9 from the centre of the next lane (lanes are 1.6
    /// apart), inside the player's near-miss rays, with about 0.35 to spare past a toy car's side.
    /// Torques give about 4 units/s² of pull and brakes about 0.35 g, on every wheel: no harder than
    /// a player's car brakes on the highway, so a car that brakes ahead can be followed.
    /// </summary>
    internal sealed record Design(
        string Name, float Mass, float Width, float Length, float BodyHeight,
        float CabinHeight, float CabinLength, float CabinZ, float CabinInset,
        string Paint, string Trim, float WheelRadius, float FrontAxle, float RearAxle,
        float EngineTorque, float Brake, float MaximumSpeed);

    /// <summary>Height of the lowest collider above the road.</summary>
    public const float Floor = 0.12f;

    private const float WheelTopOffset = 0.15f;
    private const float SuspensionDistance = 0.2f;

    internal static readonly Design SmallCar = new("Small Car", 150f, 1.4f, 2.3f, 0.5f, 0.42f, 1.3f, -0.15f, 0.16f,
        "#FF5A5F", "#FFFFFF", 0.3f, 0.75f, -0.75f, 45f, 40f, 50f);

    internal static readonly Design ToyTaxi = new("Toy Taxi", 160f, 1.4f, 2.5f, 0.5f, 0.45f, 1.4f, -0.1f, 0.16f,
        "#FFD23F", "#2B2D35", 0.3f, 0.85f, -0.8f, 48f, 43f, 55f);

    internal static readonly Design Van = new("Van", 220f, 1.45f, 3f, 0.75f, 0.55f, 2.3f, -0.25f, 0.1f,
        "#8FD3FE", "#FFFFFF", 0.32f, 1f, -1f, 70f, 63f, 45f);

    internal static readonly Design Bus = new("Bus", 400f, 1.5f, 5f, 0.9f, 0.75f, 4.8f, 0f, 0.04f,
        "#FF8C42", "#FFF3D6", 0.36f, 1.7f, -1.6f, 145f, 130f, 42f);

    internal static readonly Design Truck = new("Truck", 450f, 1.5f, 5.2f, 0.6f, 0.75f, 1.3f, 1.85f, 0.1f,
        "#2EC4B6", "#F3E3C3", 0.36f, 1.9f, -1.7f, 160f, 146f, 40f);

    internal static readonly Design[] All = [SmallCar, ToyTaxi, Van, Bus, Truck];

    // Up to a dozen of these cars are in view at once: shapes get only the detail that shows at
    // that size (a 0.1 lamp needs no 400-triangle sphere).
    // Past a few dozen metres a car is drawn from its coarse parts (bevelled body and cabin,
    // fewer sides to wheels and lamps): they look the same at that size for a third of the work.
    private static Mesh Lamp(bool coarse) => coarse ? Mesh.SphereOf(4, 2) : Mesh.SphereOf(8, 6);

    private static Mesh HeadLampBall(bool coarse) => coarse ? Mesh.SphereOf(8, 4) : Mesh.SphereOf(12, 6);

    private static Mesh Tyre(bool coarse) => Mesh.CylinderOf(coarse ? 8 : 12);

    private static Mesh Hub(bool coarse) => Mesh.CylinderOf(coarse ? 4 : 8);

    private static Mesh Shell(Vector3 size, float radius, bool coarse) => Mesh.RoundedBox(size, radius, coarse ? 1 : 2);

    // Small parts are bevelled at every size already.
    private static Mesh Small(Vector3 size, float radius) => Mesh.RoundedBox(size, radius, 1);

    private static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    /// <summary>The car's origin above the road when its suspension rests at its target.</summary>
    public static float RideHeight(float wheelRadius) => wheelRadius + WheelTopOffset;

    internal static GameObject Build(Design d, HighwayLook look)
    {
        int layer = GameLayers.TrafficCar;
        float originY = RideHeight(d.WheelRadius);
        float floor = Floor - originY;
        float halfW = d.Width * 0.5f;
        float halfL = d.Length * 0.5f;

        var root = GameObject.CreateTemplate(d.Name);
        root.Layer = layer;
        root.Transform.Position = new Vector3(0f, originY, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = d.Mass;
        rb.Drag = 0.1f;
        rb.AngularDrag = 0.5f;

        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(d.Width, d.BodyHeight, d.Length);
        body.Center = new Vector3(0f, floor + d.BodyHeight * 0.5f, 0f);

        float cabinY = floor + d.BodyHeight + d.CabinHeight * 0.5f;
        var cabinSize = new Vector3(d.Width - d.CabinInset * 2f, d.CabinHeight, d.CabinLength);
        var cabin = Child(root, "Cabin Collider", layer);
        cabin.Transform.LocalPosition = new Vector3(0f, cabinY, d.CabinZ);
        cabin.AddComponent<BoxCollider>().Size = cabinSize;
        if (d == Truck)
        {
            var cargo = Child(root, "Cargo Collider", layer);
            cargo.Transform.LocalPosition = new Vector3(0f, floor + d.BodyHeight + 0.65f, -0.75f);
            cargo.AddComponent<BoxCollider>().Size = new Vector3(d.Width, 1.3f, 3.5f);
        }

        // Only a real overlap counts, not bumpers touching.
        var trigger = Child(root, "Overlap Trigger", layer);
        trigger.Transform.LocalPosition = body.Center;
        var tb = trigger.AddComponent<BoxCollider>();
        tb.Size = new Vector3(d.Width - 0.3f, d.BodyHeight - 0.1f, d.Length - 0.4f);
        tb.IsTrigger = true;

        var com = Child(root, "CoM", layer);
        com.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);

        float wheelX = halfW - 0.18f;
        Wheel(root, "Wheel FL", new Vector3(-wheelX, 0f, d.FrontAxle), d, layer);
        Wheel(root, "Wheel FR", new Vector3(wheelX, 0f, d.FrontAxle), d, layer);
        Wheel(root, "Wheel RL", new Vector3(-wheelX, 0f, d.RearAxle), d, layer);
        Wheel(root, "Wheel RR", new Vector3(wheelX, 0f, d.RearAxle), d, layer);

        var controller = root.AddComponent<TrafficCarController>();
        controller.engineTorque = d.EngineTorque;
        controller.brake = d.Brake;
        controller.maximumSpeed = d.MaximumSpeed;
        controller.CoM = com.Transform;
        controller.layer = (1 << GameLayers.TrafficCar) | (1 << GameLayers.Vehicle);

        // Looks: one renderer per material.
        Look(root, "Paint", d, "Paint", c => PaintParts(d, floor, cabinY, cabinSize, c), look.Body(d.Paint), layer);
        Look(root, "Trim", d, "Trim", c => TrimParts(d, floor, cabinY, cabinSize, c), look.Body(d.Trim), layer);
        Look(root, "Glass", d, "Glass", c => GlassParts(d, cabinY, cabinSize, c), look.Glass, layer);
        Look(root, "Tyres", d, "Tyres", c => Tyres(d, floor, originY, wheelX, c), look.Rubber, layer);
        Look(root, "Hubs", d, "Hubs", c => Hubs(d, originY, wheelX, c), look.Hub, layer);
        Look(root, "Head Lamps", d, "HeadLamps", c => FrontFace(d, floor, 0, c), look.HeadLamp, layer);
        Look(root, "Grille", d, "Grille", c => FrontFace(d, floor, 1, c), look.Grille, layer);
        Look(root, "Signal Lamps", d, "SignalLamps", c => SignalLamps(d, floor, c), look.SignalLamp, layer);

        float lampY = floor + d.BodyHeight * 0.6f;
        foreach (float side in (float[])[-1f, 1f])
        {
            var brake = Child(root, "Brake Light", layer);
            brake.Transform.LocalPosition = new Vector3(side * (halfW - 0.22f), lampY, -halfL - 0.02f);
            var tail = MeshRenderer.Attach(brake, Cached(d, "TailLamp", () => new MeshKit().Add(Small(new Vector3(0.26f, 0.16f, 0.06f), 0.03f), Vector3.Zero, Vector3.One)), look.TailLamp);
            tail.LowDetail = Cached(d, "TailLamp low", () => new MeshKit().Add(Mesh.Box, Vector3.Zero, new Vector3(0.26f, 0.16f, 0.06f)));
            var bl = brake.AddComponent<Light>();
            bl.Color = new Color(1f, 0.15f, 0.1f);
            bl.Intensity = 0.35f;
            bl.Range = 3f;
            bl.Enabled = false;
            var trail = brake.AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.14f;
            trail.EndWidth = 0f;
            trail.StartColor = new Color(1f, 0.2f, 0.15f, 0.8f);
            trail.EndColor = new Color(1f, 0.1f, 0.1f, 0f);
            trail.Additive = true;
            trail.MinVertexDistance = 0.3f;
        }
        foreach (var (sx, sz) in SignalSpots(d))
        {
            var signal = Child(root, "Signal Light", layer);
            signal.Transform.LocalPosition = new Vector3(sx, lampY, sz);
            var sl = signal.AddComponent<Light>();
            sl.Color = new Color(1f, 0.62f, 0.12f);
            sl.Intensity = 0f;
            sl.Range = 2.5f;
        }
        var patch = root.AddComponent<ContactShadow>();
        patch.Size = new Vector2(d.Width * 2.1f, d.Length * 1.5f);
        patch.RayStart = floor + d.BodyHeight * 0.5f;
        return root;
    }

    private static GameObject Child(GameObject root, string name, int layer) => new(name, root.Transform) { Layer = layer };

    /// <summary>One renderer per material, with the coarse parts as its stand-in.</summary>
    private static void Look(GameObject root, string name, Design d, string part, Func<bool, MeshKit> build, Material material, int layer)
    {
        var r = MeshRenderer.Attach(Child(root, name, layer), Cached(d, part, () => build(false)), material);
        var low = Cached(d, part + " low", () => build(true));
        // Parts made only of small bevelled pieces are as coarse as they get already.
        if (low.TriangleData.Length < r.Mesh!.TriangleData.Length) r.LowDetail = low;
    }

    private static Mesh Cached(Design d, string part, Func<MeshKit> build)
        => Meshes.GetOrAdd(d.Name + "/" + part, k => build().Build(k));

    private static void Wheel(GameObject root, string name, Vector3 at, Design d, int layer)
    {
        var go = Child(root, name, layer);
        // At full compression the wheel top sits this far below the origin; at rest the tyre touches the road.
        go.Transform.LocalPosition = at + new Vector3(0f, SuspensionDistance * 0.5f - WheelTopOffset, 0f);
        var w = go.AddComponent<WheelCollider>();
        w.Radius = d.WheelRadius;
        w.Mass = 2f;
        w.SuspensionDistance = SuspensionDistance;
        float k = d.Mass / 150f;
        w.SuspensionSpring = new JointSpring(6000f * k, 600f * k, 0.5f);
    }

    private static MeshKit PaintParts(Design d, float floor, float cabinY, Vector3 cabinSize, bool coarse)
    {
        var kit = new MeshKit();
        kit.Add(Shell(new Vector3(d.Width, d.BodyHeight, d.Length), 0.14f, coarse), new Vector3(0f, floor + d.BodyHeight * 0.5f, 0f), Vector3.One);
        kit.Add(Shell(cabinSize, 0.14f, coarse), new Vector3(0f, cabinY, d.CabinZ), Vector3.One);
        return kit;
    }

    private static MeshKit TrimParts(Design d, float floor, float cabinY, Vector3 cabinSize, bool coarse)
    {
        var kit = new MeshKit();
        float halfW = d.Width * 0.5f;
        float top = cabinY + cabinSize.Y * 0.5f;
        if (d == Truck)
        {
            // The cargo box.
            kit.Add(Shell(new Vector3(d.Width, 1.3f, 3.5f), 0.1f, coarse), new Vector3(0f, floor + d.BodyHeight + 0.65f, -0.75f), Vector3.One);
        }
        else if (d == ToyTaxi)
        {
            // A checker band on both sides and a roof sign.
            for (int i = 0; i < 8; i++)
                foreach (float side in (float[])[-1f, 1f])
                    kit.Add(Mesh.Box, new Vector3(side * (halfW + 0.01f), floor + d.BodyHeight - 0.12f + (i % 2) * 0.08f, -0.9f + i * 0.25f), new Vector3(0.02f, 0.08f, 0.125f));
            kit.Add(Small(new Vector3(0.5f, 0.18f, 0.3f), 0.05f), new Vector3(0f, top + 0.09f, d.CabinZ), Vector3.One);
        }
        else if (d == Bus)
        {
            kit.Add(Small(new Vector3(d.Width + 0.02f, 0.16f, d.Length - 0.3f), 0.06f), new Vector3(0f, floor + d.BodyHeight * 0.5f, 0f), Vector3.One);
            kit.Add(Small(new Vector3(d.Width - 0.2f, 0.08f, d.Length - 0.6f), 0.04f), new Vector3(0f, top + 0.04f, 0f), Vector3.One);
        }
        else
        {
            // Roof (and a racing stripe for the van).
            kit.Add(Small(new Vector3(cabinSize.X - 0.04f, 0.08f, cabinSize.Z - 0.1f), 0.04f), new Vector3(0f, top + 0.02f, d.CabinZ), Vector3.One);
            if (d == Van) kit.Add(Mesh.Box, new Vector3(0f, floor + d.BodyHeight * 0.55f, 0f), new Vector3(d.Width + 0.02f, 0.1f, d.Length - 0.5f));
        }
        return kit;
    }

    private static MeshKit GlassParts(Design d, float cabinY, Vector3 cabinSize, bool coarse)
    {
        // A band of glass around the cabin: a touch wider and longer than the cabin, and shorter.
        var size = new Vector3(cabinSize.X + 0.03f, cabinSize.Y * 0.55f, cabinSize.Z + 0.03f);
        var kit = new MeshKit().Add(Shell(size, 0.06f, coarse), new Vector3(0f, cabinY + cabinSize.Y * 0.05f, d.CabinZ), Vector3.One);
        if (d == Bus) kit.Add(Mesh.Box, new Vector3(0f, cabinY + 0.05f, d.Length * 0.5f - 0.05f), new Vector3(d.Width - 0.3f, 0.5f, 0.06f));
        return kit;
    }

    private static MeshKit Tyres(Design d, float floor, float originY, float wheelX, bool coarse)
    {
        var kit = new MeshKit();
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        float y = d.WheelRadius - originY;
        foreach (float z in (float[])[d.FrontAxle, d.RearAxle])
            foreach (float side in (float[])[-1f, 1f])
                kit.Add(Tyre(coarse), new Vector3(side * wheelX, y, z), new Vector3(d.WheelRadius * 2f, 0.26f, d.WheelRadius * 2f), sideways);
        // Bumpers, front and back.
        float bumperY = floor + 0.1f;
        foreach (float z in (float[])[d.Length * 0.5f + 0.03f, -d.Length * 0.5f - 0.03f])
            kit.Add(Small(new Vector3(d.Width - 0.1f, 0.14f, 0.12f), 0.05f), new Vector3(0f, bumperY, z), Vector3.One);
        return kit;
    }

    private static MeshKit Hubs(Design d, float originY, float wheelX, bool coarse)
    {
        var kit = new MeshKit();
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        float y = d.WheelRadius - originY;
        foreach (float z in (float[])[d.FrontAxle, d.RearAxle])
            foreach (float side in (float[])[-1f, 1f])
                kit.Add(Hub(coarse), new Vector3(side * (wheelX + 0.12f), y, z), new Vector3(d.WheelRadius, 0.04f, d.WheelRadius), sideways);
        return kit;
    }

    /// <summary>The face: mesh 0 the two big head lamps, mesh 1 the grille smile.</summary>
    private static MeshKit FrontFace(Design d, float floor, int mesh, bool coarse)
    {
        var kit = new MeshKit();
        float front = d.Length * 0.5f;
        float y = floor + d.BodyHeight * 0.6f;
        if (mesh == 0)
        {
            foreach (float side in (float[])[-1f, 1f])
                kit.Add(HeadLampBall(coarse), new Vector3(side * (d.Width * 0.5f - 0.28f), y, front), new Vector3(0.26f, 0.26f, 0.14f));
        }
        else
        {
            kit.Add(Small(new Vector3(d.Width * 0.4f, 0.12f, 0.06f), 0.04f), new Vector3(0f, y - 0.12f, front + 0.01f), Vector3.One);
        }
        return kit;
    }

    private static (float X, float Z)[] SignalSpots(Design d)
    {
        float x = d.Width * 0.5f - 0.06f;
        float front = d.Length * 0.5f - 0.1f;
        return [(-x, front), (x, front), (-x, -front), (x, -front)];
    }

    private static MeshKit SignalLamps(Design d, float floor, bool coarse)
    {
        var kit = new MeshKit();
        float y = floor + d.BodyHeight * 0.6f;
        foreach (var (x, z) in SignalSpots(d))
            kit.Add(Lamp(coarse), new Vector3(x + MathF.Sign(x) * 0.02f, y, z), new Vector3(0.1f, 0.1f, 0.16f));
        return kit;
    }
}
