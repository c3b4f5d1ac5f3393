/*
 * Starts the main menu on a headless host for the menu tests and gives them short ways to click
 * buttons, find objects, filter the log and list the panels. Start has to run first, because the
 * other helpers reach the running engine or the menu's static instance. The caller owns the
 * returned host and disposes it.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The shipped build list with the main menu loaded and started.</summary>
internal static class MainMenuFixture
{
    public static HeadlessHost Start(Action<SettingsStore>? store = null, string language = "English", SettingsStore? settings = null)
    {
        var host = new HeadlessHost(settings: settings, seed: 3);
        host.Engine.Platform.Language = language;
        // Values are stored before the scene loads, so the menu finds them when it starts.
        store?.Invoke(host.Engine.Settings);
        BuildList.Register(host.Scenes);
        host.LoadScene(MainMenuScene.Name);
        host.Step();
        return host;
    }

    public static MenuHandlerMainMenu Menu => MenuHandlerMainMenu.Instance!;

    public static void Click(string name) => Assert.True(GameEngine.Current.Ui.ClickByName(name), "no usable button " + name);

    public static GameObject Obj(string name) => TitleSceneFixture.Obj(name);

    /// <summary>The lines of the menu set, without the ad networks' and game services' chatter.</summary>
    public static string[] MenuLines(HeadlessHost host)
        => host.LogLines.Where(l => !l.StartsWith("ADMOB", StringComparison.Ordinal) && !l.Contains("Vorta", StringComparison.OrdinalIgnoreCase)
            && !l.StartsWith("MCGameServices", StringComparison.Ordinal) && !l.StartsWith("Sign-In", StringComparison.Ordinal)
            && !l.StartsWith("Local User", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The order matters: tests compare the active flags by position, with the entrance first and
    /// the options second.
    /// </summary>
    public static GameObject[] Panels(MenuHandlerMainMenu m) =>
    [
        m.entranceMenu!, m.optionsMenu!, m.graphicsMenu!, m.gameTypeMenu!, m.selectVehicleMenu!,
        m.freeRideStagesMenu!, m.parkingStagesMenu!, m.getCoinsMenu!, m.loadingMenu!,
    ];
}
