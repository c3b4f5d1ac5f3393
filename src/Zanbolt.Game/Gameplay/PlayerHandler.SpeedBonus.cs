using System.Collections;

namespace Zanbolt.Game.Gameplay;

// The speed bonus: above the bonus speed it builds on the bar, and once the speed drops it is
// banked into the run's points. The same refresh draws the battery bar and the speed figure.
public sealed partial class PlayerHandler
{
    // The display refresh waits this long between steps; one instance serves every wait.
    private static readonly WaitForSeconds DisplayWait = new(0.14f);

    [NoCopy] private int shownBonus = int.MinValue;
    [NoCopy] private string shownBonusText = "";
    [NoCopy] private UILabel? bonusLabel;
    [NoCopy] private Animator? bonusLabelOwner;
    [NoCopy] private int bankedBonus;

    private IEnumerator DelayedDisplay()
    {
        yield return DisplayWait;
        while (true)
        {
            var menu = MenuHandlerGameplay.Instance;
            var energyBar = menu?.totalEnergyBar;
            if (IsAlive(energyBar)) energyBar!.Value = Mathf.Clamp01(totalEnergy / 100f);

            speed = IsAlive(playerRigid) ? SpeedFigure.Of(playerRigid!.Velocity) : 0f;

            var bar = menu?.overSpeedBar;
            if (IsAlive(bar) && speed > OverSpeed)
            {
                var label = BonusLabel(bar!);
                if (label is not null)
                {
                    int shown = (int)MathF.Round(overSpeedCoins, MidpointRounding.AwayFromZero);
                    if (shown != shownBonus)
                    {
                        shownBonus = shown;
                        // "+50": points still to come, not yet in the score.
                        shownBonusText = LabelText.Of("+", "", shown);
                    }
                    if (label.Text != shownBonusText) label.Text = shownBonusText;
                }
                if (bar!.IsActiveAndEnabled) bar.SetBool("BarEnabled", true);
            }
            else if (IsAlive(bar))
            {
                if (!gameover)
                {
                    int banked = (int)overSpeedCoins;
                    totalCoins += banked;
                    bankedBonus += banked;
                    if (banked > 0) ShowPoints(banked);
                }
                if (bar!.IsActiveAndEnabled) bar.SetBool("BarEnabled", false);
            }

            if (gameover) yield break;
            yield return DisplayWait;
        }
    }

    private UILabel? BonusLabel(Animator bar)
    {
        if (!ReferenceEquals(bonusLabelOwner, bar) || !IsAlive(bonusLabel))
        {
            bonusLabelOwner = bar;
            bonusLabel = bar.GetComponentInChildren<UILabel>(true);
        }
        return bonusLabel;
    }
}
