using System.Globalization;

namespace Zanbolt.Game.Couch;

/// <summary>
/// Pauses a couch match when a pad is plugged in or pulled out while it runs, and says which:
/// the player on it should not drive on blind, nor one who just plugged in sit waiting. The note
/// goes with the pause.
/// </summary>
public sealed class PadWatch : Component
{
    public ArenaHandler? arena;

    /// <summary>The display's pause, which stops time and shows the pause popup.</summary>
    public ButtonPause? pause;

    public GameObject? notice;
    public UILabel? noticeText;

    [NoCopy] private readonly bool[] was = new bool[InputState.PadSlots];
    [NoCopy] private bool looked;
    [NoCopy] private bool noticeUp;
    [NoCopy] private bool pauseSeen;

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        int changed = -1;
        for (int p = 0; p < was.Length; p++)
        {
            bool now = input.IsPadConnected(p);
            if (looked && now != was[p] && changed < 0) changed = p;
            was[p] = now;
        }
        looked = true;
        // The note stays until the game that it paused goes on.
        if (noticeUp && RunPause.Paused) pauseSeen = true;
        else if (noticeUp && pauseSeen) Show(false);
        if (changed < 0 || arena is null || arena.couch.Length == 0 || !arena.MatchStarted || arena.Decided) return;
        var text = Captions.Get(input.IsPadConnected(changed) ? Captions.Id.PadConnected : Captions.Id.PadDisconnected);
        Log.Info("Arena: pad " + (changed + 1).ToString(CultureInfo.InvariantCulture) + (input.IsPadConnected(changed) ? " plugged in" : " pulled out") + ", paused");
        if (noticeText is not null) noticeText.Text = string.Format(CultureInfo.InvariantCulture, text, changed + 1);
        Show(true);
        if (!RunPause.Paused) pause?.PopupOpen();
    }

    private void Show(bool on)
    {
        noticeUp = on;
        pauseSeen = on && RunPause.Paused;
        notice?.SetActive(on);
    }
}
