namespace Gibberkin.Game;

/// <summary>Applies a level's house state to the house. Stand-in: it reports the call.</summary>
public class HouseManager : SceneBehaviour
{
    public void Initialize(HouseData? houseData, bool kaleidoscope)
        => StandIn.Called("HouseManager.Initialize(kaleidoscope " + kaleidoscope + ")");
}
