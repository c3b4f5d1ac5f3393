namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The player's controls: two keys and a pad button for each action, kept in the settings file.
/// The game reads every action as its default key; rebinding tells the input layer which
/// physical keys and pad buttons stand for it. A stored entry that names no key falls back to
/// the default with a log line.
/// </summary>
public static class ControlBindings
{
    public enum Action
    {
        Accelerate,
        Brake,
        SteerLeft,
        SteerRight,
        Boost,
        Horn,
        Lights,
        Pause,
    }

    /// <summary>The slots of an action: two keyboard keys and one pad button.</summary>
    public enum Slot
    {
        Key1,
        Key2,
        Pad,
    }

    public const int SlotCount = 3;

    // What the game reads for each action, and the factory bindings.
    private static readonly (Key Reads, Key Key1, Key Key2, PadButton? Pad)[] Defaults =
    [
        // The pad's bottom button stays free: it confirms in the menus.
        (Key.UpArrow, Key.UpArrow, Key.W, PadButton.RightShoulder),
        (Key.DownArrow, Key.DownArrow, Key.S, PadButton.LeftShoulder),
        (Key.LeftArrow, Key.LeftArrow, Key.A, null),
        (Key.RightArrow, Key.RightArrow, Key.D, null),
        (Key.LeftShift, Key.LeftShift, Key.LeftAlt, PadButton.East),
        (Key.H, Key.H, Key.None, PadButton.North),
        (Key.L, Key.L, Key.None, PadButton.West),
        (Key.Escape, Key.Escape, Key.None, PadButton.Start),
    ];

    public static readonly Action[] Actions = Enum.GetValues<Action>();

    /// <summary>Keys that always keep their own meaning (closing panels, confirming, fullscreen), whatever is bound.</summary>
    private static readonly Key[] Reserved = [Key.Escape, Key.Enter, Key.F11];

    public static string SettingKey(Action action, Slot slot) => "Controls." + action + "." + slot;

    public static Key Reads(Action action) => Defaults[(int)action].Reads;

    public static Key DefaultKey(Action action, Slot slot) => slot switch
    {
        Slot.Key1 => Defaults[(int)action].Key1,
        Slot.Key2 => Defaults[(int)action].Key2,
        _ => Key.None,
    };

    public static PadButton? DefaultPad(Action action) => Defaults[(int)action].Pad;

    /// <summary>The key in a keyboard slot: the stored one, the default when absent or damaged.</summary>
    public static Key KeyOf(Action action, Slot slot) => StoredKey(SettingKey(action, slot), DefaultKey(action, slot));

    /// <summary>The key stored under a settings key; the fallback when absent or damaged (with a log line).</summary>
    internal static Key StoredKey(string key, Key fallback)
    {
        if (!Settings.HasKey(key)) return fallback;
        var stored = Settings.GetString(key);
        if (Enum.TryParse<Key>(stored, ignoreCase: false, out var k) && Enum.IsDefined(k) && !stored.All(char.IsDigit)) return k;
        Log.Info("Controls: " + key + " holds '" + stored + "', which is no key; using " + fallback);
        return fallback;
    }

    /// <summary>The pad button of an action: the stored one, the default when absent or damaged; null when none.</summary>
    public static PadButton? PadOf(Action action)
    {
        var key = SettingKey(action, Slot.Pad);
        var fallback = DefaultPad(action);
        if (!Settings.HasKey(key)) return fallback;
        var stored = Settings.GetString(key);
        if (stored == "None") return null;
        if (Enum.TryParse<PadButton>(stored, ignoreCase: false, out var b) && Enum.IsDefined(b) && !stored.All(char.IsDigit)) return b;
        Log.Info("Controls: " + key + " holds '" + stored + "', which is no pad button; using " + (fallback?.ToString() ?? "None"));
        return fallback;
    }

    /// <summary>Binds a key to a slot; a key can stand for one slot only, so any other slot holding it is cleared.</summary>
    public static void BindKey(Action action, Slot slot, Key key)
    {
        if (key != Key.None)
            foreach (var other in Actions)
                foreach (var s in (ReadOnlySpan<Slot>)[Slot.Key1, Slot.Key2])
                    if ((other != action || s != slot) && KeyOf(other, s) == key) Settings.SetString(SettingKey(other, s), nameof(Key.None));
        Settings.SetString(SettingKey(action, slot), key.ToString());
        Apply();
    }

    public static void BindPad(Action action, PadButton button)
    {
        foreach (var other in Actions)
            if (other != action && PadOf(other) == button) Settings.SetString(SettingKey(other, Slot.Pad), "None");
        Settings.SetString(SettingKey(action, Slot.Pad), button.ToString());
        Apply();
    }

    /// <summary>Every binding back to the factory ones.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
            for (int s = 0; s < SlotCount; s++) Settings.DeleteKey(SettingKey(action, (Slot)s));
        Apply();
        Log.Info("Controls: reset to defaults");
    }

    /// <summary>Tells the input layer the stored bindings; the host calls this once the settings are open.</summary>
    public static void Apply()
    {
        var input = GameEngine.Current.Input;
        input.ResetKeyMap();
        // Default keys read as nothing unless a slot still holds them.
        foreach (var action in Actions)
        {
            Unmap(input, DefaultKey(action, Slot.Key1));
            Unmap(input, DefaultKey(action, Slot.Key2));
        }
        foreach (var action in Actions)
        {
            var reads = Reads(action);
            foreach (var s in (ReadOnlySpan<Slot>)[Slot.Key1, Slot.Key2])
            {
                var key = KeyOf(action, s);
                if (key != Key.None && Array.IndexOf(Reserved, key) < 0) input.MapKey(key, reads);
            }
            if (PadOf(action) is PadButton b) input.MapPad(b, reads);
        }
    }

    private static void Unmap(InputState input, Key key)
    {
        if (key != Key.None && Array.IndexOf(Reserved, key) < 0) input.MapKey(key, Key.None);
    }

    /// <summary>The driving keys as bound now, for the hint over the road, in the player's language: "↑ ↓ ← →  DRIVE   L-SHIFT BOOST   H HORN   L LIGHTS".</summary>
    public static string Hint()
    {
        string drive = BoundName(Action.Accelerate) + " " + BoundName(Action.Brake) + " " + BoundName(Action.SteerLeft) + " " + BoundName(Action.SteerRight);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Captions.Get(Captions.Id.Hint), drive, BoundName(Action.Boost), BoundName(Action.Horn), BoundName(Action.Lights));
    }

    /// <summary>The name of the key an action is bound to: its first slot's, else its second's.</summary>
    public static string BoundName(Action action) => KeyName(KeyOf(action, Slot.Key1) is var k && k != Key.None ? k : KeyOf(action, Slot.Key2));

    /// <summary>The name a player reads for a key.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The name a player reads for a pad button, as printed on a common pad.</summary>
    public static string PadName(PadButton? button) => button switch
    {
        null => "—",
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.Start => "START",
        PadButton.Select => "BACK",
        _ => button.Value.ToString(),
    };
}
