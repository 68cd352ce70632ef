namespace Gibberkin.Game;

/// <summary>
/// A group of objects shown only before, or only after, the bonus content is unlocked. It re-evaluates
/// when the saved data asks for a re-check in a named frame.
/// </summary>
public sealed class HollowfenConditional : SceneBehaviour
{
    public enum HollowfenStatus
    {
        RequireHollowfenUnlocked = 0,
        RequireHollowfenLocked = 1,
    }

    public HollowfenStatus neededHollowfenStatus = HollowfenStatus.RequireHollowfenUnlocked;
    public bool _internalActive;

    public void Initialize()
    {
        _internalActive = DoesHollowfenStatusMatchGD();
        SetChildrenActive(_internalActive);
    }

    public bool DoesHollowfenStatusMatchGD()
        => neededHollowfenStatus == HollowfenStatus.RequireHollowfenUnlocked ? GD.hollowfenUnlocked : !GD.hollowfenUnlocked;

    public void SetChildrenActive(bool active)
    {
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(active);
    }

    protected override void Update()
    {
        if (!GD.recheckBeatenStatus) return;
        if (GD.beatenStatusFrameUpdate == Time.frameCount) Initialize();
        else GD.OnBeatenStatusRechecked();
    }
}
