namespace Gibberkin.Game;

/// <summary>The toy's mood while it is carried: frightened by darkness, nagging about an empty need, or happy.</summary>
public enum GibberkinEmotion
{
    HAPPY = 0,
    SCARED = 1,
    SCREAMING = 2,
    HUNGRY = 3,
    DIRTY = 4,
    LOW_BATTERY = 5,
}
