namespace Zanbolt.Engine;

/// <summary>
/// A set of physics layers as bits, and the names of the layers. The engine names its built-in
/// layers 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI"; a game names
/// its own once at startup with <see cref="Register"/>. Names are the same for every engine in the
/// process.
/// </summary>
public struct LayerMask
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = BuildNames();
    private static readonly Lock NamesLock = new();

    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>
    /// Names a layer. Naming it again with the same name does nothing; a built-in layer, a layer
    /// that already has another name, or a name another layer has is a mistake and throws.
    /// </summary>
    public static void Register(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (NamesLock)
        {
            if (string.Equals(Names[layer], name, StringComparison.Ordinal)) return;
            if (Names[layer].Length > 0) throw new ArgumentException("Layer " + layer + " is already named \"" + Names[layer] + "\".", nameof(layer));
            int other = NameToLayer(name);
            if (other >= 0) throw new ArgumentException("\"" + name + "\" already names layer " + other + ".", nameof(name));
            Names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] BuildNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        return n;
    }
}
