using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// A toy friend calls hide-and-seek and vanishes; Mama roams the house while the player waits, and a gift
/// egg is left where the friend stood. The long variant puts the lights out and plays a conversation first.
/// </summary>
public class QuestHide : QuestBase
{
    public const string NoPeekingLine = "gk_no_peeking";
    public const string ConversationLine = "gk_mama_conversation";
    public const string NoSpawnerWarning = "There is no spawner to bring Mama in for the hiding quest ";

    public string questName = string.Empty;
    public string subName = string.Empty;
    /// <summary>Create the antagonist's spawner as the quest starts.</summary>
    public bool createSpawner;
    /// <summary>The long variant: lights out and a scripted conversation before Mama comes.</summary>
    public bool mamaConversation;
    /// <summary>Whole seconds Mama roams before the quest ends.</summary>
    public int secondsToWait;
    public GameObject? friendToHide;
    public GameObject? eggToActivate;
    /// <summary>A second egg, used only by the conversation variant.</summary>
    public GameObject? secondaryEggToActivate;

    private bool _passed;

    public QuestHide()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    public override string GetDisplayString() => questName + "\n" + subName;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (!fromAutoComplete) StartCoroutine(Hide());
    }

    private IEnumerator Hide()
    {
        GibberkinController? toy = RM.gibberkin;
        if (toy != null) toy!.ShutUp();
        MamaManager? director = RM.mamaManager;
        if (createSpawner && director != null) director!.CreateMamaSpawner();
        Vector3 friendAt = friendToHide != null ? friendToHide!.transform.position : transform.position;
        if (friendToHide != null)
        {
            GibberkinAnimator? face = friendToHide!.GetComponentInChildren<GibberkinAnimator>();
            if (face != null) face!.PlayMacro(GibberkinAnimator.Macro.Talk, null);
            SpokenLine.Play(NoPeekingLine, friendAt);
        }
        yield return new WaitForSeconds(3f);

        if (director != null) director!.MakeSpawnerManual();
        MamaSpawner? spawner = Spawner();
        if (mamaConversation)
        {
            RM.lightsController?.RequestLightsOut(null);
            yield return new WaitForSeconds(3f);
            Vanish(friendAt);
            if (secondaryEggToActivate != null) secondaryEggToActivate!.SetActive(true);
            yield return new WaitForSeconds(1f);
            FirstPersonController? player = RM.fpsController;
            if (player != null) SpokenLine.Play(ConversationLine, player!.transform);
            else AudioController.Play(ConversationLine);
            while (AudioController.IsPlaying(ConversationLine)) yield return new WaitForSeconds(1f);
            if (spawner != null) spawner!.StartActivation();
            if (RM.gibberkin != null) RM.gibberkin!.GiveBackTalkingPermission();
        }
        else
        {
            if (spawner != null) spawner!.StartActivation();
            yield return new WaitForSeconds(3f);
            Vanish(friendAt);
            if (RM.gibberkin != null) RM.gibberkin!.GiveBackTalkingPermission();
        }
        yield return new WaitForSeconds(secondsToWait);

        if (spawner != null) spawner!.StartDeactivation();
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    /// <summary>The friend is gone, its egg in its place, and something runs off.</summary>
    private void Vanish(Vector3 friendAt)
    {
        if (friendToHide != null) friendToHide!.SetActive(false);
        if (eggToActivate != null) eggToActivate!.SetActive(true);
        AudioController.Play(MamaManager.RunSound, friendAt);
    }

    /// <summary>The director's newest spawner; a missing one is reported and the quest goes on without Mama.</summary>
    private MamaSpawner? Spawner()
    {
        MamaManager? director = RM.mamaManager;
        MamaSpawner? spawner = director != null ? director!.spawnerRef : null;
        if (spawner == null) Log.Warning(NoSpawnerWarning + name);
        return spawner;
    }

    /// <summary>The friend is hidden and its egg shown, with no sound, talk or Mama.</summary>
    public override void AutoComplete()
    {
        _passed = true;
        if (friendToHide != null) friendToHide!.SetActive(false);
        if (eggToActivate != null) eggToActivate!.SetActive(true);
        if (mamaConversation && secondaryEggToActivate != null) secondaryEggToActivate!.SetActive(true);
        MamaManager? director = RM.mamaManager;
        if (director != null)
        {
            if (createSpawner) director!.CreateMamaSpawner();
            director!.MakeSpawnerManual();
        }
        RM.questOrder?.CompleteCurrentQuest(gameObject);
    }

    public override void CompleteQuest()
    {
        Trigger(_passed);
        Destroy(this);
    }
}
