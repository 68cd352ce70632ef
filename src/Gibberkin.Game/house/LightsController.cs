namespace Gibberkin.Game;

/// <summary>The house lights' controller, made anew for every level. Stand-in: the lights count as on.</summary>
public class LightsController : SceneBehaviour
{
    public bool lightsOn = true;
}
