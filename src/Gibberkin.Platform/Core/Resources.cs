/*
 * Looks assets up in the current runtime's registry; a missing, failed or wrongly typed asset
 * gives null, or is skipped by LoadAll.
 */
namespace Gibberkin.Platform;

/// <summary>Loads registered assets of the current runtime by path.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.resources.Load(path) as T;

    public static object? Load(string path) => Runtime.Current.resources.Load(path);

    public static T[] LoadAll<T>(string folder) where T : class
    {
        ResourceRegistry r = Runtime.Current.resources;
        var list = new List<T>();
        // Copies the paths first, since a factory run by Load may register more and break the lazy
        // walk over the keys.
        foreach (string p in r.PathsUnder(folder).ToArray())
            if (r.Load(p) is T t) list.Add(t);
        return list.ToArray();
    }
}
