namespace Gibberkin.Game;

/// <summary>The player's aiming and use of objects. Stand-in: it registers itself and keeps whether interacting is allowed.</summary>
public class PlayerActionController : SceneBehaviour
{
    /// <summary>Aimed objects are used only while set (the HUD's modal screens clear it while they show).</summary>
    public bool canInteract = true;

    protected override void Awake() => RM.playerActionController = this;

    public void SetCanInteract(bool value) => canInteract = value;
}
