namespace Gibberkin.Game;

/// <summary>
/// The bonus ending's quest. Stand-in: only the step the HUD's item screen takes when the gifts are opened;
/// the quest itself arrives with the finale quests.
/// </summary>
public class QuestHollowfenEnding : QuestBase
{
    public const string WakeUpText = "Wake up your mom";

    public void OnOpenedGifts()
    {
        StandIn.Called("QuestHollowfenEnding.OnOpenedGifts()");
        RM.hud?.SetNewQuest(WakeUpText);
    }
}
