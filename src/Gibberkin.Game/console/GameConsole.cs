using System.Reflection;

namespace Gibberkin.Game;

/// <summary>
/// The developer console: shows every logged message coloured by severity and runs named commands typed
/// on its input line. One per run, kept across scene loads; while it is open the game is paused.
/// Any part of the game registers commands with <see cref="AddCallback"/>.
/// </summary>
public sealed partial class GameConsole : SceneBehaviour
{
    public const int MaxNumberOfLines = ConsoleBuffer.MaxNumberOfLines;

    private static GameConsole? _instance;

    /// <summary>The received lines, their colours and the scroll window.</summary>
    public readonly ConsoleBuffer buffer = new();

    private readonly Dictionary<string, ConsoleCallback> _callbacks = new(StringComparer.Ordinal);
    private readonly List<string> _callbackOrder = new();
    private bool _isInitialized;
    private bool _shown;
    private LogHandler? _logHandler;

    internal static void ResetStatics() => _instance = null;

    private static GameConsole? Instance => _instance == null ? null : _instance;

    // ---- static operations -------------------------------------------------------------------

    /// <summary>Registers (or replaces) a command. Its parameters may be text, whole numbers, floats, bools, or a final list of texts.</summary>
    public static void AddCallback(string s, Delegate callback, string description)
    {
        GameConsole? console = Instance;
        if (console is null) return;
        if (!console._callbacks.ContainsKey(s)) console._callbackOrder.Add(s);
        console._callbacks[s] = new ConsoleCallback(callback, description);
    }

    public static void AddCallback(string s, Action callback, string description) => AddCallback(s, (Delegate)callback, description);

    public static void RemoveCallback(string s)
    {
        GameConsole? console = Instance;
        if (console is null) return;
        if (console._callbacks.Remove(s)) console._callbackOrder.Remove(s);
    }

    /// <summary>Whether a command of that name is registered.</summary>
    public static bool HasCallback(string s) => Instance is { } c && c._callbacks.ContainsKey(s);

    public static void OpenConsole()
    {
        GameConsole? console = Instance;
        if (console is null || console._shown) return;
        console.RecomputeLineWidth();
        console.ShowPanel(true);
        console.SetScrollBar(0f);
        console.PlaceContent();
        TimeManager.Pause(TimeManager.Console);
    }

    public static void CloseConsole()
    {
        GameConsole? console = Instance;
        if (console is null) return;
        console.ShowPanel(false);
        TimeManager.Resume(TimeManager.Console);
    }

    public static bool GetIsConsoleOpen() => Instance is { } c && c._shown;

    public static bool IsInitialized() => Instance is { } c && c._isInitialized;

    // ---- instance ----------------------------------------------------------------------------

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _instance = this;

        BuildView();
        RecomputeLineWidth();

        _logHandler = HandleLog;
        Log.messageReceived += _logHandler;

        AddCallback("help", ShowAllCallbacks, "Show all recorded commands");
        AddCallback("clear", ClearConsole, "Clears the console");

        Log.Info("Write 'help' for a list of commands...");
        UpdateScroller();
    }

    /// <summary>Whether the console key works: in development runs (<c>--dev</c>) and debug builds.</summary>
    public static bool KeyEnabled()
    {
#if DEBUG
        return true;
#else
        return LaunchOptions.current.development || Application.isDevelopmentBuild;
#endif
    }

    private bool _keyEnabled;

    protected override void Start() => _keyEnabled = KeyEnabled();

    /// <summary>The backquote key opens and closes the console in development runs.</summary>
    protected override void Update()
    {
        if (!_keyEnabled || !_isInitialized) return;
        Keyboard? keyboard = Keyboard.current;
        if (keyboard is null || !keyboard[Key.Backquote].wasPressedThisFrame) return;
        if (_shown)
        {
            string typed = inputText;
            if (typed.EndsWith('`')) inputText = typed[..^1]; // the key's own character reached the input line
            CloseConsole();
        }
        else OpenConsole();
    }

    protected override void OnDestroy()
    {
        if (_logHandler is not null && Runtime.CurrentOrNull is not null) Log.messageReceived -= _logHandler;
        _logHandler = null;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void RecomputeLineWidth()
    {
        Vector2 size = PanelSize();
        buffer._maxCharsPerLine = ConsoleBuffer.LineWidthFor(size.x, size.y);
    }

    /// <summary>Runs a typed command line.</summary>
    public void Parse(string s)
    {
        List<string> tokens = ConsoleParser.Tokenize(s);
        if (tokens.Count == 0 || !_callbacks.TryGetValue(tokens[0], out ConsoleCallback command))
        {
            Log.Error("UNKNOWN COMMAND: " + s);
            return;
        }
        Log.Info("COMMAND: " + s);

        MethodInfo method = command.callback.Method;
        if (!ConsoleParser.TryBuildArguments(method, tokens, out object?[] args))
        {
            Log.Error("Parameters do not match method signature !");
            return;
        }
        try
        {
            command.callback.DynamicInvoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The console's one failure text, then what went wrong, on a line of its own.
            Log.Error("Parameters do not match method signature !");
            Log.Warning("Command '" + tokens[0] + "' failed: " + e.InnerException);
        }
        catch (Exception e) when (e is ArgumentException or TargetParameterCountException or MemberAccessException)
        {
            Log.Error("Parameters do not match method signature !");
        }
    }

    public void OnSendButtonClicked()
    {
        if (!_isInitialized) return;
        string text = ReadInput();
        if (text.Length > 0)
        {
            ClearInput();
            Parse(text);
        }
        FocusInput();
    }

    /// <summary>Lists every command with its help text, in registration order.</summary>
    public void ShowAllCallbacks()
    {
        Log.Info("Writing all commands recorded:");
        foreach (string name in _callbackOrder) Log.Info("'" + name + "' - " + _callbacks[name].description);
    }

    public void ClearConsole()
    {
        buffer.Clear();
        ResetLineObjects();
        PlaceContent();
    }

    /// <summary>Receives every message logged anywhere in the game.</summary>
    public void HandleLog(string logString, string stackTrace, LogSeverity type)
    {
        if (!buffer.Add(logString, type)) return;
        PlaceContent();
    }

    /// <summary>Sizes the content to the lines; when the reader is at the top or bottom, follows the newest lines.</summary>
    private void PlaceContent()
    {
        // The bar's position as the reader left it, before the new lines lengthen the content.
        float bar = GetScrollBar();
        float contentHeight = buffer.ContentHeight;
        SetContentHeight(contentHeight);
        if (bar < 0.01f || bar > 0.99f)
        {
            SetContentY(MathF.Max(0f, contentHeight - PanelSize().y + 55f));
            UpdateScroller();
        }
    }

    /// <summary>Maps the visible window of lines onto the panel's line objects.</summary>
    private void UpdateScroller()
    {
        buffer._currentLine = buffer.FirstLineFor(GetScrollBar());
        for (int i = 0; i < MaxNumberOfLines; i++)
        {
            int line = buffer._currentLine + i;
            if (line >= buffer.Count) break;
            ShowLine(i, ConsoleBuffer.LinePosition(line), buffer[line]);
        }
    }
}
