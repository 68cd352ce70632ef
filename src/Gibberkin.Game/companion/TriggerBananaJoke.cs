namespace Gibberkin.Game;

/// <summary>The toy's knock-knock joke, run by two interactables. Stand-in: it reports the two steps.</summary>
public class TriggerBananaJoke : SceneBehaviour
{
    public void WhosThere() => StandIn.Called("TriggerBananaJoke.WhosThere() " + name);
    public void StartPunchline() => StandIn.Called("TriggerBananaJoke.StartPunchline() " + name);
}
