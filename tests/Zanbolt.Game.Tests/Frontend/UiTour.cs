namespace Zanbolt.Game.Tests;

/// <summary>
/// Every scene of the build list and every panel a player can open in it, each reached from a
/// fresh load of the shipped scene with an input timeline (and, for a run's end, the event that
/// ends it), and what the screen then shows as the layout placed it.
/// </summary>
internal static class UiTour
{
    public sealed record Stop(string Scene, string Name, string Timeline, float Seconds, Action<HeadlessHost>? Then = null, string Settings = "");

    private const string Rich = "TOTAL_COIN=100000";

    public static readonly Stop[] Stops =
    [
        new(LogoScene.Name, "logo", "", 1f),
        new(GameScene.Name, "title", "", 1f),
        new(GameScene.Name, "store", "0.3 click btn_store\n", 1f),
        // The car list has no way in on the title today; its panel is opened as its button would.
        new(GameScene.Name, "car list", "", 0.5f, _ => TitleButtons.OpenCarList()),
        new(GameScene.Name, "settings", "0.3 click btn_settings\n", 1f),
        new(GameScene.Name, "achievements", "0.3 click " + Achivement.OpenItem + "\n", 1.5f),
        new(GameScene.Name, "messages", "0.3 click " + Messages.OpenItem + "\n", 1.5f),
        new(GameScene.Name, "leaderboard", "0.3 click btn_score\n", 1f),
        new(GameScene.Name, "not enough coins", "1 click btn_next\n2 click btn_unlock\n", 2.5f),
        new(GameScene.Name, "buy a car", "1 click btn_next\n2 click btn_unlock\n", 2.5f, Settings: Rich),
        new(GameScene.Name, "buy the arena", "0.3 click " + TitleNames.ArenaButton + "\n", 1f, Settings: Rich),
        new(GameScene.Name, "more games", "0.3 click btn_more\n", 1f),
        new(GameScene.Name, "run", "0.3 click btn_start\n", 2f),
        new(GameScene.Name, "title pause", "0.3 click btn_start\n1.5 click btn_pause\n", 2f),
        new(GameScene.Name, "run options", "0.3 click btn_start\n1.5 click btn_options\n", 2f),
        new(GameScene.Name, "run lost", "0.3 click btn_start\n", 1.5f, EndRun(GameTags.DeadZone)),
        new(GameScene.Name, "run won", "0.3 click btn_start\n", 1.5f, EndRun(GameTags.MagicBox)),
        new(GameScene.Name, "share", "0.3 click btn_start\n", 1.5f, host =>
        {
            EndRun(GameTags.DeadZone)(host);
            host.StepSeconds(2f);
            Timeline.Play(host, "0 click 03_play\n", 0.5f);
        }),
        new(FreeRoamScene.Name, "free roam", "", 2f),
        new(FreeRoamScene.Name, "free roam pause", "1 click btn_pause\n", 2f),
        new(FreeRoamScene.Name, "free roam options", "1 click btn_options\n", 2f),
        new(FreeRoamScene.Name, "free roam lost", "", 1f, EndRun(GameTags.DeadZone)),
        new(ArenaScene.Name, "arena intro", "", 1f),
        new(ArenaScene.Name, "arena match", "0.5 click " + ArenaHud.SkipButtonName + "\n", 5f),
        new(ArenaScene.Name, "arena lost", "0.5 click " + ArenaHud.SkipButtonName + "\n", 5f, EndRun(GameTags.DeadZone)),
        new(ArenaScene.Name, "arena join", "0.3 hold RightShift 0.1\n0.6 hold LeftShift 0.1\n0.9 hold RightShift 0.1\n", 1.2f),
        new(ArenaScene.Name, "couch match", Couch, 7f),
        new(ArenaScene.Name, "couch out", Couch, 7f, host => Fall(ArenaHandler.Instance!.couch[0])),
        new(ArenaScene.Name, "couch over", Couch, 7f, host =>
        {
            foreach (var player in ArenaHandler.Instance!.couch) Fall(player);
        }),
        new(MainMenuScene.Name, "entrance", "", 0.5f),
        new(MainMenuScene.Name, "modes", "0.1 click btn_play\n", 0.5f),
        new(MainMenuScene.Name, "buy a mode", "0.1 click btn_play\n0.2 click " + LevelHandler.PriceLabelName + "\n", 0.5f, Settings: Rich),
        new(MainMenuScene.Name, "mode short of coins", "0.1 click btn_play\n0.2 click " + LevelHandler.PriceLabelName + "\n", 0.5f),
        new(MainMenuScene.Name, "free roam stages", "0.1 click btn_play\n0.2 click Mode 0\n", 0.5f),
        new(MainMenuScene.Name, "parking stages", "0.1 click btn_play\n0.2 click Mode 0\n0.3 click btn_parking_stages\n", 0.5f),
        new(MainMenuScene.Name, "vehicles", "0.1 click btn_vehicles\n", 1f),
        new(MainMenuScene.Name, "vehicle short of coins", "0.1 click btn_vehicles\n0.7 click btn_prev\n0.9 click btn_buy\n", 1.2f),
        new(MainMenuScene.Name, "buy a vehicle", "0.1 click btn_vehicles\n0.7 click btn_prev\n0.9 click btn_buy\n", 1.2f, Settings: Rich),
        new(MainMenuScene.Name, "options", "0.1 click btn_options\n", 0.5f),
        new(MainMenuScene.Name, "controls", "0.1 click btn_options\n0.2 click btn_controls\n", 0.5f),
        new(MainMenuScene.Name, "controls right keys", "0.1 click btn_options\n0.2 click btn_controls\n0.3 click btn_controls_page_2\n", 0.5f),
        new(MainMenuScene.Name, "graphics", "0.1 click btn_graphics\n", 0.5f),
        new(MainMenuScene.Name, "get coins", "0.1 click btn_get_coins\n", 0.5f),
        new(LoadingScene.Name, "loading", "", 0.1f),
        new("01_Title", "small title", "", 0.3f),
        new("02_Play", "small play", "", 0.3f),
        new("03_Stage", "small stage", "", 0.3f),
        new("04_Endpopup", "small end popup", "", 0.3f),
        new("05_Animation", "small animation", "", 0.3f),
        new("Demo", "demo", "", 0.3f),
    ];

    /// <summary>A host of the shipped build list in <paramref name="language"/>, at the stop: loaded, played and ended as it says.</summary>
    public static HeadlessHost Visit(Stop stop, string language)
    {
        var host = new HeadlessHost(seed: 4);
        host.Engine.Platform.Language = language;
        foreach (var setting in stop.Settings.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (setting.Split('=')[0], setting.Split('=')[1]);
            host.Engine.Settings.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        BuildList.Register(host.Scenes);
        host.LoadScene(stop.Scene);
        Timeline.Play(host, stop.Timeline, stop.Seconds);
        if (stop.Then is { } then)
        {
            then(host);
            host.StepSeconds(2f);
        }
        return host;
    }

    // Two players join from the arena's intro and say ready; the match starts again with them and runs.
    private const string Couch = "0.3 hold RightShift 0.1\n0.6 hold LeftShift 0.1\n0.9 hold RightShift 0.1\n1.2 hold LeftShift 0.1\n";

    // A couch player's car into the floor's dead zone.
    private static void Fall(CouchPlayer player)
    {
        var zone = player.GameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Collider>(true)).First(c => c.GameObject.Tag == GameTags.DeadZone);
        player.Run!.OnTriggerEnter(zone);
    }

    // The run ends as the player's car enters a zone of that tag.
    private static Action<HeadlessHost> EndRun(string tag) => host =>
    {
        var run = EngineObject.FindObjectOfType<PlayerHandler>() ?? throw new InvalidOperationException("no run to end");
        run.totalCoins = 300;
        var zone = host.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Collider>(true)).First(c => c.GameObject.Tag == tag);
        run.OnTriggerEnter(zone);
    };

    /// <summary>A text on screen: a label's, a sprite's baked caption or the immediate-mode GUI's, with where it came from.</summary>
    public readonly record struct Shown(string Text, string Where);

    /// <summary>Every text the screen shows at <paramref name="width"/>×<paramref name="height"/>, as the painter would draw it.</summary>
    public static List<Shown> Texts(HeadlessHost host, int width = 1280, int height = 720)
    {
        var ui = host.Engine.Ui;
        ui.Layout(width, height);
        var shown = new List<Shown>();
        foreach (var item in ui.Items)
        {
            if (item.Color.A <= 0.05f) continue;
            if (item.Widget is UILabel label && !string.IsNullOrWhiteSpace(label.Text)) shown.Add(new(label.Text, Path(label.GameObject)));
            else if (item.Look?.Caption is { Length: > 0 } caption) shown.Add(new(caption, Path(item.Widget.GameObject)));
        }
        for (int i = 0; i < ui.Gui.Count; i++)
            if (ui.Gui[i].Text is { Length: > 0 } text) shown.Add(new(text, "OnGUI"));
        return shown;
    }

    public static string Path(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
