using System.Globalization;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Title;

/// <summary>
/// Builds the title front end of the scene "Game": the showroom stand with its own camera, the
/// menu (logo, coins, start or unlock with lock and price, store, settings, more games,
/// leaderboard), the in-game pause button, score and coins, the panels (store, car list,
/// settings, not-enough-coins alert), the pause state and the end popup. Every object the front
/// end looks up is named here; all start shown, and the title's controller hides what the menu
/// does not need.
/// </summary>
public static class TitleUiBuilder
{
    public const string PanelsName = "Title Panels";

    /// <summary>Above the menu's canvases and the awards' entries, below the announcement and the run's results.</summary>
    public const int PanelsSortOrder = 40;

    /// <summary>Where the stand sits: far from the highway, so neither camera sees the other's world.</summary>
    public static readonly Vector3 StandPosition = new(600f, 0f, -600f);

    public static TitleUi Build()
    {
        TitleLooks.Register(GameEngine.Current.Ui.Atlas);
        HudLooks.Register();
        // The leaderboard and the signed-out alert open from here: they look like the title's panels.
        GameEngine.Current.Service<GameServicesSimulator>().ViewStyle = TitleLooks.Views;

        var ui = new TitleUi();
        var menu = ui.Menu = new GameObject(TitleNames.Menu);
        (ui.Showroom, ui.ShowroomCamera) = BuildStand(menu);
        BuildMenuUi(ui, menu);

        var game = ui.Game = new GameObject(TitleNames.Game);
        BuildGameUi(ui, game);

        var root = ui.Canvas = new GameObject("Title UI");
        root.AddComponent<Canvas>().SortOrder = 20;
        root.AddComponent<DesktopKeys>();
        BuildMenuButtons(ui, root.Transform);
        BuildTutorial(ui, root.Transform);

        // The panels and their backdrop draw above every canvas of the menu (the awards' star,
        // heart and logo stars included), so a panel dims all that lies behind it.
        var panels = new GameObject(PanelsName);
        panels.AddComponent<Canvas>().SortOrder = PanelsSortOrder;
        BuildBackdrop(ui, panels.Transform);
        BuildStore(ui, panels.Transform);
        BuildItems(ui, panels.Transform);
        BuildSettings(ui, panels.Transform);
        BuildAlert(ui, panels.Transform);
        BuildPauseState(ui, panels.Transform);
        BuildEndPopup(ui, panels.Transform);
        BuildNotice(panels.Transform);
        root.AddComponent<PopupHidesLogo>().logo = ui.Title.GetComponent<UISprite>();

        var music = new GameObject(TitleNames.MusicSource);
        var musicSource = ui.MusicSource = music.AddComponent<AudioSource>();
        musicSource.PlayOnAwake = false;
        musicSource.Loop = true;
        musicSource.Volume = 0.5f;
        // The main manager picks the tune (menu, then game music) and stops it at the end of a
        // run, so the player holds no list of its own: it marks the music for the in-game options.
        music.AddComponent<Soundtracks>();

        var sound = new GameObject(TitleNames.SoundController);
        var soundSource = ui.SoundSource = sound.AddComponent<AudioSource>();
        soundSource.PlayOnAwake = false;
        sound.AddComponent<ClickSound>().click = TitleSounds.Click;
        return ui;
    }

    /// <summary>The title's controller with the title's objects, the run's spawner, its six clips and the showroom camera.</summary>
    public static GameObject BuildGameScript(TitleUi ui, SceneVehicleSpawner? spawner)
    {
        var go = new GameObject("GameScript");
        var g = go.AddComponent<GameScript>();
        g.ui = ui;
        g.spawner = spawner;
        g.EndSound = TitleSounds.End;
        g.UnlockSound = TitleSounds.Unlock;
        g.GameSound = TitleSounds.GameMusic;
        g.IntroSound = TitleSounds.MenuMusic;
        g.WinSound = TitleSounds.Win;
        g.FailSound = TitleSounds.Fail;
        g.showroomCamera = ui.ShowroomCamera;
        return go;
    }

    /// <summary>A main manager placed in the scene, so a restart starts it afresh with the scene.</summary>
    public static GameObject BuildMainManager()
    {
        var go = new GameObject(TitleNames.MainManagerObject);
        go.AddComponent<MainManager>();
        return go;
    }

    /// <summary>Everything of the title front end in one call: the UI, the scene's main manager and the controller, which starts runs with <paramref name="spawner"/>.</summary>
    public static TitleUi BuildAll(SceneVehicleSpawner? spawner)
    {
        var ui = Build();
        var awards = AwardsPanelBuilder.Build(ui.Menu);
        ui.Canvas.GetComponent<PopupHidesLogo>()!.popups = [ui.EndPopup, .. AwardsPanelBuilder.Popups(awards)];
        BuildMainManager();
        BuildGameScript(ui, spawner);
        return ui;
    }

    // ---- the showroom stand ----

    private static (Showroom, Camera) BuildStand(GameObject menu)
    {
        // Everything on the stand is placed in local coordinates below this object, so moving
        // StandPosition moves the whole set. The camera is the exception: it hangs under the menu
        // and finds the stand through a world position.
        var stand = new GameObject("Showroom Stand", menu.Transform);
        stand.Transform.Position = StandPosition;

        var floor = new GameObject("Turntable", stand.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        floor.Transform.LocalScale = new Vector3(7f, 0.3f, 7f);
        // A deep peach with little shine: the stand's lamps wash a pale one out to white.
        MeshRenderer.Attach(floor, Mesh.Cylinder, new Material(Color.FromHex("#E8864F"), "Turntable") { Smoothness = 0.1f });
        floor.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1f, 1.4f);

        // The layers are stacked without gaps. For a cylinder one unit high the turntable reaches
        // from 0 down to -0.3, the rim from -0.22 to -0.42, and the lawn lies at -0.42. Changing
        // one height means moving the others.
        var rim = new GameObject("Turntable Rim", stand.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.32f, 0f);
        rim.Transform.LocalScale = new Vector3(7.6f, 0.2f, 7.6f);
        MeshRenderer.Attach(rim, Mesh.Cylinder, new Material(Color.FromHex("#FF8C42"), "Turntable Rim"));

        var lawn = new GameObject("Stage Floor", stand.Transform);
        lawn.Transform.LocalPosition = new Vector3(0f, -0.42f, 0f);
        lawn.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        MeshRenderer.Attach(lawn, Mesh.Plane, new Material(Color.FromHex("#7BC96F"), "Stage Lawn"));

        // A curved backdrop around the far side of the stand: wider than the orbiting camera's
        // view at either end of its swing, so the camera never sees past its edge.
        var wall = new GameObject("Backdrop", stand.Transform);
        // One mesh and one material serve all the panels, so a change to either shows on the whole
        // backdrop.
        var wallMesh = Mesh.RoundedBox(new Vector3(BackdropPanelWidth, 12f, 0.6f), 0.25f);
        var wallLook = new Material(Color.FromHex("#3FA7F5"), "Backdrop");
        for (int i = 0; i < BackdropPanels; i++)
        {
            // Spreads the panels evenly and symmetrically about the stand's +z axis. With 11
            // panels over 250 degrees the step is 25: panel 0 stands at -125, panel 5 at 0 and
            // panel 10 at 125. The product is a float before the division, so nothing is cut off.
            float angle = -BackdropArc * 0.5f + BackdropArc * i / (BackdropPanels - 1);
            var panel = new GameObject("Backdrop " + Num(i), wall.Transform);
            var dir = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0f, angle, 0f));
            // The panel is 12 high and centred at 5, so it runs from -1 to 11 and its lower edge
            // is hidden below the lawn at -0.42.
            panel.Transform.LocalPosition = dir * BackdropRadius + new Vector3(0f, 5f, 0f);
            // The same angle that placed the panel also turns it, which keeps its broad side
            // towards the centre of the stand.
            panel.Transform.LocalRotation = Mathf.Euler(0f, angle, 0f);
            MeshRenderer.Attach(panel, wallMesh, wallLook);
        }
        // The blocks stand behind the car spot on the +z side, at most about 8.5 from the centre,
        // well inside the backdrop's radius of 13.
        Block(stand, "Block Red", "#FF5A5F", new Vector3(-6f, 0.4f, 5f), 1.6f, 20f);
        Block(stand, "Block Yellow", "#FFD23F", new Vector3(-6.6f, 1.9f, 5.4f), 1.2f, -15f);
        Block(stand, "Block Purple", "#9B5DE5", new Vector3(6.5f, 0.5f, 4.5f), 1.8f, 35f);
        Block(stand, "Block Teal", "#2EC4B6", new Vector3(5.2f, 0.3f, 6.5f), 1.2f, 10f);

        Lamp(stand, "Key Light", new Vector3(-3f, 4.5f, -3f), new Color(1f, 0.92f, 0.8f), 1.1f);
        Lamp(stand, "Rim Light", new Vector3(3.5f, 3.5f, 3f), new Color(0.6f, 0.8f, 1f), 1.2f);

        var spot = new GameObject("Car Spot", stand.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Turned so the car's face looks at the camera from three quarters.
        spot.Transform.Rotation = Mathf.Euler(0f, 215f, 0f);

        var showroom = stand.AddComponent<Showroom>();
        // Showroom gets the spot as the place for its cars, so the height of 0.6 and the turn set
        // above apply to the cars on show.
        showroom.spawnTransform = spot;

        var camGo = new GameObject("Showroom Camera", menu.Transform);
        var cam = camGo.AddComponent<Camera>();
        cam.Depth = 5f;
        cam.FieldOfView = 40f;
        cam.ClearMode = CameraClearMode.Sky;
        var orbit = camGo.AddComponent<ShowroomOrbit>();
        // A world position that repeats the local (0, 0.6, 0) of the car spot. If the spot is
        // moved, this offset has to follow or the camera circles a point beside the car.
        orbit.target = StandPosition + new Vector3(0f, 0.6f, 0f);
        // Called after the target is set, so the camera is placed with the target known and not
        // left at the menu's origin.
        orbit.Place();
        return (showroom, cam);
    }

    /// <summary>
    /// These four depend on each other. Neighbours stand 25 degrees apart, and flat panels at
    /// radius 13 need a width of 2 * 13 * tan(12.5°), about 5.8, to meet; 6.2 leaves a small
    /// overlap. Fewer panels, a wider arc or a larger radius needs wider panels. The count must be
    /// at least 2, because the angle divides by the count less one.
    /// </summary>
    private const int BackdropPanels = 11;
    private const float BackdropArc = 250f;
    private const float BackdropRadius = 13f;
    private const float BackdropPanelWidth = 6.2f;

    /// <summary>
    /// Adds one coloured toy block to the stand; the name also names its material.
    /// </summary>
    private static void Block(GameObject parent, string name, string hex, Vector3 at, float size, float yaw)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);
        // One size scales all three axes and the rounding with them: a radius of 0.18 becomes
        // about 0.29 on a block of size 1.6.
        go.Transform.LocalScale = new Vector3(size);
        MeshRenderer.Attach(go, Mesh.RoundedCube(0.18f), new Material(Color.FromHex(hex), name));
    }

    private static void Lamp(GameObject parent, string name, Vector3 at, Color color, float intensity)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        // Reaches the car from both lamps, which stand between 5 and 6 units away from the car
        // spot. A lamp moved much further out needs a longer range.
        light.Range = 14f;
    }

    // ---- menu-time UI: the car arrows, its name and the leaderboard ----

    private static void BuildMenuUi(TitleUi title, GameObject menu)
    {
        var ui = new GameObject("Menu UI", menu.Transform);
        ui.AddComponent<Canvas>().SortOrder = 10;

        var select = Node(ui.Transform, TitleNames.SelectVehicle).Stretch();
        title.SelectVehicle = select.GameObject;
        var prev = SpriteNode(select.Transform, TitleNames.PrevCarButton, 0f, 0.5f, 100f, 100f, 90f, 0f, "ui_arrow_left");
        prev.AddComponent<UIButton>().AddHandler(static () => Showroom.Instance?.negativeCarIndex());
        var next = SpriteNode(select.Transform, TitleNames.NextCarButton, 1f, 0.5f, 100f, 100f, -90f, 0f, "ui_arrow_right");
        next.AddComponent<UIButton>().AddHandler(static () => Showroom.Instance?.positiveCarIndex());
        var name = Node(select.Transform, "Label - Car Name").At(0.5f, 1f, 360f, 56f).GameObject;
        name.Transform.LocalPosition = new Vector3(0f, -210f, 0f);
        var nameLabel = Label(name, "", 40f);
        nameLabel.Outline = true;
        name.AddComponent<CarNameLabel>().label = nameLabel;

        var score = SpriteNode(ui.Transform, TitleNames.ScoreButton, 1f, 0f, 90f, 90f, -190f, 60f, "ui_trophy");
        score.AddComponent<UIButton>().AddHandler(TitleButtons.ShowLeaderboard);

        BuildMainMenuButton(ui.Transform);
        ui.AddComponent<MenuNavigation>().keyboard = false;
    }

    // ---- game-time UI: pause, score and coins ----

    private static void BuildGameUi(TitleUi title, GameObject game)
    {
        var ui = new GameObject("Game UI", game.Transform);
        // Under the HUD, so the pause's dim covers the coins too.
        ui.AddComponent<Canvas>().SortOrder = 9;

        var pause = title.PauseButton = SpriteNode(ui.Transform, TitleNames.PauseButton, 0f, 1f, 80f, 80f, 60f, -60f, "ui_pause");
        pause.AddComponent<UIButton>().AddHandler(TitleButtons.Pause);

        var score = title.ScoreObject = Node(ui.Transform, TitleNames.ScoreObject).At(0f, 1f, 360f, 64f).WithPivot(0f, 0.5f).GameObject;
        score.Transform.LocalPosition = new Vector3(120f, -60f, 0f);
        var scoreLabel = title.ScoreLabel = Label(score, Captions.Get(Captions.Id.Score) + ": 0", 40f);
        scoreLabel.Alignment = TextAlign.MiddleLeft;
        scoreLabel.Outline = true;

        (title.GameCoins, title.GameCoinLabel) = CoinPill(ui.Transform, TitleNames.GameCoins, TitleNames.GameCoinLabel, 1f, 1f, -130f, -50f);
    }

    // ---- the menu ----

    private static void BuildMenuButtons(TitleUi ui, Transform root)
    {
        ui.Title = SpriteNode(root, TitleNames.Title, 0.5f, 1f, 640f, 150f, 0f, -100f, "menu_English");
        (ui.MenuCoins, ui.MenuCoinLabel) = CoinPill(root, TitleNames.MenuCoins, TitleNames.MenuCoinLabel, 1f, 1f, -130f, -50f);

        // The two stack at the bottom left, wide enough for the longest caption of the three languages.
        var store = ui.StoreButton = SpriteNode(root, TitleNames.StoreButton, 0f, 0f, 260f, 76f, 150f, 60f, "store_English");
        store.AddComponent<UIButton>().AddHandler(TitleButtons.OpenStore);
        var more = ui.MoreButton = SpriteNode(root, TitleNames.MoreButton, 0f, 0f, 260f, 76f, 150f, 150f, "moregames_en");
        more.AddComponent<UIButton>().AddHandler(TitleButtons.OpenMoreGames);
        var settings = ui.SettingsButton = SpriteNode(root, TitleNames.SettingsButton, 1f, 0f, 90f, 90f, -70f, 60f, "ui_gear");
        settings.AddComponent<UIButton>().AddHandler(TitleButtons.OpenSettings);
        var items = ui.ItemsButton = SpriteNode(root, TitleNames.ItemsButton, 0f, 0.5f, 220f, 76f, 130f, -120f, "change_English");
        items.AddComponent<UIButton>().AddHandler(TitleButtons.OpenCarList);

        // Beside the car's name, never over it.
        ui.Lock = SpriteNode(root, TitleNames.Lock, 0.5f, 0.5f, 72f, 72f, 140f, 150f, "ui_lock");
        var price = ui.Price = SpriteNode(root, TitleNames.Price, 0.5f, 0f, 220f, 60f, 0f, 180f, "ui_hud_pill");
        SpriteNode(price.Transform, "price coin", 0f, 0.5f, 46f, 46f, 34f, 0f, "ui_coin");
        var priceLabel = Node(price.Transform, TitleNames.PriceLabel).At(0.5f, 0.5f, 150f, 54f).GameObject;
        priceLabel.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        ui.PriceLabel = Label(priceLabel, "0", 34f);

        var start = ui.StartButton = SpriteNode(root, TitleNames.StartButton, 0.5f, 0f, 320f, 100f, 0f, 90f, "start_English");
        start.AddComponent<UIButton>().AddHandler(TitleButtons.StartOrUnlock);
        // The arena beside START: a child of it, so it shows only while START does.
        BuildArenaButton(ui, start.Transform);
        var daily = SpriteNode(start.Transform, TitleNames.DailyButton, 0f, 0.5f, 170f, 80f, -110f, 0f, "ui_hud_pill");
        Label(Node(daily.Transform, "Label - Daily").Stretch().GameObject, Captions.Get(Captions.Id.Daily), 34f);
        daily.AddComponent<UIButton>().AddHandler(TitleButtons.PlayDaily);
        start.AddComponent<DailyStart>();
        var unlock = ui.UnlockButton = SpriteNode(root, TitleNames.UnlockButton, 0.5f, 0f, 320f, 100f, 0f, 90f, "unlock_English");
        unlock.AddComponent<UIButton>().AddHandler(TitleButtons.StartOrUnlock);
    }

    private static void BuildArenaButton(TitleUi ui, Transform start)
    {
        var arena = ui.ArenaButton = SpriteNode(start, TitleNames.ArenaButton, 1f, 0.5f, 200f, 80f, 130f, 0f, "ui_hud_pill");
        Label(Node(arena.Transform, "Label - Arena").Stretch().GameObject, Captions.Get(Captions.Id.Arena), 34f);
        // Until the arena is bought, as in the main menu's modes: a lock, and its price above.
        int mode = MainMenuBuilder.ArenaMode, price = MainMenuBuilder.Modes[mode].Price;
        var locked = ui.ArenaLock = Node(arena.Transform, "Arena Lock").Stretch().GameObject;
        SpriteNode(locked.Transform, "arena lock icon", 0f, 0.5f, 40f, 40f, 24f, 0f, "ui_lock");
        var tag = SpriteNode(locked.Transform, "arena price", 0.5f, 1f, 170f, 50f, 0f, 32f, "ui_hud_pill");
        SpriteNode(tag.Transform, "arena price coin", 0f, 0.5f, 38f, 38f, 28f, 0f, "ui_coin");
        var priceText = Node(tag.Transform, "Label - Arena Price").At(0.5f, 0.5f, 110f, 44f).GameObject;
        priceText.Transform.LocalPosition = new Vector3(16f, 0f, 0f);
        Label(priceText, Num(price), 28f);
        var arenaLock = arena.AddComponent<ModeLock>();
        arenaLock.mode = mode;
        arenaLock.locked = locked;
        arena.AddComponent<UIButton>().AddHandler(() => TitleButtons.PlayArena(mode, price));
    }

    private static void BuildBackdrop(TitleUi ui, Transform root)
    {
        var black = ui.Black = Node(root, TitleNames.Black).Stretch().GameObject;
        var s = black.AddComponent<UISprite>();
        s.Color = new Color(0.02f, 0.03f, 0.1f, 0.62f);
        s.BlockPointer = true;
    }

    private static void BuildStore(TitleUi ui, Transform root)
    {
        var store = ui.Store = Panel(root, TitleNames.Store, 700f, 480f);
        ui.StoreTitle = SpriteNode(store.Transform, TitleNames.StoreTitle, 0.5f, 1f, 420f, 90f, 0f, 0f, "store_English");
        CoinPill(store.Transform, "store coins", TitleNames.StoreCoinLabel, 0.5f, 1f, 0f, -120f);
        var video = ui.VideoButton = SpriteNode(store.Transform, TitleNames.VideoButton, 0.5f, 0.5f, 360f, 110f, 0f, -50f, "video_English");
        video.AddComponent<UIButton>().AddHandler(video.AddComponent<VideoClick>().ShowVideo);
        CloseButton(store.Transform, TitleNames.StoreCloseButton, TitleButtons.CloseStore);
    }

    private static void BuildItems(TitleUi ui, Transform root)
    {
        // Sized for two rows of cars; every further row adds its height.
        var items = ui.Items = Panel(root, TitleNames.Items, 900f, 460f + (CarListLayout.Rows(VehicleRoster.Count) - 2) * CarListLayout.RowStep);
        CoinPill(items.Transform, "items coins", TitleNames.CarListCoinLabel, 0.5f, 1f, 0f, -50f);
        var toStore = SpriteNode(items.Transform, TitleNames.GoStoreButton, 0f, 1f, 80f, 80f, 60f, -50f, "ui_cart");
        toStore.AddComponent<UIButton>().AddHandler(TitleButtons.CarListToStore);
        CloseButton(items.Transform, TitleNames.ItemsCloseButton, TitleButtons.CloseCarList);

        // One card and button per roster vehicle in rows of three under this origin; the manager
        // sets the buttons' heights.
        var grid = Node(items.Transform, "Cars Grid").At(0.5f, 1f, 0f, 0f).GameObject;
        grid.Transform.LocalPosition = new Vector3(0f, -170f, 0f);
        ui.UseButtons = new GameObject[VehicleRoster.Count];
        for (int i = 0; i < VehicleRoster.Count; i++)
        {
            var car = VehicleRoster.Entries[i];
            float x = CarListLayout.ButtonX(i);
            float rowY = CarListLayout.RowY(i);
            var card = SpriteNode(grid.Transform, "card" + Num(i + 1), 0.5f, 0.5f, 240f, 90f, x, rowY + 58f, "ui_card");
            var title = Node(card.Transform, "name").At(0.5f, 1f, 220f, 40f).GameObject;
            title.Transform.LocalPosition = new Vector3(0f, -24f, 0f);
            var l = Label(title, car.DisplayName, 28f);
            l.Color = Color.FromHex("#3B4A7A");
            l.Shadow = false;
            if (car.Price > 0)
            {
                SpriteNode(card.Transform, "coin", 0.5f, 0f, 30f, 30f, -50f, 26f, "ui_coin");
                var p = Node(card.Transform, "price").At(0.5f, 0f, 120f, 34f).GameObject;
                p.Transform.LocalPosition = new Vector3(20f, 26f, 0f);
                var pl = Label(p, Num(car.Price), 26f);
                pl.Color = TitleLooks.Warm;
                pl.Shadow = false;
            }
            var use = ui.UseButtons[i] = SpriteNode(grid.Transform, TitleNames.UseButton(i), 0.5f, 0.5f, 200f, 56f, x, rowY, "buy_English");
            use.Tag = TitleButtons.UseTag(i);
            int index = i;
            use.AddComponent<UIButton>().AddHandler(() => TitleButtons.UseCar(index));
        }
    }

    private static void BuildSettings(TitleUi ui, Transform root)
    {
        var settings = ui.Settings = Panel(root, TitleNames.Settings, 560f, 470f);
        ui.SettingsBackground = SpriteNode(settings.Transform, TitleNames.SettingsBackground, 0.5f, 1f, 400f, 84f, 0f, 0f, "settings_English@sprite");
        CloseButton(settings.Transform, TitleNames.SettingsCloseButton, TitleButtons.CloseSettings);
        ui.MusicToggle = Switch(settings.Transform, "music", "ui_music", 30f, TitleNames.MusicToggle, 0);
        ui.SoundToggle = Switch(settings.Transform, "sound", "ui_sound", -80f, TitleNames.SoundToggle, 1);
        var ghost = SpriteNode(settings.Transform, TitleNames.GhostSwitch, 0.5f, 0.5f, 300f, 64f, 0f, -170f, "ui_hud_pill");
        var ghostSwitch = ghost.AddComponent<GhostSwitch>();
        ghostSwitch.label = Label(Node(ghost.Transform, "Label - Ghost").Stretch().GameObject, "", 30f);
        ghost.AddComponent<UIButton>().AddHandler(ghostSwitch.Flip);
    }

    private static ToggleButton Switch(Transform panel, string row, string icon, float y, string knobName, int type)
    {
        SpriteNode(panel, row + " icon", 0.5f, 0.5f, 64f, 64f, -100f, y, icon);
        var bg = SpriteNode(panel, row + " switch", 0.5f, 0.5f, 110f, 50f, 70f, y, "on_bg@sprite");
        var knob = SpriteNode(bg.Transform, knobName, 0.5f, 0.5f, 56f, 44f, ToggleButton.OnPosition.X, ToggleButton.OnPosition.Y, "toggle_on_" + ToggleButton.LanguageCode());
        var toggle = knob.AddComponent<ToggleButton>();
        toggle.toggleBg = bg;
        toggle.type = type;
        bg.AddComponent<UIButton>().AddHandler(toggle.ToggleMove);
        return toggle;
    }

    private static void BuildAlert(TitleUi ui, Transform root)
    {
        var alert = ui.Alert = Panel(root, TitleNames.Alert, 620f, 360f);
        ui.AlertBackground = SpriteNode(alert.Transform, TitleNames.AlertBackground, 0.5f, 1f, 520f, 84f, 0f, 0f, "alert_English");
        SpriteNode(alert.Transform, "alert coin", 0.5f, 0.5f, 120f, 120f, 0f, 10f, "ui_coin");
        var toStore = SpriteNode(alert.Transform, TitleNames.AlertStoreButton, 0.5f, 0f, 90f, 90f, 0f, 70f, "ui_cart");
        toStore.AddComponent<UIButton>().AddHandler(TitleButtons.OpenStore);
        CloseButton(alert.Transform, TitleNames.AlertCloseButton, TitleButtons.CloseAlert);
    }

    private static void BuildPauseState(TitleUi ui, Transform root)
    {
        var play = ui.PlayButton = SpriteNode(root, TitleNames.PlayButton, 0.5f, 0.5f, 140f, 140f, -100f, 0f, "ui_play");
        play.AddComponent<UIButton>().AddHandler(TitleButtons.Resume);
        var replay = ui.ReplayButton = SpriteNode(root, TitleNames.ReplayButton, 0.5f, 0.5f, 140f, 140f, 100f, 0f, "ui_replay");
        replay.AddComponent<UIButton>().AddHandler(TitleButtons.Restart);
    }

    // The end popup every mode shows; the title keeps its parts by their old names.
    private static void BuildEndPopup(TitleUi ui, Transform root)
    {
        var end = ui.EndPopupParts = EndPopupBuilder.Build(root);
        ui.EndPopup = end.popup!;
        ui.ScoreText = end.scoreText!;
        ui.EndScore = end.endScore!;
        ui.RunFigures = end.runFigures!;
        ui.RunPoints = end.runPoints!;
        ui.RunBest = end.runBest!;
        ui.Highscore = end.highscore!;
        ui.HighscoreLabel = end.highscoreLabel!;
        ui.BestScore = end.bestScore!;
        ui.BestScoreLabel = end.bestScoreLabel!;
        ui.EndEffect = end.endEffect!;
        ui.ShareButton = end.shareButton!;
        ui.MagicBoxWin = end.magicBoxWin!;
    }

    public const string MagicBoxWinName = EndPopupBuilder.MagicBoxWinName;

    /// <summary>Gives a magic box its labels on the end popup: the win chip, and the lost run's line it replaces.</summary>
    public static void WireMagicBox(MagicBox box, TitleUi ui)
    {
        // Needs the TitleUi of a finished Build, since both labels are created there.
        box.winLabel = ui.MagicBoxWin;
        box.looseLabel = ui.BestScore;
    }

    private static void BuildTutorial(TitleUi ui, Transform root)
    {
        var tutorial = ui.Tutorial = Node(root, TitleNames.Tutorial).At(0.5f, 0f, 760f, 70f).GameObject;
        tutorial.Transform.LocalPosition = new Vector3(0f, 220f, 0f);
        var s = tutorial.AddComponent<UISprite>();
        s.SpriteName = "ui_hud_pill";
        var text = Node(tutorial.Transform, "Tutorial Text").Stretch(8f).GameObject;
        Label(text, "← →   ↑ ↓   ESC", 32f);
    }

    /// <summary>The line at the top that says what a press did outside the game; last, so it lies over the end popup.</summary>
    private static void BuildNotice(Transform root)
    {
        var holder = Node(root, TitleNames.Notice).Stretch().GameObject;
        var box = SpriteNode(holder.Transform, "Notice Box", 0.5f, 1f, 700f, 96f, 0f, -56f, "ui_notice");
        var text = Node(box.Transform, "Label - Notice").Stretch(16f).GameObject;
        var l = Label(text, "", 26f);
        l.Wrap = true;
        var notice = holder.AddComponent<TitleNotice>();
        notice.box = box;
        notice.label = l;
    }

    // ---- small builders ----

    private static GameObject Panel(Transform root, string name, float w, float h)
        => SpriteNode(root, name, 0.5f, 0.5f, w, h, 0f, -20f, "ui_panel");

    private static void CloseButton(Transform panel, string name, Action close)
        => SpriteNode(panel, name, 1f, 1f, 64f, 64f, -14f, -14f, "ui_close").AddComponent<UIButton>().AddHandler(close);

    /// <summary>The way into the main menu at the title's top left, captioned in the device language.</summary>
    private static void BuildMainMenuButton(Transform parent)
    {
        HudLooks.Register();
        var go = Node(parent, TitleNames.MainMenuButton, 0f, 1f, 250f, 70f, 150f, -50f);
        go.AddComponent<UISprite>().SpriteName = HudLooks.ButtonBlue;
        MenuUi.Label(Node(go.Transform, "Label").Stretch().GameObject, Captions.Get(Captions.Id.MainMenu), 26f);
        go.AddComponent<UIButton>().AddHandler(TitleButtons.OpenMainMenu);
    }

    private static (GameObject Pill, GameObject Label) CoinPill(Transform parent, string name, string labelName, float ax, float ay, float x, float y)
    {
        var pill = SpriteNode(parent, name, ax, ay, 220f, 64f, x, y, "ui_hud_pill");
        SpriteNode(pill.Transform, name + " icon", 0f, 0.5f, 50f, 50f, 34f, 0f, "ui_coin");
        var label = Node(pill.Transform, labelName).At(0.5f, 0.5f, 150f, 56f).GameObject;
        label.Transform.LocalPosition = new Vector3(22f, 0f, 0f);
        label.AddComponent<CoinLabel>().label = Label(label, "0", 34f);
        return (pill, label);
    }

    /// <summary>
    /// Every label starts bold and with a shadow. The label is returned so that callers can change
    /// this, as they do for small text on light cards, where the shadow is switched off.
    /// </summary>
    private static UILabel Label(GameObject go, string text, float size)
    {
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = size;
        l.Bold = true;
        l.Shadow = true;
        return l;
    }

    /// <summary>
    /// Uses the invariant culture, so object names and prices read the same under every system
    /// language: 1500 gives "1500".
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
