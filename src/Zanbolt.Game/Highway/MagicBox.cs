namespace Zanbolt.Game.Highway;

/// <summary>The win platform: raises the box on a win and shows the score on its labels.</summary>
public sealed class MagicBox : Component
{
    public GameObject? platform;
    public GameObject? winLabel;
    public GameObject? looseLabel;

    public void AnimateBox() => platform?.GetComponent<Animator>()?.SetBool("PlatformEngaged", true);

    public void DisplayScore(int score)
    {
        looseLabel?.SetActive(false);
        if (winLabel is null) return;
        winLabel.SetActive(true);
        winLabel.GetComponentInChildren<DisplayTotal>(true)?.Display(score);
    }
}
