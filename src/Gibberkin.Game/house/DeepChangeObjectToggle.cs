namespace Gibberkin.Game;

/// <summary>
/// Shows its children for one side of a deep change: with <see cref="defaultToggleState"/> true they are the
/// ordinary house and go while the change is on; with false they appear only while it is on.
/// </summary>
public class DeepChangeObjectToggle : SceneBehaviour
{
    public DeepChangeType changeType;
    public bool defaultToggleState = true;
    [NonSerializedField] public bool _internalActive;
    [NonSerializedField] public bool initialChange;

    protected override void Update()
    {
        if (DeepChangeWatch.ShouldInitialize(ref initialChange)) Initialize();
    }

    public void Initialize()
    {
        bool active = GD.IsDeepChangeActive(changeType);
        _internalActive = active;
        SetChildrenActive(active != defaultToggleState);
    }

    public void SetChildrenActive(bool on)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (child.activeSelf != on) child.SetActive(on);
        }
    }
}
