/*
 * Initialize looks the given level up in activeLevels, keeps the answer in _internalActive and
 * switches the direct children to match, leaving this object's own active state alone.
 */
namespace Gibberkin.Game;

/// <summary>A group of objects whose children are active only on the listed levels.</summary>
public sealed class LevelSpecific : SceneBehaviour
{
    public LevelEnum[]? activeLevels;
    public bool _internalActive;

    public void Initialize(LevelEnum currentLevel)
    {
        _internalActive = GetIsActiveOnLevel(currentLevel);
        SetChildrenActive(_internalActive);
    }

    public bool GetIsActiveOnLevel(LevelEnum level)
    {
        // An unset list matches no level, just like an empty one, so the children are hidden.
        if (activeLevels is null) return false;
        foreach (LevelEnum l in activeLevels)
            if (l == level) return true;
        return false;
    }

    public void SetChildrenActive(bool active)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(active);
    }
}
