namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// Builds a roster vehicle template from its design: a rounded toy body with a face (lamp eyes,
/// a grille smile), four big wheels on wheel colliders, lamps, tail-light trails, sounds, the
/// camera markers and a wired <see cref="CarController"/>. The origin is on the ground between
/// the wheels, so a car placed at ground height rests on its tyres.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Both head lights carry this name, so a search that stops at the first match finds only the
    /// left one.
    /// </summary>
    public const string HeadLightName = "Head light";

    /// <summary>A thin part (glass, stripes, lamps) with edges a few centimetres round: two steps of rounding show the same as three at half the triangles.</summary>
    internal static Mesh Fine(Vector3 size, float radius) => Mesh.RoundedBox(size, radius, 2);

    public static GameObject Build(VehicleDesign d, AudioClip horn, bool hornLoops = false)
    {
        var (root, rb) = Chassis(d);
        var trim = Bodywork(root, d);
        Face(root, d, trim);
        var lamps = Lamps(root, d);
        var wheels = Wheels(root, d);
        Markers(root, d, rb);
        var sounds = Sounds(root, d, horn, hornLoops);
        Controller(root, d, lamps, wheels, sounds, horn);

        var camera = root.AddComponent<VehicleCameraConfig>();
        camera.distance = d.CameraDistance;
        camera.height = d.CameraHeight;
        // Backing out of a corner is steered from behind: the view swinging round would turn the keys about.
        camera.reverseCam = false;

        // Grounds the car at the levels without sun shadows: a patch reaching a little past the body.
        var patch = root.AddComponent<ContactShadow>();
        patch.Size = new Vector2(d.BodySize.X * 2.3f, d.BodySize.Z * 1.7f);
        patch.RayStart = d.Clearance + d.BodySize.Y * 0.5f;
        return root;
    }

    // Heights and ends of the body that several steps place parts by.
    private static float Top(VehicleDesign d) => d.Clearance + d.BodySize.Y;
    private static float Front(VehicleDesign d) => d.BodySize.Z * 0.5f;
    private static float EyeHeight(VehicleDesign d) => d.Clearance + d.BodySize.Y * 0.64f;

    /// <summary>The tagged root on the vehicle layer, its rigid body and its two box colliders.</summary>
    private static (GameObject Root, Rigidbody Body) Chassis(VehicleDesign d)
    {
        var root = GameObject.CreateTemplate(d.Name);
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Vehicle;

        var size = d.BodySize;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = d.Mass;
        rb.Drag = d.Drag;
        rb.AngularDrag = d.AngularDrag;
        rb.CenterOfMass = new Vector3(0f, d.CenterOfMassHeight, 0.02f);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, d.Clearance + size.Y * 0.5f, 0f);
        box.Size = size;
        var cabinShape = Child(root, "Cabin Collider").AddComponent<BoxCollider>();
        cabinShape.Center = new Vector3(0f, Top(d) + d.CabinSize.Y * 0.5f - 0.02f, d.CabinOffset);
        cabinShape.Size = d.CabinSize;
        return (root, rb);
    }

    /// <summary>Body, cabin, glass and stripe; returns the trim the face is made of.</summary>
    private static Material Bodywork(GameObject root, VehicleDesign d)
    {
        var size = d.BodySize;
        var paint = new Material(d.BodyColor, d.Name + " Paint") { Smoothness = 0.65f };
        var accent = new Material(d.AccentColor, d.Name + " Accent") { Smoothness = 0.5f };
        var trim = new Material(d.TrimColor, "Trim") { Smoothness = 0.2f };
        var glass = new Material(d.GlassColor, "Glass") { Smoothness = 0.9f, Emission = d.GlassColor * 0.12f };
        Part(root, "Body", Mesh.RoundedBox(size, 0.16f), paint, new Vector3(0f, d.Clearance + size.Y * 0.5f, 0f));
        var cabin = d.CabinSize;
        float cabinY = Top(d) + cabin.Y * 0.5f - 0.02f;
        Part(root, "Cabin", Mesh.RoundedBox(cabin, 0.13f), paint, new Vector3(0f, cabinY, d.CabinOffset));
        Part(root, "Windscreen", Fine(new Vector3(cabin.X * 0.84f, cabin.Y * 0.66f, 0.04f), 0.02f), glass,
            new Vector3(0f, cabinY + 0.02f, d.CabinOffset + cabin.Z * 0.5f + 0.005f));
        Part(root, "Rear Window", Fine(new Vector3(cabin.X * 0.8f, cabin.Y * 0.6f, 0.04f), 0.02f), glass,
            new Vector3(0f, cabinY + 0.02f, d.CabinOffset - cabin.Z * 0.5f - 0.005f));
        Part(root, "Side Windows", Fine(new Vector3(cabin.X + 0.02f, cabin.Y * 0.58f, cabin.Z * 0.78f), 0.02f), glass,
            new Vector3(0f, cabinY + 0.03f, d.CabinOffset));
        Part(root, "Stripe", Fine(new Vector3(size.X + 0.02f, 0.08f, size.Z * 0.86f), 0.03f), accent,
            new Vector3(0f, d.Clearance + size.Y * 0.5f, 0f));
        return trim;
    }

    /// <summary>The face: lamp eyes with pupils, a grille smile, chunky bumpers.</summary>
    private static void Face(GameObject root, VehicleDesign d, Material trim)
    {
        var size = d.BodySize;
        float front = Front(d);
        float eyeY = EyeHeight(d);
        var lampGlow = new Material(new Color(1f, 0.98f, 0.88f), "Lamp") { Emission = new Color(0.55f, 0.52f, 0.4f), Smoothness = 0.9f };
        var pupil = new Material(d.TrimColor, "Pupil") { Smoothness = 0.9f };
        for (int s = -1; s <= 1; s += 2)
        {
            Part(root, s < 0 ? "Head Lamp L" : "Head Lamp R", Mesh.Sphere, lampGlow,
                new Vector3(s * size.X * 0.3f, eyeY, front - 0.04f), scale: new Vector3(0.26f, 0.26f, 0.16f));
            Part(root, s < 0 ? "Pupil L" : "Pupil R", Mesh.SphereOf(12, 8), pupil,
                new Vector3(s * size.X * 0.28f, eyeY + 0.02f, front + 0.04f), scale: new Vector3(0.09f, 0.1f, 0.05f));
        }
        Part(root, "Grille", Fine(new Vector3(size.X * 0.46f, size.Y * 0.22f, 0.06f), 0.03f), trim,
            new Vector3(0f, d.Clearance + size.Y * 0.3f, front + 0.005f));
        Part(root, "Front Bumper", Mesh.RoundedBox(new Vector3(size.X + 0.04f, 0.12f, 0.16f), 0.05f), trim,
            new Vector3(0f, d.Clearance + 0.04f, front - 0.02f));
        Part(root, "Rear Bumper", Mesh.RoundedBox(new Vector3(size.X + 0.04f, 0.12f, 0.16f), 0.05f), trim,
            new Vector3(0f, d.Clearance + 0.04f, -front + 0.02f));
    }

    /// <summary>Head lights, tail lights with their trails, brake and reverse lights, a pair of each.</summary>
    private static (Light[] Head, Light[] Brakes, Light[] Reverse) Lamps(GameObject root, VehicleDesign d)
    {
        var size = d.BodySize;
        float front = Front(d);
        float eyeY = EyeHeight(d);
        var head = new List<Light>();
        var brakes = new List<Light>();
        var reverse = new List<Light>();
        var tailGlow = new Material(new Color(1f, 0.15f, 0.12f), "Tail Lamp") { Emission = new Color(0.45f, 0.04f, 0.03f) };
        for (int s = -1; s <= 1; s += 2)
        {
            var hl = Child(root, HeadLightName);
            // Just above the lamp and tipped down, so the beam falls on the road ahead instead
            // of grazing it: from lamp height the road would take the light edge-on.
            hl.Transform.LocalPosition = new Vector3(s * size.X * 0.3f, eyeY + 0.45f, front + 0.02f);
            hl.Transform.LocalRotation = Mathf.Euler(17f, 0f, 0f);
            var spot = hl.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Color = new Color(1f, 0.95f, 0.8f);
            spot.Range = 20f;
            spot.SpotAngle = 62f;
            spot.Intensity = 0f;
            spot.Flare = Flare.Default;
            head.Add(spot);

            var tailPos = new Vector3(s * size.X * 0.34f, d.Clearance + size.Y * 0.62f, -front - 0.005f);
            var tail = Part(root, s < 0 ? "Tail light L" : "Tail light R", Fine(new Vector3(0.2f, 0.11f, 0.05f), 0.03f), tailGlow, tailPos);
            var trail = tail.AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.1f;
            trail.EndWidth = 0.02f;
            trail.MinVertexDistance = 0.2f;
            trail.StartColor = new Color(1f, 0.12f, 0.08f, 0.8f);
            trail.EndColor = new Color(1f, 0.1f, 0.05f, 0f);
            trail.Additive = true;

            var bl = Child(root, "Brake light");
            bl.Transform.LocalPosition = tailPos + new Vector3(0f, 0f, -0.12f);
            var bLight = bl.AddComponent<Light>();
            bLight.Color = new Color(1f, 0.1f, 0.08f);
            bLight.Range = 2.5f;
            bLight.Intensity = 0f;
            brakes.Add(bLight);

            var rl = Child(root, "Reverse light");
            rl.Transform.LocalPosition = new Vector3(s * size.X * 0.18f, d.Clearance + size.Y * 0.45f, -front - 0.12f);
            var rLight = rl.AddComponent<Light>();
            rLight.Color = new Color(0.95f, 0.97f, 1f);
            rLight.Range = 3f;
            rLight.Intensity = 0f;
            reverse.Add(rLight);
        }
        return (head.ToArray(), brakes.ToArray(), reverse.ToArray());
    }

    /// <summary>A wheel collider and a wheel model at each corner: front left, front right, rear left, rear right.</summary>
    private static (WheelCollider[] Colliders, Transform[] Models) Wheels(GameObject root, VehicleDesign d)
    {
        float mountY = d.WheelRadius + d.SuspensionDistance * 0.5f;
        var spring = new JointSpring(d.SpringPerMass * d.Mass, d.DamperPerMass * d.Mass, 0.5f);
        var forward = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, d.ForwardGrip);
        var sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, d.SidewaysGrip);
        var tyre = new Material(Color.FromHex("#2B2B33"), "Tyre") { Smoothness = 0.1f };
        var hub = new Material(d.HubColor, d.Name + " Hub") { Smoothness = 0.7f };
        var cap = new Material(d.AccentColor, d.Name + " Cap") { Smoothness = 0.7f };
        string[] corner = ["FL", "FR", "RL", "RR"];
        var colliders = new WheelCollider[4];
        var models = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * d.HalfTrack;
            float z = i < 2 ? d.FrontAxle : d.RearAxle;
            var wc = Child(root, "Collider " + corner[i]);
            wc.Transform.LocalPosition = new Vector3(x, mountY, z);
            var w = wc.AddComponent<WheelCollider>();
            w.Radius = d.WheelRadius;
            w.Mass = 2f;
            w.SuspensionDistance = d.SuspensionDistance;
            w.SuspensionSpring = spring;
            w.ForwardFriction = forward;
            w.SidewaysFriction = sideways;
            colliders[i] = w;
            models[i] = WheelModel(root, "Wheel " + corner[i], d, x, z, tyre, hub, cap).Transform;
        }
        return (colliders, models);
    }

    /// <summary>The cockpit and wheel camera markers and the centre of mass marker.</summary>
    private static void Markers(GameObject root, VehicleDesign d, Rigidbody rb)
    {
        var cockpit = Child(root, "CockpitCamera");
        cockpit.Transform.LocalPosition = new Vector3(0f, Top(d) + d.CabinSize.Y * 0.55f, d.CabinOffset + 0.1f);
        cockpit.AddComponent<CockpitCamera>();
        var wheelCam = Child(root, "WheelCamera");
        wheelCam.Transform.LocalPosition = new Vector3(d.HalfTrack + d.WheelWidth + 0.15f, d.WheelRadius, d.FrontAxle - 0.5f);
        wheelCam.AddComponent<WheelCamera>();
        var com = Child(root, "COM");
        com.Transform.LocalPosition = rb.CenterOfMass;
        root.AddComponent<SetCOM>().COM = com.Transform;
    }

    /// <summary>The engine, horn and skid sources.</summary>
    private static (AudioSource Engine, AudioSource Horn, AudioSource Skid) Sounds(GameObject root, VehicleDesign d, AudioClip horn, bool hornLoops)
    {
        var engine = Child(root, "Engine Sound").AddComponent<AudioSource>();
        engine.Clip = VehicleSounds.Engine(d.Name, d.EngineNote, d.EngineGrowl);
        engine.Loop = true;
        engine.Volume = 0f;
        engine.SpatialBlend = 0.5f;
        engine.MinDistance = 4f;
        var hornSource = Child(root, "Horn Sound").AddComponent<AudioSource>();
        hornSource.Clip = horn;
        hornSource.PlayOnAwake = false;
        hornSource.Loop = hornLoops;
        hornSource.Volume = 0.8f;
        var skid = Child(root, "Skid Sound").AddComponent<AudioSource>();
        skid.Clip = VehicleSounds.Skid();
        skid.Loop = true;
        skid.Volume = 0f;
        skid.SpatialBlend = 0.5f;
        return (engine, hornSource, skid);
    }

    /// <summary>The car controller, wired to the wheels, lamps and sounds and tuned by the design.</summary>
    private static void Controller(GameObject root, VehicleDesign d, (Light[] Head, Light[] Brakes, Light[] Reverse) lamps,
        (WheelCollider[] Colliders, Transform[] Models) wheels, (AudioSource Engine, AudioSource Horn, AudioSource Skid) sounds, AudioClip horn)
    {
        var (colliders, models) = wheels;
        var car = root.AddComponent<CarController>();
        car.FrontLeftWheelCollider = colliders[0];
        car.FrontRightWheelCollider = colliders[1];
        car.RearLeftWheelCollider = colliders[2];
        car.RearRightWheelCollider = colliders[3];
        car.FrontLeftWheelTransform = models[0];
        car.FrontRightWheelTransform = models[1];
        car.RearLeftWheelTransform = models[2];
        car.RearRightWheelTransform = models[3];
        car.headLights = lamps.Head;
        car.brakeLights = lamps.Brakes;
        car.reverseLights = lamps.Reverse;
        car.HornAudio = sounds.Horn;
        car.hornClip = horn;
        car.engineSound = sounds.Engine;
        car.skidSound = sounds.Skid;
        car.wheelTypeChoise = d.DrivenWheels;
        car.engineTorque = d.EngineTorque;
        car.brake = d.Brake;
        car.maxspeed = d.MaxSpeed;
        car.steerAngle = d.SteerAngle;
        car.defSteerAngle = d.SteerAngle;
        car.highspeedsteerAngle = d.HighSpeedSteerAngle;
        car.highspeedsteerAngleAtspeed = d.HighSpeedSteerAngleAtSpeed;
        car.antiRoll = d.AntiRoll;
        car.minEngineSoundPitch = d.MinEnginePitch;
        car.maxEngineSoundPitch = d.MaxEnginePitch;
        car.gyroTiltMultiplier = 2f;
        Gearbox(car, d);
        root.AddComponent<CarRighting>();
    }

    /// <summary>
    /// One torque curve per gear over the speed figure: strong low gears that fade past their
    /// shift speed, tall top gears with less pull, spaced a little closer at the top.
    /// </summary>
    public static void Gearbox(CarController car, VehicleDesign d)
    {
        // A design with zero or fewer gears still gets one, which avoids empty arrays and a
        // division by zero below.
        int n = Math.Max(1, d.Gears);
        var curves = new AnimationCurve[n];
        var shifts = new float[n];
        for (int i = 0; i < n; i++)
        {
            // The exponent below 1 widens the low gears. With 5 gears and a top speed of 200 the
            // shift speeds are about 51, 92, 130, 165 and 200, so the steps shrink from 51 to 35.
            // The last gear always ends at MaxSpeed.
            float share = n == 1 ? 1f : MathF.Pow((i + 1f) / n, 0.85f);
            float topSpeed = d.MaxSpeed * share;
            // Falls in equal proportions from 1 in first gear to TopGearRatio in the last. With 5
            // gears and a ratio of 0.4 the third gets about 0.63. A single gear is handled apart,
            // because 0 / 0 would give NaN.
            float ratio = n == 1 ? 1f : MathF.Pow(d.TopGearRatio, i / (n - 1f));
            shifts[i] = topSpeed;
            // For a gear with shift speed 100 and ratio 1 the pull is 0.75 at rest, 1 at 50, 0.9
            // at 100 and 0.25 at 135. MaxSpeed must be above zero, or all four keys fall on the
            // same speed.
            curves[i] = new AnimationCurve(
                new Keyframe(0f, ratio * 0.75f),
                new Keyframe(topSpeed * 0.5f, ratio),
                new Keyframe(topSpeed, ratio * 0.9f),
                new Keyframe(topSpeed * 1.35f, ratio * 0.25f));
        }
        // Both arrays have one entry per gear and share the index, so they must be replaced
        // together.
        car.engineTorqueCurve = curves;
        car.gearShiftUpSpeed = shifts;
    }

    /// <summary>
    /// Draws one wheel around its own centre, with the tyre's lower edge on the ground. The caller
    /// supplies the materials, so the four wheels share them.
    /// </summary>
    private static GameObject WheelModel(GameObject root, string name, VehicleDesign d, float x, float z, Material tyre, Material hub, Material cap)
    {
        var wheel = Child(root, name);
        wheel.Transform.LocalPosition = new Vector3(x, d.WheelRadius, z);
        float r = d.WheelRadius, w = d.WheelWidth;
        // Points away from the car, so the hub and cap are pushed to the visible side on both the
        // left and the right.
        float outward = x < 0f ? -1f : 1f;
        // The cylinder stands upright along y; this quarter turn lays it along the axle. The scale
        // applies before the turn, so its y value is the wheel's width.
        var spin = Mathf.Euler(0f, 0f, 90f);
        Part(wheel, "Tyre", Mesh.Cylinder, tyre, Vector3.Zero, spin, new Vector3(r * 2f, w, r * 2f));
        // Reaches 0.53 of the width outwards, 0.08 plus half of 0.9, and so stands just proud of
        // the tyre's face at 0.5.
        Part(wheel, "Hub", Mesh.Cylinder, hub, new Vector3(outward * w * 0.08f, 0f, 0f), spin, new Vector3(r * 1.25f, w * 0.9f, r * 1.25f));
        Part(wheel, "Hub Cap", Mesh.SphereOf(12, 8), cap, new Vector3(outward * w * 0.5f, 0f, 0f), scale: new Vector3(w * 0.35f, r * 0.45f, r * 0.45f));
        // Two spokes across the hub show the wheel turning.
        Part(wheel, "Spoke", Mesh.Box, cap, new Vector3(outward * w * 0.47f, 0f, 0f), scale: new Vector3(0.02f, r * 1.1f, r * 0.16f));
        Part(wheel, "Spoke", Mesh.Box, cap, new Vector3(outward * w * 0.47f, 0f, 0f), scale: new Vector3(0.02f, r * 0.16f, r * 1.1f));
        return wheel;
    }

    /// <summary>A child object on the vehicle's layer.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        return go;
    }

    /// <summary>A drawn part: a mesh with a material at a local pose.</summary>
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = position;
        // Without a rotation or scale the new object keeps its defaults, so most callers pass only
        // a position.
        if (rotation.HasValue) go.Transform.LocalRotation = rotation.Value;
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        // Rounded parts turn coarse once small on screen: at low quality levels, or an eye seen from afar.
        MeshRenderer.Attach(go, mesh, material).LowDetail = mesh.Coarse;
        return go;
    }

    /// <summary>A pair of siren lamps (red left, blue right) with their domes; the lights start off.</summary>
    public static (Light Left, Light Right) SirenPair(GameObject parent, string name, Vector3 position, float spacing, Color left, Color right)
    {
        // Returns the two lights for the caller to switch, and the colours are the caller's
        // choice. Position is relative to the parent, and both lamps and their base move with this
        // group.
        var group = Child(parent, name);
        group.Transform.LocalPosition = position;
        // The base is 0.1 longer than the lamps' centres on each side: with a spacing of 0.3 it is
        // 0.8 long, and the domes, 0.18 wide, end at 0.39, just inside it.
        Part(group, "Siren Base", Mesh.RoundedBox(new Vector3(spacing * 2f + 0.2f, 0.06f, 0.2f), 0.03f), new Material(Color.FromHex("#3A3A48"), "Siren Base"), Vector3.Zero);
        var l = SirenLamp(group, "Siren Left", new Vector3(-spacing, 0.07f, 0f), left);
        var r = SirenLamp(group, "Siren Right", new Vector3(spacing, 0.07f, 0f), right);
        return (l, r);
    }

    /// <summary>
    /// The dome's emission at 35 percent of its colour keeps it recognisable while the light is
    /// off.
    /// </summary>
    private static Light SirenLamp(GameObject group, string name, Vector3 position, Color color)
    {
        var lamp = Part(group, name, Mesh.SphereOf(12, 8), new Material(color, name) { Emission = color * 0.35f, Smoothness = 0.9f }, position, scale: new Vector3(0.18f, 0.12f, 0.16f));
        // A child of the flattened dome at its centre; any offset given here would be shrunk by
        // the dome's scale.
        var light = Child(lamp, name + " Light").AddComponent<Light>();
        light.Color = color;
        light.Range = 4f;
        light.Intensity = 0f;
        return light;
    }
}
