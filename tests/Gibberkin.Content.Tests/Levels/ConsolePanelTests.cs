/*
 * Exercises the in-game console built from its prefab: the panel keeps a fixed set of lines while
 * the buffer behind it grows, and keys, typed text and the close button drive it. Both tests start
 * a harness and take a closed console from MakeConsole. Opening the console is expected to stop
 * game time, and closing it to bring the time scale back to 1.
 */
using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Levels;

public class ConsolePanelTests
{
    /// <summary>
    /// Content is registered before the prefab is loaded, and the console is initialized before it
    /// is closed. The harness stays the caller's to dispose.
    /// </summary>
    private static GameConsole MakeConsole(GameHarness game)
    {
        ContentRegistry.Register(game.Runtime);
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(Setup.ConsoleResource)!);
        GameConsole console = go.GetComponent<GameConsole>()!;
        console.Initialize();
        GameConsole.CloseConsole();
        game.Frame();
        return console;
    }

    [Fact]
    public void The_panel_reuses_sixty_lines_and_shows_the_newest()
    {
        using var game = GameHarness.Start();
        GameConsole console = MakeConsole(game);
        Transform content = console.transform.Find(GameConsole.ContentPath)!;
        Assert.Equal(60, content.childCount);

        for (int i = 0; i < 150; i++) Log.Info("message " + i);
        Text[] lines = content.GetComponentsInChildren<Text>(true);
        Assert.Equal(60, lines.Length);
        Assert.Contains(lines, t => t.text == "message 149");
        // Of 151 entries, the newest 60 would be message 90 to message 149. Whole texts are
        // compared because a search for part of the text would also match "message 100".
        Assert.DoesNotContain(lines, t => t.text == "message 10");
        Assert.Equal(150 + 1, console.buffer.Count); // and the greeting
    }

    [Fact]
    public void The_console_key_opens_it_and_a_typed_command_runs_on_enter()
    {
        using var game = GameHarness.Start();
        // A development run, so the key works in every build configuration.
        LaunchOptions.current.development = true;
        GameConsole console = MakeConsole(game);
        int pings = 0;
        GameConsole.AddCallback("ping", () => pings++, "test");

        game.Tap(Key.Backquote);
        game.Frame();
        Assert.True(GameConsole.GetIsConsoleOpen());
        Assert.Equal(0f, Time.timeScale);

        // The input line has the focus: typing and Enter run the command, and the line is ready for the next one.
        game.Type("ping");
        game.Frame();
        game.Tap(Key.Enter);
        Assert.Equal(1, pings);
        Assert.Equal(string.Empty, console.inputText);
        // Typed without clicking the input line again: text left over from the first run would
        // make this "pingping", and the count would stay at 1.
        game.Type("ping");
        game.Frame();
        game.Tap(Key.Enter);
        Assert.Equal(2, pings);

        console.transform.Find(GameConsole.CloseButtonPath)!.GetComponent<Button>()!.Press();
        Assert.False(GameConsole.GetIsConsoleOpen());
        Assert.Equal(1f, Time.timeScale);
    }
}
