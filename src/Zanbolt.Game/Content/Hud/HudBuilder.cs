using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Hud;

/// <summary>
/// Builds the in-game display of a driving scene: points and energy top left, the speed-bonus
/// bar that slides in at the top, pause and options buttons top right, the pause pop-up and the
/// options panel; and registers the floating "Taken Points" label. The end of a run shows the
/// popup of <see cref="EndPopupBuilder"/>, the same in every mode.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Serves both as the resource key and as the template's object name, so the two cannot drift
    /// apart.
    /// </summary>
    public const string TakenPointsPath = "Taken Points";
    /// <summary>
    /// Name of the animator flag that moves the speed-bonus bar: true slides it in, false slides it
    /// out. Code that drives the bar must use this same name.
    /// </summary>
    public const string BarEnabled = "BarEnabled";

    public const string OnScreenButtonsName = "btn_onscreen_buttons";
    public const string OptionsButtonName = "btn_options";

    /// <summary>The options panel's close button, which Esc presses first.</summary>
    public const string OptionsCloseName = "btn_options_close";

    /// <summary>Builds the display into the scene being built.</summary>
    public static HudObjects Build()
    {
        HudLooks.Register();
        if (!Resources.Exists(TakenPointsPath)) Resources.Register(TakenPointsPath, BuildTakenPoints);

        var root = new GameObject("HUD");
        root.AddComponent<Canvas>().SortOrder = 10;
        var menu = root.AddComponent<MenuHandlerGameplay>();
        // A pad moves between the pause and options buttons once the game is paused.
        root.AddComponent<MenuNavigation>().keyboard = false;
        menu.coinsSFX = HudSounds.Coins;
        menu.lowBatterySFX = HudSounds.LowBattery;
        menu.batterySFX = HudSounds.Battery;
        menu.crashSFX = HudSounds.Crash;

        var gameplay = Node(root.Transform, "Gameplay Canvas").Stretch().GameObject;
        menu.gameplayCanvas = gameplay;

        // Points: a chip with a star. Not a coin: the run's points become coins only when it is won.
        var points = Node(gameplay.Transform, "Points").At(0f, 1f, 250f, 64f).WithPivot(0f, 1f).GameObject;
        points.Transform.LocalPosition = new Vector3(24f, -22f, 0f);
        points.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var star = Node(points.Transform, "Points Icon").At(0f, 0.5f, 50f, 50f).GameObject;
        star.Transform.LocalPosition = new Vector3(36f, 0f, 0f);
        star.AddComponent<UISprite>().SpriteName = HudLooks.Star;
        var pointsLabel = Node(points.Transform, "Label - Points").At(0f, 0.5f, 170f, 56f).WithPivot(0f, 0.5f).GameObject;
        pointsLabel.Transform.LocalPosition = new Vector3(68f, 0f, 0f);
        menu.totalPointsLabel = Label(pointsLabel, "0", 40f, Color.White, TextAlign.MiddleLeft);

        // Energy: a battery and a bar that turns red when low, on a chip as wide as the daily chip
        // under it: the white battery alone vanishes against a cloud.
        var energy = Node(gameplay.Transform, "Energy").At(0f, 1f, 290f, 50f).WithPivot(0f, 1f).GameObject;
        energy.Transform.LocalPosition = new Vector3(24f, -96f, 0f);
        energy.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var battery = Node(energy.Transform, "Battery Icon").At(0f, 0.5f, 46f, 46f).GameObject;
        battery.Transform.LocalPosition = new Vector3(28f, 0f, 0f);
        battery.AddComponent<UISprite>().SpriteName = HudLooks.Battery;
        var bar = Node(energy.Transform, "Energy Bar").At(0f, 0.5f, 216f, 28f).WithPivot(0f, 0.5f).GameObject;
        bar.Transform.LocalPosition = new Vector3(60f, 0f, 0f);
        var slider = bar.AddComponent<UISlider>();
        slider.BackgroundSprite = HudLooks.BarBack;
        slider.ForegroundSprite = HudLooks.BarFill;
        slider.BackgroundColor = Color.White;
        slider.Value = 1f;
        bar.AddComponent<EnergyBarTint>().bar = slider;
        menu.totalEnergyBar = slider;

        menu.overSpeedBar = BuildOverSpeedBar(gameplay.Transform);
        BuildDailyChip(gameplay);

        // Near-miss captions start just above the player's car, wherever the camera shows it.
        var carSpot = Node(gameplay.Transform, "Car Spot").At(0.5f, 0.5f, 10f, 10f).GameObject;
        carSpot.AddComponent<Viewport>();
        var elements = Node(carSpot.Transform, "Canvas Elements").At(0.5f, 0.5f, 10f, 10f).GameObject;
        elements.Transform.LocalPosition = new Vector3(0f, 110f, 0f);
        elements.AddComponent<CanvasElements>();

        var pauseButton = IconButton("btn_pause", gameplay.Transform, HudLooks.Pause, new Vector3(-24f, -22f, 0f));
        var optionsButton = IconButton(OptionsButtonName, gameplay.Transform, HudLooks.Gear, new Vector3(-120f, -22f, 0f));

        // On-screen driving buttons go under the gameplay canvas, so they hide with it at the end of a run.
        var driving = DrivingControls.Build(gameplay.Transform);
        var hint = BuildHint(gameplay.Transform);
        // The horn gives way to keys and comes back with the driving buttons.
        driving.hornPanel = HornButton.Build(gameplay.Transform).GameObject.AddComponent<UIPanel>();

        // Above the play area: the fade, then the pop-ups.
        var fade = Node(root.Transform, "Fade").Stretch().GameObject;
        var fadeSprite = fade.AddComponent<UISprite>();
        fadeSprite.SpriteName = HudLooks.Fade;
        fadeSprite.Color = new Color(0f, 0f, 0f, 0f);
        menu.fade = fadeSprite;

        // The one pause of every mode: titled, with the ways on and out, and the keys under it.
        var popUp = Panel(PausePopupName, root.Transform, 460f, 500f, Captions.Get(Captions.Id.Paused));
        var resume = TextButton("btn_resume", popUp.Transform, HudLooks.ButtonGreen, Captions.Get(Captions.Id.Resume), new Vector3(0f, 95f, 0f));
        var pauseRestart = TextButton("btn_pause_restart", popUp.Transform, HudLooks.ButtonOrange, Captions.Get(Captions.Id.Restart), new Vector3(0f, 10f, 0f));
        var pauseOptions = TextButton("btn_pause_options", popUp.Transform, HudLooks.ButtonBlue, Captions.Get(Captions.Id.Options), new Vector3(0f, -75f, 0f));
        var pauseMenu = TextButton("btn_pause_mainmenu", popUp.Transform, HudLooks.ButtonPink, Captions.Get(Captions.Id.MainMenu), new Vector3(0f, -160f, 0f));
        var pauseHint = Node(popUp.Transform, "Pause Hint").At(0.5f, 0f, 760f, 50f).WithPivot(0.5f, 1f).GameObject;
        pauseHint.Transform.LocalPosition = new Vector3(0f, -16f, 0f);
        pauseHint.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var pauseHintText = Label(Node(pauseHint.Transform, "Label").Stretch().GameObject, hint.text, 24f, Color.White, TextAlign.MiddleCenter);
        popUp.SetActive(false);

        var pause = pauseButton.AddComponent<ButtonPause>();
        pause.popUp = popUp;
        pause.fadeImage = fade;
        pause.sprite = fadeSprite;
        pause.hint = pauseHintText;
        pause.runHint = hint.label;
        pauseButton.GetComponent<UIButton>()!.AddHandler(pause.PopupOpen);
        resume.AddHandler(pause.PopupClose);
        pauseRestart.AddHandler(menu.RestartScene);
        pauseMenu.AddHandler(menu.MainMenu);

        menu.optionsMenu = BuildOptions(root.Transform, menu);
        menu.pausePopup = popUp;
        optionsButton.GetComponent<UIButton>()!.AddHandler(menu.OptionsMenu);
        pauseOptions.AddHandler(menu.OptionsMenu);

        CrashShow.Prepare(menu);
        return new HudObjects { Root = root, Menu = menu, PauseButton = pauseButton, OptionsButton = optionsButton, Points = points, Energy = energy };
    }

    /// <summary>The keys, at the top under the speed bonus bar, for the first seconds of a run or until the player clicks the hint away.</summary>
    private static (UILabel label, string text) BuildHint(Transform parent)
    {
        var hint = Node(parent, HintName).At(0.5f, 1f, 560f, 50f).GameObject;
        hint.Transform.LocalPosition = new Vector3(0f, -125f, 0f);
        hint.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        // Clicked away, it stays away.
        hint.AddComponent<UIButton>().AddHandler(() => hint.SetActive(false));
        var text = Node(hint.Transform, "Label").Stretch().GameObject;
        var keys = ControlBindings.Hint();
        var label = Label(text, keys, 24f, Color.White, TextAlign.MiddleCenter);
        var fade = hint.AddComponent<KeyHint>();
        fade.panel = hint.AddComponent<UIPanel>();
        fade.label = label;
        return (label, keys);
    }

    /// <summary>
    /// An object name, not text the player sees.
    /// </summary>
    public const string HintName = "btn_skip";

    public const string DailyChipName = "Daily Chip";

    /// <summary>Under the battery: "DAILY RUN" and the day's best, on the day's run only.</summary>
    private static void BuildDailyChip(GameObject gameplay)
    {
        var chip = Node(gameplay.Transform, DailyChipName).At(0f, 1f, 290f, 64f).WithPivot(0f, 1f).GameObject;
        chip.Transform.LocalPosition = new Vector3(24f, -156f, 0f);
        chip.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        var title = Node(chip.Transform, "Label - Daily Run").At(0.5f, 1f, 270f, 28f).WithPivot(0.5f, 1f).GameObject;
        title.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        Label(title, Captions.Get(Captions.Id.DailyRun), 20f, Color.FromBytes(120, 230, 110), TextAlign.MiddleCenter);
        var best = Node(chip.Transform, "Label - Daily Best").At(0.5f, 0f, 270f, 30f).WithPivot(0.5f, 0f).GameObject;
        best.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        var watch = gameplay.AddComponent<DailyChip>();
        watch.chip = chip;
        watch.best = Label(best, "", 22f, Color.White, TextAlign.MiddleCenter);
        chip.SetActive(false);
    }

    /// <summary>The pause panel of every mode.</summary>
    public const string PausePopupName = "Pause PopUp";

    private static Animator BuildOverSpeedBar(Transform parent)
    {
        var bar = Node(parent, "Over Speed Bar").At(0.5f, 1f, 380f, 70f).WithPivot(0.5f, 1f).GameObject;
        bar.Transform.LocalPosition = new Vector3(0f, 120f, 0f);
        bar.AddComponent<UISprite>().SpriteName = HudLooks.SpeedBar;
        var star = Node(bar.Transform, "Star").At(0f, 0.5f, 46f, 46f).GameObject;
        star.Transform.LocalPosition = new Vector3(38f, 0f, 0f);
        star.AddComponent<UISprite>().SpriteName = HudLooks.Star;
        // The caption keeps to the left half so a four-digit bonus never runs into it.
        var caption = Node(bar.Transform, "Caption").At(0.38f, 0.5f, 170f, 34f).GameObject;
        caption.AddComponent<UISprite>().SpriteName = HudLooks.SpeedCaption + "_" + Application.SystemLanguage;
        var amount = Node(bar.Transform, "Label - Bonus").At(1f, 0.5f, 130f, 60f).WithPivot(1f, 0.5f).GameObject;
        amount.Transform.LocalPosition = new Vector3(-22f, 0f, 0f);
        Label(amount, "0", 40f, Color.White, TextAlign.MiddleRight);

        // Hidden above the top edge; slides in while the car is fast.
        var hidden = new Vector3(0f, 120f, 0f);
        var shown = new Vector3(0f, -20f, 0f);
        var slideIn = new AnimationClip("Bar In").Position("", (0f, hidden), (0.25f, shown + new Vector3(0f, -10f, 0f)), (0.35f, shown));
        var slideOut = new AnimationClip("Bar Out").Position("", (0f, shown), (0.3f, hidden));
        var animator = bar.AddComponent<Animator>();
        animator.AddState("Hidden", slideOut);
        animator.AddState("Shown", slideIn);
        animator.DefaultState = "Hidden";
        animator.AddTransition("Hidden", "Shown", AnimatorCondition.IsTrue(BarEnabled));
        animator.AddTransition("Shown", "Hidden", AnimatorCondition.IsFalse(BarEnabled));
        // Start at the end of the slide out, so the bar does not fly past at scene start.
        animator.Play("Hidden", 1f);
        return animator;
    }

    private static GameObject BuildOptions(Transform parent, MenuHandlerGameplay menu)
    {
        var panel = Panel("Options Menu", parent, 520f, 700f, Captions.Get(Captions.Id.Options));
        var sound = Node(panel.Transform, "btn_sound").At(0.5f, 0.5f, 84f, 84f).GameObject;
        sound.Transform.LocalPosition = new Vector3(0f, 110f, 0f);
        var soundImage = sound.AddComponent<UIImage>();
        menu.soundsONSprite = new Sprite(HudLooks.SoundOn);
        menu.soundsOFFSprite = new Sprite(HudLooks.SoundOff);
        soundImage.Sprite = AudioListener.Volume > 0f ? menu.soundsONSprite : menu.soundsOFFSprite;
        menu.soundSprite = soundImage;
        sound.AddComponent<UIButton>().AddHandler(menu.EnableSound);

        TextButton("btn_reset", panel.Transform, HudLooks.ButtonBlue, Captions.Get(Captions.Id.ResetCar), new Vector3(0f, 20f, 0f)).AddHandler(menu.ResetCar);
        TextButton("btn_restart", panel.Transform, HudLooks.ButtonOrange, Captions.Get(Captions.Id.Restart), new Vector3(0f, -70f, 0f)).AddHandler(menu.RestartScene);
        TextButton("btn_mainmenu", panel.Transform, HudLooks.ButtonPink, Captions.Get(Captions.Id.MainMenu), new Vector3(0f, -160f, 0f)).AddHandler(menu.MainMenu);
        // The on-screen driving buttons: auto, always or never, stored at once.
        var buttons = TextButton(OnScreenButtonsName, panel.Transform, HudLooks.ButtonBlue, OnScreenButtons.Caption(OnScreenButtons.Stored), new Vector3(0f, 195f, 0f), 470f);
        var buttonsLabel = buttons.GameObject.GetComponentInChildren<UILabel>()!;
        buttonsLabel.FontSize = 24f;
        buttons.AddHandler(() => buttonsLabel.Text = OnScreenButtons.Caption(OnScreenButtons.Next()));
        var close = TextButton(OptionsCloseName, panel.Transform, HudLooks.ButtonGreen, Captions.Get(Captions.Id.Close), new Vector3(0f, -250f, 0f));
        close.AddHandler(menu.OptionsMenu);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The floating label of points just earned: a bold number that rises and fades.</summary>
    public static GameObject BuildTakenPoints()
    {
        var root = GameObject.CreateTemplate(TakenPointsPath);
        root.AddComponent<UIRect>().At(0.5f, 0.5f, 520f, 80f);
        root.AddComponent<UIPanel>();
        root.AddComponent<TakenPoints>();
        // It rises wherever the points came from: over a piece of the display it is not drawn.
        root.AddComponent<UIGiveWay>();
        var text = Node(root.Transform, "Label").Stretch().GameObject;
        var label = Label(text, "100", 52f, Color.FromBytes(255, 226, 70), TextAlign.MiddleCenter);
        label.OutlineColor = Color.FromBytes(150, 60, 0);
        return root;
    }

    private static UILabel Label(GameObject go, string text, float size, Color color, TextAlign align)
    {
        var label = go.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = true;
        label.Shadow = true;
        label.Outline = true;
        label.OutlineColor = TitleLooks.Outline;
        return label;
    }

    /// <summary>
    /// Anchored and pivoted at the top right corner, so offsets into the screen are negative. No
    /// handler is attached; callers fetch the UIButton and add their own.
    /// </summary>
    private static GameObject IconButton(string name, Transform parent, string sprite, Vector3 offsetFromTopRight)
    {
        var go = Node(parent, name).At(1f, 1f, 76f, 76f).WithPivot(1f, 1f).GameObject;
        go.Transform.LocalPosition = offsetFromTopRight;
        go.AddComponent<UISprite>().SpriteName = sprite;
        go.AddComponent<UIButton>();
        return go;
    }

    // Wide enough for the longest caption of the three languages ("ARACI SIFIRLA").
    private static UIButton TextButton(string name, Transform parent, string sprite, string caption, Vector3 offset, float width = 300f)
    {
        var go = Node(parent, name).At(0.5f, 0.5f, width, 76f).GameObject;
        go.Transform.LocalPosition = offset;
        go.AddComponent<UISprite>().SpriteName = sprite;
        var text = Node(go.Transform, "Label").Stretch().GameObject;
        Label(text, caption, 30f, Color.White, TextAlign.MiddleCenter);
        // Returns the button component instead of the object, so callers can chain AddHandler.
        return go.AddComponent<UIButton>();
    }

    /// <summary>
    /// Makes a centred panel, which starts active: callers add their content and then switch it
    /// off. A null title leaves the heading out.
    /// </summary>
    private static GameObject Panel(string name, Transform parent, float width, float height, string? title)
    {
        var panel = Node(parent, name).At(0.5f, 0.5f, width, height).GameObject;
        var back = panel.AddComponent<UISprite>();
        back.SpriteName = HudLooks.Panel;
        // Presses on the panel's empty areas stop here instead of reaching the controls behind it.
        back.BlockPointer = true;
        if (title is not null)
        {
            // Leaves 20 free on each side: a 520-wide panel gets a 480-wide title.
            var t = Node(panel.Transform, "Label - Title").At(0.5f, 1f, width - 40f, 70f).WithPivot(0.5f, 1f).GameObject;
            t.Transform.LocalPosition = new Vector3(0f, -18f, 0f);
            Label(t, title, 48f, Color.FromBytes(255, 120, 60), TextAlign.MiddleCenter);
        }
        return panel;
    }
}
