using System.Security.Cryptography;
using System.Text;

namespace Zanbolt.Server.Api;

/// <summary>
/// A player's key: 32 to 128 hex digits the game makes once. Only a keyed hash of it is stored,
/// and it is never written to the log.
/// </summary>
public static class PlayerKey
{
    public const int MinDigits = 32;
    public const int MaxDigits = 128;

    public static bool IsWellFormed(string? key)
        => key is { Length: >= MinDigits and <= MaxDigits } && key.All(char.IsAsciiHexDigit);

    /// <summary>HMAC-SHA256 of the key (case does not matter) under the server's salt, as lower-case hex.</summary>
    public static string Hash(string key, byte[] salt)
        => Convert.ToHexStringLower(HMACSHA256.HashData(salt, Encoding.ASCII.GetBytes(key.ToLowerInvariant())));
}
