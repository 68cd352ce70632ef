namespace Gibberkin.Platform;

/// <summary>The live highlighters of a runtime, for the renderer to read without walking the scene.</summary>
public sealed class Highlighters : IRuntimeSystem
{
    public readonly List<Highlighter> live = new(16);
}
