namespace Gibberkin.Game;

/// <summary>A trigger volume with its actions. Stand-in: it reports manual firing.</summary>
public class Trigger : SceneBehaviour
{
    public void ManualTrigger(bool fromAutoComplete) => StandIn.Called("Trigger.ManualTrigger(" + fromAutoComplete + ") " + name);
}
