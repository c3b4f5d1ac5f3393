/*
 * Builds the whole demo scene in one pass: render settings first, then camera, sun, lawn, table,
 * toys, house, lamp and music. Nothing is returned; the objects live on by themselves, and what
 * happens afterwards comes from the components put on them, such as DemoSpinner, the smoke's
 * ParticleSystem and Soundtracks. Heights are worked out by hand from the table top at y = 0.2, so
 * moving or thickening the table means shifting all that stands on it.
 */
namespace Zanbolt.Game.Content.Scenes;

/// <summary>
/// A small toy table to show the engine works: chunky rounded blocks in bright colours on a lawn,
/// a sun, a warm lamp, a chimney puffing smoke, and a little looping tune.
/// </summary>
public static class DemoScene
{
    public static void Build()
    {
        RenderSettings.Night = false;
        RenderSettings.FogDensity = 0.02f;

        var cam = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        // Set before LookAt, which works out the turn from where the camera stands.
        cam.Transform.Position = new Vector3(0f, 4.2f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.AddComponent<FlareLayer>();
        cam.AddComponent<AudioListener>();

        var sun = new GameObject("Sun");
        // A directional light shines the same way everywhere, so only its turn matters and no
        // position is given.
        sun.Transform.Rotation = Mathf.Euler(50f, -35f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.95f, 0.85f);
        sunLight.Intensity = 0.75f;

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        MeshRenderer.Attach(ground, Mesh.Plane, new Material(Color.FromHex("#7BC96F"), "Lawn"));

        var table = new GameObject("Table");
        table.Transform.Position = new Vector3(0f, 0.1f, 0f);
        // 0.2 thick and centred at 0.1, the table rests on the lawn with its top at 0.2; a block
        // of size 1 then stands on it at y = 0.7.
        MeshRenderer.Attach(table, Mesh.RoundedBox(new Vector3(9f, 0.2f, 6f), 0.1f), new Material(Color.FromHex("#F3E3C3"), "Table"));

        // One mesh serves all five blocks. The rounding scales with them: at size 0.8 the 0.18
        // radius becomes 0.144.
        var block = Mesh.RoundedCube(0.18f);
        Block("Red Block", block, "#FF5A5F", new Vector3(-2.2f, 0.7f, 0.5f), 1f, 15f);
        Block("Blue Block", block, "#3FA7F5", new Vector3(-0.9f, 0.7f, 1.2f), 1f, -10f);
        // One unit above red and blue and between them in x and z, so it rests across both.
        Block("Yellow Block", block, "#FFD23F", new Vector3(-1.6f, 1.7f, 0.8f), 1f, 35f);
        Block("Purple Block", block, "#9B5DE5", new Vector3(2.4f, 0.6f, 1.5f), 0.8f, 5f);
        var spinner = Block("Spinning Block", block, "#FF8C42", new Vector3(0.8f, 1.1f, -0.6f), 0.9f, 0f);
        // Lifts the centre from 1.1 to 1.35; at size 0.9 the underside is then at 0.9, which
        // leaves 0.7 of air above the table.
        spinner.Transform.Position += new Vector3(0f, 0.25f, 0f);
        spinner.AddComponent<DemoSpinner>().degreesPerSecond = 45f;

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(1.7f, 0.65f, -1.4f);
        ball.Transform.LocalScale = new Vector3(1.1f);
        MeshRenderer.Attach(ball, Mesh.Sphere, new Material(Color.FromHex("#2EC4B6"), "Teal") { Smoothness = 0.8f });

        var cone = new GameObject("Cone");
        cone.Transform.Position = new Vector3(-3.4f, 0.8f, -1.2f);
        cone.Transform.LocalScale = new Vector3(0.9f, 1.2f, 0.9f);
        MeshRenderer.Attach(cone, Mesh.Cone, new Material(Color.FromHex("#F15BB5"), "Pink"));

        // A little house with a chimney that puffs.
        var house = new GameObject("House");
        house.Transform.Position = new Vector3(3.2f, 1.2f, 3.5f);
        MeshRenderer.Attach(house, Mesh.RoundedBox(new Vector3(2f, 2f, 2f), 0.15f), new Material(Color.FromHex("#FFFFFF"), "Wall"));
        var chimney = new GameObject("Chimney", house.Transform);
        chimney.Transform.LocalPosition = new Vector3(0.5f, 1.4f, 0.3f);
        chimney.Transform.LocalScale = new Vector3(0.35f, 0.8f, 0.35f);
        MeshRenderer.Attach(chimney, Mesh.Cylinder, new Material(Color.FromHex("#C44536"), "Brick"));
        // A child of the house, not of the chimney, whose uneven scale would otherwise carry over
        // to the smoke.
        var puff = new GameObject("Smoke", house.Transform);
        puff.Transform.LocalPosition = new Vector3(0.5f, 1.85f, 0.3f);
        // Positive pitch looks down, as with the sun, so -90 turns the node's forward straight up.
        puff.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var smoke = puff.AddComponent<ParticleSystem>();
        // Six puffs a second living three seconds each keep about 18 in the air.
        smoke.EmissionRate = 6f;
        smoke.StartLifetime = 3f;
        smoke.StartSpeed = 0.6f;
        smoke.StartSize = 0.35f;
        smoke.EndSize = 1.4f;
        smoke.SpreadAngle = 12f;
        smoke.GravityModifier = -0.02f;
        smoke.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.9f);
        // Alpha runs from 0.9 to 0, so a puff fades out before it is removed instead of vanishing
        // at once.
        smoke.EndColor = new Color(0.8f, 0.85f, 0.9f, 0f);

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(-0.2f, 2.6f, -0.2f);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Color = new Color(1f, 0.75f, 0.4f);
        lampLight.Intensity = 1.4f;
        lampLight.Range = 6f;
        lampLight.Flare = Flare.Default;
        // The light sits at the bulb's centre, behind its outer surface, so the bulb is unlit and
        // shows its own colour.
        var bulb = new GameObject("Bulb", lamp.Transform);
        bulb.Transform.LocalScale = new Vector3(0.25f);
        MeshRenderer.Attach(bulb, Mesh.Sphere, new Material(new Color(1f, 0.9f, 0.6f), "Bulb") { Unlit = true, Emission = new Color(0.3f, 0.2f, 0.1f) });

        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        // The source has no clip of its own; the tune goes to the Soundtracks beside it.
        source.PlayOnAwake = false;
        source.Volume = 0.5f;
        music.AddComponent<Soundtracks>().clips = [DemoTune.Make()];
    }

    /// <summary>
    /// Turns about the upright axis only and scales evenly. Unlike SceneBlocks.Block it adds no
    /// collider, and each block gets its own material, named after it.
    /// </summary>
    private static GameObject Block(string name, Mesh mesh, string hex, Vector3 position, float size, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(size);
        MeshRenderer.Attach(go, mesh, new Material(Color.FromHex(hex), name));
        return go;
    }
}
