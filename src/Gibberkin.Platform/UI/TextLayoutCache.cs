/*
 * Remembers the inputs of the last build; Get compares them with the new ones and, on any
 * difference, rebuilds its single layout in place, so a result returned earlier changes too.
 */
namespace Gibberkin.Platform;

/// <summary>Keeps a text's layout and builds it again only when the text, its box, its settings or the font change.</summary>
internal sealed class TextLayoutCache
{
    private readonly TextLayout _layout = new();
    private object? _key;
    private int _keyVersion = -1;
    private float _size = -1f;
    private TextLayoutSettings _settings;
    private IFontMetrics? _metrics;

    public TextLayout Get(object key, int keyVersion, ReadOnlySpan<char> chars, ReadOnlySpan<float> sizes, float size, in TextLayoutSettings settings, IFontMetrics metrics)
    {
        // Neither chars nor sizes is compared, so a caller that changes them must pass another key
        // object or version; Text passes its string with version 0.
        if (ReferenceEquals(key, _key) && keyVersion == _keyVersion && size == _size && ReferenceEquals(metrics, _metrics)
            && settings.boxWidth == _settings.boxWidth && settings.boxHeight == _settings.boxHeight
            && settings.alignment == _settings.alignment && settings.wrap == _settings.wrap
            && settings.truncate == _settings.truncate && settings.lineSpacing == _settings.lineSpacing)
            return _layout;
        _key = key;
        _keyVersion = keyVersion;
        _size = size;
        _settings = settings;
        _metrics = metrics;
        _layout.Build(chars, sizes, size, settings, metrics);
        return _layout;
    }

    /// <summary>
    /// A null key matches no real key object, so the next Get rebuilds.
    /// </summary>
    public void Invalidate() => _key = null;
}
