namespace Zanbolt.Engine;

/// <summary>
/// A clickable rectangle (its object's rectangle). A click sends "OnClick" to every component of
/// its object (no receiver needed) and then calls the bound handlers. The pointer clicks when a
/// press starts and ends on the same button; the topmost active, interactable button under the
/// pointer gets it. Hovered and pressed buttons scale and tint their branch.
/// </summary>
public sealed class UIButton : Component
{
    public bool Interactable = true;

    public List<Action> OnClickHandlers = new();

    public float HoverScale = 1.04f;

    public float PressedScale = 0.94f;

    public Color HoverTint = Color.White;

    public Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);

    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.85f);

    [NoCopy] internal bool hovered;
    [NoCopy] internal bool pressed;

    public bool IsHovered => hovered;

    public bool IsPressed => pressed;

    /// <summary>Takes clicks: enabled, interactable and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    public void AddHandler(Action handler) => OnClickHandlers.Add(handler);

    /// <summary>Clicks it as the pointer would; false (and nothing happens) when it is not usable.</summary>
    public bool Click()
    {
        if (!IsUsable) return false;
        var engine = GameEngine.Current;
        // Clicks a click's own handlers make count deeper, so a recorder can tell them from input.
        engine.Ui.clickDepth++;
        try
        {
            try
            {
                GameObject.SendMessage("OnClick", SendMessageOptions.DontRequireReceiver);
            }
            catch (Exception ex)
            {
                engine.Fail(this, "OnClick", ex);
            }
            for (int i = 0; i < OnClickHandlers.Count; i++)
            {
                try
                {
                    OnClickHandlers[i]();
                }
                catch (Exception ex)
                {
                    engine.Fail(this, "OnClick handler", ex);
                }
            }
            engine.Ui.RaiseClicked(this);
        }
        finally
        {
            engine.Ui.clickDepth--;
        }
        return true;
    }

    internal override void EngineDisable()
    {
        hovered = false;
        pressed = false;
    }
}
