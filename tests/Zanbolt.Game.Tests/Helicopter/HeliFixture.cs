/*
 * Builds the shared test scene and hands back the live controller; input, time and further setup
 * stay with the tests.
 */
namespace Zanbolt.Game.Tests.Helicopter;

/// <summary>Flat ground and the real helicopter template on it, flown without the assist unless a test switches it on.</summary>
internal static class HeliFixture
{
    public static ChopperController Spawn(HeadlessHost host, Vector3? position = null, Action? more = null)
    {
        ChopperController chopper = null!;
        host.FrameTime = 0.02f;
        // Stored before the scene loads, so the helicopter starts with the assist off.
        Settings.SetInt(FlightAssist.SettingKey, 0);
        host.LoadFixture(() =>
        {
            HelicopterTemplate.Register();
            var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(800f, 1f, 800f);
            // Half a unit down puts the top of the one-unit slab at y = 0, so a spawn height is
            // also the height above ground.
            box.Center = new Vector3(0f, -0.5f, 0f);
            var copy = EngineObject.Instantiate(Resources.Load(HelicopterTemplate.Path)!, position ?? Vector3.Zero, Quaternion.Identity);
            chopper = copy.GetComponent<ChopperController>()!;
            more?.Invoke();
        });
        return chopper;
    }

    public static Rigidbody Body(this ChopperController c) => c.GetComponent<Rigidbody>()!;
}
