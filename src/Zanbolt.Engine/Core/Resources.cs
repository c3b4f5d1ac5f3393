namespace Zanbolt.Engine;

/// <summary>
/// Templates by path ("Folder/Name", or a bare name). Content registers a template or
/// a function that builds one on first use; loading returns the template itself, to copy with
/// Instantiate.
/// </summary>
public static class Resources
{
    public static void Register(string path, GameObject template) => GameEngine.Current.Templates.Register(path, template);

    public static void Register(string path, Func<GameObject> build) => GameEngine.Current.Templates.Register(path, build);

    /// <summary>The template at that path, or null (with a log line) when there is none.</summary>
    public static GameObject? Load(string path) => GameEngine.Current.Templates.Load(path);

    public static T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();

    public static bool Exists(string path) => GameEngine.Current.Templates.Exists(path);
}

/// <summary>The registered templates of one engine.</summary>
public sealed class TemplateStore
{
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    public void Register(string path, GameObject template)
    {
        if (!template.IsTemplate) throw new ArgumentException("Only objects made with GameObject.CreateTemplate can be registered: " + template.Name, nameof(template));
        built[path] = template;
    }

    public void Register(string path, Func<GameObject> build)
    {
        built.Remove(path);
        builders[path] = build;
    }

    public bool Exists(string path) => built.ContainsKey(path) || builders.ContainsKey(path);

    public GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var t)) return t;
        if (builders.TryGetValue(path, out var build))
        {
            var made = build();
            Register(path, made);
            return made;
        }
        Log.Error("Resource not found: " + path);
        return null;
    }
}
