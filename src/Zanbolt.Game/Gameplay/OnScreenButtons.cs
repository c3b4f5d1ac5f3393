namespace Zanbolt.Game.Gameplay;

/// <summary>
/// When the on-screen driving buttons show, as the player chose (stored as <see cref="SettingKey"/>):
/// auto hides them while the player drives with keys or a pad and brings them back as soon as the
/// mouse moves or clicks; always and never do what they say.
/// </summary>
public static class OnScreenButtons
{
    public enum Mode { Auto = 0, Always = 1, Never = 2 }

    public const string SettingKey = "OnScreenButtons";

    public static Mode Stored
    {
        get
        {
            int v = Settings.GetInt(SettingKey, 0);
            return v is >= 0 and <= 2 ? (Mode)v : Mode.Auto;
        }
    }

    /// <summary>Steps the choice on (auto, always, never, auto, …), stores it and returns it.</summary>
    public static Mode Next()
    {
        var next = (Mode)(((int)Stored + 1) % 3);
        Settings.SetInt(SettingKey, (int)next);
        return next;
    }

    public static string Caption(Mode mode) => Captions.Get(Captions.Id.OnScreenButtons) + Captions.Get(mode switch
    {
        Mode.Always => Captions.Id.OnScreenAlways,
        Mode.Never => Captions.Id.OnScreenNever,
        _ => Captions.Id.OnScreenAuto,
    });
}
