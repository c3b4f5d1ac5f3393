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
        // The run's own points: the score the popup adds to the record is not what this run made.
        var text = ShareText(m.strShare, m.iRunPoints, StoreLink);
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
        // The desktop grabs the picture while it draws, and a frame's end comes before its
        // drawing: one frame on, the picture of the popup as the player saw it is there.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        var sheet = GameEngine.Current.Service<ShareSheet>();
        sheet.Share(text, FinishedSharing);
        if (Outcome(sheet) is { } said) TitleNotice.Instance?.Show(said);
    }

    /// <summary>What the player is told about a share: where its files went, or that they could not be saved.</summary>
    public static string? Outcome(ShareSheet sheet)
    {
        if (sheet.Folder is not { } folder) return null;
        var shown = Tidy(folder);
        if (sheet.LastTextPath is null) return Captions.Format(Captions.Id.ShareNotSaved, shown);
        return Captions.Format(sheet.LastPicturePath is null ? Captions.Id.ShareTextSaved : Captions.Id.ShareSaved, shown);
    }

    // The home folder as "~", as a desktop player reads paths.
    private static string Tidy(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home, StringComparison.Ordinal) && (folder.Length == home.Length || folder[home.Length] == Path.DirectorySeparatorChar)
            ? "~" + folder[home.Length..]
            : folder;
    }
}
