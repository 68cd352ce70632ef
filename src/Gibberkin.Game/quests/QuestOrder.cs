namespace Gibberkin.Game;

/// <summary>
/// The level's ordered quest list. Stand-in: it keeps the checkpoint fields level loading reads and writes,
/// moves the player on entering checkpoint mode, and reports the other calls.
/// </summary>
public class QuestOrder : SceneBehaviour
{
    /// <summary>The checkpoint of the last started quest that carried one.</summary>
    public string storedCheckpoint = string.Empty;
    public bool advanceToCheckpoint;
    public string neededCheckpoint = string.Empty;

    /// <summary>The running quest, if any.</summary>
    public QuestBase? currentQuest;

    public void RegisterQuest(QuestBase quest) => StandIn.Called("QuestOrder.RegisterQuest " + quest.name);

    public void StartQuesting() => StandIn.Called("QuestOrder.StartQuesting advanceToCheckpoint=" + advanceToCheckpoint);

    /// <summary>Share of the list completed, 0 to 1. Stand-in: nothing is completed yet.</summary>
    public float GetTotalCompletionPercentage() => 0f;

    /// <summary>A quest is current.</summary>
    public bool IsQuestActive() => currentQuest != null;

    public void ActivateNextQuest(bool fromAutoComplete, bool fromCheckpoint)
        => StandIn.Called("QuestOrder.ActivateNextQuest(" + fromAutoComplete + ", " + fromCheckpoint + ")");

    public void EnterCheckpointMode(PlayerSpawn checkpoint)
    {
        advanceToCheckpoint = true;
        neededCheckpoint = checkpoint.spawnID;
        if (RM.fpsController != null) RM.fpsController!.TeleportPlayer(checkpoint);
        StandIn.Called("QuestOrder.EnterCheckpointMode " + checkpoint.spawnID);
    }

    public void ExitCheckpointMode()
    {
        advanceToCheckpoint = false;
        neededCheckpoint = string.Empty;
    }

    public string GetStoredCheckpoint() => storedCheckpoint;
}
