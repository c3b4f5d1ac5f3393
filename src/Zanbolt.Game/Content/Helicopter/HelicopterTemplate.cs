/*
 * Turns a path in Resources into a ready helicopter: Register files Build as the factory for Path,
 * and HelipadBuilder calls Register before it sets up a pad. Build first makes sure the dashboard
 * sprites exist, then assembles one hierarchy of colliders, meshes, rotors, skids and smoke, and
 * last hands those pieces to the components that run them. ChopperController receives the rotors,
 * sounds, ground smoke and sprites, each ChopperSledge a wheel and a skid, and ExhaustGasses the
 * two exhaust systems. The code here only builds and wires; movement belongs to those components.
 */
namespace Zanbolt.Game.Content.Helicopter;

/// <summary>
/// The toy helicopter: a round yellow cabin with a glass bubble, a tail boom, plain and blurred
/// rotors, two skids on hidden wheel colliders, exhaust and rotor-wash smoke, synthesized engine
/// sounds, the dashboard's looks and a wired <see cref="ChopperController"/>. The origin is on the
/// ground between the skids. Not a roster vehicle: the free-roam helipad places it.
/// </summary>
public static class HelicopterTemplate
{
    /// <summary>
    /// Serves both as the key in Resources and as the name of the template's root object.
    /// </summary>
    public const string Path = "Helicopter";

    /// <summary>
    /// These three names are keys in the UI atlas: RegisterLooks stores a look under each and Build
    /// makes sprites that refer to them, so both sides must use the same constants.
    /// </summary>
    public const string AltitudeIndicator = "heli_altitude_bar";
    public const string ArrowIndicator = "heli_climb_arrow";
    public const string AltitudeScale = "heli_altitude_scale";

    // Full lift climbs at about 7 per second squared and idle lift sinks it gently: with EngineTorque 500,
    // hovering takes a throttle of about 0.6.
    public const float Mass = 30f;

    /// <summary>
    /// Passes Build on as a factory instead of calling it. A pad built a second time comes through
    /// here again, and the Exists check keeps the path from being registered twice.
    /// </summary>
    public static void Register()
    {
        if (!Resources.Exists(Path)) Resources.Register(Path, Build);
    }

    /// <summary>
    /// Needs a current GameEngine, because RegisterLooks reaches the UI atlas through it. The order
    /// inside matters where later steps use earlier objects: rotors, smoke and the COM node must
    /// exist before the controller is wired to them.
    /// </summary>
    public static GameObject Build()
    {
        RegisterLooks();
        int layer = GameLayers.Vehicle;
        var root = GameObject.CreateTemplate(Path);
        root.Layer = layer;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = 0.6f;
        rb.AngularDrag = 3f;
        // The box spans y 0.5 to 1.4, so its underside stays half a unit above the ground and the
        // wheel colliders under the skids carry a normal landing.
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.95f, 0.1f);
        body.Size = new Vector3(1.1f, 0.9f, 1.7f);
        // Its patch stays faintly under it up to a good height: it shows where a landing comes down.
        var patch = root.AddComponent<ContactShadow>();
        patch.Size = new Vector2(2.6f, 3.4f);
        patch.RayStart = 0.95f;
        patch.FadeHeight = 18f;
        // Covers z from -2.3 to -0.7 and so overlaps the cabin's box, which ends at -0.75; there
        // is no gap between cabin and tail for something to catch in.
        var boom = Child(root, "Tail Collider").AddComponent<BoxCollider>();
        boom.Center = new Vector3(0f, 1.1f, -1.5f);
        boom.Size = new Vector3(0.3f, 0.3f, 1.6f);

        var paint = new Material(Color.FromHex("#FFC83D"), "Heli Paint") { Smoothness = 0.6f };
        var accent = new Material(Color.FromHex("#F2545B"), "Heli Accent") { Smoothness = 0.5f };
        var trim = new Material(Color.FromHex("#34394A"), "Heli Trim") { Smoothness = 0.3f };
        var glass = new Material(Color.FromHex("#8FD3FF"), "Heli Glass") { Smoothness = 0.95f, Emission = new Color(0.05f, 0.1f, 0.14f) };
        var chrome = new Material(Color.FromHex("#D9DCE6"), "Heli Chrome") { Smoothness = 0.85f };
        var blur = new Material(new Color(0.2f, 0.22f, 0.28f, 0.35f), "Rotor Blur") { Transparent = true };

        Part(root, "Body", Mesh.RoundedBox(new Vector3(1.1f, 0.85f, 1.5f), 0.35f), paint, new Vector3(0f, 0.95f, 0f));
        Part(root, "Bubble", Mesh.Sphere, glass, new Vector3(0f, 1.05f, 0.55f), scale: new Vector3(0.95f, 0.8f, 0.9f));
        // At 1.12 wide against the cabin's 1.1, the stripe stands 0.01 proud on each side, so the
        // two surfaces do not lie in the same plane and flicker.
        Part(root, "Stripe", Mesh.RoundedBox(new Vector3(1.12f, 0.12f, 1.3f), 0.05f), accent, new Vector3(0f, 0.8f, -0.05f));
        // The quarter turn about x lays the cylinder along z, so its 1.6 length runs from z -2.2
        // to -0.6 and its front end is buried in the cabin, whose back is at -0.75.
        Part(root, "Tail Boom", Mesh.Cylinder, paint, new Vector3(0f, 1.12f, -1.4f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.22f, 1.6f, 0.26f));
        Part(root, "Tail Fin", Mesh.RoundedBox(new Vector3(0.06f, 0.5f, 0.3f), 0.03f), accent, new Vector3(0f, 1.35f, -2.15f));
        Part(root, "Tail Wing", Mesh.RoundedBox(new Vector3(0.6f, 0.05f, 0.18f), 0.02f), accent, new Vector3(0f, 1.12f, -1.95f));
        Part(root, "Mast", Mesh.Cylinder, trim, new Vector3(0f, 1.5f, 0f), scale: new Vector3(0.12f, 0.3f, 0.12f));
        Part(root, "Exhaust Pipe", Mesh.Cylinder, chrome, new Vector3(0f, 1.28f, -0.62f), Mathf.Euler(90f, 0f, 0f), new Vector3(0.14f, 0.2f, 0.14f));
        var lamp = new Material(new Color(1f, 0.98f, 0.88f), "Heli Lamp") { Emission = new Color(0.5f, 0.48f, 0.38f) };
        Part(root, "Nose Lamp", Mesh.Sphere, lamp, new Vector3(0f, 0.62f, 0.78f), scale: new Vector3(0.16f));

        // Rotors: plain blades that turn slowly, blurred discs at speed.
        var mainPlain = Child(root, "Main Rotor");
        mainPlain.Transform.LocalPosition = new Vector3(0f, 1.68f, 0f);
        Part(mainPlain, "Blade", Mesh.RoundedBox(new Vector3(3.4f, 0.03f, 0.2f), 0.02f), trim, Vector3.Zero);
        Part(mainPlain, "Blade", Mesh.RoundedBox(new Vector3(0.2f, 0.03f, 3.4f), 0.02f), trim, Vector3.Zero);
        Part(mainPlain, "Hub", Mesh.Sphere, accent, Vector3.Zero, scale: new Vector3(0.22f, 0.14f, 0.22f));
        var mainBlur = Child(root, "Main Rotor Spinning");
        mainBlur.Transform.LocalPosition = new Vector3(0f, 1.68f, 0f);
        // The disc's 3.4 diameter equals the span of the plain blades and both rotors share one
        // position, so swapping one for the other keeps the rotor's size and place.
        Part(mainBlur, "Disc", Mesh.Cylinder, blur, Vector3.Zero, scale: new Vector3(3.4f, 0.01f, 3.4f));
        Part(mainBlur, "Hub", Mesh.Sphere, accent, Vector3.Zero, scale: new Vector3(0.22f, 0.14f, 0.22f));
        // The blurred form starts hidden so that only the plain blades show on a parked
        // helicopter; the controller is given both objects further down.
        mainBlur.SetActive(false);

        var tailPlain = Child(root, "Tail Rotor");
        // Level with the middle of the tail fin but 0.1 to its side. The fin is 0.06 thick and the
        // blades 0.03, which leaves 0.055 between them.
        tailPlain.Transform.LocalPosition = new Vector3(0.1f, 1.35f, -2.15f);
        Part(tailPlain, "Blade", Mesh.RoundedBox(new Vector3(0.03f, 0.7f, 0.08f), 0.01f), trim, Vector3.Zero);
        Part(tailPlain, "Blade", Mesh.RoundedBox(new Vector3(0.03f, 0.08f, 0.7f), 0.01f), trim, Vector3.Zero);
        var tailBlur = Child(root, "Tail Rotor Spinning");
        tailBlur.Transform.LocalPosition = new Vector3(0.1f, 1.35f, -2.15f);
        // Turning the cylinder a quarter about z points its axis along x, which makes the disc
        // stand upright in the plane the tail blades lie in.
        Part(tailBlur, "Disc", Mesh.Cylinder, blur, Vector3.Zero, Mathf.Euler(0f, 0f, 90f), new Vector3(0.7f, 0.01f, 0.7f));
        tailBlur.SetActive(false);

        // Skids: struts on the body, bars that follow hidden wheel colliders, all braked.
        const float WheelRadius = 0.1f, Suspension = 0.2f;
        // With the suspension at half travel a wheel hangs 0.1 below its mount, so a mount at 0.1
        // + 0.2 * 0.5 = 0.2 puts the wheel's centre at 0.1 and its lowest point on the ground at y
        // 0.
        float mountY = WheelRadius + Suspension * 0.5f;
        // Both rates scale with Mass, giving 900 and 90 at a mass of 30, so a change of Mass keeps
        // the same sag and damping. The 0.5 goes with the half travel assumed in mountY; change
        // them together.
        var spring = new JointSpring(30f * Mass, 3f * Mass, 0.5f);
        var skids = new ChopperSledge[2];
        for (int side = 0; side < 2; side++)
        {
            // Side 0 is the left skid at negative x and side 1 the right; the names and the strut
            // tilt below follow the same split.
            float x = side == 0 ? -0.55f : 0.55f;
            for (int end = 0; end < 2; end++)
            {
                float z = end == 0 ? 0.45f : -0.45f;
                Part(root, "Strut", Mesh.Cylinder, trim, new Vector3(x * 0.85f, 0.38f, z), Mathf.Euler(0f, 0f, x < 0f ? -20f : 20f), new Vector3(0.06f, 0.4f, 0.06f));
            }
            // Declared afresh for each side, so a skid cannot end up following the other side's
            // wheel. The first pass of the loop below sets it.
            WheelCollider? front = null;
            for (int end = 0; end < 2; end++)
            {
                var wc = Child(root, side == 0 ? (end == 0 ? "Skid Collider FL" : "Skid Collider RL") : (end == 0 ? "Skid Collider FR" : "Skid Collider RR"));
                wc.Transform.LocalPosition = new Vector3(x, mountY, end == 0 ? 0.55f : -0.55f);
                var w = wc.AddComponent<WheelCollider>();
                w.Radius = WheelRadius;
                w.SuspensionDistance = Suspension;
                w.SuspensionSpring = spring;
                w.Mass = 0.5f;
                if (end == 0) front = w;
            }
            var bar = Child(root, side == 0 ? "Skid L" : "Skid R");
            // The pivot starts at the height of a resting wheel's centre, the same 0.1 that mountY
            // works out to.
            bar.Transform.LocalPosition = new Vector3(x, WheelRadius, 0f);
            // The -0.55 cancels the front wheel's z of 0.55: once the pivot sits on that wheel,
            // the bar is centred under the cabin. Its underside is 0.06 + 0.04 = 0.1 below the
            // pivot, one wheel radius, so it meets the ground where the wheel does.
            Part(bar, "Bar", Mesh.RoundedBox(new Vector3(0.1f, 0.08f, 1.7f), 0.04f), chrome, new Vector3(0f, -0.06f, -0.55f));
            Part(bar, "Tip", Mesh.RoundedBox(new Vector3(0.1f, 0.08f, 0.3f), 0.04f), chrome, new Vector3(0f, 0f, 0.38f), Mathf.Euler(-30f, 0f, 0f));
            var sledge = root.AddComponent<ChopperSledge>();
            // One skid follows one wheel, the front one; the rear collider only helps to carry the
            // weight.
            sledge.col = front;
            sledge.sledge = bar.Transform;
            skids[side] = sledge;
        }

        // Exhaust puffs behind the mast, and the rotor wash kicked up from the ground.
        var exhaust = Child(root, "Exhaust");
        // The pipe ends at z -0.72, so puffs start 0.03 behind its mouth and not inside it.
        exhaust.Transform.SetLocalPositionAndRotation(new Vector3(0f, 1.28f, -0.75f), Mathf.Euler(-150f, 0f, 0f));
        var light = Smoke(exhaust, "Exhaust Light", new Color(0.85f, 0.85f, 0.9f, 0.5f), 8f, 0.12f, 0.5f, 0.8f);
        var heavy = Smoke(exhaust, "Exhaust Heavy", new Color(0.35f, 0.35f, 0.4f, 0.7f), 22f, 0.18f, 0.9f, 1.1f);
        // Made as a template of its own, not a child of the root, so it does not hang on the
        // helicopter's transform; the controller gets its particle system as GroundSmoke.
        var wash = GameObject.CreateTemplate("Rotor Wash");
        var washSmoke = wash.AddComponent<ParticleSystem>();
        washSmoke.PlayOnAwake = false;
        washSmoke.EmissionRate = 30f;
        // Emission settles at about 30 * 1.2 = 36 live particles, so the cap of 90 does not cut
        // the cloud short.
        washSmoke.MaxParticles = 90;
        washSmoke.StartLifetime = 1.2f;
        washSmoke.StartSpeed = 3f;
        washSmoke.SpreadAngle = 80f;
        washSmoke.StartRadius = 1.2f;
        washSmoke.StartSize = 0.5f;
        washSmoke.EndSize = 1.6f;
        washSmoke.StartColor = new Color(0.93f, 0.88f, 0.76f, 0.55f);
        washSmoke.EndColor = new Color(0.93f, 0.88f, 0.76f, 0f);
        washSmoke.Drag = 1.5f;

        Child(root, "COM").Transform.LocalPosition = new Vector3(0f, 0.8f, 0.05f);
        var chopper = root.AddComponent<ChopperController>();
        // Looks the node up by name, so the COM child must be added first and keep this exact
        // name.
        chopper.COM = root.Transform.Find("COM");
        chopper.MainPropeller = mainPlain;
        chopper.MainPropellerSpinning = mainBlur;
        chopper.TailPropeller = tailPlain;
        chopper.TailPropellerSpinning = tailBlur;
        chopper.EngineStartSound = HelicopterSounds.Start;
        chopper.EngineIdleSound = HelicopterSounds.Idle;
        chopper.EngineHardSound = HelicopterSounds.Hard;
        chopper.EngineHardGSound = HelicopterSounds.HardG;
        chopper.EngineCrashSound = HelicopterSounds.Crash;
        chopper.GroundSmoke = washSmoke;
        // The exhaust belongs to the dressing alone: two components switching the same puffs by
        // different speed measures would flicker them between 5 and 15 units per second.
        chopper.altitudeIndicator = new Sprite(AltitudeIndicator);
        chopper.arrowIndicator = new Sprite(ArrowIndicator);
        chopper.altitudeScale = new Sprite(AltitudeScale);
        chopper.readoutBack = new Sprite(HudLooks.Chip);
        // Tuned for a 20-unit toy: gentle drift per degree of lean, soft attitude torques.
        chopper.LinearTorque = 12f;
        chopper.PitchTorque = 60f;
        chopper.RollTorque = 40f;
        chopper.YawTorque = 60f;
        chopper.deaccelerationYawSpeed = 40f;
        chopper.flightAssist = root.AddComponent<FlightAssist>();
        var gas = root.AddComponent<ExhaustGasses>();
        gas.normalExhaustGas = [light];
        gas.heavyExhaustGas = [heavy];

        var camera = root.AddComponent<VehicleCameraConfig>();
        camera.distance = 11f;
        camera.height = 4.5f;
        camera.reverseCam = false;
        return root;
    }

    /// <summary>
    /// Makes one exhaust system that stays silent until a component plays it. The cap of 40 leaves
    /// room for both uses: the heavy one settles at about 22 * 1.1 = 24 live puffs, the light one
    /// at about 6.
    /// </summary>
    private static ParticleSystem Smoke(GameObject parent, string name, Color color, float rate, float start, float end, float life)
    {
        var go = Child(parent, name);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionRate = rate;
        p.MaxParticles = 40;
        p.StartLifetime = life;
        p.StartSpeed = 1.2f;
        p.SpreadAngle = 15f;
        p.StartSize = start;
        p.EndSize = end;
        p.StartColor = color;
        // Keeping the same colour with zero alpha lets a puff fade out instead of shifting hue as
        // it dies.
        p.EndColor = color.WithAlpha(0f);
        // A negative modifier turns gravity into a slight lift, so the puffs drift upward.
        p.GravityModifier = -0.05f;
        return p;
    }

    /// <summary>
    /// HudLooks.Register must come first, because the scale is derived from its BarBack look and
    /// the dashboard uses its Chip.
    /// </summary>
    private static void RegisterLooks()
    {
        // The dashboard wears the HUD's looks: its chips and its bar.
        HudLooks.Register();
        var atlas = GameEngine.Current.Ui.Atlas;
        // The first look stands for all three: they are registered together, so if it is present a
        // later Build can leave the atlas alone.
        if (atlas.Contains(AltitudeIndicator)) return;
        // The fill is 18 by 290 inside a scale of 28 by 300, which leaves an even margin of 5 on
        // each side; resize both together.
        atlas.Register(AltitudeIndicator, new SpriteLook
        {
            Shape = SpriteShape.Pill,
            Top = Color.FromBytes(255, 226, 70),
            Bottom = Color.FromBytes(255, 170, 40),
            RimWidth = 0f,
            Size = new Vector2(18f, 290f),
        });
        // Points at the gauge from its left, at the fill's top.
        atlas.Register(ArrowIndicator, SpriteLook.IconOnly(SpriteIcon.ArrowRight, Color.FromBytes(255, 226, 70), 26f));
        // The HUD's bar stood on end: a look is made at its size, so it gets the gauge's.
        atlas.Register(AltitudeScale, atlas.Resolve(HudLooks.BarBack) with { Size = new Vector2(28f, 300f) });
    }

    private static GameObject Child(GameObject parent, string name) => VehicleBuilder.Child(parent, name);

    /// <summary>
    /// Rounded boxes get their size in the mesh, which keeps their corner radius true, and leave
    /// scale out; spheres and cylinders are shared unit meshes and need a scale.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
        => VehicleBuilder.Part(parent, name, mesh, material, position, rotation, scale);
}
