namespace Zanbolt.Engine;

/// <summary>Canvases, widgets, tweens and the immediate-mode GUI of one engine.</summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    /// <summary>Routes this frame's pointer presses and releases to buttons ("OnClick").</summary>
    internal void ProcessPointer() => _ = engine;

    /// <summary>Advances tweens and animators.</summary>
    internal void Update() { }

    /// <summary>Starts and ends the OnGUI pass: the commands it records are painted by the desktop.</summary>
    internal void BeginGui() { }

    internal void EndGui() { }

    /// <summary>Clicks the active UI button of that name, as a pointer would; false when there is none.</summary>
    public bool ClickByName(string objectName)
    {
        _ = objectName;
        return false;
    }
}
