using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// The rows of the achievements popup: a lit star for each one earned, and the count of stars,
/// read from the settings store each time the popup opens.
/// </summary>
public sealed class AchievementList : Component
{
    public const string StarOn = "ach_star_on";
    public const string StarOff = "ach_star_off";

    public UISprite[] stars = [];
    public UISprite[] progressStars = [];
    public UILabel?[] titles = [];
    public UILabel? countLabel;

    /// <summary>The title of an achievement earned, and of one still to earn (quieter, still readable).</summary>
    public Color earnedColor = Color.FromHex("#3B4A7A");
    public Color unearnedColor = Color.FromHex("#5B6690");

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        int earned = 0;
        for (int i = 0; i < stars.Length; i++)
        {
            bool on = Achievements.IsEarned((Achievements.Id)i);
            if (on) earned++;
            stars[i].SpriteName = on ? StarOn : StarOff;
            if (i < titles.Length && titles[i] is { } t) t.Color = on ? earnedColor : unearnedColor;
        }
        for (int i = 0; i < progressStars.Length; i++) progressStars[i].SpriteName = i < earned ? StarOn : StarOff;
        if (countLabel is not null)
            countLabel.Text = earned.ToString(CultureInfo.InvariantCulture) + " / " + Achievements.Count.ToString(CultureInfo.InvariantCulture);
    }
}
