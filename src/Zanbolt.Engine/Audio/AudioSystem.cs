namespace Zanbolt.Engine;

/// <summary>The sound of one engine: playing sources, their positions in their clips, the master volume.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    /// <summary>Master volume 0..1 (the listener's volume).</summary>
    public float MasterVolume { get; set; } = 1f;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = engine;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
