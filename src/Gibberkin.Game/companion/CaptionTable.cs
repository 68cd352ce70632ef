namespace Gibberkin.Game;

/// <summary>
/// What the toy's gibberish lines mean: each audio item's words, shown as a caption while the line plays.
/// The content registers one under <see cref="ResourcePath"/>. An educational line without its own entry
/// shows the words of the plain line it stands for.
/// </summary>
public sealed class CaptionTable
{
    public const string ResourcePath = "Companion/Captions";

    private readonly Dictionary<string, string> _captions = new(StringComparer.Ordinal);

    public int Count => _captions.Count;

    public void Set(string soundName, string words) => _captions[soundName] = words;

    /// <summary>The words of a line, or null when the table has none.</summary>
    public string? Get(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName)) return null;
        if (_captions.TryGetValue(soundName, out string? words)) return words;
        const string edu = GibberkinController.EducationalPrefix;
        if (soundName.StartsWith(edu, StringComparison.Ordinal)
            && _captions.TryGetValue(soundName.Substring(edu.Length), out words)) return words;
        return null;
    }

    public IEnumerable<string> SoundNames => _captions.Keys;
}
