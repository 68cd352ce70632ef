using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// One task of a memory: the prop used to do it (what it looks like, where it stands), the words on the HUD,
/// the hint shown once it is done, and the actions its use runs before the task completes. A memory is a list
/// of these, in order; steps of the same quest kind side by side are done in whatever order the list picks.
/// </summary>
internal sealed record MemoryStep(string name, QuestType type, string room, string task, string action, Vector3 at, Vector3 size, Color color,
                                PropModels.Look? look, string hint, params InteractableActions.Actions[] actions)
{
    /// <summary>The level this step starts when it is used (with the advance-to-a-level action).</summary>
    public LevelEnum nextLevel { get; init; } = LevelEnum.None;
    /// <summary>A walk-in place instead of a prop.</summary>
    public bool volume { get; init; }
    /// <summary>Seconds Interact is held to use it: longer for the things that are listened to or looked at closely.</summary>
    public float hold { get; init; } = 1.2f;
    /// <summary>A note, tag or drawing read on the item screen when it is used.</summary>
    public HUDItem? note { get; init; }
    /// <summary>What happens in the house once it is done: a voice, a sound, a light, something moving.</summary>
    public MemoryMoment? moment { get; init; }
    /// <summary>A line the toy in the player's arms says when it is done.</summary>
    public string toyLine { get; init; } = string.Empty;
    /// <summary>The prop stays where it is once used (a table set, a star hung), only no longer usable.</summary>
    public bool stays { get; init; }
    /// <summary>The prop is a Gibberkin sitting there (its model in place of the box).</summary>
    public bool toy { get; init; }
    /// <summary>The prop is round: an egg, a ball, a piece of light.</summary>
    public bool round { get; init; }
    /// <summary>The prop glows in its own colour, to be found in the dark or in the kaleidoscope's light.</summary>
    public bool glow { get; init; }
    /// <summary>The prop is Mama's figure standing at <see cref="at"/> (her feet), facing <see cref="yaw"/>.</summary>
    public bool figure { get; init; }
    public float yaw { get; init; }

    /// <summary>Seconds between this step and the next task showing: the moment plays out, the voice is listened to.</summary>
    public float pause { get; init; } = 0.75f;
    /// <summary>A note for the item screen.</summary>
    public static HUDItem Note(string title, string description, string text)
        => new() { itemType = GD.Item.Note, itemName = title, itemDescription = description, itemText = text };
}
