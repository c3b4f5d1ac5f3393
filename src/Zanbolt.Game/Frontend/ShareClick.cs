using System.Collections;
using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The end popup's share button: fills the localised share text with the score and the store
/// link and hands it, with a screenshot, to the share sheet.
/// </summary>
public sealed class ShareClick : Component
{
    public const string DefaultStoreLink = "https://zanbolt.example.com/zanbolt-3d";

    public MainManager? m_MainManager;

    /// <summary>The store page of the game: a deployment setting.</summary>
    public static string StoreLink => GameEngine.Current.Deployment.Get("store.link", DefaultStoreLink);

    public override void Start() => m_MainManager = MainManager.Instance;

    /// <summary>The button's press.</summary>
    public void Share()
    {
        Log.Info("Share Click");
        ShareScreenShotOnSocialNetwork();
    }

    public void ShareScreenShotOnSocialNetwork()
    {
        var m = m_MainManager ??= MainManager.Instance;
        var text = ShareText(m.strShare, m.iScore, StoreLink);
        // The screenshot is taken once the frame is drawn, so it shows the popup as the player sees it.
        GameEngine.Current.Service<ShareSheet>().RequestCapture();
        StartCoroutine(ShareAtEndOfFrame(text));
    }

    public void FinishedSharing(ShareResult result)
    {
        Log.Info("Finished sharing");
        Log.Info("Share Result = " + result.ToString().ToUpperInvariant());
    }

    /// <summary>The template with the score in plain digits for "[POINT]" and the link for "[LINK]".</summary>
    public static string ShareText(string template, long score, string link)
        => template.Replace("[POINT]", score.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                   .Replace("[LINK]", link, StringComparison.Ordinal);

    private IEnumerator ShareAtEndOfFrame(string text)
    {
        yield return WaitForEndOfFrame.Instance;
        GameEngine.Current.Service<ShareSheet>().Share(text, FinishedSharing);
    }
}
