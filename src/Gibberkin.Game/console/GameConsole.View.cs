/*
 * Connects the console to its panel, and keeps it working when some or all of the widgets are
 * absent. BuildView runs once from Initialize, looks the widgets up by path, fills the pool of
 * line objects and hooks up the events. After that the rest of the console goes through the small
 * accessors here, which fall back to plain fields where a widget is missing. Scrolling reuses the
 * same 60 line objects: UpdateScroller picks the window of lines and ShowLine writes each into its
 * slot.
 */
namespace Gibberkin.Game;

public sealed partial class GameConsole
{
    public const string ScrollViewPath = "ScrollView";
    public const string ContentPath = "ScrollView/Viewport/Content";
    public const string LineTemplatePath = "ScrollView/Viewport/Content/Text";
    public const string InputFieldPath = "InputField";
    public const string SendButtonPath = "SendButton";
    public const string CloseButtonPath = "CloseButton";

    /// <summary>What each of the panel's line objects shows: its local position and its line.</summary>
    public struct LineSlot
    {
        public Vector3 position;
        public ConsoleString line;
    }

    /// <summary>The panel's 60 line objects, as the scroller last set them (kept also when the panel has no widgets).</summary>
    public readonly LineSlot[] lineSlots = new LineSlot[MaxNumberOfLines];

    /// <summary>Size of the panel when it has no rectangle of its own (a console without widgets).</summary>
    public Vector2 panelSize = new(960f, 360f);

    /// <summary>
    /// Holds either no entries or all 60, because BuildView fills it only when both template and
    /// content exist. The index is the slot number in lineSlots.
    /// </summary>
    private readonly List<Text> _textLineObjects = new(MaxNumberOfLines);
    private RectTransform? _rectTransform;
    private RectTransform? _contentRectTranform;
    private ScrollRect? _scrollRect;
    private InputField? _inputTextField;

    /// <summary>
    /// The last value set by code. With a ScrollRect present, GetScrollBar reads the widget
    /// instead, since the reader can drag it without changing this field.
    /// </summary>
    private float _scrollBar;
    private float _contentHeight;
    private float _contentY;
    private string _input = string.Empty;

    public float ContentHeight => _contentHeight;
    public float ContentY => _contentY;

    /// <summary>Finds the panel's widgets (when the console has them) and makes the 60 line objects from the template line.</summary>
    private void BuildView()
    {
        _rectTransform = GetComponent<RectTransform>();
        Transform? content = transform.Find(ContentPath);
        _contentRectTranform = content == null ? null : content!.GetComponent<RectTransform>();
        Transform? scroll = transform.Find(ScrollViewPath);
        _scrollRect = scroll == null ? null : scroll!.GetComponent<ScrollRect>();
        Transform? input = transform.Find(InputFieldPath);
        _inputTextField = input == null ? null : input!.GetComponent<InputField>();

        Transform? template = transform.Find(LineTemplatePath);
        Text? line0 = template == null ? null : template!.GetComponent<Text>();
        if (line0 != null && content != null)
        {
            _textLineObjects.Clear();
            _textLineObjects.Add(line0!);
            // The template itself serves as slot 0, so only 59 copies are made, named Text1 to
            // Text59.
            line0.transform.localPosition = ConsoleBuffer.RestPosition(0);
            for (int i = 1; i < MaxNumberOfLines; i++)
            {
                Text copy = Instantiate(line0, content);
                copy.name = "Text" + i;
                copy.transform.localPosition = ConsoleBuffer.RestPosition(i);
                _textLineObjects.Add(copy);
            }
        }

        // Dragging raises this event, which redraws the window of lines. UpdateScroller only reads
        // the bar, so it does not set off the event itself.
        if (_scrollRect != null) _scrollRect!.onValueChanged.AddListener(_ => UpdateScroller());
        if (_inputTextField != null) _inputTextField!.onSubmit.AddListener(_ => OnSendButtonClicked());
        Transform? send = transform.Find(SendButtonPath);
        Button? sendButton = send == null ? null : send!.GetComponent<Button>();
        if (sendButton != null) sendButton!.onClick.AddListener(OnSendButtonClicked);
        Transform? close = transform.Find(CloseButtonPath);
        Button? closeButton = close == null ? null : close!.GetComponent<Button>();
        if (closeButton != null) closeButton!.onClick.AddListener(CloseConsole);

        ResetLineObjects();
    }

    /// <summary>
    /// Feeds both the characters-per-line calculation and the content offset, so a console without
    /// a rectangle wraps and scrolls as a 960 by 360 panel.
    /// </summary>
    private Vector2 PanelSize()
    {
        if (_rectTransform == null) return panelSize;
        Rect r = _rectTransform!.rect;
        return new Vector2(r.width, r.height);
    }

    /// <summary>
    /// Switches the children and leaves the console's own object alone, so Update still runs while
    /// the panel is hidden and can see the key that reopens it. Focus comes after activation
    /// because FocusInput ignores an inactive field.
    /// </summary>
    private void ShowPanel(bool show)
    {
        _shown = show;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(show);
        if (show) FocusInput();
        else if (_inputTextField != null) _inputTextField!.DeactivateInputField();
    }

    /// <summary>The scroll bar's value: 1 at the top, 0 at the bottom.</summary>
    private float GetScrollBar() => _scrollRect != null ? _scrollRect!.verticalNormalizedPosition : _scrollBar;

    /// <summary>
    /// Clamps to 0..1, so 1.5 is stored as 1. The field is written even when a widget exists.
    /// </summary>
    private void SetScrollBar(float value)
    {
        _scrollBar = Mathf.Clamp01(value);
        if (_scrollRect != null) _scrollRect!.verticalNormalizedPosition = _scrollBar;
    }

    /// <summary>Moves the scroll bar (1 top, 0 bottom) as the reader does, and updates the lines shown.</summary>
    public void ScrollTo(float barValue)
    {
        SetScrollBar(barValue);
        // Called directly because without a ScrollRect no change event would redraw the lines.
        UpdateScroller();
    }

    private void SetContentHeight(float h)
    {
        _contentHeight = h;
        // Replaces only the height; the width is read back and kept.
        if (_contentRectTranform != null) _contentRectTranform!.sizeDelta = new Vector2(_contentRectTranform.sizeDelta.x, h);
    }

    /// <summary>
    /// PlaceContent supplies the offset: with a panel 360 high and content of 1000 it passes 1000 -
    /// 360 + 55 = 695, and never less than 0.
    /// </summary>
    private void SetContentY(float y)
    {
        _contentY = y;
        if (_contentRectTranform != null) _contentRectTranform!.anchoredPosition = new Vector2(_contentRectTranform.anchoredPosition.x, y);
    }

    /// <summary>
    /// Records the line in lineSlots first, so the slot is right even without a text object.
    /// UpdateScroller stops at the last logged line, so slots beyond it keep what they held until
    /// ResetLineObjects blanks them.
    /// </summary>
    private void ShowLine(int slot, Vector3 position, ConsoleString line)
    {
        lineSlots[slot].position = position;
        lineSlots[slot].line = line;
        if (slot >= _textLineObjects.Count) return;
        Text t = _textLineObjects[slot];
        t.transform.localPosition = position;
        t.text = line.text;
        t.color = line.color;
    }

    private void ResetLineObjects()
    {
        for (int i = 0; i < MaxNumberOfLines; i++)
        {
            lineSlots[i].position = ConsoleBuffer.RestPosition(i);
            lineSlots[i].line = new ConsoleString(string.Empty, Color.white);
            if (i >= _textLineObjects.Count) continue;
            _textLineObjects[i].transform.localPosition = lineSlots[i].position;
            // The colour of the text object is left as it was; ShowLine sets it again together
            // with the next text.
            _textLineObjects[i].text = string.Empty;
        }
    }

    /// <summary>The text on the input line.</summary>
    public string inputText
    {
        get => _inputTextField != null ? _inputTextField!.text : _input;
        set
        {
            // Null becomes empty, so OnSendButtonClicked can test the length without a null check.
            _input = value ?? string.Empty;
            if (_inputTextField != null) _inputTextField!.text = _input;
        }
    }

    private string ReadInput() => inputText;
    private void ClearInput() => inputText = string.Empty;

    private void FocusInput()
    {
        if (_inputTextField != null && _inputTextField!.gameObject.activeInHierarchy) _inputTextField.ActivateInputField();
    }
}
