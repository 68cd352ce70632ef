namespace Gibberkin.Platform;

/// <summary>Base of the UI components: a behaviour with a <see cref="RectTransform"/> beside its transform.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The object's rect transform (added on first use when it has none).</summary>
    public RectTransform rectTransform
    {
        get
        {
            RectTransform? rt = _rectTransform;
            if (rt is null || rt.isDestroyed) _rectTransform = rt = RectTransform.Get(gameObject);
            return rt;
        }
    }
}
