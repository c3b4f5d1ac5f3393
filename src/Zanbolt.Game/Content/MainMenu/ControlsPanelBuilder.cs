using static Zanbolt.Game.Content.MainMenu.MenuUi;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.MainMenu;

/// <summary>
/// The controls panel: one row per action with its two keys and its pad button, and a reset to
/// defaults; tabs over it turn to the pages of a couch's two key sets.
/// </summary>
public static class ControlsPanelBuilder
{
    public const string PanelName = "Controls Menu";

    /// <summary>The line under the table that asks for a key.</summary>
    public const string PromptName = "Label - Press A Key";

    // In the order of the bindings' actions; the object names keep the words timelines know.
    private static readonly (string Name, Captions.Id Caption)[] Rows =
    [
        ("accelerate", Captions.Id.ActionDrive), ("brake", Captions.Id.ActionBrake), ("steerLeft", Captions.Id.ActionSteerLeft),
        ("steerRight", Captions.Id.ActionSteerRight), ("boost", Captions.Id.ActionBoost), ("horn", Captions.Id.ActionHorn),
        ("lights", Captions.Id.ActionLights), ("pause", Captions.Id.ActionPause),
    ];

    public static GameObject Build(Transform ui)
    {
        // Over the options, which stay where they are behind a dim with the rest of the menu.
        var layer = Layer(ui, PanelName);
        var dim = layer.AddComponent<UISprite>();
        dim.Color = TitleLooks.Dim;
        dim.BlockPointer = true;
        var panel = Panel(layer.Transform, "Controls Panel", Captions.Get(Captions.Id.Controls), 0.5f, 0.5f, 900f, 680f, 0f, -10f);
        panel.SetActive(true);
        var t = panel.Transform;
        var controls = layer.AddComponent<ControlsPanel>();
        controls.waitingText = Captions.Get(Captions.Id.PressAKey);
        // The pages: the single player's, the couch's left keys, its right keys.
        controls.tabSprite = HudLooks.ButtonBlue;
        controls.shownTabSprite = HudLooks.ButtonOrange;
        var pages = (Captions.Id[])[Captions.Id.OnePlayer, Captions.Id.LeftKeys, Captions.Id.RightKeys];
        controls.tabs = new UISprite?[pages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            int page = p;
            var tab = Button(t, TabName(p), HudLooks.ButtonBlue, Captions.Get(pages[p]), -250f + 250f * p, 238f, 230f, 46f, 22f);
            tab.AddHandler(() => controls.ShowPage(page));
            controls.tabs[p] = tab.GetComponent<UISprite>();
        }
        var dark = Color.FromBytes(24, 34, 72);
        Text(t, "Label - Keyboard", Captions.Get(Captions.Id.Keyboard), 22f, 0.5f, 0.5f, 300f, 40f, 60f, 192f, color: dark).Shadow = false;
        controls.padHeading = Text(t, "Label - Gamepad", Captions.Get(Captions.Id.Gamepad), 22f, 0.5f, 0.5f, 180f, 40f, 320f, 192f, color: dark).GameObject;
        controls.padHeading.GetComponent<UILabel>()!.Shadow = false;
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            float y = 150f - a * 52f;
            var caption = Text(t, "Label - " + Rows[a].Name, Captions.Get(Rows[a].Caption), 22f, 0.5f, 0.5f, 280f, 44f, -280f, y, TextAlign.MiddleLeft, dark);
            caption.Shadow = false;
            controls.rows[a] = caption.GameObject;
            for (int s = 0; s < ControlBindings.SlotCount; s++)
            {
                int action = a, slot = s;
                float x = s switch { 0 => -10f, 1 => 130f, _ => 320f };
                var name = "btn_bind_" + ControlBindings.Actions[a] + "_" + (ControlBindings.Slot)s;
                var button = Button(t, name, s == 2 ? HudLooks.ButtonOrange : HudLooks.ButtonBlue, "", x, y, 130f, 44f);
                controls.slotLabels[a * ControlBindings.SlotCount + s] = Label(Node(button.Transform, "Label").Stretch().GameObject, "", 22f);
                controls.slotButtons[a * ControlBindings.SlotCount + s] = button.GameObject;
                button.AddHandler(() => controls.Rebind(action, slot));
            }
        }
        controls.prompt = Text(t, PromptName, "", 24f, 0.5f, 0.5f, 760f, 40f, 0f, -245f, color: Color.FromBytes(24, 34, 72));
        controls.prompt.Shadow = false;
        Button(t, "btn_controls_reset", HudLooks.ButtonPink, Captions.Get(Captions.Id.ResetControls), -150f, -295f, 330f, 56f, 22f).AddHandler(controls.ResetDefaults);
        Button(t, "btn_controls_close", HudLooks.ButtonGreen, Captions.Get(Captions.Id.Close), 200f, -295f, 220f, 56f, 22f).AddHandler(() =>
        {
            controls.Cancel();
            layer.SetActive(false);
        });
        return layer;
    }

    /// <summary>The tab of a page: 0 the single player's, 1 the left keys, 2 the right keys.</summary>
    public static string TabName(int page) => "btn_controls_page_" + page.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
