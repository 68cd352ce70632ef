namespace Gibberkin.Game;

/// <summary>A line waiting in the toy's speech queue (the sound name is already the toy's own variant).</summary>
public readonly record struct TalkRequest(
    string soundName,
    bool useSpecificMacro,
    GibberkinAnimator.Macro macro,
    GibberkinAnimator.MacroFinishedCallback? talkCallback);
