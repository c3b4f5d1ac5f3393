namespace Zanbolt.Game;

/// <summary>
/// Turns the driven vehicle into a scored run: points from speed, near misses and pickups, the
/// battery, crashes and the end of the run.
/// </summary>
public sealed class PlayerHandler : Component
{
    public enum collectableAttributes
    {
        TwentyFiveCoins = 0,
        FiftyCoins = 1,
        HundredCoins = 2,
        FiveHundredCoins = 3,
    }

    public GameObject? player;
    public Rigidbody? playerRigid;
    public CarController? playerCarController;
    public float speed;
    public int totalCoins;
    public float totalEnergy = 100f;
    public float overSpeedCoins;
    public bool gameover;
    public GameObject? takenPointsLabel;
    public GameObject? introCam;
    public int luckyNumber;
    public int trafficCarsLayer;
    public string? currentTrafficCarNameLeft;
    public string? currentTrafficCarNameRight;
    public AudioSource? nearMissAudio;
    public AudioClip[] nearMissClips = [];
    public GameObject? canvas;
}
