using Action = Zanbolt.Game.Gameplay.ControlBindings.Action;
using Slot = Zanbolt.Game.Gameplay.ControlBindings.Slot;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The controls panel: shows the keys and pad button of every action by name; pressing a slot
/// waits for the next key (or pad button) and binds it. Esc cancels the wait.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>The slot labels, by action and slot.</summary>
    public UILabel?[] slotLabels = new UILabel?[ControlBindings.Actions.Length * ControlBindings.SlotCount];
    public string waitingText = "…";

    /// <summary>The line under the table that asks for the key while a slot waits; a slot is too narrow for the words.</summary>
    public UILabel? prompt;

    /// <summary>What a waiting slot shows.</summary>
    public const string WaitingMark = "…";

    public bool Waiting => waitAction >= 0;

    private int waitAction = -1;
    private Slot waitSlot;
    private int waitFrom;

    public override void OnEnable() => Show();

    public void Rebind(int action, int slot)
    {
        waitAction = action;
        waitSlot = (Slot)slot;
        // The press that chose the slot is not the key to bind.
        waitFrom = Time.FrameCount + 1;
        var label = LabelOf(action, slot);
        if (label is not null) label.Text = WaitingMark;
        if (prompt is not null) prompt.Text = waitingText;
    }

    public void ResetDefaults()
    {
        waitAction = -1;
        ControlBindings.ResetToDefaults();
        Show();
    }

    public override void Update()
    {
        if (waitAction < 0 || Time.FrameCount < waitFrom) return;
        var input = GameEngine.Current.Input;
        var key = input.PhysicalKeyDown;
        if (key == Key.Escape)
        {
            Cancel();
            return;
        }
        var action = (Action)waitAction;
        if (waitSlot == Slot.Pad)
        {
            if (input.PadButtonDown is not PadButton b) return;
            ControlBindings.BindPad(action, b);
        }
        else
        {
            // Confirm and fullscreen keep their meaning; they cannot drive.
            if (key is Key.None or Key.Enter or Key.F11) return;
            ControlBindings.BindKey(action, waitSlot, key);
        }
        waitAction = -1;
        Show();
    }

    public void Cancel()
    {
        waitAction = -1;
        Show();
    }

    /// <summary>Writes every slot's name; runs on changes only.</summary>
    public void Show()
    {
        if (prompt is not null) prompt.Text = "";
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            var action = (Action)a;
            SetText(a, 0, ControlBindings.KeyName(ControlBindings.KeyOf(action, Slot.Key1)));
            SetText(a, 1, ControlBindings.KeyName(ControlBindings.KeyOf(action, Slot.Key2)));
            SetText(a, 2, ControlBindings.PadName(ControlBindings.PadOf(action)));
        }
    }

    private void SetText(int action, int slot, string text)
    {
        var label = LabelOf(action, slot);
        if (label is not null) label.Text = text;
    }

    private UILabel? LabelOf(int action, int slot)
    {
        int i = action * ControlBindings.SlotCount + slot;
        return (uint)i < (uint)slotLabels.Length ? slotLabels[i] : null;
    }
}
