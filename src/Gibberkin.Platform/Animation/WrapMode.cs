namespace Gibberkin.Platform;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's (or the player's) setting.</summary>
    Default = 0,
    /// <summary>Play to the end, then stop and rewind; the pose stays at the end.</summary>
    Once = 1,
    Clamp = 1,
    /// <summary>Start again from the beginning.</summary>
    Loop = 2,
    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong = 4,
    /// <summary>Play to the end and hold the last pose, still playing.</summary>
    ClampForever = 8,
}

/// <summary>Which clock an animation, a state machine or a video follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Real time, for screens shown while the game is paused.</summary>
    UnscaledTime,
}
