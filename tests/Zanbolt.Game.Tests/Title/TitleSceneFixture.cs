namespace Zanbolt.Game.Tests;

/// <summary>
/// The title front end on its own: the title UI, the scene's main manager, the controller and an
/// empty car spawner, with tiny placeholder cars under the roster's template paths. Its main
/// manager starts both ad networks, as the title does.
/// </summary>
internal static class TitleSceneFixture
{
    public static readonly string[] CarNames = [.. VehicleRoster.Entries.Select(e => e.Name)];

    /// <summary>A host with the fixture loaded and started; <paramref name="store"/> fills the settings first.</summary>
    public static HeadlessHost Start(string language = "English", Action<SettingsStore>? store = null, params (string Key, string Value)[] deployment)
    {
        var host = new HeadlessHost();
        host.Engine.Platform.Language = language;
        foreach (var (k, v) in deployment) host.Engine.Deployment.Set(k, v);
        store?.Invoke(host.Engine.Settings);
        host.Scenes.AddToBuildList("Game", Build);
        host.LoadScene("Game");
        host.Step();
        return host;
    }

    public static void Build()
    {
        foreach (var name in CarNames)
        {
            var car = GameObject.CreateTemplate(name);
            car.Tag = "Player";
            car.AddComponent<PlaceholderCar>();
            Resources.Register("PlayerVehicles/" + name, car);
        }
        TitleUiBuilder.BuildAll(new GameObject(TitleNames.SceneCarSpawner).AddComponent<SceneVehicleSpawner>());
    }

    public static MainManager Manager => MainManager.Instance;

    /// <summary>The wallet's garage, 1 for each car owned.</summary>
    public static int[] Garage() => [.. Enumerable.Range(0, VehicleRoster.Count).Select(i => Wallet.Current.Owns(i) ? 1 : 0)];

    public static GameObject Obj(string name)
        => GameObject.Find(name) ?? AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException("no object " + name);

    public static bool Shown(string name) => GameObject.Find(name) is not null;

    public static string SpriteOf(string name) => Obj(name).GetComponent<UISprite>()!.SpriteName;

    public static string LabelOf(string name) => Obj(name).GetComponent<UILabel>()!.Text;

    public static void Click(string name)
    {
        Assert.True(GameEngine.Current.Ui.ClickByName(name), "no usable button " + name);
    }

    /// <summary>Every object of the active scene, shown or hidden.</summary>
    public static IEnumerable<GameObject> AllObjects()
        => GameEngine.Current.Scenes.ActiveScene!.RootObjects.ToArray().SelectMany(Walk);

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            foreach (var d in Walk(go.Transform.GetChild(i).GameObject)) yield return d;
    }

    /// <summary>The lines the title's controller writes, in order, from the captured log.</summary>
    public static string[] ControllerLines(HeadlessHost host)
        => host.LogLines.Where(IsControllerLine).ToArray();

    private static bool IsControllerLine(string l)
        => l is "Start" or "DoLocalization" or "DoLocalization2" or "Start3"
           or "MUSIC NOT EXIST" or "MUSIC ON" or "MUSIC OFF" or "SOUND NOT EXIST" or "SOUND ON" or "SOUND OFF"
           || l.StartsWith("Highscore: ", StringComparison.Ordinal) || l.StartsWith("Total Coin: ", StringComparison.Ordinal)
           || l.StartsWith("Car: ", StringComparison.Ordinal) || l.StartsWith("Check Sound: ", StringComparison.Ordinal)
           || (l.StartsWith("Selected Car: ", StringComparison.Ordinal) && l.Count(c => c == ' ') == 2);
}

/// <summary>A stand-in roster car that notes when it is told to stand still.</summary>
public sealed class PlaceholderCar : Component, IVehicleController
{
    public bool disabled;

    public void EnableController() => disabled = false;

    public void DisableController() => disabled = true;
}
