namespace Gibberkin.Platform;

/// <summary>
/// A text with inline tags (see <see cref="RichTextParser"/>) that reveals itself letter by letter
/// whenever it is rebuilt, and can be "unread" (its letters disappear again).
/// <para>
/// The reveal-finished event (<see cref="onRevealFinished"/>) fires exactly once for every reveal
/// that is started: when the last letter has appeared, when the reveal is skipped to its end, when it
/// is replaced by a new build or cut short by an unread, and at once when there is nothing to reveal
/// (an empty text, or no time). A reveal of a label that is inactive waits until it is active again.
/// </para>
/// </summary>
public sealed class RichTextLabel : Graphic
{
    public const string AnimationFade = "Fade";
    public const string AnimationBlink = "Blink";

    [SerializeField] private string _text = string.Empty;
    /// <summary>Size in canvas units ("&lt;size&gt;" tags scale from it).</summary>
    public float fontSize = 16f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public float lineSpacing = 1f;

    /// <summary>How each letter appears: "Fade" or "Blink" (anything else pops in, with a warning).</summary>
    public string revealAnimation = AnimationFade;
    public RevealOrder revealOrder = RevealOrder.LeftToRight;
    /// <summary>Seconds between one letter and the next; 0 shows every letter at once.</summary>
    public float revealDelay = 0.02f;
    /// <summary>Seconds before the first letter.</summary>
    public float revealStartDelay;
    /// <summary>Seconds one letter's animation takes.</summary>
    public float letterDuration = 0.15f;
    /// <summary>Reveal and animate on real time (for screens shown while the game is paused).</summary>
    public bool useUnscaledTime;
    /// <summary>Presets for this label only; the runtime's presets when null.</summary>
    public RichTextPresets? presets;

    public SceneEvent onRevealFinished = new();

    private readonly RichTextDocument _doc = new();
    private readonly RichTextReveal _reveal = new();
    private readonly TextLayoutCache _layoutCache = new();
    private float[] _sizes = new float[32];
    private int _parsedPresetsVersion = -1;
    private RichTextPresets? _parsedWith;
    private string? _parsedText;
    private bool _built;
    private int _buildSerial;
    private float _effectClock;
    private string? _warnedAnimation;

    /// <summary>Letters a second: the inverse of <see cref="revealDelay"/>.</summary>
    public float revealSpeed
    {
        get => revealDelay > 0f ? 1f / revealDelay : float.PositiveInfinity;
        set => revealDelay = value > 0f && !float.IsPositiveInfinity(value) ? 1f / value : 0f;
    }

    /// <summary>The tagged text. Setting a different text rebuilds the label (it is revealed anew).</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_built && string.Equals(value, _text, StringComparison.Ordinal)) return;
            SetText(value);
        }
    }

    /// <summary>Sets the text and rebuilds, even when it did not change.</summary>
    public void SetText(string value)
    {
        _text = value ?? string.Empty;
        Rebuild();
    }

    public RevealState revealState => _reveal.state;
    public bool isRevealing => _reveal.state == RevealState.Revealing;
    /// <summary>The whole text is shown.</summary>
    public bool isRevealed => _reveal.state == RevealState.Shown;
    /// <summary>The parsed text (tags removed) and its styles.</summary>
    public RichTextDocument document
    {
        get
        {
            EnsureParsed();
            return _doc;
        }
    }
    /// <summary>The shown characters without tags (allocates).</summary>
    public string plainText => document.ToString();
    internal RichTextReveal reveal => _reveal;

    protected override void Awake()
    {
        base.Awake();
        if (!_built && _text.Length > 0) Rebuild();
    }

    protected override void OnEnable() => UISystem.Current.RegisterLabel(this);
    protected override void OnDisable() => UISystem.Current.UnregisterLabel(this);

    /// <summary>Parses the text again and reveals it from the start.</summary>
    public void Rebuild()
    {
        int serial = ++_buildSerial;
        if (_reveal.HideAll())
        {
            FireFinished();
            if (serial != _buildSerial) return; // a listener started another build
        }
        _built = true;
        _parsedText = null;
        EnsureParsed();
        bool done = _reveal.Begin(_doc.plainText, revealOrder, revealDelay, revealStartDelay, letterDuration, ResolveAnimation(), Seed(serial));
        if (done) FireFinished();
    }

    /// <summary>Shows the whole text now; a running reveal finishes (and fires its event). A running unread hides everything.</summary>
    public void SkipToEnd()
    {
        if (_reveal.state == RevealState.Unreading)
        {
            _reveal.HideAll();
            return;
        }
        if (_reveal.ShowAll()) FireFinished();
    }

    /// <summary>
    /// Hides the text with the reveal animation played backwards in the reveal order (or at once).
    /// The text is kept; <see cref="Rebuild"/> shows it again. A running reveal ends (and fires its event).
    /// </summary>
    public void Unread(bool immediate = false)
    {
        int serial = ++_buildSerial;
        bool wasRevealing = _reveal.state == RevealState.Revealing;
        EnsureParsed();
        if (immediate) _reveal.HideAll();
        else _reveal.BeginUnread(_doc.plainText, revealOrder, revealDelay, letterDuration, ResolveAnimation(), Seed(serial));
        if (wasRevealing) FireFinished();
    }

    /// <summary>Moves the reveal and the tag animations on; the UI calls it every frame while the label is active.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        float dt = useUnscaledTime ? unscaledDelta : scaledDelta;
        _effectClock += dt;
        if (_reveal.Advance(dt)) FireFinished();
    }

    private void FireFinished() => onRevealFinished.Invoke();

    private int Seed(int serial) => unchecked(serial * 7919 + GetInstanceID() * 104729);

    private RevealAnimation ResolveAnimation()
    {
        string a = revealAnimation ?? string.Empty;
        if (a.Equals(AnimationFade, StringComparison.OrdinalIgnoreCase)) return RevealAnimation.Fade;
        if (a.Equals(AnimationBlink, StringComparison.OrdinalIgnoreCase)) return RevealAnimation.Blink;
        if (a.Length > 0 && !a.Equals("None", StringComparison.OrdinalIgnoreCase) && !ReferenceEquals(a, _warnedAnimation))
        {
            _warnedAnimation = a;
            Log.Warning($"Unknown reveal animation '{a}' on '{name}'");
        }
        return RevealAnimation.None;
    }

    private RichTextPresets ActivePresets => presets ?? UISystem.Current.richTextPresets;

    private void EnsureParsed()
    {
        RichTextPresets p = ActivePresets;
        if (ReferenceEquals(_parsedText, _text) && ReferenceEquals(_parsedWith, p) && _parsedPresetsVersion == p.version) return;
        RichTextParser.Parse(_text, p, _doc);
        _parsedText = _text;
        _parsedWith = p;
        _parsedPresetsVersion = p.version;
    }

    // ---- layout and drawing -----------------------------------------------------------------

    /// <summary>The layout of the shown characters in a box of the given size.</summary>
    public TextLayout GetLayout(float boxWidth, float boxHeight)
    {
        EnsureParsed();
        int n = _doc.length;
        if (_sizes.Length < n) _sizes = new float[Math.Max(n, _sizes.Length * 2)];
        bool uniform = true;
        for (int i = 0; i < n; i++)
        {
            RichChar rc = _doc.chars[i];
            _sizes[i] = rc.SizeFor(fontSize);
            if (rc.size > 0f || rc.sizeFactor != 1f) uniform = false;
        }
        var settings = new TextLayoutSettings
        {
            boxWidth = boxWidth,
            boxHeight = boxHeight,
            alignment = alignment,
            wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
            truncate = verticalOverflow == VerticalWrapMode.Truncate,
            lineSpacing = lineSpacing,
        };
        ReadOnlySpan<float> sizes = uniform ? ReadOnlySpan<float>.Empty : new ReadOnlySpan<float>(_sizes, 0, n);
        return _layoutCache.Get(_doc, _doc.version, _doc.plainText, sizes, fontSize, settings, UISystem.Current.fontMetrics);
    }

    /// <summary>
    /// The look of one laid-out character now: its offset (local units, y down) from the wave and
    /// jitter tags, and its colour (colour tags, blinking, reveal alpha), before fade groups.
    /// </summary>
    public void EvaluateGlyph(in TextGlyph glyph, Color baseColor, out Vector2 offset, out Color color)
    {
        RichChar rc = _doc.chars[glyph.sourceIndex];
        float t = _effectClock;
        offset = Vector2.zero;
        if (rc.wave >= 0) offset.y += _doc.waves[rc.wave].Offset(glyph.sourceIndex, t) * glyph.size;
        if (rc.jitter >= 0) offset += _doc.jitters[rc.jitter].Offset(glyph.sourceIndex, t) * glyph.size;
        if (rc.color >= 0)
        {
            // A colour tag replaces the label's colour; the label's alpha (and any state tint) still apply.
            Color pc = _doc.colors[rc.color].Evaluate(t);
            color = new Color(pc.r * stateTint.r, pc.g * stateTint.g, pc.b * stateTint.b, pc.a * baseColor.a);
        }
        else color = baseColor;
        color.a *= _reveal.Alpha(glyph.sourceIndex);
    }
}
