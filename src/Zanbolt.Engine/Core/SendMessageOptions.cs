namespace Zanbolt.Engine;

public enum SendMessageOptions
{
    /// <summary>A message nobody receives logs an error line.</summary>
    RequireReceiver,
    /// <summary>A message nobody receives is fine.</summary>
    DontRequireReceiver,
}
