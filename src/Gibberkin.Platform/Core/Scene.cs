/*
 * Holds a scene's fixed identity, its ordered root objects and its building, loaded and unloading
 * state, which only this assembly can change.
 */
namespace Gibberkin.Platform;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal bool isBuilding;
    internal bool isUnloading;

    internal Scene(string name, int buildIndex, int handle)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.handle = handle;
    }

    public string name { get; }
    public int buildIndex { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;

    /// <summary>
    /// Returns a snapshot, so the caller can destroy or move roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>
    /// Replaces the list's old contents, letting a caller reuse one list for repeated queries.
    /// </summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => name;
}
