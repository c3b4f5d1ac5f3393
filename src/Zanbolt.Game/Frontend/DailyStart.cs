using System.Collections;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// On the title: when the daily button brought the player here, starts the run at once, with the
/// generator seeded by the day so the traffic and pickups are the day's; after a restart, starts
/// the highway run at once as well.
/// </summary>
public sealed class DailyStart : Component
{
    public override void Awake()
    {
        GameEngine.Current.Service<DailyRun>().RunningSeed = 0;
        GameEngine.Current.Service<RunRestart>().StartedAtOnce = false;
    }

    public override void Start()
    {
        var engine = GameEngine.Current;
        if (engine.Service<DailyRun>().PendingSeed != 0) StartCoroutine(Begin());
        else if (engine.Service<RunRestart>().Pending) StartCoroutine(Again());
    }

    // A restart from the end popup or the pause: the same highway again, without the title.
    private IEnumerator Again()
    {
        yield return null;
        var restart = GameEngine.Current.Service<RunRestart>();
        restart.Pending = false;
        restart.StartedAtOnce = true;
        MainManager.Instance.OnStart();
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
