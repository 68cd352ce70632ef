namespace Gibberkin.Game;

/// <summary>A quest of facts told one by one. Stand-in: it reports each request for the next fact.</summary>
public class QuestCycleFacts : QuestBase
{
    public void NewFact() => StandIn.Called("QuestCycleFacts.NewFact() " + name);
}
