namespace Zanbolt.Engine;

/// <summary>
/// The sprites of one engine, by name, as <see cref="SpriteLook"/> data that content registers at
/// start-up. A name whose language suffix the atlas does not hold ("select_German",
/// "settings_German@sprite") falls back to the English look of the same prefix ("select_English",
/// then "select_en"). Any other unknown name resolves to a magenta placeholder and logs one line,
/// once per name.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteLook> looks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteLook> resolved = new(StringComparer.Ordinal);

    internal SpriteAtlas()
    {
        Register("white", SpriteLook.Solid(Color.White));
        Register(Overlay.PanelSprite, SpriteLook.Panel(Color.FromBytes(250, 250, 255), Color.FromBytes(215, 222, 240)) with { Rim = Color.FromBytes(70, 80, 110) });
        Register(Overlay.ButtonSprite, SpriteLook.Button("", Color.FromBytes(255, 196, 60), Color.FromBytes(240, 130, 20)));
    }

    /// <summary>Bumped by every registration, so painters know to redraw cached looks.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Names => looks.Keys;

    public void Register(string name, SpriteLook look)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(look);
        looks[name] = look;
        resolved.Clear();
        Version++;
    }

    /// <summary>The atlas holds this exact name.</summary>
    public bool Contains(string name) => looks.ContainsKey(name);

    public bool TryGet(string name, out SpriteLook look) => looks.TryGetValue(name, out look!);

    /// <summary>The look drawn for a name: its own, the English fallback, or the placeholder (logged once).</summary>
    public SpriteLook Resolve(string name)
    {
        if (resolved.TryGetValue(name, out var look)) return look;
        look = Find(name) ?? SpriteLook.Placeholder;
        if (look.IsPlaceholder) Log.Warning("Sprite not in the atlas: \"" + name + "\", drawing a placeholder");
        resolved[name] = look;
        return look;
    }

    /// <summary>The held name a request is drawn with, or null when it draws the placeholder.</summary>
    public string? ResolveName(string name)
    {
        if (looks.ContainsKey(name)) return name;
        if (!TrySplitLanguage(name, out var prefix, out var tail)) return null;
        foreach (var english in EnglishNames)
        {
            var candidate = prefix + english + tail;
            if (looks.ContainsKey(candidate)) return candidate;
        }
        return null;
    }

    private static readonly string[] EnglishNames = ["English", "en"];

    private SpriteLook? Find(string name)
    {
        var held = ResolveName(name);
        return held is null ? null : looks[held];
    }

    // "select_German" -> ("select_", ""); "settings_de@sprite" -> ("settings_", "@sprite").
    private static bool TrySplitLanguage(string name, out string prefix, out string tail)
    {
        prefix = tail = "";
        int at = name.IndexOf('@', StringComparison.Ordinal);
        var core = at >= 0 ? name[..at] : name;
        int cut = core.LastIndexOf('_');
        if (cut <= 0 || cut == core.Length - 1) return false;
        var suffix = core[(cut + 1)..];
        if (!IsLanguage(suffix)) return false;
        prefix = core[..(cut + 1)];
        tail = at >= 0 ? name[at..] : "";
        return true;
    }

    private static bool IsLanguage(string suffix)
    {
        if (suffix.Length < 2 || !char.IsLetter(suffix[0])) return false;
        var english = Platform.LanguageName(suffix);
        if (english == "Unknown") return false;
        // Full names must be spelled as the platform spells them; codes are two letters.
        return string.Equals(english, suffix, StringComparison.Ordinal) || suffix.Length == 2;
    }
}
