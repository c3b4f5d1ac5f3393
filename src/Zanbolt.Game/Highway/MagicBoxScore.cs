namespace Zanbolt.Game.Highway;

/// <summary>
/// The highway's wiring of its win platform: once the player has taken the box off it, the
/// platform's labels show the run's score, which the taking handed to the main manager.
/// </summary>
public sealed class MagicBoxScore : Component
{
    public MagicBox? magicBox;
    public GameObject? box;

    private bool shown;

    public override void LateUpdate()
    {
        // The run switches the box off when it takes it; nothing else does.
        if (shown || !IsAlive(box) || box!.ActiveSelf || !IsAlive(magicBox)) return;
        shown = true;
        var main = Instances.Get<MainManager>();
        if (main is not null) magicBox!.DisplayScore((int)Math.Min(main.iScore, int.MaxValue));
    }
}
