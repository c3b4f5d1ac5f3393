namespace Zanbolt.Game.Gameplay;

/// <summary>Sits on the player's vehicle and hears the arena's win, which the vehicle's run also gets.</summary>
public sealed class AchievementHook : Component
{
    public void GameWin() => Achievements.Earn(Achievements.Id.ArenaWin);
}
