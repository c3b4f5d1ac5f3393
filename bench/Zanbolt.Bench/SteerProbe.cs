/*
 * Plays four steering patterns, each in its own headless host with the same seed, so that no
 * pattern inherits the state of the one before. Each pass starts the game through its button,
 * brings the car up to speed, then steers for 150 frames while sampling sideways drift and
 * heading. It prints one line per pattern and judges nothing: the result is 0 whatever the figures
 * are.
 */
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>How the starter car answers the steering at highway speed: a tap, a hold, quick corrections.</summary>
public static class SteerProbe
{
    public static int Run()
    {
        // Patterns count frames of 1/60 s, so f < 6 is 0.1 s. The weave changes side every 12
        // frames: frames 0 to 11 give -1, 12 to 23 give 1.
        foreach (var (name, pattern) in new (string, Func<int, float>)[]
        {
            ("tap 0.1 s", f => f < 6 ? -1f : 0f),
            ("tap 0.3 s", f => f < 18 ? -1f : 0f),
            ("hold 1 s", f => f < 60 ? -1f : 0f),
            ("weave", f => (f / 12) % 2 == 0 ? -1f : 1f),
        })
        {
            using var host = new HeadlessHost(seed: 5, rethrow: false) { FrameTime = 1f / 60f };
            BuildList.Register(host.Scenes);
            host.LoadScene(GameScene.Name);
            host.Step(3);
            host.Engine.Ui.ClickByName("btn_start");
            host.Step(2);
            var player = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
            var car = player.GetComponent<CarController>()!;
            var body = player.GetComponent<Rigidbody>()!;
            // Keeps a brush with traffic from pushing the car and spoiling the steering figures.
            Physics.IgnoreLayerCollision(GameLayers.Vehicle, GameLayers.TrafficCar);
            // Full throttle until speed 80 or for 1200 steps, 20 s of game time; a car that never
            // gets there is still measured.
            for (int i = 0; i < 1200 && car.speed < 80f; i++) { host.Input.SetAxis("Vertical", 1f); host.Step(); }
            host.Input.SetAxis("Vertical", 0.6f);
            float x0 = player.Transform.Position.X;
            float maxYaw = 0f;
            var line = new System.Text.StringBuilder();
            for (int f = 0; f < 150; f++)
            {
                float k = pattern(f);
                if (k == 0f) host.Input.ClearAxis("Horizontal"); else host.Input.SetAxis("Horizontal", k);
                // Overrides the pattern after eight swings, so the last 54 frames show how the car
                // settles.
                if (name == "weave" && f >= 96) host.Input.ClearAxis("Horizontal");
                host.Step();
                float yaw = player.Transform.EulerAngles.Y;
                // Turns 0..360 into a signed angle, so 350 becomes -10 and a slight left does not
                // count as a huge yaw.
                if (yaw > 180f) yaw -= 360f;
                maxYaw = MathF.Max(maxYaw, MathF.Abs(yaw));
                if (f % 10 == 0) line.Append(string.Create(CultureInfo.InvariantCulture, $" {player.Transform.Position.X - x0:0.00}/{yaw:0}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-10} speed {car.speed:0} max yaw {maxYaw:0}:{line}"));
        }
        return 0;
    }
}
