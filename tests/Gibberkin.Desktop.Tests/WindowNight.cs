using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// A night run in the real window, in this process: the desktop host with its renderer, its device polling
/// and its audio output, stepped one real frame at a time. Each time a new task shows on the HUD a PNG is
/// saved a moment later (once the line has settled), as is one at each task's place when the route asks,
/// and one at the end; <c>shots.txt</c> beside them lists what the HUD said in each.
/// </summary>
internal sealed partial class WindowNight : IDisposable
{
    /// <summary>How long after a task appears its picture is taken, so its line has been revealed.</summary>
    private const float TaskShotDelay = 1.0f;

    private readonly WindowScene _window;
    private readonly string _prefix;
    private readonly LevelEnum _level;
    private readonly List<(string file, float due, bool needsHouse)> _shots = new();
    private readonly StringBuilder _manifest = new();
    private string _lastTask = string.Empty;
    private int _taskNumber;

    public readonly string shotDir;
    public string dataDir => _window.dataDir;
    public List<string> errors => _window.errors;
    public readonly List<string> saved = new();
    public readonly NightRoute route;

    /// <param name="save">Writes the save the night starts from, before the game boots.</param>
    public WindowNight(LevelEnum level, string prefix, string shotDir, Action? save = null)
    {
        _prefix = prefix;
        _level = level;
        this.shotDir = shotDir;
        _window = new WindowScene(level.ToString(), shotDir, save);
        route = new NightRoute(level, Frame) { atTask = AtTask };
        route.Bot.readSeconds = ReadSeconds;
    }

    public string logPath => _window.logPath;

    private DesktopHost host => _window.host;

    /// <summary>One real frame in the window, then the HUD is read for a new task.</summary>
    private void Frame()
    {
        if (!host.Step()) throw new InvalidOperationException("The window closed during the night");
        WatchTask();
        WatchScreen();
        if (host.frameSavePending) return;
        // The first picture that is due; a task's picture waits until no screen hides the house.
        bool covered = Covered();
        for (int i = 0; i < _shots.Count; i++)
        {
            (string name, float due, bool needsHouse) = _shots[i];
            if (Time.unscaledTime < due || (covered && needsHouse)) continue;
            _shots.RemoveAt(i);
            string file = name + ".png";
            Note(file);
            host.SaveNextFrame(Path.Combine(shotDir, file));
            break;
        }
    }

    /// <summary>The loading screen or a screen that pauses the game (title, egg, item) hides the house.</summary>
    private static bool Covered() => NightBot.ScreenShowing() || (RM.loader != null && RM.loader!.GetIsLoading() && !GS.levelInitialized)
                                     || (RM.hud != null && RM.hud!.titleHolder != null && RM.hud.titleHolder!.activeSelf);

    /// <summary>Real seconds the bot reads a title, egg or item screen, and when into that its picture is taken.</summary>
    private const float ReadSeconds = 4f, ScreenShotAt = 3.6f;

    /// <summary>Real seconds into a title, egg or item screen its picture is taken (a long letter wants longer; set the bot's reading time with it).</summary>
    public float screenShotAt = ScreenShotAt;
    private bool _screenUp;
    private int _screens;

    private void WatchScreen()
    {
        bool up = NightBot.ScreenShowing() && GD.currentLevel == _level;
        if (up == _screenUp) return;
        _screenUp = up;
        if (!up) return;
        string what = RM.hud!.isShowingTitle ? "title" : "found" + (++_screens).ToString(CultureInfo.InvariantCulture);
        _shots.Add((Name(what) + "-screen", Time.unscaledTime + screenShotAt, false));
    }

    private void WatchTask()
    {
        if (GD.currentLevel != _level) return; // the next night's tasks are its own
        string line = RM.hud != null ? RM.hud!.questLine : string.Empty;
        if (line == _lastTask) return;
        _lastTask = line;
        if (line.Length == 0) return;
        _taskNumber++;
        _shots.Add((Name(TaskSlug()), Time.unscaledTime + TaskShotDelay, true));
    }

    /// <summary>How long the player looks at a task's thing before its picture, so its prompt has been revealed.</summary>
    private const float PromptShotDelay = 1.0f;

    /// <summary>The route stands at a task's thing: the picture is taken once its prompt has shown.</summary>
    private void AtTask(string thing)
    {
        _shots.Add((Name(Slug(thing)) + "-at", Time.unscaledTime + PromptShotDelay, true));
        for (int i = 0; i < 120 && _shots.Count > 0; i++) Frame();
        Frame();
    }

    /// <summary>Takes a last picture now, whatever is on the screen, and waits for it to be written.</summary>
    public void Finish(string what)
    {
        // The next night opens on its title card, black until its lines come in: give them time to show.
        float until = Time.unscaledTime + TitleLinesShownAfter;
        while (RM.hud != null && RM.hud!.isShowingTitle && Time.unscaledTime < until) Frame();
        _shots.Add((_prefix + "-99-" + what, Time.unscaledTime, false));
        for (int i = 0; i < 120 && (_shots.Count > 0 || host.frameSavePending); i++) Frame();
        File.WriteAllText(Path.Combine(shotDir, _prefix + "-shots.txt"), _manifest.ToString());
    }

    /// <summary>Seconds from a title card's start until its two lines have been written out.</summary>
    private const float TitleLinesShownAfter = HUD.TITLE_START_DELAY + HUD.TITLE_INPUT_DELAY + 2f;

    private string Name(string slug) => _prefix + "-" + _taskNumber.ToString("00", CultureInfo.InvariantCulture) + "-" + slug;

    private static string TaskSlug()
    {
        QuestOrder? order = RM.questOrder;
        return order != null && order!.currentQuest != null ? Slug(order.currentQuest!.name) : "task";
    }

    /// <summary>"N1_GiftBox" reads "giftbox"; "flashlightPickup" reads "flashlightpickup".</summary>
    private static string Slug(string name)
    {
        string s = NightPrefix().Replace(name, string.Empty);
        return NonWord().Replace(s, string.Empty).ToLowerInvariant();
    }

    /// <summary>Rich-text tags out, line breaks shown as " / ".</summary>
    private static string Plain(string text) => Tag().Replace(text, string.Empty).Replace("\n", " / ", StringComparison.Ordinal);

    private void Note(string file)
    {
        saved.Add(Path.Combine(shotDir, file));
        string prompt = RM.playerActionController != null ? RM.playerActionController!.lastActionText : string.Empty;
        _manifest.Append(file)
            .Append(" | game ").Append(Time.time.ToString("0.0", CultureInfo.InvariantCulture))
            .Append(" s, real ").Append(Time.unscaledTime.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s")
            .Append(" | task: ").Append(Plain(RM.hud != null ? RM.hud!.questLine : string.Empty))
            .Append(" | hint: ").Append(Plain(RM.hud != null ? RM.hud!.hintLine : string.Empty))
            .Append(" | prompt: ").Append(Plain(prompt))
            .Append('\n');
    }

    [GeneratedRegex("^N[0-9]_")]
    private static partial Regex NightPrefix();

    [GeneratedRegex("[^A-Za-z0-9]")]
    private static partial Regex NonWord();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    public void Dispose() => _window.Dispose();
}
