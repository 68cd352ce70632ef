namespace Gibberkin.Game;

/// <summary>What the director is doing with Mama.</summary>
public enum MamaState
{
    /// <summary>Hidden: noise and the flashlight have no effect.</summary>
    INACTIVE = 0,
    /// <summary>Standing, visible, on her current node.</summary>
    PATROL = 1,
    /// <summary>Vanished for a moment; she reappears on another node.</summary>
    TRAVEL = 2,
    /// <summary>Declared for the save of old data; never entered.</summary>
    ATTACK = 3,
}
