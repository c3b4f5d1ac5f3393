namespace Zanbolt.Engine;

/// <summary>What the second ad network tells its listeners, always on the main thread in a later frame.</summary>
public interface IVortaAdsListener
{
    void OnVortaAdsReady(string placementId);

    void OnVortaAdsDidError(string message);

    void OnVortaAdsDidStart(string placementId);

    void OnVortaAdsDidFinish(string placementId, ShowResult result);
}
