/*
 * Assembles the main menu in code: a backdrop canvas, a canvas of panels above it, and the
 * MenuHandlerMainMenu that switches between them. Build creates the handler first, then calls one
 * private method per panel and stores each result in the handler's fields. Buttons mostly act by
 * calling EnableMenu with one of those fields, read at the moment of the press, so a panel may
 * point to one that is built after it. The entrance must be built before the popups are wired,
 * because it adds the component that Build fetches again at the end.
 */
using static Zanbolt.Game.Content.MainMenu.MenuUi;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.MainMenu;

/// <summary>
/// The main menu's panels: the entrance, options, graphics, game modes, the vehicle choice over
/// the showroom, free-ride and parking stages, getting coins and loading; the backdrop and the
/// coin balance. Every panel starts hidden except the entrance.
/// </summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// The handler's object gets this name, so other code can find it by the constant.
    /// </summary>
    public const string HandlerName = "Main Menu Handler";

    /// <summary>The modes in list order: free roam, highway by day, highway by night, arena.</summary>
    public static readonly (Captions.Id Caption, string Scene, bool? Night, int Price)[] Modes =
    [
        (Captions.Id.FreeRoam, FreeRoamScene.Name, null, 0),
        (Captions.Id.HighwayDay, LoadingScene.Name, false, 0),
        (Captions.Id.HighwayNight, LoadingScene.Name, true, 750),
        (Captions.Id.Arena, ArenaScene.Name, null, 1500),
    ];

    /// <summary>The arena's place in the list, which its ownership is stored by.</summary>
    public static readonly int ArenaMode = Array.FindIndex(Modes, m => m.Scene == ArenaScene.Name);

    /// <summary>
    /// Needs a showroom object that carries a Showroom component, because the vehicle panel takes
    /// that component from it. Returns the handler with its panel fields filled and the entrance
    /// showing.
    /// </summary>
    public static MenuHandlerMainMenu Build(GameObject showroom)
    {
        // Runs before anything else so that the atlas holds the menu, title and display looks by
        // the time sprites name them.
        MenuLooks.Register();

        var back = new GameObject("Background Canvas");
        // The backdrop has its own canvas at order 0, beneath the panels' canvas at 10, so the
        // handler can switch it off for the showroom without touching the panels.
        back.AddComponent<Canvas>().SortOrder = 0;
        var backdrop = Node(back.Transform, "Background").Stretch().GameObject;
        backdrop.AddComponent<UISprite>().SpriteName = MenuLooks.Backdrop;

        var root = new GameObject("Main Menu UI");
        root.AddComponent<Canvas>().SortOrder = 10;
        var menu = new GameObject(HandlerName).AddComponent<MenuHandlerMainMenu>();
        menu.backgroundMenu = backdrop;
        // Set before the panels are built: BuildSelectVehicle reads the showroom back from the
        // handler.
        menu.showroom = showroom;
        var ui = root.Transform;

        var coins = Node(ui, "Coins", 1f, 1f, 230f, 64f, -135f, -50f);
        coins.AddComponent<UISprite>().SpriteName = HudLooks.Chip;
        Node(coins.Transform, "Coin Icon", 0f, 0.5f, 46f, 46f, 34f, 0f).AddComponent<UISprite>().SpriteName = HudLooks.Coin;
        menu.coinsLabel = Text(coins.Transform, "Label - Coins", "0", 34f, 0.5f, 0.5f, 150f, 56f, 22f, 0f);
        // CoinLabel sits on the label's own object and is handed that label, so the balance on
        // show is its concern and not this builder's.
        menu.coinsLabel.GameObject.AddComponent<CoinLabel>().label = menu.coinsLabel;

        menu.entranceMenu = BuildEntrance(ui, menu);
        // Built ahead of the options because their builder takes the controls layer as an
        // argument.
        var controls = ControlsPanelBuilder.Build(ui);
        menu.optionsMenu = OptionsPanelBuilder.Build(ui, menu, controls);
        menu.graphicsMenu = BuildGraphics(ui);
        menu.gameTypeMenu = BuildModes(ui, menu);
        menu.selectVehicleMenu = BuildSelectVehicle(ui, menu);
        menu.freeRideStagesMenu = BuildFreeRide(ui, menu);
        menu.parkingStagesMenu = BuildParking(ui, menu);
        menu.getCoinsMenu = BuildGetCoins(ui, menu);
        menu.loadingMenu = BuildLoading(ui);
        // The controls open over the options: drawn last, over everything.
        controls.Transform.SetAsLastSibling();
        // BuildEntrance put PopupHidesLogo on this object, so this line fails if it runs before
        // the entrance is built. The controls layer is the one popup listed.
        ui.GameObject.GetComponent<PopupHidesLogo>()!.popups = [controls];
        menu.entranceMenu.SetActive(true);
        root.AddComponent<MenuNavigation>();
        return menu;
    }

    private static GameObject BuildEntrance(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Layer(ui, "Entrance Menu");
        var logo = Node(panel.Transform, "Logo", 0f, 1f, 520f, 122f, 300f, -90f);
        // The logo is chosen by system language: "English" gives the sprite name "menu_English",
        // so the atlas needs a look under that name for each language in use.
        logo.AddComponent<UISprite>().SpriteName = "menu_" + Application.SystemLanguage;
        ui.GameObject.AddComponent<PopupHidesLogo>().logo = logo.GetComponent<UISprite>();
        var t = panel.Transform;
        // Rows go down from 130 in steps of 78: 130, 52, -26, -104, -182, and -260 for the last,
        // which two buttons share.
        float x = -340f, y = 130f, step = 78f;
        // The lambda matters: gameTypeMenu is still unset here, as the modes panel is built later,
        // and must be read when the button is pressed.
        Button(t, "btn_play", HudLooks.ButtonGreen, Captions.Get(Captions.Id.Play), x, y).AddHandler(() => menu.EnableMenu(menu.gameTypeMenu));
        Button(t, "btn_vehicles", HudLooks.ButtonOrange, Captions.Get(Captions.Id.Vehicles), x, y - step).AddHandler(() =>
        {
            menu.EnableMenu(menu.selectVehicleMenu);
            menu.DisableBackground();
            // ShowroomMenu is used both to enter and to leave, so the ActiveSelf test picks the
            // direction: here it is called only while the showroom is inactive, in LeaveShowroom
            // only while it is active. A null showroom fails the pattern and is skipped.
            if (menu.showroom is { ActiveSelf: false }) menu.ShowroomMenu();
        });
        Button(t, "btn_options", HudLooks.ButtonBlue, Captions.Get(Captions.Id.Options), x, y - 2 * step).AddHandler(menu.OptionsMenu);
        Button(t, "btn_graphics", HudLooks.ButtonBlue, Captions.Get(Captions.Id.Graphics), x, y - 3 * step).AddHandler(menu.GraphicsMenu);
        Button(t, "btn_get_coins", HudLooks.ButtonPink, Captions.Get(Captions.Id.GetCoins), x, y - 4 * step).AddHandler(() => menu.EnableMenu(menu.getCoinsMenu));
        // The last row's two buttons are 144 wide and centred 78 to either side of x, at -418 and
        // -262, which leaves a gap of 12 between them.
        Button(t, "btn_title", HudLooks.ButtonOrange, Captions.Get(Captions.Id.TitleScreen), x - 78f, y - 5 * step, 144f).AddHandler(() => GameEngine.Current.Scenes.LoadScene(GameScene.Name));
        Button(t, "btn_exit", HudLooks.ButtonPink, Captions.Get(Captions.Id.Exit), x + 78f, y - 5 * step, 144f).AddHandler(menu.Exit);
        return panel;
    }

    private static GameObject BuildGraphics(Transform ui)
    {
        var panel = Panel(ui, "Graphics Menu", Captions.Get(Captions.Id.Graphics), 0.5f, 0.5f, 520f, 560f, 250f, -20f);
        var t = panel.Transform;
        // The presets reach the handler through Instance at press time, so the lambdas capture
        // nothing and a press without a handler does nothing. Rows are 80 apart, and the lens
        // flares continue the column at -90.
        Preset<GraphicsLow>(t, "btn_low", Captions.Get(Captions.Id.Low), 150f, static () => MenuHandlerMainMenu.Instance?.LowGraphics());
        Preset<GraphicsMedium>(t, "btn_medium", Captions.Get(Captions.Id.Medium), 70f, static () => MenuHandlerMainMenu.Instance?.MedGraphics());
        Preset<GraphicsHigh>(t, "btn_high", Captions.Get(Captions.Id.High), -10f, static () => MenuHandlerMainMenu.Instance?.HighGraphics());

        var flares = Button(t, "btn_lens_flares", HudLooks.ButtonOrange, Captions.Get(Captions.Id.LensFlares), 30f, -90f, 300f, 64f, 26f);
        var lamp = Node(flares.Transform, "Indicator", 0f, 0.5f, 40f, 40f, -40f, 0f);
        lamp.AddComponent<UIImage>().Sprite = new Sprite(MenuLooks.LampOff);
        // The lamp's own component is also the switch: it holds the lit sprite, and the button
        // calls its Check. The image is given the unlit sprite above.
        var flareLamp = lamp.AddComponent<GraphicsLensFlares>();
        flareLamp.onSprite = new Sprite(MenuLooks.LampOn);
        flares.AddHandler(flareLamp.Check);

        Text(t, "Label - Quality Caption", Captions.Get(Captions.Id.Quality), 24f, 0.5f, 0.5f, 400f, 36f, 0f, -150f, color: TitleLooks.Ink).Shadow = false;
        var quality = panel.AddComponent<QualityStepper>();
        // Only the number of quality levels comes from QualitySettings; the words come from
        // Captions. Level i maps to Quality0 + i, so those ids must be consecutive and in level
        // order: level 2 reads the id two after Quality0.
        quality.names = [.. Enumerable.Range(0, QualitySettings.Names.Length).Select(i => Captions.Get(Captions.Id.Quality0 + i))];
        quality.label = Text(t, "Label - Quality", "", 30f, 0.5f, 0.5f, 280f, 50f, 0f, -195f, color: TitleLooks.Ink);
        quality.label.Shadow = false;
        Button(t, "btn_quality_prev", MenuLooks.Small, "<", -180f, -195f, 56f, 56f, 30f).AddHandler(quality.Previous);
        Button(t, "btn_quality_next", MenuLooks.Small, ">", 180f, -195f, 56f, 56f, 30f).AddHandler(quality.Next);
        return panel;
    }

    /// <summary>
    /// T is the indicator component for one preset. The image starts with the unlit lamp and T
    /// receives the lit one, so a further preset needs its own QualityIndicator type and a press
    /// action.
    /// </summary>
    private static void Preset<T>(Transform t, string name, string caption, float y, Action press) where T : QualityIndicator, new()
    {
        var button = Button(t, name, HudLooks.ButtonBlue, caption, 30f, y, 300f, 64f, 26f);
        button.AddHandler(press);
        var lamp = Node(button.Transform, "Indicator", 0f, 0.5f, 40f, 40f, -40f, 0f);
        lamp.AddComponent<UIImage>().Sprite = new Sprite(MenuLooks.LampOff);
        lamp.AddComponent<T>().onSprite = new Sprite(MenuLooks.LampOn);
    }

    private static GameObject BuildModes(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Panel(ui, "Game Type Menu", Captions.Get(Captions.Id.GameModes), 0.5f, 0.5f, 1180f, 520f, 0f, -40f);
        var t = panel.Transform;
        var levels = panel.AddComponent<LevelHandler>();
        // Both arrays run parallel to Modes: entry i is the card and price of mode i, and BuyMode
        // is called with the same index.
        levels.modes = new GameObject?[Modes.Length];
        levels.modePrices = new int[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            var (caption, scene, night, price) = Modes[i];
            // A for loop's variable is shared by all lambdas made in it. Without this copy, each
            // price button would pass the final value, Modes.Length, to BuyMode.
            int index = i;
            // Four cards land at -420, -140, 140 and 420; being 250 wide, they stand 30 apart.
            float x = -420f + i * 280f;
            var card = Node(t, "Mode " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, 250f, 300f, x, 10f);
            // Night is nullable, so it is compared with true: both false (day) and null (no such
            // choice) take the light card.
            card.AddComponent<UISprite>().SpriteName = night == true ? MenuLooks.CardNight : MenuLooks.Card;
            // Dark words on the cream cards, white ones on the night card.
            var title = Text(card.Transform, "Label - Mode", Captions.Get(caption), 26f, 0.5f, 1f, 230f, 90f, 0f, -60f, color: night == true ? Color.White : TitleLooks.Ink);
            title.Wrap = true;
            title.Shadow = night == true;
            var icon = Node(card.Transform, "Icon", 0.5f, 0.5f, 90f, 90f, 0f, 10f);
            // Icons go by position, 0 for free roam and 3 for the arena, as does the index test
            // for the stages below. Reordering Modes means changing both.
            icon.AddComponent<UISprite>().SpriteName = i switch { 0 => MenuLooks.FreeRoamIcon, 3 => "ui_trophy", _ => "logo_mark" };
            // Over the icon's corner while the mode is not the player's.
            Node(card.Transform, LevelHandler.LockName, 0.5f, 0.5f, 56f, 56f, 40f, -22f).AddComponent<UISprite>().SpriteName = MenuLooks.Lock;
            var select = card.AddComponent<SelectScene>();
            select.sceneName = scene;
            select.night = night;
            var button = card.AddComponent<UIButton>();
            // A locked card greys a little: its price button on it must still look pressable.
            button.DisabledTint = new Color(0.85f, 0.85f, 0.85f, 1f);
            // Added ahead of the handler that moves on, so that the card's scene and night setting
            // are chosen before StartScene acts on them; this relies on handlers running in the
            // order they were added.
            button.AddHandler(select.Select);
            // Free roam opens its stages; the others start at once.
            if (index == 0) button.AddHandler(() => menu.EnableMenu(menu.freeRideStagesMenu));
            else button.AddHandler(menu.StartScene);

            // The price button and the coming-soon label share the same spot at the card's foot,
            // so just one of them should show; the label starts hidden.
            var priceButton = Node(card.Transform, LevelHandler.PriceLabelName, 0.5f, 0f, 200f, 60f, 0f, 50f);
            priceButton.AddComponent<UISprite>().SpriteName = HudLooks.ButtonOrange;
            Node(priceButton.Transform, "Coin", 0f, 0.5f, 40f, 40f, 30f, 0f).AddComponent<UISprite>().SpriteName = HudLooks.Coin;
            Text(priceButton.Transform, "Label - Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, 0.5f, 0.5f, 130f, 50f, 20f, 0f);
            priceButton.AddComponent<UIButton>().AddHandler(() => levels.BuyMode(index));
            var soon = Node(card.Transform, LevelHandler.SoonLabelName, 0.5f, 0f, 220f, 50f, 0f, 50f);
            Label(soon, Captions.Get(Captions.Id.ComingSoon), 24f, Color.FromBytes(255, 226, 70));
            soon.SetActive(false);
            levels.modes[i] = card;
            levels.modePrices[i] = price;
        }
        // The back button first, so the notice and its OK button are drawn over it.
        BackButton(t, "btn_modes_back", menu, -215f);
        // The notice's action leads to the coins panel, again read on press because that panel is
        // not built yet.
        levels.notEnoughCoins = Notice(t, "Mode Coins Notice", -150f, () => menu.EnableMenu(menu.getCoinsMenu));
        return panel;
    }

    private static GameObject BuildSelectVehicle(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Layer(ui, "Select Vehicle Menu");
        var t = panel.Transform;
        var prev = Node(t, "btn_prev", 0f, 0.5f, 100f, 100f, 90f, 0f);
        prev.AddComponent<UISprite>().SpriteName = "ui_arrow_left";
        // The arrows look up Showroom.Instance on each press and do nothing when there is none.
        prev.AddComponent<UIButton>().AddHandler(static () => Showroom.Instance?.negativeCarIndex());
        var next = Node(t, "btn_next", 1f, 0.5f, 100f, 100f, -90f, 0f);
        next.AddComponent<UISprite>().SpriteName = "ui_arrow_right";
        next.AddComponent<UIButton>().AddHandler(static () => Showroom.Instance?.positiveCarIndex());
        var name = Text(t, "Label - Car Name", "", 44f, 0.5f, 1f, 600f, 60f, 0f, -130f);
        name.GameObject.AddComponent<CarNameLabel>().label = name;

        var handler = panel.AddComponent<ShowroomHandler>();
        // Prices are copied from the roster by index, so a car's number in the showroom must match
        // its place in VehicleRoster.
        handler.vehiclePrices = new int[VehicleRoster.Count];
        for (int i = 0; i < VehicleRoster.Count; i++) handler.vehiclePrices[i] = VehicleRoster.PriceOf(i);

        var buy = Button(t, "btn_buy", HudLooks.ButtonOrange, "", 0f, -250f, 300f, 76f);
        Node(buy.Transform, "Coin", 0f, 0.5f, 46f, 46f, 40f, 0f).AddComponent<UISprite>().SpriteName = HudLooks.Coin;
        Text(buy.Transform, "Label - Buy", Captions.Get(Captions.Id.Buy), 28f, 0.5f, 0.5f, 120f, 60f, -20f, 0f);
        handler.priceLabel = Text(buy.Transform, "Label - Price", "0", 30f, 0.5f, 0.5f, 110f, 60f, 85f, 0f);
        buy.AddHandler(handler.BuyVehicle);
        handler.buyButton = buy.GameObject;
        // Beside BUY, as on the title's stand: this car is not the player's yet.
        var carLock = Node(t, LevelHandler.LockName, 0.5f, 0.5f, 64f, 64f, -195f, -250f);
        carLock.AddComponent<UISprite>().SpriteName = MenuLooks.Lock;
        handler.lockBadge = carLock;

        // Has the same place and size as the buy button, so one would cover the other;
        // ShowroomHandler is given both objects to choose between.
        var select = Button(t, "btn_select", HudLooks.ButtonGreen, Captions.Get(Captions.Id.Select), 0f, -250f, 300f, 76f);
        var room = menu.showroom!.GetComponent<Showroom>()!;
        // The component is looked up once, but carIndex is read on each press, so the car chosen
        // is the one on show at that moment.
        select.AddHandler(() => menu.SelectCar(room.carIndex));
        handler.selectButton = select.GameObject;
        handler.selectLabel = select.GetComponentInChildren<UILabel>(true);
        handler.selectSprite = select.GetComponent<UISprite>();
        // The handler gets both look names along with the sprite and label, which lets it restyle
        // this button between a car to select and the one already selected.
        handler.selectLook = HudLooks.ButtonGreen;
        handler.selectedLook = HudLooks.ButtonBlue;

        var cant = Node(t, "Cant Select Notice", 0.5f, 0.5f, 700f, 56f, 0f, -170f);
        cant.AddComponent<UISprite>().SpriteName = MenuLooks.Notice;
        Label(Node(cant.Transform, "Label").Stretch().GameObject, Captions.Get(Captions.Id.CannotDriveHere), 24f);
        cant.SetActive(false);
        handler.cantSelectThisVehicle = cant;
        // Goes through LeaveShowroom, not straight to EnableMenu, so that the stage is closed and
        // the backdrop returns before the coins panel opens.
        handler.notEnoughCoins = Notice(t, "Not Enough Coins", 120f, () => LeaveShowroom(menu, menu.getCoinsMenu));

        var unlock = new GameObject("Unlock Sound", t).AddComponent<AudioSource>();
        // Keeps the sound from playing as soon as the object wakes; the handler holds the source
        // to play it on an unlock.
        unlock.PlayOnAwake = false;
        unlock.Clip = TitleSounds.Unlock;
        handler.unlockSound = unlock;

        var backButton = Node(t, "btn_vehicles_back", 0f, 0f, 200f, 70f, 130f, 60f);
        backButton.AddComponent<UISprite>().SpriteName = HudLooks.ButtonBlue;
        Label(Node(backButton.Transform, "Label").Stretch().GameObject, Captions.Get(Captions.Id.Back), 28f);
        backButton.AddComponent<UIButton>().AddHandler(() => LeaveShowroom(menu, menu.entranceMenu));
        return panel;
    }

    // Off the showroom's stage and back on the menu's backdrop, at that panel.
    private static void LeaveShowroom(MenuHandlerMainMenu menu, GameObject? panel)
    {
        // Calls ShowroomMenu only while the stage is active, the mirror of the test on the
        // entrance's vehicles button. The backdrop and panel are restored either way.
        if (menu.showroom is { ActiveSelf: true }) menu.ShowroomMenu();
        menu.EnableBackground();
        menu.EnableMenu(panel);
    }

    private static GameObject BuildFreeRide(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Panel(ui, "Free Ride Stages Menu", Captions.Get(Captions.Id.FreeRoamStages), 0.5f, 0.5f, 600f, 420f);
        var stage = Button(panel.Transform, "btn_stage_toy_town", HudLooks.ButtonGreen, Captions.Get(Captions.Id.ToyTown), 0f, 40f, 360f, 90f, 32f);
        // The stage carries its own SelectScene, so it sets the free-roam scene itself before
        // StartScene and does not depend on which card led here.
        var select = stage.GameObject.AddComponent<SelectScene>();
        select.sceneName = FreeRoamScene.Name;
        stage.AddHandler(select.Select);
        stage.AddHandler(menu.StartScene);
        Button(panel.Transform, "btn_parking_stages", HudLooks.ButtonOrange, Captions.Get(Captions.Id.ParkingStages), 0f, -50f, 360f, 70f, 26f)
            .AddHandler(() => menu.EnableMenu(menu.parkingStagesMenu));
        // Returns to the modes panel, from which this one is opened, instead of the entrance.
        BackButton(panel.Transform, "btn_free_ride_back", menu, -140f, toModes: true);
        return panel;
    }

    private static GameObject BuildParking(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Panel(ui, "Parking Stages Menu", Captions.Get(Captions.Id.ParkingStages), 0.5f, 0.5f, 600f, 420f);
        Text(panel.Transform, "Label - Soon", Captions.Get(Captions.Id.ComingSoon), 32f, 0.5f, 0.5f, 500f, 60f, 0f, 30f, color: Color.FromBytes(255, 120, 60));
        // Built by hand because BackButton can lead only to the entrance or the modes, while this
        // panel returns to the free-ride stages.
        Button(panel.Transform, "btn_parking_back", HudLooks.ButtonBlue, Captions.Get(Captions.Id.Back), 0f, -140f, 220f, 64f)
            .AddHandler(() => menu.EnableMenu(menu.freeRideStagesMenu));
        return panel;
    }

    private static GameObject BuildGetCoins(Transform ui, MenuHandlerMainMenu menu)
    {
        var panel = Panel(ui, "Get Coins Menu", Captions.Get(Captions.Id.GetCoins), 0.5f, 0.5f, 640f, 440f);
        var hint = Text(panel.Transform, "Label - Hint", Captions.Get(Captions.Id.CoinsHint), 24f, 0.5f, 0.5f, 560f, 70f, 0f, 90f, color: Color.FromBytes(24, 34, 72));
        hint.Shadow = false;
        hint.Outline = false;
        hint.Wrap = true;
        // The amount in the caption comes from RewardCoins, so the words follow the constant when
        // it changes.
        var video = Button(panel.Transform, "btn_video", HudLooks.ButtonPink, Captions.Format(Captions.Id.WatchVideo, MenuHandlerMainMenu.RewardCoins), 0f, -10f, 420f, 90f, 30f);
        video.AddHandler(video.GameObject.AddComponent<MenuVideoReward>().ShowVideo);
        BackButton(panel.Transform, "btn_get_coins_back", menu, -150f);
        return panel;
    }

    /// <summary>
    /// Takes no handler because the panel has no buttons of its own; Build stores it in
    /// loadingMenu.
    /// </summary>
    private static GameObject BuildLoading(Transform ui)
    {
        var panel = Panel(ui, "Loading Menu", "", 0.5f, 0.5f, 520f, 160f);
        Text(panel.Transform, "Label - Loading", Captions.Get(Captions.Id.Loading), 44f, 0.5f, 0.5f, 480f, 80f, 0f, 0f, color: Color.FromBytes(255, 120, 60));
        return panel;
    }

    /// <summary>
    /// The target is worked out inside the lambda, on press, so this helper may be called before
    /// either destination exists. Leaving toModes out leads to the entrance.
    /// </summary>
    private static void BackButton(Transform panel, string name, MenuHandlerMainMenu menu, float y, bool toModes = false)
        => Button(panel, name, HudLooks.ButtonBlue, Captions.Get(Captions.Id.Back), 0f, y, 220f, 64f)
            .AddHandler(() => menu.EnableMenu(toModes ? menu.gameTypeMenu : menu.entranceMenu));
}
