namespace Gibberkin.Game;

/// <summary>The main menu. Stand-in: it reports being initialised by the boot.</summary>
public class MainMenu : SceneBehaviour
{
    public void Initialize() => StandIn.Called("MainMenu.Initialize()");
}
