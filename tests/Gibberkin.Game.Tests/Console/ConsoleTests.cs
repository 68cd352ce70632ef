/*
 * Exercises the console in a bare GameHarness, without a level: splitting lines into tokens,
 * converting them to a callback's parameter types, reporting lines that cannot run, and wrapping,
 * colouring and scrolling the log panel. MakeConsole has to come before AddCallback, since earlier
 * registrations are lost. Parse then runs a line, and the results are read from a Calls recorder
 * or from the harness's logs. Callbacks and the open state are reached through GameConsole's
 * static members, the buffer and line slots through the instance.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Console;

public class ConsoleTests
{
    /// <summary>
    /// Needs a started harness. The Panel child is attached before Initialize runs, and the tests
    /// later reach it as child 0 to see whether it is shown. Calling Initialize by hand makes the
    /// console usable without running a frame.
    /// </summary>
    private static GameConsole MakeConsole(GameHarness game)
    {
        var go = new GameObject("OmbrelConsole");
        new GameObject("Panel").transform.SetParent(go.transform);
        GameConsole console = go.AddComponent<GameConsole>();
        console.Initialize();
        return console;
    }

    /// <summary>
    /// A token is either a run of word characters or a quoted text, and everything else only
    /// separates. So an unquoted 2.5 falls into 2 and 5 and -3 loses its sign, while escaped quotes
    /// keep their backslashes. Separators alone give no token, but an empty pair of quotes gives an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("level _3_MamasBoy", new[] { "level", "_3_MamasBoy" })]
    [InlineData("rs 2.5", new[] { "rs", "2", "5" })]
    [InlineData("rs \"2.5\"", new[] { "rs", "2.5" })]
    [InlineData("movetonode -3", new[] { "movetonode", "3" })]
    [InlineData("comm_text \"hi, \\\"you\\\" there\"", new[] { "comm_text", "hi, \\\"you\\\" there" })]
    [InlineData("god ", new[] { "god" })]
    [InlineData("  ,.;- ", new string[0])]
    [InlineData("teleport \"\"", new[] { "teleport", "" })]
    public void Typed_lines_split_into_tokens(string line, string[] tokens)
        => Assert.Equal(tokens, ConsoleParser.Tokenize(line));

    /// <summary>
    /// Notes each call as its type and value in one string, so a single comparison shows both which
    /// method ran and what the conversion made of the token.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<string> seen = new();
        public void Text(string s) => seen.Add("text " + s);
        public void Number(int i) => seen.Add("int " + i);
        /// <summary>
        /// The invariant culture keeps 2.5 from being written as 2,5 on a machine with a decimal
        /// comma.
        /// </summary>
        public void Real(float f) => seen.Add("float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Flag(bool b) => seen.Add("bool " + b);
        public void Scenes(string[] names) => seen.Add("scenes " + string.Join("+", names));
        public void Throws() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// The callback's parameter type decides the conversion. "real 2.5" arrives as the tokens 2 and
    /// 5; the float takes the 2 and the spare token is ignored. Booleans are read in any case. A
    /// string array takes all the tokens after the name, or is empty, which is why the last
    /// expected text ends in a space.
    /// </summary>
    [Theory]
    [InlineData("txt _3_MamasBoy", "text _3_MamasBoy")]
    [InlineData("real 2.5", "float 2")]
    [InlineData("real \"2.5\"", "float 2.5")]
    [InlineData("num -3", "int 3")]
    [InlineData("num \"-3\"", "int -3")]
    [InlineData("flag TRUE", "bool True")]
    [InlineData("flag false", "bool False")]
    [InlineData("scenes house Level_1", "scenes house+Level_1")]
    [InlineData("scenes", "scenes ")]
    public void Commands_run_with_converted_arguments(string line, string expected)
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        var calls = new Calls();
        GameConsole.AddCallback("txt", (Action<string>)calls.Text, "");
        GameConsole.AddCallback("num", (Action<int>)calls.Number, "");
        GameConsole.AddCallback("real", (Action<float>)calls.Real, "");
        GameConsole.AddCallback("flag", (Action<bool>)calls.Flag, "");
        GameConsole.AddCallback("scenes", (Action<string[]>)calls.Scenes, "");
        console.Parse(line);
        // Equality with a one-item list also proves that the command ran only once. The log echoes
        // the line as typed, not its tokens.
        Assert.Equal([expected], calls.seen);
        Assert.True(game.Logged("COMMAND: " + line));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// There are two kinds of refusal. A known command whose arguments are missing or do not
    /// convert gives the signature error: 99999999999 exceeds an int's 2147483647, and 1e39 a
    /// float's limit of about 3.4e38. A first token that matches no command, in exact case, or a
    /// line without tokens gives UNKNOWN COMMAND with the line quoted unchanged.
    /// </summary>
    [Theory]
    [InlineData("flag 1", "Parameters do not match method signature !")]
    [InlineData("num", "Parameters do not match method signature !")]
    [InlineData("num 99999999999", "Parameters do not match method signature !")]
    [InlineData("real \"1e39\"", "Parameters do not match method signature !")]   // reads as infinity
    [InlineData("real \"-1e39\"", "Parameters do not match method signature !")]
    [InlineData("real NaN", "Parameters do not match method signature !")]
    [InlineData("real Infinity", "Parameters do not match method signature !")]
    [InlineData("Flag true", "UNKNOWN COMMAND: Flag true")]
    [InlineData("  ,. ", "UNKNOWN COMMAND:   ,. ")]
    [InlineData("", "UNKNOWN COMMAND: ")]
    public void Bad_lines_are_reported(string line, string error)
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        var calls = new Calls();
        GameConsole.AddCallback("num", (Action<int>)calls.Number, "");
        GameConsole.AddCallback("flag", (Action<bool>)calls.Flag, "");
        GameConsole.AddCallback("real", (Action<float>)calls.Real, "");
        console.Parse(line);
        // Nothing was recorded, so the refusal comes before the callback is entered.
        Assert.Empty(calls.seen);
        Assert.Contains(game.Errors, e => e.Text == error);
    }

    [Fact]
    public void A_command_that_fails_is_reported_with_the_console_error_and_then_its_exception()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        GameConsole.AddCallback("boom", new Calls().Throws, "");
        // An exception inside a command gives the same error text as mismatched arguments. Only
        // the warning, which carries the exception's message, tells the two apart.
        console.Parse("boom");
        LogRecord error = Assert.Single(game.Errors);
        Assert.Equal("Parameters do not match method signature !", error.Text);
        Assert.Contains(game.Warnings, w => w.Text.Contains("broken on purpose", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dividing by zero yields Infinity as an ordinary result, although Infinity is refused as an
    /// argument. The decimals are quoted because a bare 0.1 would arrive as 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("divide 2 4", "Division result: 0.5")]
    [InlineData("divide 1 0", "Division result: Infinity")]
    [InlineData("divide \"1.5\" \"0.5\"", "Division result: 3")]
    [InlineData("multiply \"0.1\" 3", "Multiply result: 0.3")]
    public void The_console_bench_fills_the_panel_and_does_arithmetic_in_plain_decimals(string line, string result)
    {
        // Unlike MakeConsole, this does not call Initialize, so the console and the bench start up
        // by themselves. The frame below has to run before their output is checked.
        using var game = GameHarness.Start(_ =>
        {
            var go = new GameObject("OmbrelConsole");
            new GameObject("Panel").transform.SetParent(go.transform);
            GameConsole console = go.AddComponent<GameConsole>();
            new GameObject("Bench").AddComponent<Test>().gameConsole = console;
        });
        game.Frame();
        Assert.True(game.Logged("19"));
        Assert.Contains(game.Warnings, w => w.Text == "Warning");
        Assert.Contains(game.Errors, e => e.Text == "Error");
        // The bench logs an error of its own at start-up, which would fail the final check for an
        // empty error list.
        game.ClearLogs();
        EngineObject.FindObjectOfType<GameConsole>()!.Parse(line);
        Assert.Contains(game.Logs, l => l.Text == result);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Commands_are_listed_in_registration_order_and_can_be_replaced_or_removed()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        GameConsole.AddCallback("zeta", () => { }, "last letter");
        GameConsole.AddCallback("alpha", () => { }, "first letter");
        // Registering a name again swaps the description but keeps the place, so zeta stays ahead
        // of alpha. The console's own help and clear come before both.
        GameConsole.AddCallback("zeta", () => { }, "replaced");
        GameConsole.AddCallback("gone", () => { }, "removed");
        GameConsole.RemoveCallback("gone");
        game.ClearLogs();
        console.Parse("help");
        // Parse also logs the line it runs, so everything up to and including the heading is
        // dropped and only the listing is compared.
        string[] lines = game.Logs.Select(l => l.Text).SkipWhile(t => t != "Writing all commands recorded:").Skip(1).ToArray();
        Assert.Equal(["'help' - Show all recorded commands", "'clear' - Clears the console", "'zeta' - replaced", "'alpha' - first letter"], lines);
    }

    [Fact]
    public void Registrations_before_the_console_exists_are_lost()
    {
        using var game = GameHarness.Start();
        // This call does not throw; the callback is simply gone once the console is initialized.
        // Code that adds commands must therefore wait for the console.
        GameConsole.AddCallback("early", () => { }, "");
        GameConsole console = MakeConsole(game);
        Assert.False(GameConsole.HasCallback("early"));
        Assert.True(GameConsole.IsInitialized());
    }

    [Fact]
    public void Opening_pauses_the_game_and_closing_resumes_it()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        // Closing first gives a known starting state, whatever Initialize left. Visibility is
        // checked on the panel child, and the pause on timeScale: 0 while open, 1 once closed.
        GameConsole.CloseConsole();
        Assert.False(GameConsole.GetIsConsoleOpen());
        Assert.False(console.transform.GetChild(0).gameObject.activeSelf);

        GameConsole.OpenConsole();
        Assert.True(GameConsole.GetIsConsoleOpen());
        Assert.Equal(0f, Time.timeScale);
        Assert.True(console.transform.GetChild(0).gameObject.activeSelf);
        GameConsole.CloseConsole();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Log_lines_are_coloured_by_severity_and_ordinary_ones_alternate()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        // Clears out what start-up logged, so that "one" is at index 0.
        console.ClearConsole();
        Log.Info("one");
        Log.Info("two");
        Log.Warning("careful");
        Log.Error("bad");
        Log.Info("GameConsoleDebug: not for the panel");
        Log.Info("three");
        ConsoleString[] lines = console.buffer._consoleStrings.ToArray();
        Assert.Equal(["one", "two", "careful", "bad", "three"], lines.Select(l => l.text));
        // Call the two ordinary colours A and B. The five lines take the turns A, B, A, B, A, with
        // the severity colours covering the third and fourth. Had the hidden line taken a turn
        // too, "three" would have come out as B.
        Assert.NotEqual(lines[0].color, lines[1].color);
        Assert.True(lines[0].color == Color.white || lines[0].color == Color.cyan);
        Assert.Equal(new Color(1f, 0.9215686f, 0.01568628f, 1f), lines[2].color);
        Assert.Equal(Color.red, lines[3].color);
        Assert.Equal(lines[0].color, lines[4].color); // the colour moves on for warnings and errors too, not for hidden lines
    }

    [Fact]
    public void Long_messages_wrap_to_the_panel_width_and_line_breaks_split_them()
    {
        Assert.Equal(53, ConsoleBuffer.LineWidthFor(4f, 3f));
        var buffer = new ConsoleBuffer { _maxCharsPerLine = 53 };
        // 100 characters at 53 a line leave 47 for the second.
        buffer.Add(new string('x', 100), LogSeverity.Info);
        Assert.Equal([53, 47], buffer._consoleStrings.Select(l => l.text.Length));

        buffer.Clear();
        // A carriage return with its line feed counts as one break, and neither the blank line nor
        // the break at the end makes an entry.
        buffer.Add("a\r\nb\n\nc\n", LogSeverity.Info);
        Assert.Equal(["a", "b", "c"], buffer._consoleStrings.Select(l => l.text));
    }

    /// <summary>
    /// A zero, negative or NaN size gives a width of 0, which the buffer takes as no limit: 500
    /// characters stay on one line.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(-4f, 3f)]
    [InlineData(4f, 0f)]
    [InlineData(float.NaN, 3f)]
    public void An_empty_panel_does_not_wrap(float width, float height)
    {
        int chars = ConsoleBuffer.LineWidthFor(width, height);
        Assert.Equal(0, chars);
        var buffer = new ConsoleBuffer { _maxCharsPerLine = chars };
        buffer.Add(new string('y', 500), LogSeverity.Info);
        Assert.Single(buffer._consoleStrings);
    }

    [Fact]
    public void The_panel_shows_the_window_of_lines_at_the_scroll_position()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        console.ClearConsole();
        // The panel has 60 slots, so with 200 lines the last window starts at 200 - 60 = 140.
        for (int i = 0; i < 200; i++) Log.Info("line " + i);

        // At the bottom the newest lines show, and the content follows them.
        Assert.Equal(140, console.buffer._currentLine);
        Assert.Equal("line 140", console.lineSlots[0].line.text);
        Assert.Equal("line 199", console.lineSlots[59].line.text);
        // Rows are 14 units high and go downwards: 14 - 14 x 199 = -2772 for the last line.
        Assert.Equal(new Vector3(5f, 14f - 14f * 199, 0f), console.lineSlots[59].position);
        Assert.Equal(200 * 14f, console.ContentHeight);
        Assert.Equal(200 * 14f - console.panelSize.y + 55f, console.ContentY);

        console.ScrollTo(1f);
        Assert.Equal("line 0", console.lineSlots[0].line.text);
        console.ScrollTo(0.5f);
        Assert.Equal("line 70", console.lineSlots[0].line.text);

        console.ClearConsole();
        // An emptied slot returns to a place set by its own index, -14 x 3 = -42, and its text is
        // empty rather than null.
        Assert.Equal(new Vector3(5f, -14f * 3, 0f), console.lineSlots[3].position);
        Assert.Equal(string.Empty, console.lineSlots[3].line.text);
    }

    [Fact]
    public void The_send_button_runs_the_typed_line_and_empties_it()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        int runs = 0;
        GameConsole.AddCallback("ping", () => runs++, "");
        console.inputText = "ping";
        console.OnSendButtonClicked();
        // The second click finds the field already emptied; had the text stayed, ping would run
        // twice.
        console.OnSendButtonClicked();
        Assert.Equal(1, runs);
        Assert.Equal(string.Empty, console.inputText);
    }
}
