namespace Gibberkin.Game;

/// <summary>
/// Carries the timed sequences of the object tweens of <see cref="QelEasing"/>. Added to an object the
/// first time one of its values is tweened, and reused afterwards. It has no behaviour of its own.
/// </summary>
public sealed class QelEaseHelper : SceneBehaviour
{
}
