namespace Gibberkin.Game;

/// <summary>
/// Subtitles: while the toy speaks a line, the line's words (from the caption table) show at the bottom of the
/// screen on a small canvas of their own; between its lines, sounds that warn or guide the player show theirs in
/// the same place: those a scare puts up itself (<see cref="SoundCaptions"/>), and any sound the table has words
/// for ("[grinding]", "[the lights go out]") when the player can hear it. The player's captions setting (<see cref="GD.captions"/>) switches both off. A line said again soon
/// after (a complaint repeating) is captioned once per <see cref="RepeatGap"/>, not kept up for good.
/// Sits on the toy's controller object or on the HUD; it reads the toy from the registry.
/// </summary>
public class Captions : SceneBehaviour
{
    public const string CanvasName = "CaptionCanvas";
    /// <summary>Drawn over the HUD, under the console.</summary>
    public const int SortingOrder = 850;
    /// <summary>Seconds after a line was captioned before the same line is captioned again.</summary>
    public const float RepeatGap = 8f;
    /// <summary>A sound's caption stays at least this long (a short sting must still be readable) ...</summary>
    public const float SoundMinSeconds = 2.5f;
    /// <summary>... and at most this long, also for a loop, which is captioned again every <see cref="RepeatGap"/>.</summary>
    public const float SoundMaxSeconds = 4f;

    public float fontSize = 24f;
    public Color textColor = new(1f, 0.96f, 0.82f, 1f);
    public Color backColor = new(0f, 0f, 0f, 0.55f);
    /// <summary>Pixels above the bottom edge (in the 1280 x 720 layout).</summary>
    public float bottomMargin = 70f;

    [NonSerializedField] public CaptionTable? table;
    [NonSerializedField] public Canvas? canvas;
    [NonSerializedField] public Text? label;
    [NonSerializedField] public Image? back;

    private string? _shownSound;
    private bool _lookedForTable;
    // The toy's line now being said, whether it is captioned, and when each line was last captioned.
    private string? _toyLine;
    private bool _toyLineShown;
    private string? _lastCaptionedLine;
    private float _lastCaptionedAt = float.NegativeInfinity;
    // The sound caption: the play it belongs to, its words and when it went up.
    private AudioObject? _sound;
    private long _soundPlay; // a forgotten play's object serves later plays: this is the one captioned
    private string? _soundWords;
    private float _soundShownAt = float.NegativeInfinity;
    private Action<AudioObject>? _onPlayed;
    private AudioLibrary? _library;

    /// <summary>The words on screen now, or null.</summary>
    public string? currentCaption { get; private set; }

    protected override void Awake()
    {
        BuildCanvas();
        _onPlayed = OnPlayed;
        _library = AudioLibrary.Current;
        _library.played += _onPlayed;
    }

    protected override void OnDestroy()
    {
        if (_library is not null && _onPlayed is not null) _library.played -= _onPlayed;
        if (canvas) Destroy(canvas!.gameObject);
    }

    protected override void OnDisable() => Show(null, null);

    private void BuildCanvas()
    {
        if (canvas) return;
        canvas = UIBuilder.CreateCanvas(CanvasName, SortingOrder);
        // Lives beside its owner's scene objects; the canvas is a root so it lays out against the screen.
        back = UIBuilder.CreateImage(canvas!.transform, "CaptionBack", backColor, 720f, 44f);
        UIBuilder.Place(back.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, bottomMargin), new Vector2(720f, 44f));
        back.raycastTarget = false;
        label = UIBuilder.CreateText(back.transform, "CaptionText", string.Empty, fontSize, TextAnchor.MiddleCenter, 700f, 40f);
        label.color = textColor;
        label.rectTransform.Stretch();
        canvas.gameObject.SetActive(false);
    }

    private CaptionTable? Table()
    {
        if (!_lookedForTable && table is null)
        {
            _lookedForTable = true;
            table ??= Resources.Load<CaptionTable>(CaptionTable.ResourcePath);
        }
        return table;
    }

    /// <summary>A play has started: a sound the table has words for, heard where the player is, takes the sound caption.</summary>
    private void OnPlayed(AudioObject play)
    {
        GibberkinController? toy = RM.gibberkin;
        string id = play.audioID;
        if (toy != null && toy!.isTalking && string.Equals(toy.currentSound, id, StringComparison.Ordinal)) return;
        string? words = Table()?.Get(id);
        if (string.IsNullOrEmpty(words) || !Heard(play)) return;
        _sound = play;
        _soundPlay = play.playNumber;
        _soundWords = words;
        _soundShownAt = Time.unscaledTime;
    }

    /// <summary>A positional sound is heard within its reach of the listener; a flat one everywhere.</summary>
    private static bool Heard(AudioObject play)
    {
        AudioSource source = play.audioSource;
        if (source.spatialBlend <= 0f) return true;
        Camera? eye = Camera.main;
        if (eye == null) return true;
        return (play.transform.position - eye!.transform.position).magnitude <= source.maxDistance;
    }

    protected override void LateUpdate()
    {
        if (!GD.captions)
        {
            if (currentCaption is not null || _shownSound is not null) Show(null, null);
            return;
        }
        float now = Time.unscaledTime;
        string? toyWords = ToyWords(now, out string? line);
        if (toyWords is not null)
        {
            if (!ReferenceEquals(line, _shownSound)) Show(line, toyWords);
            return;
        }
        // A scare's own caption ("[knocking]") first, then the words of a sound the table knows.
        string? soundWords = SoundCaptions.Current ?? SoundWords(now);
        if (!ReferenceEquals(soundWords, currentCaption) || _shownSound is not null) Show(null, soundWords);
    }

    /// <summary>The words of the toy's current line, unless the same line was captioned less than <see cref="RepeatGap"/> ago.</summary>
    private string? ToyWords(float now, out string? line)
    {
        GibberkinController? toy = RM.gibberkin;
        line = toy != null && toy!.isTalking ? toy.currentSound : null;
        if (line is null || line.Length == 0)
        {
            _toyLine = null;
            line = null;
            return null;
        }
        if (!ReferenceEquals(line, _toyLine))
        {
            _toyLine = line;
            bool repeat = string.Equals(line, _lastCaptionedLine, StringComparison.Ordinal) && now - _lastCaptionedAt < RepeatGap;
            string? words = Table()?.Get(line);
            _toyLineShown = !repeat && !string.IsNullOrEmpty(words);
            if (_toyLineShown)
            {
                _lastCaptionedLine = line;
                _lastCaptionedAt = now;
            }
        }
        return _toyLineShown ? Table()?.Get(line) : null;
    }

    /// <summary>The sound caption while it is up: at least a few seconds, while its sound plays, and never for good.</summary>
    private string? SoundWords(float now)
    {
        if (_soundWords is null) return null;
        AudioObject? play = _sound;
        bool playing = play != null && play!.playNumber == _soundPlay && play.IsPlaying();
        float up = now - _soundShownAt;
        if (playing && up >= RepeatGap && Heard(play!))
        {
            _soundShownAt = now; // a loop still going: said again
            up = 0f;
        }
        if (up < SoundMinSeconds || (playing && up < SoundMaxSeconds)) return _soundWords;
        if (!playing)
        {
            _sound = null;
            _soundWords = null;
        }
        return null;
    }

    private void Show(string? sound, string? words)
    {
        _shownSound = sound;
        currentCaption = words;
        if (!canvas) return;
        bool visible = !string.IsNullOrEmpty(words);
        if (visible && label) label!.text = words!;
        if (canvas!.gameObject.activeSelf != visible) canvas.gameObject.SetActive(visible);
    }
}
