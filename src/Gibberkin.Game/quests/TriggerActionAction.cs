namespace Gibberkin.Game;

/// <summary>Runs interaction actions with no calling interactable; each action decides what it skips from auto-complete.</summary>
[Serializable]
public class TriggerActionAction : TriggerActionBase
{
    public InteractableActions actions = new();

    public override void RunAction(bool fromAutoComplete) => actions.PlayActions(null, fromAutoComplete);
}
