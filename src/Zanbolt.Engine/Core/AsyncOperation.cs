namespace Zanbolt.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 over a few frames; the switch
/// happens at the end of a frame once <see cref="AllowSceneActivation"/> holds, then progress is 1
/// and <see cref="IsDone"/> true. Yield it from a routine to wait for it.
/// </summary>
public sealed class AsyncOperation
{
    internal readonly int sceneIndex;
    internal int framesLoading;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal AsyncOperation(int sceneIndex) => this.sceneIndex = sceneIndex;
}
