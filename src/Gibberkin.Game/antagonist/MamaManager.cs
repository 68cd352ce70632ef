namespace Gibberkin.Game;

/// <summary>The antagonist director. Stand-in: created and registered by the boot; it does nothing yet.</summary>
public class MamaManager : SceneBehaviour
{
}
