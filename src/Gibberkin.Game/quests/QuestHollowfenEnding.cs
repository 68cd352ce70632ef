namespace Gibberkin.Game;

/// <summary>The bonus ending's quest. Stand-in: it reports the two joke steps the interactions start.</summary>
public class QuestHollowfenEnding : QuestBase
{
    public void StartPreFinalJoke() => StandIn.Called("QuestHollowfenEnding.StartPreFinalJoke() " + name);
    public void StartFinalJoke() => StandIn.Called("QuestHollowfenEnding.StartFinalJoke() " + name);
}
