namespace Zanbolt.Engine;

/// <summary>What the share sheet reports when it is dismissed; the sheet cannot tell more.</summary>
public enum ShareResult
{
    Closed,
}
