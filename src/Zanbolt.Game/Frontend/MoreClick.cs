/*
 * Picks a page by the system language at each click and opens it, asking the deployment settings
 * by key with the matching constant passed alongside.
 */
namespace Zanbolt.Game.Frontend;

/// <summary>Opens the maker's more-games page in the browser, in the device's language where there is one.</summary>
public sealed class MoreClick : Component
{
    public const string DefaultPage = "https://zanbolt.example.com/app_category/kids-driving/";
    public const string JapanesePage = "https://zanbolt.example.com/ja/app_category/kids-driving/";
    public const string TurkishPage = "https://zanbolt.example.com/tr/app_category/kids-driving/";

    public void OnClick()
    {
        var deployment = GameEngine.Current.Deployment;
        // Only the exact names "Japanese" and "Turkish" match; "German", for example, takes the
        // last arm with moreGames.link and DefaultPage.
        var url = Application.SystemLanguage switch
        {
            "Japanese" => deployment.Get("moreGames.link.ja", JapanesePage),
            "Turkish" => deployment.Get("moreGames.link.tr", TurkishPage),
            _ => deployment.Get("moreGames.link", DefaultPage),
        };
        Application.OpenURL(url);
    }
}
