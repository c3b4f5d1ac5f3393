namespace Zanbolt.Server.Data;

/// <summary>One player: known by a keyed hash of their key, never the key itself.</summary>
public sealed class Player
{
    public long Id { get; set; }

    /// <summary>HMAC-SHA256 of the player's key under the server's salt, as hex.</summary>
    public string KeyHash { get; set; } = "";

    /// <summary>The name last sent, normalised and filtered.</summary>
    public string Name { get; set; } = "";

    public DateTime CreatedAt { get; set; }
}
