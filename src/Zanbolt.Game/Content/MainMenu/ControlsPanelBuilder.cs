/*
 * Builds the panel where the player rebinds controls, as a grid with a row per action and a column
 * per binding slot. Build creates the ControlsPanel component first, then fills its slotLabels and
 * points each button at its Rebind method. The component does the rebinding; the code here only
 * lays out and wires.
 */
using static Zanbolt.Game.Content.MainMenu.MenuUi;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.MainMenu;

/// <summary>The controls panel: one row per action with its two keys and its pad button, and a reset to defaults.</summary>
public static class ControlsPanelBuilder
{
    public const string PanelName = "Controls Menu";

    /// <summary>
    /// Runs parallel to ControlBindings.Actions: entry a labels action a and is also its MenuTexts
    /// key. Reorder or extend both together, as an action without an entry here fails with an index
    /// error.
    /// </summary>
    private static readonly string[] Captions = ["accelerate", "brake", "steerLeft", "steerRight", "boost", "horn", "lights", "pause"];

    public static GameObject Build(Transform ui)
    {
        var panel = Panel(ui, PanelName, MenuTexts.Get("controls"), 0.5f, 0.5f, 900f, 680f, 0f, -10f);
        var t = panel.Transform;
        var controls = panel.AddComponent<ControlsPanel>();
        controls.waitingText = MenuTexts.Get("pressKey");
        Text(t, "Label - Keyboard", MenuTexts.Get("keyboard"), 22f, 0.5f, 0.5f, 300f, 40f, 60f, 230f, color: Color.FromBytes(24, 34, 72)).Shadow = false;
        Text(t, "Label - Gamepad", MenuTexts.Get("gamepad"), 22f, 0.5f, 0.5f, 180f, 40f, 320f, 230f, color: Color.FromBytes(24, 34, 72)).Shadow = false;
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            // Rows step down by 55: the first sits at 185 and the eighth at 185 - 7 * 55 = -200,
            // above the buttons at -295.
            float y = 185f - a * 55f;
            var caption = Text(t, "Label - " + Captions[a], MenuTexts.Get(Captions[a]), 22f, 0.5f, 0.5f, 280f, 44f, -280f, y, TextAlign.MiddleLeft, Color.FromBytes(24, 34, 72));
            caption.Shadow = false;
            for (int s = 0; s < ControlBindings.SlotCount; s++)
            {
                // Copies for the click handler. A for loop shares one variable across its passes,
                // so capturing a and s directly would give every button their final values.
                int action = a, slot = s;
                // The two key columns centre on 60, under the keyboard heading, and the pad column
                // sits at 320 under its own.
                float x = s switch { 0 => -10f, 1 => 130f, _ => 320f };
                var name = "btn_bind_" + ControlBindings.Actions[a] + "_" + (ControlBindings.Slot)s;
                var button = Button(t, name, s == 2 ? HudLooks.ButtonOrange : HudLooks.ButtonBlue, "", x, y, 130f, 46f);
                // Labels are stored row by row: with three slots, action 3 and slot 1 land at 3 *
                // 3 + 1 = 10.
                controls.slotLabels[a * ControlBindings.SlotCount + s] = Label(Node(button.Transform, "Label").Stretch().GameObject, "", 20f);
                button.AddHandler(() => controls.Rebind(action, slot));
            }
        }
        Button(t, "btn_controls_reset", HudLooks.ButtonPink, MenuTexts.Get("reset"), -150f, -295f, 330f, 56f, 22f).AddHandler(controls.ResetDefaults);
        Button(t, "btn_controls_close", HudLooks.ButtonGreen, MenuTexts.Get("close"), 200f, -295f, 220f, 56f, 22f).AddHandler(() =>
        {
            // Cancels before hiding, while the panel is still active.
            controls.Cancel();
            panel.SetActive(false);
        });
        return panel;
    }
}
