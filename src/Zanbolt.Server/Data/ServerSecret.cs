namespace Zanbolt.Server.Data;

/// <summary>A value the server makes once and every process sharing the database uses (the key salt).</summary>
public sealed class ServerSecret
{
    public string Name { get; set; } = "";
    public byte[] Value { get; set; } = [];
}
