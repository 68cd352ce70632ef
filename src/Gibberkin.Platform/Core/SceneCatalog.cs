namespace Gibberkin.Platform;

/// <summary>The scenes a build knows, by name and build index, each with the code that builds it.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string name, Action<Scene> build)> _entries = new();

    /// <summary>Registers a scene at the next build index (or replaces one of the same name).</summary>
    public int Register(string name, Action<Scene> build)
    {
        int existing = IndexOf(name);
        if (existing >= 0)
        {
            _entries[existing] = (name, build);
            return existing;
        }
        _entries.Add((name, build));
        return _entries.Count - 1;
    }

    public int Count => _entries.Count;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string NameAt(int index) => _entries[index].name;

    internal Action<Scene> BuilderAt(int index) => _entries[index].build;

    public bool Contains(string name) => IndexOf(name) >= 0;
}
