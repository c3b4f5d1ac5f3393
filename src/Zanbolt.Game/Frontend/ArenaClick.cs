namespace Zanbolt.Game.Frontend;

/// <summary>The arena button beside START: plays the car on show in the scene "Arena".</summary>
public sealed class ArenaClick : Component
{
    public const string SceneName = "Arena";

    public void OnClick()
    {
        Log.Info("Arena Click");
        var m = MainManager.Instance;
        int car = m.iCurrentCar;
        // Only an owned car may go; START's own unlock path handles the rest.
        var wallet = Wallet.Current;
        if (!wallet.Owns(car)) return;
        wallet.Select(car);
        GameEngine.Current.Scenes.LoadScene(SceneName);
    }
}
