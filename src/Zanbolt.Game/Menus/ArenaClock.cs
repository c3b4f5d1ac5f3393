using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The arena's match clock, top centre: the time left to sudden death from GO, then the sudden
/// death caption; and a banner while a ring of the table blinks before it falls. Both go once
/// the match is won or the run is over.
/// </summary>
public sealed class ArenaClock : Component
{
    public UILabel? clock;
    public GameObject? warningBanner;
    public ArenaShrink? shrink;
    public string suddenDeathText = "SUDDEN DEATH!";
    public Color clockColor = Color.White;
    public Color suddenDeathColor = new(1f, 0.42f, 0.35f, 1f);

    // "m:ss" for every whole second up to the clock's start, made once.
    [NoCopy] private string[] times = [];

    public override void Start()
    {
        int seconds = shrink is not null ? (int)MathF.Ceiling(shrink.suddenDeathAt) : 0;
        times = new string[seconds + 1];
        for (int s = 0; s <= seconds; s++)
            times[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public override void LateUpdate()
    {
        var arena = ArenaHandler.Instance;
        bool on = arena is not null && shrink is not null && arena.MatchStarted && !arena.Decided;
        Show(clock?.GameObject, on);
        Show(warningBanner, on && shrink!.Warned >= 0);
        if (!on || clock is null) return;
        float left = shrink!.SecondsToSuddenDeath;
        string text;
        if (left > 0f) text = times[Math.Clamp((int)MathF.Ceiling(left), 0, times.Length - 1)];
        else text = suddenDeathText;
        if (!ReferenceEquals(clock.Text, text)) clock.Text = text;
        var color = left > 0f ? clockColor : suddenDeathColor;
        if (clock.Color != color) clock.Color = color;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }
}
