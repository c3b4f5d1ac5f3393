using System.Collections;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// On the title: when the daily button brought the player here, starts the run at once, with the
/// generator seeded by the day so the traffic and pickups are the day's.
/// </summary>
public sealed class DailyStart : Component
{
    public override void Awake() => GameEngine.Current.Service<DailyRun>().RunningSeed = 0;

    public override void Start()
    {
        if (GameEngine.Current.Service<DailyRun>().PendingSeed != 0) StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        // One frame, so the title has filled the main manager first.
        yield return null;
        var daily = GameEngine.Current.Service<DailyRun>();
        daily.RunningSeed = daily.PendingSeed;
        daily.PendingSeed = 0;
        Log.Info("Daily run: " + daily.RunningSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Random.InitState(daily.RunningSeed);
        MainManager.Instance.OnStart();
    }
}
