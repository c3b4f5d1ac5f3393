namespace Zanbolt.Engine;

/// <summary>The clocks of one engine; read them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    internal double gameTime;
    internal double unscaledTime;
    internal double fixedTime;
    internal float deltaTime;
    internal float unscaledDeltaTime;
    internal float timeScale = 1f;
    internal int frameCount;
    internal bool inFixedStep;
    internal bool inFrame;
    internal double fixedAccumulator;

    /// <summary>
    /// The clocks a run depends on: game, unscaled and physics time and the part of a physics step
    /// carried into the next frame. A replay puts them back as they were when its run began.
    /// </summary>
    public (double Game, double Unscaled, double Fixed, double Carry) Clocks
    {
        get => (gameTime, unscaledTime, fixedTime, fixedAccumulator);
        set => (gameTime, unscaledTime, fixedTime, fixedAccumulator) = value;
    }

    /// <summary>Starts a frame of the given real duration; returns the number of physics steps it holds.</summary>
    internal int BeginFrame(float realDelta)
    {
        float dt = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        gameTime += deltaTime;
        fixedAccumulator += deltaTime;
        int steps = 0;
        // A small tolerance so that 50 frames of 0.02 s make exactly 50 steps.
        while (fixedAccumulator >= FixedStep - 1e-7)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        return steps;
    }
}
