namespace Gibberkin.Game;

/// <summary>
/// On a checkpoint's spawn: what to switch off and which interactions and triggers to complete when the
/// level resumes from this checkpoint.
/// </summary>
public sealed class CheckpointObjectDeactivate : SceneBehaviour
{
    public List<GameObject> objs = new();
    public List<GameObject> interactableObjects = new();
    public List<GameObject> triggerObjects = new();
    /// <summary>Names of objects whose interaction is completed and which stay active.</summary>
    public List<string> runInteractableAndKeepActive = new();

    public void OnCheckpoint()
    {
        foreach (string objName in runInteractableAndKeepActive)
        {
            GameObject? go = GameObject.Find(objName);
            if (go == null) continue;
            Interactable? it = go!.GetComponent<Interactable>();
            if (it != null) CompleteAsUsed(it!);
        }
        foreach (GameObject go in interactableObjects)
        {
            if (go == null) continue;
            Interactable? it = go.GetComponent<Interactable>();
            if (it != null) CompleteAsUsed(it!);
            go.SetActive(false);
        }
        foreach (GameObject go in triggerObjects)
        {
            if (go == null) continue;
            Trigger? trigger = go.GetComponent<Trigger>();
            if (trigger != null) trigger!.ManualTrigger(true);
            go.SetActive(false);
        }
        foreach (GameObject go in objs)
            if (go != null) go.SetActive(false);
    }

    /// <summary>Completes an interaction as if the player had used it, without its sounds and hints.</summary>
    internal static void CompleteAsUsed(Interactable it)
    {
        it.StartBehavior();
        it.ConditionUpdate();
        it.OnInteractComplete(true);
        it.ConditionUpdate();
    }
}
