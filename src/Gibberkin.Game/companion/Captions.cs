namespace Gibberkin.Game;

/// <summary>
/// Subtitles for the toy: while it speaks a line, the line's words (from the caption table) show at the bottom
/// of the screen on a small canvas of their own, unless the player has switched captions off (<see cref="GD.captions"/>).
/// Sits on the toy's controller object or on the HUD; it reads the toy from the registry.
/// </summary>
public class Captions : SceneBehaviour
{
    public const string CanvasName = "CaptionCanvas";
    /// <summary>Drawn over the HUD, under the console.</summary>
    public const int SortingOrder = 850;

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

    /// <summary>The words on screen now, or null.</summary>
    public string? currentCaption { get; private set; }

    protected override void Awake() => BuildCanvas();

    protected override void OnDestroy()
    {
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

    protected override void LateUpdate()
    {
        if (!_lookedForTable && table is null)
        {
            _lookedForTable = true;
            table ??= Resources.Load<CaptionTable>(CaptionTable.ResourcePath);
        }
        GibberkinController? toy = RM.gibberkin;
        string? sound = toy != null && toy!.isTalking && GD.captions ? toy.currentSound : null;
        if (sound is null && GD.captions)
        {
            // No speech: the caption of a sound that warns or guides, if one is up (the words are their own key).
            string? heard = SoundCaptions.Current;
            if (!ReferenceEquals(heard, _shownSound)) Show(heard, heard);
            return;
        }
        if (ReferenceEquals(sound, _shownSound)) return;
        Show(sound, sound is null || table is null ? null : table.Get(sound));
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
