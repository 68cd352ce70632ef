namespace Gibberkin.Platform;

/// <summary>A plain text: one colour, one size, laid out in its rect.</summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = string.Empty;
    /// <summary>Size in canvas units.</summary>
    public float fontSize = 14f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;

    private readonly TextLayoutCache _cache = new();
    private TextLayout? _measure;

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The layout for a box of the given size (rebuilt only when something changed).</summary>
    public TextLayout GetLayout(float boxWidth, float boxHeight)
    {
        TextLayoutSettings settings = new()
        {
            boxWidth = boxWidth,
            boxHeight = boxHeight,
            alignment = alignment,
            wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
            truncate = verticalOverflow == VerticalWrapMode.Truncate,
            lineSpacing = lineSpacing,
        };
        return _cache.Get(_text, 0, _text.AsSpan(), ReadOnlySpan<float>.Empty, fontSize, settings, UISystem.Current.fontMetrics);
    }

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float preferredWidth => UISystem.Current.fontMetrics.MeasureWidth(_text.AsSpan(), fontSize);

    /// <summary>Height of the text wrapped in the current rect's width.</summary>
    public float preferredHeight
    {
        get
        {
            Rect r = rectTransform.rect;
            var s = new TextLayoutSettings { boxWidth = r.width, boxHeight = float.MaxValue, wrap = horizontalOverflow == HorizontalWrapMode.Wrap, lineSpacing = lineSpacing };
            TextLayout layout = _measure ??= new TextLayout();
            layout.Build(_text.AsSpan(), ReadOnlySpan<float>.Empty, fontSize, s, UISystem.Current.fontMetrics);
            return layout.height;
        }
    }
}
