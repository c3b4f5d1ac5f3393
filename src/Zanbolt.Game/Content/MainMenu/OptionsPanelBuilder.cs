/*
 * Builds the options panel row by row and hands it back still hidden, since MenuUi.Panel switches
 * it off. Sound and Close call the menu handler, while a DesktopOptions component on the panel
 * itself answers for window, vsync and volumes and is given the labels and bars it works with.
 * Each steering button carries a ControllerType of its own. Positions count from the panel's
 * middle, so rows run from 190 down to -260 within edges at 310 and -310.
 */
using static Zanbolt.Game.Content.MainMenu.MenuUi;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.MainMenu;

/// <summary>The options panel: sound, steering mode, window, vsync, the three volumes, the way to the controls.</summary>
public static class OptionsPanelBuilder
{
    /// <summary>
    /// Captions are 230 wide, so centred here they span -265 to -35 and end short of the controls
    /// beside them, which start at -15 or further right.
    /// </summary>
    private const float CaptionX = -150f;

    public static GameObject Build(Transform ui, MenuHandlerMainMenu menu, GameObject controls)
    {
        var panel = Panel(ui, "Options Menu", Captions.Get(Captions.Id.Options), 0.5f, 0.5f, 600f, 620f, 260f, -40f);
        var t = panel.Transform;

        Caption(t, "sound", Captions.Id.Sound, 190f);
        var sound = ImageButton(t, "btn_sound", HudLooks.SoundOn, "", 90f, 190f, 70f, 70f);
        // ImageButton puts a UIImage on the button, which this lookup needs; Button would add a
        // UISprite instead.
        menu.soundSprite = sound.GetComponent<UIImage>();
        menu.soundsONSprite = new Sprite(HudLooks.SoundOn);
        menu.soundsOFFSprite = new Sprite(HudLooks.SoundOff);
        // A fresh install plays sound; a stored switch shows how it was left.
        menu.soundSprite!.Sprite = (Wallet.Current.StoredVolume ?? true) ? menu.soundsONSprite : menu.soundsOFFSprite;
        sound.AddHandler(menu.EnableSound);

        Caption(t, "steering", Captions.Id.Steering, 125f);
        Steering(t, "btn_keypad", Captions.Get(Captions.Id.KeysSteering), 50f, ControllerType.controllerType.keypad);
        Steering(t, "btn_tilt", Captions.Get(Captions.Id.Tilt), 190f, ControllerType.controllerType.accelerometer);

        // Must exist before the rows below, which store their labels in it and bind its methods as
        // handlers.
        var desktop = panel.AddComponent<DesktopOptions>();

        Caption(t, "resolution", Captions.Id.Resolution, 65f);
        // 170 wide around 120, the label fills 35 to 205, exactly the space between the two arrow
        // buttons.
        desktop.resolutionLabel = Text(t, "Label - Resolution", "", 26f, 0.5f, 0.5f, 170f, 50f, 120f, 65f, color: TitleLooks.Ink);
        desktop.resolutionLabel.Shadow = false;
        Button(t, "btn_resolution_prev", MenuLooks.Small, "<", 10f, 65f, 50f, 50f, 28f).AddHandler(desktop.PreviousResolution);
        Button(t, "btn_resolution_next", MenuLooks.Small, ">", 230f, 65f, 50f, 50f, 28f).AddHandler(desktop.NextResolution);

        Caption(t, "display", Captions.Id.Display, 10f);
        // An empty caption makes Button skip its own label, so the next line adds one and keeps
        // the reference.
        var display = Button(t, "btn_display", HudLooks.ButtonBlue, "", 120f, 10f, 240f, 54f);
        desktop.displayLabel = Label(Node(display.Transform, "Label").Stretch().GameObject, "", 24f);
        display.AddHandler(desktop.ToggleFullscreen);

        Caption(t, "vsync", Captions.Id.VSync, -45f);
        var vsync = Button(t, "btn_vsync", HudLooks.ButtonBlue, "", 120f, -45f, 240f, 54f);
        desktop.vsyncLabel = Label(Node(vsync.Transform, "Label").Stretch().GameObject, "", 24f);
        vsync.AddHandler(desktop.ToggleVSync);

        desktop.masterBar = Volume(t, "master", Captions.Id.MasterVolume, -100f, desktop.MasterDown, desktop.MasterUp);
        desktop.musicBar = Volume(t, "music", Captions.Id.MusicVolume, -150f, desktop.MusicDown, desktop.MusicUp);
        desktop.effectsBar = Volume(t, "effects", Captions.Id.EffectsVolume, -200f, desktop.EffectsDown, desktop.EffectsUp);

        // Only shows the controls; the options panel stays active.
        Button(t, "btn_controls", HudLooks.ButtonOrange, Captions.Get(Captions.Id.Controls), -130f, -260f, 250f, 56f, 24f).AddHandler(() => controls.SetActive(true));
        Button(t, "btn_options_close", HudLooks.ButtonGreen, Captions.Get(Captions.Id.Close), 140f, -260f, 220f, 56f, 24f).AddHandler(menu.OptionsMenu);
        return panel;
    }

    private static void Caption(Transform t, string key, Captions.Id caption, float y)
        => Text(t, "Label - " + key, Captions.Get(caption), 22f, 0.5f, 0.5f, 230f, 44f, CaptionX, y, TextAlign.MiddleLeft, Color.FromBytes(24, 34, 72)).Shadow = false;

    /// <summary>
    /// Both choices start with the "off" picture; the "on" one is handed to the ControllerType.
    /// </summary>
    private static void Steering(Transform t, string name, string caption, float x, ControllerType.controllerType mode)
    {
        var button = ImageButton(t, name, MenuLooks.ChoiceOff, caption, x, 125f, 130f, 54f);
        var type = button.GameObject.AddComponent<ControllerType>();
        type._controllerType = mode;
        type.enabledTexture = new Sprite(MenuLooks.ChoiceOn);
        button.AddHandler(type.Check);
    }

    private static UISlider Volume(Transform t, string key, Captions.Id caption, float y, Action down, Action up)
    {
        Caption(t, key, caption, y);
        Button(t, "btn_" + key + "_down", MenuLooks.Small, "−", 10f, y, 46f, 46f, 28f).AddHandler(down);
        Button(t, "btn_" + key + "_up", MenuLooks.Small, "+", 230f, y, 46f, 46f, 28f).AddHandler(up);
        // The bar spans 45 to 195, 12 clear of each button. Its fill is inset by 4, as 24 * 0.16 =
        // 3.84 falls below Bar's minimum.
        return Bar(t, "Bar - " + key, 0.5f, 0.5f, 150f, 24f, 120f, y, Color.FromHex("#7CE35A"));
    }
}
