namespace Gibberkin.Game;

/// <summary>A usable object. Stand-in: it reports the calls that level building and checkpoints make.</summary>
public class Interactable : SceneBehaviour
{
    public int eggToCollect;

    public void StartBehavior() => StandIn.Called("Interactable.StartBehavior " + name);
    public void ConditionUpdate() => StandIn.Called("Interactable.ConditionUpdate " + name);
    public virtual void OnInteractComplete(bool fromAutoComplete) => StandIn.Called("Interactable.OnInteractComplete(" + fromAutoComplete + ") " + name);

    /// <summary>Called on every interactable when a level has been built; nothing to do.</summary>
    public void InitializeTask() { }
}
