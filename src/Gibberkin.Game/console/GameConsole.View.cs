namespace Gibberkin.Game;

public sealed partial class GameConsole
{
    /// <summary>What each of the panel's line objects shows: its local position and its line.</summary>
    public struct LineSlot
    {
        public Vector3 position;
        public ConsoleString line;
    }

    /// <summary>The panel's 60 line objects, as the scroller last set them.</summary>
    public readonly LineSlot[] lineSlots = new LineSlot[MaxNumberOfLines];

    /// <summary>Size of the panel in pixels (width, height).</summary>
    public Vector2 panelSize = new(960f, 360f);

    private float _scrollBar;
    private float _contentHeight;
    private float _contentY;
    private string _input = string.Empty;

    public float ContentHeight => _contentHeight;
    public float ContentY => _contentY;

    private void BuildView() => ResetLineObjects();

    private Vector2 PanelSize() => panelSize;

    private void ShowPanel(bool show)
    {
        _shown = show;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(show);
    }

    private float GetScrollBar() => _scrollBar;
    private void SetScrollBar(float value) => _scrollBar = Mathf.Clamp01(value);

    /// <summary>Moves the scroll bar (1 top, 0 bottom) as the reader does, and updates the lines shown.</summary>
    public void ScrollTo(float barValue)
    {
        SetScrollBar(barValue);
        UpdateScroller();
    }

    private void SetContentHeight(float h) => _contentHeight = h;
    private void SetContentY(float y) => _contentY = y;

    private void ShowLine(int slot, Vector3 position, ConsoleString line)
    {
        lineSlots[slot].position = position;
        lineSlots[slot].line = line;
    }

    private void ResetLineObjects()
    {
        for (int i = 0; i < MaxNumberOfLines; i++)
        {
            lineSlots[i].position = ConsoleBuffer.RestPosition(i);
            lineSlots[i].line = new ConsoleString(string.Empty, Color.white);
        }
    }

    /// <summary>The text on the input line.</summary>
    public string inputText { get => _input; set => _input = value ?? string.Empty; }

    private string ReadInput() => _input;
    private void ClearInput() => _input = string.Empty;
    private void FocusInput() { }
}
