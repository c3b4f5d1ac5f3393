namespace Zanbolt.Engine;

/// <summary>Where a full-screen ad of the first network is in its life; an ad is shown once.</summary>
public enum AdState
{
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Used,
    Destroyed,
}
