using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// One task of a memory: the prop used to do it (what it looks like, where it stands), the words on the HUD,
/// the hint shown once it is done, and the actions its use runs before the task completes. A memory is a short
/// list of these, in order.
/// </summary>
internal sealed record MemoryStep(string name, QuestType type, string room, string task, string action, Vector3 at, Vector3 size, Color color,
                                PropModels.Look? look, string hint, params InteractableActions.Actions[] actions)
{
    /// <summary>The level this step starts when it is used (with the advance-to-a-level action).</summary>
    public LevelEnum nextLevel { get; init; } = LevelEnum.None;
    /// <summary>A walk-in place instead of a prop.</summary>
    public bool volume { get; init; }
}
