namespace Gibberkin.Game;

/// <summary>
/// The bonus ending's quest. Stand-in: it reports the two joke steps the interactions start, and takes the
/// step the HUD's item screen takes when the gifts are opened; the quest itself arrives with the finale quests.
/// </summary>
public class QuestHollowfenEnding : QuestBase
{
    public const string WakeUpText = "Wake up your mom";

    public void StartPreFinalJoke() => StandIn.Called("QuestHollowfenEnding.StartPreFinalJoke() " + name);
    public void StartFinalJoke() => StandIn.Called("QuestHollowfenEnding.StartFinalJoke() " + name);

    public void OnOpenedGifts()
    {
        StandIn.Called("QuestHollowfenEnding.OnOpenedGifts()");
        RM.hud?.SetNewQuest(WakeUpText);
    }
}
