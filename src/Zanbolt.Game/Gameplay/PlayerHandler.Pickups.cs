namespace Zanbolt.Game.Gameplay;

// What the vehicle drives into: coin pickups score, the magic box wins the run with a drawn
// bonus, a dead zone loses it.
public sealed partial class PlayerHandler
{
    private const int PickupPoints = 10;

    [NoCopy] private int pickups;

    public override void OnTriggerEnter(Collider other)
    {
        if (gameover) return;
        var zone = other.GameObject;
        var tag = zone.Tag;
        if (IsCollectable(tag))
        {
            totalCoins += PickupPoints;
            pickups++;
            zone.SetActive(false);
            PlayCoins();
            // The label shows what the pickup added.
            ShowPoints(PickupPoints);
        }
        if (tag == GameTags.MagicBox)
        {
            luckyNumber = Random.Range(0, 100);
            int bonus = MagicBoxBonus(luckyNumber);
            totalCoins += bonus;
            ShowPoints(bonus);
            MainManager.Instance.SetScore(totalCoins);
            PlayCoins();
            zone.SetActive(false);
            StartCoroutine(GameOver(true));
        }
        if (tag == GameTags.DeadZone) StartCoroutine(GameOver(false));
    }

    private void PlayCoins()
    {
        var clip = MenuHandlerGameplay.Instance?.coinsSFX;
        if (clip is not null) PlayOneShot(clip);
    }

    internal static bool IsCollectable(string tag) => tag switch
    {
        GameTags.TwentyFiveCoins => true,
        GameTags.FiftyCoins => true,
        GameTags.HundredCoins => true,
        GameTags.FiveHundredCoins => true,
        _ => false,
    };

    /// <summary>Points of a magic box for a draw of 0 to 99.</summary>
    public static int MagicBoxBonus(int draw) => draw switch
    {
        <= 39 => 100,
        <= 69 => 200,
        <= 84 => 300,
        <= 91 => 400,
        <= 98 => 500,
        _ => 1000,
    };
}
