namespace Gibberkin.Platform;

/// <summary>
/// Named assets of a runtime: object templates, materials, clips and data. Content registers a
/// factory per path; the asset is made on first load and kept.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        _factories[Normalize(path)] = factory;
        _loaded.Remove(Normalize(path));
    }

    public void Register(string path, object asset)
    {
        _factories[Normalize(path)] = () => asset;
        _loaded[Normalize(path)] = asset;
    }

    /// <summary>Registers an object template built by <paramref name="build"/> outside every scene.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build)
        => Register(path, () =>
        {
            using (Runtime.Current.scenes.TemplateScope()) return build();
        });

    public bool Contains(string path) => _factories.ContainsKey(Normalize(path));

    public object? Load(string path)
    {
        path = Normalize(path);
        if (_loaded.TryGetValue(path, out object? asset)) return asset;
        if (!_factories.TryGetValue(path, out Func<object>? factory)) return null;
        try
        {
            asset = factory();
        }
        catch (Exception e)
        {
            Log.Error($"Resource '{path}' failed to load: {e}");
            return null;
        }
        _loaded[path] = asset;
        return asset;
    }

    public IEnumerable<string> PathsUnder(string folder)
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        foreach (string p in _factories.Keys)
            if (p.StartsWith(prefix, StringComparison.Ordinal)) yield return p;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
