namespace Gibberkin.Platform;

/// <summary>In which order the letters of a rich text appear (and disappear when it is unread).</summary>
public enum RevealOrder
{
    /// <summary>Every letter together.</summary>
    AllAtOnce,
    /// <summary>One after another from the start of the text.</summary>
    LeftToRight,
    /// <summary>One after another in a random order.</summary>
    Random,
}

/// <summary>What a rich-text label shows.</summary>
public enum RevealState
{
    /// <summary>Nothing (before the first build, or after an unread).</summary>
    Hidden,
    /// <summary>Letters are appearing.</summary>
    Revealing,
    /// <summary>The whole text.</summary>
    Shown,
    /// <summary>Letters are disappearing.</summary>
    Unreading,
}

/// <summary>How one letter appears: the named reveal animations.</summary>
public enum RevealAnimation
{
    /// <summary>Pops in at once.</summary>
    None,
    /// <summary>"Fade": its alpha rises over the letter's duration.</summary>
    Fade,
    /// <summary>"Blink": it flickers on and off, then stays.</summary>
    Blink,
}
