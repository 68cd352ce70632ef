namespace Gibberkin.Game;

/// <summary>The commercial directors' camera controls: step to the next or previous shot, replay it, or switch cameras.</summary>
public enum ComAction
{
    Next = 0,
    Previous = 1,
    Restart = 2,
    ToggleMode = 3,
}
