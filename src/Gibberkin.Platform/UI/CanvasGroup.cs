namespace Gibberkin.Platform;

/// <summary>
/// A fade group: its alpha multiplies into everything below it, and it can make its subtree
/// non-interactable or let pointers pass through it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    /// <summary>When false, graphics below it are not hit by pointers (they pass to what lies beneath).</summary>
    public bool blocksRaycasts = true;
    /// <summary>Start afresh: groups above this one do not count.</summary>
    public bool ignoreParentGroups;

    protected override void Awake() => rectTransform.group = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(rectTransform.group, this)) rectTransform.group = null;
    }
}
