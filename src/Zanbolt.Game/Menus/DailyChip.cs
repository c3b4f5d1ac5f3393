namespace Zanbolt.Game.Menus;

/// <summary>The HUD's word that this is the day's run, and the day's best to beat; hidden on every other run.</summary>
public sealed class DailyChip : Component
{
    public GameObject? chip;
    public UILabel? best;

    public override void OnEnable()
    {
        var daily = GameEngine.Current.Service<DailyRun>();
        bool on = daily.RunningSeed != 0;
        if (IsAlive(chip)) chip!.SetActive(on);
        if (on && IsAlive(best)) best!.Text = Captions.Get(Captions.Id.DailyBest) + NumberText.Of(daily.Best);
    }
}
