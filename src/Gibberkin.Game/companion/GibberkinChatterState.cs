namespace Gibberkin.Game;

/// <summary>What the toy's idle chatter sounds like.</summary>
public enum GibberkinChatterState
{
    STANDARD = 0,
    SLEEPY = 1,
    SINGING = 2,
    LOCKED = 3,
    SHIVER = 4,
}
