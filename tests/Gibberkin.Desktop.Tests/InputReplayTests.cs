using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>A recorded play replays to the same end: the same log and the same saved files.</summary>
public sealed class InputReplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gibberkin-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>What a run left behind: its log without the clock times, and its saved files.</summary>
    private sealed record EndState(string[] log, string prefs, string achievements);

    private static EndState Read(string dataDir)
    {
        string File(string name) => System.IO.File.Exists(Path.Combine(dataDir, name)) ? System.IO.File.ReadAllText(Path.Combine(dataDir, name)) : "(none)";
        // Each line starts with the time of day ("20:31:07.123 "), which is dropped; the first line is the start
        // time, and the stack traces under warnings say who called, so they are left out too.
        string[] log = System.IO.File.ReadAllLines(Path.Combine(dataDir, LogFile.FileName)).Skip(1)
            .Where(l => l.Length > 13 && l[2] == ':' && l[5] == ':').Select(l => l[13..]).ToArray();
        return new EndState(log, File("prefs.json"), File("achievements.json"));
    }

    private EndState Replay(string recording, string name)
    {
        string dir = Path.Combine(_root, name);
        var o = new DesktopOptions { headless = true, dataDir = dir, replay = recording };
        using (HeadlessSession session = HeadlessSession.Open(o, out string problem) ?? throw new InvalidOperationException(problem))
        {
            int frames = session.Run(0);
            output.WriteLine($"{name}: {frames} frames");
        }
        return Read(dir);
    }

    [Fact]
    public void A_recorded_play_of_night_one_replays_to_the_same_log_and_save_twice()
    {
        string recording = Path.Combine(_root, "night1.rec");
        string played = Path.Combine(_root, "played");
        Directory.CreateDirectory(played);
        // A save from before: the replays must start from it too.
        System.IO.File.WriteAllText(Path.Combine(played, "prefs.json"), "{ \"values\": { \"SENSITIVITY\": { \"i\": 6 } } }");
        var o = new DesktopOptions { headless = true, dataDir = played, level = LevelEnum._1_ANightToRemember.ToString(), record = recording };
        using (HeadlessSession session = HeadlessSession.Open(o, out _)!)
        {
            var route = new NightRoute(LevelEnum._1_ANightToRemember, session.host.Step);
            route.Begin();
            route.PlayNightOne();
            Assert.Equal(0, session.errors);
            output.WriteLine($"recorded {session.recorder!.frames} frames");
        }
        EndState original = Read(played);
        Assert.Contains("\"SENSITIVITY\"", original.prefs, StringComparison.Ordinal);
        // The play went to its end: the next night was asked for and saved as the one to continue.
        Assert.Contains(original.log, l => l.Contains(nameof(LevelEnum._2_MinorMischief), StringComparison.Ordinal));
        output.WriteLine($"{original.log.Length} log lines");

        foreach (string name in new[] { "first", "second" })
        {
            EndState replayed = Replay(recording, name);
            Assert.Equal(original.log, replayed.log);
            Assert.Equal(original.prefs, replayed.prefs);
            Assert.Equal(original.achievements, replayed.achievements);
        }
    }
}
