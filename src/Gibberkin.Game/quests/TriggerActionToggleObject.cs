namespace Gibberkin.Game;

/// <summary>Switches an object on or off, and optionally sets the state of its interactable. Runs fully from auto-complete too.</summary>
[Serializable]
public class TriggerActionToggleObject : TriggerActionBase
{
    public GameObject? objectToToggle;
    public bool enabled;
    public bool toggleInteractibleState;
    public Interactable.State newInteractableState;

    public override void RunAction(bool fromAutoComplete)
    {
        GameObject? target = objectToToggle;
        if (target == null) return;
        target!.SetActive(enabled);
        if (!toggleInteractibleState) return;
        Interactable? it = target.GetComponent<Interactable>();
        if (it != null) it!.SetCurrentState(newInteractableState);
    }
}
