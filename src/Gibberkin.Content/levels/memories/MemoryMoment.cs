using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// A small staged moment of a memory, played when a step is done: a voice or a sound from somewhere in the
/// house with its words on the caption line, a light coming up, a thing sliding or turning into a new place.
/// Any part may be left out.
/// </summary>
internal sealed record MemoryMoment(string caption)
{
    /// <summary>Seconds after the step before it starts.</summary>
    public float delay { get; init; }
    /// <summary>The audio item played, and where it comes from.</summary>
    public string sound { get; init; } = string.Empty;
    public Vector3 soundAt { get; init; }
    /// <summary>A light that fades up over the moment, and stays.</summary>
    public Color? light { get; init; }
    public Vector3 lightAt { get; init; }
    /// <summary>The light turns round the colour wheel, as the kaleidoscope's does.</summary>
    public bool cycle { get; init; }
    /// <summary>A thing standing in the scene from the start that moves to <see cref="moveTo"/>, turned by <see cref="turn"/> degrees.</summary>
    public Mover? mover { get; init; }
    public Vector3 moveTo { get; init; }
    public float turn { get; init; }
    public float seconds { get; init; } = 1.5f;
}

/// <summary>A small thing of a memory's scene that a moment moves: a ball, a lid, a cup.</summary>
internal sealed record Mover(string name, Vector3 at, Vector3 size, Color color, PropModels.Look? look = null, bool round = false);
