namespace Gibberkin.Game;

/// <summary>The player's aiming and use of objects. Stand-in: it only registers itself.</summary>
public class PlayerActionController : SceneBehaviour
{
    protected override void Awake() => RM.playerActionController = this;
}
