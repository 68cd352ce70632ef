namespace Gibberkin.Game;

/// <summary>
/// Simple conditions that move an interactable (or allow a trigger) between states: the toy or the
/// flashlight in hand, the toy in its box, tasks remaining. A condition whose registry slot is empty
/// counts as met.
/// </summary>
[Serializable]
public class InteractableConditions
{
    public Interactable.State newStateOnConditionsMet = Interactable.State.Enabled;
    public bool c_NoTasksRemaining;
    public bool c_TasksRemaining;
    public bool c_IsCarryingFlashlight;
    public bool c_IsCarryingGibberkin;
    public bool c_IsNotCarryingGibberkin;
    public bool c_GibberkinInBox;

    /// <summary>Any of the six condition flags is set.</summary>
    public bool GetUsesConditions()
        => c_NoTasksRemaining || c_TasksRemaining || c_IsCarryingFlashlight || c_IsCarryingGibberkin
           || c_IsNotCarryingGibberkin || c_GibberkinInBox;

    public bool CheckConditions()
    {
        bool result = true;
        GibberkinController? toy = RM.gibberkin;
        if (c_IsCarryingGibberkin && toy != null) result = toy!._isCarryingGibberkin;
        if (c_IsNotCarryingGibberkin && toy != null) result = result && !toy!._isCarryingGibberkin;
        FlashlightController? flashlight = RM.flashlight;
        if (c_IsCarryingFlashlight && flashlight != null) result = result && flashlight!._isCarryingFlashlight;
        if (c_TasksRemaining) result = result && GS.tasksRemaining > 0;
        if (c_NoTasksRemaining) result = result && GS.tasksRemaining <= 0;
        if (c_GibberkinInBox) result = result && GS.gibberkinInBox;
        return result;
    }
}
