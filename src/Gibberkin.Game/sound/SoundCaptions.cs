namespace Gibberkin.Game;

/// <summary>
/// Captions of sounds that warn or guide ("[knocking]"), shown on the caption line the toy's speech uses
/// while the toy is not speaking. The newest caption replaces the last; each stays for its own seconds.
/// </summary>
public static class SoundCaptions
{
    public const float DefaultSeconds = 2.5f;

    private static string? _words;
    private static float _until;

    /// <summary>The caption to show now, or null.</summary>
    public static string? Current => _words is not null && Time.unscaledTime < _until ? _words : null;

    public static void Show(string words, float seconds = DefaultSeconds)
    {
        if (string.IsNullOrEmpty(words)) return;
        _words = words;
        _until = Time.unscaledTime + seconds;
    }

    /// <summary>Takes a caption down early, if it is still the one shown.</summary>
    public static void Clear(string words)
    {
        if (ReferenceEquals(_words, words) || _words == words) _words = null;
    }

    internal static void Reset() { _words = null; _until = 0f; }
}
