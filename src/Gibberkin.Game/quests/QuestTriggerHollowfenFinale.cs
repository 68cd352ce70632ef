namespace Gibberkin.Game;

/// <summary>The bonus finale's dark-room quest. Stand-in: it reports the two joke steps the interactions start.</summary>
public class QuestTriggerHollowfenFinale : QuestBase
{
    public void WhosThere() => StandIn.Called("QuestTriggerHollowfenFinale.WhosThere() " + name);
    public void StartPunchline() => StandIn.Called("QuestTriggerHollowfenFinale.StartPunchline() " + name);
}
