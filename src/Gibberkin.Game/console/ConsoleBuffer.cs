namespace Gibberkin.Game;

/// <summary>
/// The console's log: every received line with its colour, wrapped to the panel's width, and the window
/// of lines the panel's fixed set of line objects shows for a scroll position.
/// </summary>
public sealed class ConsoleBuffer
{
    public const int MaxNumberOfLines = 60;
    public const float CharacterWidth = 40f;
    public const float LineHeight = 14f;
    /// <summary>Messages with this prefix never reach the console.</summary>
    public const string HiddenPrefix = "GameConsoleDebug";

    public static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);
    public static readonly Color WarningColor = new(1f, 0.9215686f, 0.01568628f, 1f);

    public readonly Color[] _colors = [new Color(1f, 1f, 1f, 1f), new Color(0f, 1f, 1f, 1f)];
    public int _currentColor;
    public List<ConsoleString> _consoleStrings = new();
    public int _currentLine;
    /// <summary>Longest line before wrapping; below 1 the lines are not wrapped.</summary>
    public int _maxCharsPerLine;

    public int Count => _consoleStrings.Count;
    public ConsoleString this[int i] => _consoleStrings[i];

    /// <summary>Characters per line for a panel: the whole part of its aspect ratio times 40; 0 (no wrapping) for an empty panel.</summary>
    public static int LineWidthFor(float panelWidth, float panelHeight)
    {
        if (!(panelWidth > 0f) || !(panelHeight > 0f)) return 0;
        double chars = Math.Floor(panelWidth / (double)panelHeight * CharacterWidth);
        return chars >= int.MaxValue ? int.MaxValue : (int)chars;
    }

    /// <summary>Adds a logged message (hidden ones excepted): errors red, warnings yellow, the rest alternating white and cyan.</summary>
    public bool Add(string logString, LogSeverity type)
    {
        if (logString.StartsWith(HiddenPrefix, StringComparison.Ordinal)) return false;
        _currentColor = (_currentColor + 1) % _colors.Length;
        Color color = type switch
        {
            LogSeverity.Error => ErrorColor,
            LogSeverity.Warning => WarningColor,
            _ => _colors[_currentColor],
        };

        int start = 0;
        while (start <= logString.Length)
        {
            int nl = logString.IndexOf('\n', start);
            int end = nl < 0 ? logString.Length : nl;
            int pieceEnd = end > start && logString[end - 1] == '\r' ? end - 1 : end;
            AddWrapped(logString, start, pieceEnd - start, color);
            if (nl < 0) break;
            start = nl + 1;
        }
        return true;
    }

    private void AddWrapped(string s, int start, int length, Color color)
    {
        if (length <= 0) return;
        int width = _maxCharsPerLine;
        if (width < 1)
        {
            _consoleStrings.Add(new ConsoleString(s.Substring(start, length), color));
            return;
        }
        for (int at = 0; at < length; at += width)
            _consoleStrings.Add(new ConsoleString(s.Substring(start + at, Math.Min(width, length - at)), color));
    }

    public void Clear()
    {
        _currentLine = 0;
        _consoleStrings = new List<ConsoleString>();
    }

    public float ContentHeight => Count * LineHeight;

    /// <summary>The first line shown for a scroll-bar value (1 top, 0 bottom).</summary>
    public int FirstLineFor(float barValue)
        => Math.Max(0, (int)MathF.Ceiling((1f - barValue) * (Count - MaxNumberOfLines)));

    /// <summary>Local position of the line object that shows line <paramref name="line"/>.</summary>
    public static Vector3 LinePosition(int line) => new(5f, LineHeight - LineHeight * line, 0f);

    /// <summary>Local position of line object <paramref name="i"/> on an empty panel.</summary>
    public static Vector3 RestPosition(int i) => new(5f, -LineHeight * i, 0f);
}
