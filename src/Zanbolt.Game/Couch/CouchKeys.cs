using Action = Zanbolt.Game.Gameplay.ControlBindings.Action;

namespace Zanbolt.Game.Couch;

/// <summary>
/// The keyboard's two key sets of a couch match, one key per driving action each, kept in the
/// settings file ("Controls.LeftKeys.Accelerate"). As with the single player's bindings, the
/// game reads every action of a set as that set's factory key, and a rebound key is told to the
/// input layer to read as it; pads read their own buttons. Pausing stays Esc and each pad's
/// pause button, for everyone.
/// </summary>
public static class CouchKeys
{
    /// <summary>The actions a set binds: all but pausing.</summary>
    public static readonly Action[] Actions = [Action.Accelerate, Action.Brake, Action.SteerLeft, Action.SteerRight, Action.Boost, Action.Horn, Action.Lights];

    // What each set's actions read as, which are also its factory keys: WASD and left Shift, the
    // arrows and right Shift, with the horn and the lights beside them.
    private static readonly Key[][] ReadsTable =
    [
        [Key.W, Key.S, Key.A, Key.D, Key.LeftShift, Key.Q, Key.E],
        [Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.RightShift, Key.RightControl, Key.RightAlt],
    ];

    /// <summary>Keys that keep their own meaning whatever a set binds: closing panels, confirming, fullscreen.</summary>
    private static readonly Key[] Reserved = [Key.Escape, Key.Enter, Key.F11];

    /// <summary>The two sets: the left keys and the right keys.</summary>
    public static readonly CouchDevice[] Sets = [CouchDevice.LeftKeys, CouchDevice.RightKeys];

    public static bool IsKeySet(CouchDevice device) => device is CouchDevice.LeftKeys or CouchDevice.RightKeys;

    public static string SettingKey(CouchDevice set, Action action) => "Controls." + set + "." + action;

    /// <summary>What the game reads for an action of a set; also its factory key.</summary>
    public static Key Reads(CouchDevice set, Action action) => ReadsTable[SetIndex(set)][Array.IndexOf(Actions, action)];

    /// <summary>The key bound to an action of a set: the stored one, the factory one when absent or damaged.</summary>
    public static Key KeyOf(CouchDevice set, Action action) => ControlBindings.StoredKey(SettingKey(set, action), Reads(set, action));

    /// <summary>Binds a key; a key stands for one action of one set only, so any other holding it is cleared.</summary>
    public static void Bind(CouchDevice set, Action action, Key key)
    {
        if (key != Key.None)
            foreach (var other in Sets)
                foreach (var a in Actions)
                    if ((other != set || a != action) && KeyOf(other, a) == key) Settings.SetString(SettingKey(other, a), nameof(Key.None));
        Settings.SetString(SettingKey(set, action), key.ToString());
    }

    /// <summary>One set back to its factory keys.</summary>
    public static void ResetToDefaults(CouchDevice set)
    {
        foreach (var a in Actions) Settings.DeleteKey(SettingKey(set, a));
        Log.Info("Controls: " + set + " reset to defaults");
    }

    /// <summary>
    /// Tells the input layer the couch's keys for a match: each bound key reads as its set's
    /// action, the factory keys read as nothing unless a slot still holds them, and of the pads'
    /// buttons only pausing stands for a key. <see cref="ControlBindings.Apply"/> brings the single
    /// player's bindings back.
    /// </summary>
    public static void Apply()
    {
        var input = GameEngine.Current.Input;
        input.ResetKeyMap();
        foreach (var set in Sets)
            foreach (var a in Actions) Map(input, Reads(set, a), Key.None);
        foreach (var set in Sets)
            foreach (var a in Actions)
            {
                var key = KeyOf(set, a);
                if (key != Key.None) Map(input, key, Reads(set, a));
            }
        if (ControlBindings.PadOf(Action.Pause) is PadButton pause) input.MapPad(pause, ControlBindings.Reads(Action.Pause));
    }

    private static void Map(InputState input, Key physical, Key readsAs)
    {
        if (Array.IndexOf(Reserved, physical) < 0) input.MapKey(physical, readsAs);
    }

    /// <summary>The name of the key an action of a set is bound to, as a player reads it.</summary>
    public static string BoundName(CouchDevice set, Action action) => ControlBindings.KeyName(KeyOf(set, action));

    private static int SetIndex(CouchDevice set) => set == CouchDevice.RightKeys ? 1 : 0;
}
