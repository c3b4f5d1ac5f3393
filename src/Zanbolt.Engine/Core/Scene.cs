namespace Zanbolt.Engine;

/// <summary>A loaded scene: its name, its place in the build list and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new(64);
    internal bool building;

    public string Name { get; }

    /// <summary>Index in the build list; -1 for scenes outside it (fixtures, the persistent scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;
}
