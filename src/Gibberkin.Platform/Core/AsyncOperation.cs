namespace Gibberkin.Platform;

/// <summary>
/// A scene load or unload in progress. Loads report progress up to 0.9 and hold there until
/// <see cref="allowSceneActivation"/> is true; then the scene is built and the operation is done.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly string sceneName;
    internal readonly int buildIndex;
    internal readonly LoadSceneMode mode;
    internal readonly bool isUnload;
    internal readonly Scene? unloadTarget;
    private Action<AsyncOperation>? _completed;

    internal AsyncOperation(string sceneName, int buildIndex, LoadSceneMode mode, bool isUnload, Scene? unloadTarget)
    {
        this.sceneName = sceneName;
        this.buildIndex = buildIndex;
        this.mode = mode;
        this.isUnload = isUnload;
        this.unloadTarget = unloadTarget;
    }

    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }

    /// <summary>Raised once when the operation is done; a handler added after that is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        Action<AsyncOperation>? handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        try { handlers(this); }
        catch (Exception e) { Log.Error($"Exception in a scene operation's completion: {e}"); }
    }
}
