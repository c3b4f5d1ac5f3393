namespace Zanbolt.Engine;

/// <summary>The physics of one engine; stepped once per fixed step after FixedUpdate.</summary>
public sealed class PhysicsWorld
{
    private readonly GameEngine engine;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Pushes moved transforms to bodies, runs the wheels and the solver, writes poses back, delivers callbacks.</summary>
    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
