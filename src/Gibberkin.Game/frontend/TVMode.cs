namespace Gibberkin.Game;

/// <summary>Sitting in front of the television. Stand-in: it reports being entered.</summary>
public class TVMode : SceneBehaviour
{
    public void EnterTVMode(int channel) => StandIn.Called("TVMode.EnterTVMode(" + channel + ") " + name);
}
