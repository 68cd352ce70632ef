using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The level's ordered quest list. Entries name kinds of quest; the quests themselves are scene objects
/// that register here when the level is built. The due entry starts one registered quest of its kind at
/// random (or all of them side by side, the first to complete winning), shows its task, and advances when
/// the quest reports completion: at once, when the toy grows bored, or when an interaction asks for it.
/// After a death the list is fast-forwarded to the last checkpoint, completing the quests before it
/// without their effects.
/// </summary>
public class QuestOrder : SceneBehaviour
{
    public const string AlreadyRunningError = "Attempting to start a quest while we're already running one.";

    /// <summary>The level's sequence of entries.</summary>
    public List<QuestInfo> questList = new();
    /// <summary>Index of the entry that is running or next due.</summary>
    public int currentQuestIndex;
    /// <summary>The running quest (during a side-by-side entry, the first candidate until one completes).</summary>
    [NonSerializedField] public QuestBase? currentQuest;
    /// <summary>The candidates of a side-by-side entry while it runs.</summary>
    [NonSerializedField] public List<QuestBase> possibleQuests = new();
    /// <summary>Every registered quest not yet used, by kind.</summary>
    [NonSerializedField] public Dictionary<QuestType, List<QuestBase>> availableQuests = new();
    /// <summary>The checkpoint of the last started quest that carried one.</summary>
    public string storedCheckpoint = string.Empty;
    /// <summary>Checkpoint mode (the fast-forward) is on.</summary>
    public bool advanceToCheckpoint;
    /// <summary>The checkpoint being fast-forwarded to.</summary>
    public string neededCheckpoint = string.Empty;

    // The start of an entry waiting out its activation delay, and the quest it is for.
    private Coroutine? _delayRoutine;
    // Candidates that lost a side-by-side entry: their later reports no longer complete anything,
    // until the list picks them again.
    private readonly List<QuestBase> _lostCandidates = new();

    // ---- registration ----------------------------------------------------------------------------

    public void RegisterQuest(QuestBase quest)
    {
        if (quest == null) return;
        if (!availableQuests.TryGetValue(quest.questType, out List<QuestBase>? list))
        {
            list = new List<QuestBase>();
            availableQuests[quest.questType] = list;
        }
        // A quest below two registering groups is entered once.
        if (!list.Contains(quest)) list.Add(quest);
    }

    // ---- running the list ------------------------------------------------------------------------

    /// <summary>Starts the list, or in checkpoint mode fast-forwards it to the needed checkpoint and resumes after it.</summary>
    public void StartQuesting()
    {
        if (!advanceToCheckpoint)
        {
            ActivateNextQuest(false, false);
            return;
        }

        if (currentQuest != null) AutoCompleteCurrent();
        // Every pass either completes one entry or stops, so this ends within the length of the list.
        int passes = questList.Count + 1;
        while (!string.Equals(neededCheckpoint, storedCheckpoint, StringComparison.Ordinal) && passes-- > 0)
        {
            if (currentQuestIndex >= questList.Count)
            {
                Log.Error("No quest of the list carries the checkpoint " + neededCheckpoint + "; the list resumes after its last entry");
                break;
            }
            if (!Activate(true, false)) break;
            AutoCompleteCurrent();
        }
        ExitCheckpointMode();
        ActivateNextQuest(false, true);
    }

    /// <summary>Completes the current quest silently; a kind that cannot complete itself that way is completed by the list.</summary>
    private void AutoCompleteCurrent()
    {
        QuestBase? quest = currentQuest;
        if (quest == null) return;
        int index = currentQuestIndex;
        quest!.AutoComplete();
        QuestBase? still = currentQuest;
        if (currentQuestIndex == index && still != null) CompleteCurrentQuest(still!.gameObject);
    }

    /// <summary>Makes the due entry current and starts its quest (at once, or after the entry's delay).</summary>
    public void ActivateNextQuest(bool fromAutoComplete, bool fromCheckpoint) => Activate(fromAutoComplete, fromCheckpoint);

    private bool Activate(bool fromAutoComplete, bool fromCheckpoint)
    {
        if (currentQuest != null)
        {
            Log.Error(AlreadyRunningError);
            return false;
        }
        if (currentQuestIndex < 0 || currentQuestIndex >= questList.Count)
        {
            // The toy's boredom asks again after the last entry: nothing is left to start.
            Log.Warning("No quest left to start: the list has " + questList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                        + " entries and all are done");
            return false;
        }

        QuestInfo info = questList[currentQuestIndex];
        List<QuestBase>? found = AvailableOfKind(info.questType);
        if (found is null || found.Count == 0)
        {
            Log.Error("No quest of kind " + info.questType + " is registered for entry "
                      + currentQuestIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of the list");
            return false;
        }

        if (info.activateAllQuestsOfType)
        {
            possibleQuests.Clear();
            possibleQuests.AddRange(found);
            currentQuest = possibleQuests[0];
            foreach (QuestBase q in possibleQuests) _lostCandidates.Remove(q);
        }
        else
        {
            // Each pick is uniform among the quests of the kind not yet picked.
            List<QuestBase> kind = found;
            MathUtil.ShuffleList(ref kind);
            currentQuest = kind[0];
            kind.RemoveAt(0);
            _lostCandidates.Remove(currentQuest);
        }

        if (info.activationDelay > 0f && !fromAutoComplete)
            _delayRoutine = StartCoroutine(DelayedStart(info.activationDelay, currentQuest));
        else
            StartQuestForReal(fromAutoComplete, fromCheckpoint);
        return true;
    }

    /// <summary>The kind's list with quests that were destroyed since they registered taken out.</summary>
    private List<QuestBase>? AvailableOfKind(QuestType type)
    {
        if (!availableQuests.TryGetValue(type, out List<QuestBase>? list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == null) list.RemoveAt(i);
        return list;
    }

    private IEnumerator DelayedStart(float delay, QuestBase quest)
    {
        yield return new WaitForSeconds(delay);
        _delayRoutine = null;
        if (currentQuest != quest) yield break;
        // The checkpoint flag is not carried through a delay.
        StartQuestForReal(false, false);
    }

    private void StopDelayedStart()
    {
        if (_delayRoutine is null) return;
        StopCoroutine(_delayRoutine);
        _delayRoutine = null;
    }

    /// <summary>Starts the current quest (or every candidate), locks the toy's boredom, shows the task and stores the checkpoint.</summary>
    public void StartQuestForReal(bool fromAutoComplete, bool fromCheckpoint)
    {
        QuestBase? quest = currentQuest;
        if (quest == null) return;

        if (possibleQuests.Count == 0) quest!.StartQuest(fromAutoComplete, fromCheckpoint);
        else
        {
            for (int i = 0; i < possibleQuests.Count; i++)
            {
                possibleQuests[i].StartQuest(fromAutoComplete, fromCheckpoint);
                if (currentQuest != quest) break; // a candidate completed while starting
            }
        }
        if (currentQuest != quest) return;

        GibberkinController? toy = RM.gibberkin;
        if (toy != null && toy!.needs != null) toy.needs!.OnQuestStarted();

        if (quest!.updateHUD && !advanceToCheckpoint) RM.hud?.SetNewQuest(quest.GetDisplayString());

        PlayerSpawn? spawn = quest.checkpoint;
        if (spawn != null) storedCheckpoint = spawn!.spawnID;
    }

    /// <summary>
    /// A quest, interactable or scripted event reports that the running entry is done. During a side-by-side
    /// entry the reporter's quest wins and the other candidates are told they lost.
    /// </summary>
    public void CompleteCurrentQuest(GameObject? sender)
    {
        if (currentQuest == null)
        {
            Log.Warning("No quest is running; the completion reported by " + NameOf(sender) + " is ignored");
            return;
        }
        if (IsLostCandidate(sender))
        {
            Log.Warning(NameOf(sender) + " lost its entry to another quest; its completion is ignored");
            return;
        }

        QuestInfo finished = currentQuestIndex >= 0 && currentQuestIndex < questList.Count ? questList[currentQuestIndex] : default;
        currentQuestIndex++;
        StopDelayedStart();

        if (possibleQuests.Count > 0)
        {
            QuestBase? winner = null;
            foreach (QuestBase candidate in possibleQuests)
            {
                if (candidate != null && sender != null && Owns(candidate, sender!))
                {
                    winner = candidate;
                    break;
                }
            }
            // A report from elsewhere (a scripted event) completes the first candidate, which is current.
            if (winner == null) winner = currentQuest;
            currentQuest = winner;
            AvailableOfKind(winner!.questType)?.Remove(winner);
            foreach (QuestBase candidate in possibleQuests)
            {
                if (candidate == winner || candidate == null) continue;
                candidate.OnAlternativeQuestComplete();
                if (!_lostCandidates.Contains(candidate)) _lostCandidates.Add(candidate);
            }
            possibleQuests.Clear();
        }

        QuestBase done = currentQuest!;
        done.CompleteQuest();
        currentQuest = null;

        GibberkinController? toy = RM.gibberkin;
        if (toy != null && toy!.needs != null) toy.needs!.OnQuestComplete();

        if (!advanceToCheckpoint) RM.hud?.ClearQuest();

        if (finished.advanceUponCompletion && currentQuestIndex < questList.Count && !advanceToCheckpoint)
            ActivateNextQuest(false, false);
    }

    /// <summary>The report comes from the quest's own object or from an object below it (an interactable of its chain).</summary>
    private static bool Owns(QuestBase quest, GameObject sender)
        => sender == quest.gameObject || sender.transform.IsChildOf(quest.transform);

    private bool IsLostCandidate(GameObject? sender)
    {
        if (sender == null || _lostCandidates.Count == 0) return false;
        for (int i = _lostCandidates.Count - 1; i >= 0; i--)
        {
            QuestBase lost = _lostCandidates[i];
            if (lost == null)
            {
                _lostCandidates.RemoveAt(i);
                continue;
            }
            if (Owns(lost, sender!)) return true;
        }
        return false;
    }

    private static string NameOf(GameObject? go) => go == null ? "nothing" : go!.name;

    // ---- checkpoints -----------------------------------------------------------------------------

    /// <summary>Turns the fast-forward on and moves the player to the checkpoint's spawn.</summary>
    public void EnterCheckpointMode(PlayerSpawn checkpoint)
    {
        advanceToCheckpoint = true;
        neededCheckpoint = checkpoint.spawnID;
        RM.fpsController?.TeleportPlayer(checkpoint);
    }

    public void ExitCheckpointMode()
    {
        advanceToCheckpoint = false;
        neededCheckpoint = string.Empty;
    }

    public string GetStoredCheckpoint() => storedCheckpoint;

    // ---- queries ---------------------------------------------------------------------------------

    /// <summary>A quest is current (also while it waits out its activation delay).</summary>
    public bool IsQuestActive() => currentQuest != null;

    /// <summary>The last entry of the list is the one running or due.</summary>
    public bool IsFinalQuestActive() => currentQuestIndex + 1 == questList.Count;

    /// <summary>The share of the list completed, 0 to 1; 0 for an empty list.</summary>
    public float GetTotalCompletionPercentage()
        => questList.Count == 0 ? 0f : Mathf.Clamp01((float)currentQuestIndex / questList.Count);
}
