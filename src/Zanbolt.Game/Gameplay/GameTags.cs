namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The tags the game's objects carry. Components tell the player's vehicle, the cameras, the
/// pickups and the zones apart by them, so a tag is written here once and nowhere as text.
/// </summary>
public static class GameTags
{
    /// <summary>What an object is tagged until something tags it.</summary>
    public const string Untagged = GameObject.UntaggedTag;

    /// <summary>The vehicle the player drives or flies now; a parked one gives the tag up.</summary>
    public const string Player = "Player";

    /// <summary>The camera the engine draws the game through, and the chase camera's rig.</summary>
    public const string MainCamera = Camera.MainCameraTag;

    // The four coin pickups: their tags are the names of the run's collectable kinds.
    public const string TwentyFiveCoins = nameof(PlayerHandler.collectableAttributes.TwentyFiveCoins);
    public const string FiftyCoins = nameof(PlayerHandler.collectableAttributes.FiftyCoins);
    public const string HundredCoins = nameof(PlayerHandler.collectableAttributes.HundredCoins);
    public const string FiveHundredCoins = nameof(PlayerHandler.collectableAttributes.FiveHundredCoins);

    /// <summary>A battery on the road; not a coin.</summary>
    public const string Battery = "Battery";

    /// <summary>The trigger that wins the run.</summary>
    public const string MagicBox = "MagicBox";

    /// <summary>A fall out of the world: it ends the player's run and puts an arena opponent out.</summary>
    public const string DeadZone = "DeadZone";

    /// <summary>An arena zone that caps the opponents' speed.</summary>
    public const string BrakeZone = "BrakeZone";

    /// <summary>An arena opponent.</summary>
    public const string AI = "AI";

    // The title's car list: a button per car in roster order, whose press is logged by its tag.
    public const string Use1 = "Use1";
    public const string Use2 = "Use2";
    public const string Use3 = "Use3";
    public const string Use4 = "Use4";
    public const string Use5 = "Use5";
    public const string Use6 = "Use6";

    /// <summary>The car list's tags by roster index; a car added to the roster needs its tag here.</summary>
    public static readonly string[] UseButtons = [Use1, Use2, Use3, Use4, Use5, Use6];
}
