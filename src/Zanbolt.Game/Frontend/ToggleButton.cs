using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// An on/off switch of the front end (music when <see cref="type"/> is 0, sound effects
/// otherwise). It sits on the knob: right for on, left for off. A flip applies at once to the main
/// manager's source and flag and is stored under MUSIC or SOUND.
/// </summary>
public sealed class ToggleButton : Component
{
    public GameObject? toggleBg;
    public string ext = "en";
    public int type;
    public MainManager? m_MainManager;

    public static readonly Vector3 OnPosition = new(19f, -1f, 0f);
    public static readonly Vector3 OffPosition = new(-19f, -1f, 0f);

    public override void Start()
    {
        m_MainManager = MainManager.Instance;
        Log.Info("ToggleButton Start");
        UpdateButton();
    }

    public void UpdateButton()
    {
        if (m_MainManager is null) return;
        ext = LanguageCode();
        bool on = type == 0 ? m_MainManager.bMusic : m_MainManager.bSound;
        Show(on);
    }

    public void ToggleMove()
    {
        var p = Transform.LocalPosition;
        Log.Info("ToggleMove : " + string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", p.X, p.Y, p.Z));
        // The knob is the truth here: a switch clicked before it was ever drawn still flips sensibly.
        if (p.X != 19f)
        {
            Log.Info("ToggleMove ON: " + GameScript.Text(type));
            if (type != 0) SoundOn();
            else MusicOn();
            Show(true);
        }
        else
        {
            Log.Info("ToggleMove OFF: " + GameScript.Text(type));
            if (type != 0) SoundOff();
            else MusicOff();
            Show(false);
        }
    }

    public void MusicOn()
    {
        Log.Info("MusicOn");
        var m = m_MainManager ??= MainManager.Instance;
        if (m.m_MusicSource is { } s)
        {
            s.Volume = 0.5f;
            s.Play();
        }
        Settings.SetInt(SaveKeys.Music, 1);
        m.bMusic = true;
    }

    public void MusicOff()
    {
        Log.Info("MusicOff");
        var m = m_MainManager ??= MainManager.Instance;
        if (m.m_MusicSource is { } s) s.Volume = 0f;
        Settings.SetInt(SaveKeys.Music, 0);
        m.bMusic = false;
    }

    public void SoundOn()
    {
        Log.Info("SoundOn");
        var m = m_MainManager ??= MainManager.Instance;
        if (m.m_SoundSource is { } s) s.Volume = 1f;
        SetGameVolume(true);
    }

    public void SoundOff()
    {
        Log.Info("SoundOff");
        var m = m_MainManager ??= MainManager.Instance;
        if (m.m_SoundSource is { } s) s.Volume = 0f;
        SetGameVolume(false);
    }

    // The in-game sound button switches the whole game's volume; this switch is the same one, so
    // a mute set during a run is undone here and the two always read alike.
    private static void SetGameVolume(bool on)
    {
        Wallet.Current.SetSound(on);
        AudioListener.Volume = on ? 1f : 0f;
        MenuHandlerGameplay.Instance?.ShowSound(on);
    }

    private void Show(bool on)
    {
        Transform.LocalPosition = on ? OnPosition : OffPosition;
        if (GetComponent<UISprite>() is { } knob) knob.SpriteName = (on ? "toggle_on_" : "toggle_off_") + ext;
        if (toggleBg?.GetComponent<UISprite>() is { } bg) bg.SpriteName = on ? "on_bg@sprite" : "off_bg@sprite";
    }

    internal static string LanguageCode() => Application.SystemLanguage switch
    {
        "Japanese" => "ja",
        "Turkish" => "tr",
        _ => "en",
    };
}
