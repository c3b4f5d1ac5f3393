using Action = Zanbolt.Game.Gameplay.ControlBindings.Action;
using Slot = Zanbolt.Game.Gameplay.ControlBindings.Slot;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The controls panel: shows the keys and pad button of every action by name; pressing a slot
/// waits for the next key (or pad button) and binds it. Esc cancels the wait. Besides the single
/// player's page it has a page for each of a couch's two key sets: one key for each driving
/// action (a couch's pads take their buttons from the first page).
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

    /// <summary>Every slot's button and every action's row, for the pages that leave some out.</summary>
    public GameObject?[] slotButtons = new GameObject?[ControlBindings.Actions.Length * ControlBindings.SlotCount];
    public GameObject?[] rows = new GameObject?[ControlBindings.Actions.Length];

    /// <summary>The pad column's heading, which a key set's page has no column for.</summary>
    public GameObject? padHeading;

    /// <summary>The page tabs, in page order; the shown one is highlighted.</summary>
    public UISprite?[] tabs = [];
    public string tabSprite = "";
    public string shownTabSprite = "";

    /// <summary>The pages: the single player's, then the couch's left keys and right keys.</summary>
    public static readonly CouchDevice?[] Pages = [null, CouchDevice.LeftKeys, CouchDevice.RightKeys];

    /// <summary>The page shown: 0 for the single player's.</summary>
    public int Page { get; private set; }

    public bool Waiting => waitAction >= 0;

    private int waitAction = -1;
    private Slot waitSlot;
    private int waitFrom;

    public override void OnEnable() => ShowPage(Page);

    /// <summary>Turns to a page; a slot waiting for its key stops waiting.</summary>
    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        waitAction = -1;
        bool single = Pages[Page] is null;
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            bool row = single || Array.IndexOf(CouchKeys.Actions, (Action)a) >= 0;
            SetActive(a < rows.Length ? rows[a] : null, row);
            for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
            {
                int i = a * ControlBindings.SlotCount + slot;
                SetActive(i < slotButtons.Length ? slotButtons[i] : null, row && (single || slot == 0));
            }
        }
        SetActive(padHeading, single);
        for (int t = 0; t < tabs.Length; t++)
            if (tabs[t] is { } tab) tab.SpriteName = t == Page ? shownTabSprite : tabSprite;
        Show();
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }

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
        if (Pages[Page] is { } set) CouchKeys.ResetToDefaults(set);
        else ControlBindings.ResetToDefaults();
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
        if (Pages[Page] is { } couchSet)
        {
            if (key is Key.None or Key.Enter or Key.F11) return;
            CouchKeys.Bind(couchSet, action, key);
        }
        else if (waitSlot == Slot.Pad)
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
        if (Pages[Page] is { } set)
        {
            foreach (var a in CouchKeys.Actions) SetText((int)a, 0, CouchKeys.BoundName(set, a));
            return;
        }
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
