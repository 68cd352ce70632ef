using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// A memory as its file writes it: where it starts and which way the player faces, the lines that set the
/// scene, its steps in order, the colour of the lamps that mark each task, and anything else its scene has.
/// </summary>
internal sealed record Memory(LevelEnum level, Vector3 startAt, float yaw, string[] opening, MemoryStep[] steps)
{
    /// <summary>The lamp over each task's prop, so the next thing to do is seen from the door.</summary>
    public Color lamp { get; init; } = BonusLevels.Warm;
    /// <summary>The rest of the memory's scene, built into its group after the steps.</summary>
    public Action<Transform>? dress { get; init; }
}

/// <summary>One task's place as the route and the length estimate read it.</summary>
public sealed record MemoryPlace(string name, Vector3 at, bool volume, float hold, int noteWords, float pause);
