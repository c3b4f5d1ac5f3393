/*
 * Wraps a HeadlessHost for physics tests: Build loads the ground and the caller's objects, Steps
 * and Seconds advance the world, and Dispose ends the host.
 */
namespace Zanbolt.Engine.Tests;

/// <summary>A headless engine stepping one physics step per frame, with a flat ground and helpers.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// With the frame as long as the fixed step, a count of frames is a count of physics steps. The
    /// fixed seed keeps runs repeatable.
    /// </summary>
    public readonly HeadlessHost Host = new(seed: 1) { FrameTime = TimeState.FixedStep };

    public PhysicsScene() => TestLayers.Register();

    public GameObject Ground { get; private set; } = null!;

    public void Build(Action build)
    {
        Host.LoadFixture(() =>
        {
            Ground = new GameObject("Ground") { Layer = TestLayers.Ground };
            // The ground box is 1 high, so its top lies at y = 0 and a unit box rests with its
            // centre at 0.5.
            Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            Ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 100000f);
            build();
        });
    }

    /// <summary>
    /// Rounds rather than truncates, so a quotient just under a whole number does not lose a step.
    /// </summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / TimeState.FixedStep));

    public void Steps(int steps) => Host.Step(steps);

    public void Dispose() => Host.Dispose();

    public static GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }
}
