namespace Gibberkin.Game;

/// <summary>The antagonist's patrol nodes of a level. Stand-in: a marker component on the level's node-set template.</summary>
public class PatrolNodeSet : SceneBehaviour
{
}
