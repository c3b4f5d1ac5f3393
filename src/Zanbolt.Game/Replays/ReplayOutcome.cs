namespace Zanbolt.Game.Replays;

/// <summary>How the check of a replay came out.</summary>
public enum ReplayOutcome
{
    /// <summary>Played again, the run came to the figures the replay records.</summary>
    Verified,

    /// <summary>Played again, the run came to other figures, did not end, or never began.</summary>
    Differs,

    /// <summary>Damaged, from another version of the game, or made for a scene this game does not have.</summary>
    Unplayable,

    /// <summary>The check was called off before the run ended.</summary>
    Stopped,
}
