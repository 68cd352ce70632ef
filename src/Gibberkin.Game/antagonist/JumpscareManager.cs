namespace Gibberkin.Game;

/// <summary>Plays the death jumpscare. Stand-in: it only registers itself.</summary>
public class JumpscareManager : SceneBehaviour
{
    protected override void Awake() => RM.jumpscare = this;
}
