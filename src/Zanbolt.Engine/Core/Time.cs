namespace Zanbolt.Engine;

/// <summary>
/// Game time of the current engine. Game time and the frame delta are scaled by
/// <see cref="TimeScale"/> (0 pauses: no physics steps, delta 0, timed waits stand still);
/// unscaled time is for UI tweens and ads.
/// </summary>
public static class Time
{
    private static TimeState State => GameEngine.Current.Time;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public static float DeltaTime => State.inFixedStep ? TimeState.FixedStep : State.deltaTime;

    public static float UnscaledDeltaTime => State.unscaledDeltaTime;

    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float GameTime => (float)State.gameTime;

    public static float UnscaledTime => (float)State.unscaledTime;

    /// <summary>Game time at the current physics step.</summary>
    public static float FixedTime => (float)State.fixedTime;

    public static int FrameCount => State.frameCount;

    public static float TimeScale
    {
        get => State.timeScale;
        set => State.timeScale = Math.Clamp(value, 0f, 100f);
    }
}
