namespace Zanbolt.Game.Frontend;

/// <summary>The daily button beside START: the car on show drives today's highway run.</summary>
public sealed class DailyClick : Component
{
    public void OnClick()
    {
        Log.Info("Daily Click");
        var m = MainManager.Instance;
        int car = m.iCurrentCar;
        // Only an owned car may go; START's own unlock path handles the rest.
        var wallet = Wallet.Current;
        if (!wallet.Owns(car)) return;
        wallet.Select(car);
        GameEngine.Current.Service<DailyRun>().PendingSeed = DailyRun.Seed(DateTime.UtcNow);
        GameEngine.Current.Scenes.LoadScene(GameScene.Name);
    }
}
