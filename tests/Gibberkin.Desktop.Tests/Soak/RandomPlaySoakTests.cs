using System.Globalization;
using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests.Soak;

/// <summary>
/// A restless random player across every authored level of the flow, checking after every frame that no
/// error was logged, that the player is inside the house and not inside its walls, that the quest list has
/// a task (or the level is ending), and that memory after each level load comes back to that level's first
/// load. A short soak (20 simulated seconds a level) runs with the suite; GIBBERKIN_SOAK_SECONDS sets the simulated seconds in all (10000
/// for the long one), GIBBERKIN_SOAK_SEED the seed and GIBBERKIN_SOAK_LEVELS a list of levels. Every run is recorded; a failure keeps its recording
/// and names the command that replays it.
/// </summary>
public sealed class RandomPlaySoakTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Simulated seconds each level gets in the short soak of the ordinary suite.</summary>
    private const float ShortSoakSecondsPerLevel = 20f;
    private const float FrameSeconds = 1f / 60f;
    private const long MemorySlackBytes = 48L * 1024 * 1024;
    /// <summary>Game seconds the quest list may be between tasks (a task waiting on the toy's boredom).</summary>
    private const float NoTaskGraceSeconds = 180f;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "gibberkin-soak-" + Guid.NewGuid().ToString("N"));
    private bool _keep = Environment.GetEnvironmentVariable("GIBBERKIN_SOAK_KEEP") == "1";

    public void Dispose()
    {
        if (!_keep && Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private static float EnvFloat(string name, float fallback)
        => float.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 ? v : fallback;

    /// <summary>The levels of the flow that have been written: those with a quest list of their own.</summary>
    public static LevelEnum[] AuthoredLevels() => LevelCatalogue.Levels.Where(l => LevelQuests.ListFor(l).Any()).ToArray();

    private sealed class Figures
    {
        public int levels, sessions, deaths, restarts, loads, frames, errors, mamaFrames, commands, mamaCalls;
        public double seconds;
    }

    [Fact]
    public void A_restless_player_breaks_nothing_on_any_authored_level()
    {
        int seed = (int)EnvFloat("GIBBERKIN_SOAK_SEED", 2207);
        // GIBBERKIN_SOAK_LEVELS (names, comma-separated) keeps the soak to some of them.
        string[] only = (Environment.GetEnvironmentVariable("GIBBERKIN_SOAK_LEVELS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        LevelEnum[] levels = AuthoredLevels().Where(l => only.Length == 0 || only.Contains(l.ToString())).ToArray();
        Assert.NotEmpty(levels);
        float total = EnvFloat("GIBBERKIN_SOAK_SECONDS", ShortSoakSecondsPerLevel * levels.Length);
        var figures = new Figures { levels = levels.Length };
        var baselines = new Dictionary<LevelEnum, long>();
        float share = total / levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            double played = 0;
            while (played < share - 1f)
                played += Soak(levels[i], (float)(share - played), seed + 7919 * i + figures.sessions, figures, baselines);
        }
        if (_keep) output.WriteLine("recordings kept in " + _root);
        output.WriteLine($"soak: {figures.levels} levels ({string.Join(", ", levels)}), {figures.seconds:0} simulated s, "
                         + $"{figures.frames} frames, {figures.sessions} sessions, {figures.loads} loads, {figures.deaths} deaths, "
                         + $"{figures.restarts} restarts, {figures.errors} errors, {figures.mamaFrames} frames running at Mama, {figures.commands} console commands ({figures.mamaCalls} calling Mama); memory after a load: "
                         + string.Join(", ", baselines.Select(b => $"{b.Key} {b.Value / (1024 * 1024)} MB")));
    }

    /// <summary>Plays one level from its start for up to <paramref name="seconds"/>; the simulated seconds it ran (less when the level ended).</summary>
    private double Soak(LevelEnum level, float seconds, int seed, Figures figures, Dictionary<LevelEnum, long> baselines)
    {
        string dir = Path.Combine(_root, $"{level}-{figures.sessions}");
        string recording = dir + ".rec";
        figures.sessions++;
        var o = new DesktopOptions { headless = true, dataDir = dir, level = level.ToString(), development = true, record = recording, seed = seed };
        using HeadlessSession session = HeadlessSession.Open(o, out _)!;
        string? firstError = null;
        session.runtime.log.Subscribe((text, _, severity) =>
        {
            if (severity == LogSeverity.Error) firstError ??= text;
            if (text.StartsWith("COMMAND: ", StringComparison.Ordinal)) figures.commands++;
            if (text.StartsWith("COMMAND: movetonode", StringComparison.Ordinal)) figures.mamaCalls++;
        });
        var bot = new RestlessPlayer(seed);
        int frames = 0, maxFrames = (int)(seconds / FrameSeconds);
        bool ready = false, wasKilled = false;
        int loads = 0;
        float noTask = 0f, outside = 0f, inWall = 0f;
        Bounds house = default;
        var overlaps = new Collider[16];

        void Fail(string what)
        {
            _keep = true;
            string keep = Path.Combine(Path.GetTempPath(), "gibberkin-soak-failures");
            Directory.CreateDirectory(keep);
            string kept = Path.Combine(keep, Path.GetFileName(recording));
            session.recorder!.Dispose();
            File.Copy(recording, kept, overwrite: true);
            Assert.Fail($"{level}, seed {seed}, frame {frames}: {what}\nReplay it with: dotnet run --project src/Gibberkin.Desktop -- "
                        + $"--headless --data-dir /tmp/soak-replay --replay {kept}");
        }

        // Every other session of night two first walks its route to the flashlight, as a player would: the lights go
        // out and Mama comes, so the restless play that follows can die and restart at the checkpoint.
        if (level == LevelEnum._2_MinorMischief && figures.sessions % 2 == 1)
        {
            var route = new NightRoute(level, () =>
            {
                session.host.Step();
                frames++;
                if (firstError is not null) Fail("an error was logged on the way to the flashlight: " + firstError);
            });
            route.Begin();
            route.PlayNightTwo(untilTheFlashlight: true);
            loads = 1;
            figures.loads++;
            baselines.TryAdd(level, GC.GetTotalMemory(forceFullCollection: true));
            house = HouseBounds();
            ready = true;
        }

        while (frames < maxFrames && !session.runtime.application.quitRequested)
        {
            if (ready) bot.BeforeFrame(FrameSeconds);
            session.host.Step();
            frames++;
            if (firstError is not null)
            {
                figures.errors++;
                Fail("an error was logged: " + firstError);
            }

            bool nowReady = GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading() && RM.fpsController != null;
            if (nowReady && !ready)
            {
                loads++;
                // A level (re)load has finished: its memory must come back to where its first load left it.
                figures.loads++;
                long bytes = GC.GetTotalMemory(forceFullCollection: true);
                if (!baselines.TryGetValue(level, out long first)) baselines[level] = bytes;
                else if (bytes > first + MemorySlackBytes)
                    Fail($"memory after a load is {bytes / (1024 * 1024)} MB, its first load left {first / (1024 * 1024)} MB");
                house = HouseBounds();
            }
            ready = nowReady;
            if (GS.wasKilledByMama && !wasKilled) figures.deaths++;
            wasKilled = GS.wasKilledByMama;
            if (loads > 0 && GD.currentLevel != level) break; // the night is over: the flow moved on
            if (!ready) continue;

            Vector3 at = RM.fpsController!.transform.position;
            outside = house.Contains(at) ? 0f : outside + FrameSeconds;
            if (outside > 0.5f) Fail($"the player is outside the house at {at} (house {house.min} to {house.max})");
            inWall = InsideGeometry(RM.fpsController, overlaps) is { } wall ? inWall + FrameSeconds : 0f;
            if (inWall > 1f) Fail($"the player is stuck in '{InsideGeometry(RM.fpsController, overlaps)!.name}' at {at}");
            QuestOrder? quests = RM.questOrder;
            noTask = quests == null || quests!.IsQuestActive() ? 0f : noTask + FrameSeconds * Time.timeScale;
            if (noTask > NoTaskGraceSeconds) Fail($"the quest list has had no task for {NoTaskGraceSeconds} s");
        }
        bot.Stop();
        figures.mamaFrames += bot.mamaSightings;
        figures.frames += frames;
        figures.seconds += frames * FrameSeconds;
        // Every load after the first one of a session is a restart (a death, or "level" typed in the console).
        figures.restarts += Math.Max(0, loads - 1);
        return Math.Max(frames * FrameSeconds, 1f);
    }

    /// <summary>Where the house's solid static geometry is, with room to stand on the porch and in the yard.</summary>
    private static Bounds HouseBounds()
    {
        Bounds b = default;
        bool any = false;
        foreach (Collider c in EngineObject.FindObjectsOfType<Collider>())
        {
            if (c.isTrigger || c.attachedRigidbody != null || c.GetComponentInParent<FirstPersonController>() != null) continue;
            if (!any) b = c.bounds; else b.Encapsulate(c.bounds);
            any = true;
        }
        return new Bounds(b.center, b.size + new Vector3(8f, 12f, 8f));
    }

    /// <summary>A solid static collider the player's body is inside, or null.</summary>
    private static Collider? InsideGeometry(FirstPersonController player, Collider[] overlaps)
    {
        CharacterController? body = player.GetComponent<CharacterController>();
        if (body == null) return null;
        Vector3 centre = player.transform.position + body!.center;
        int n = Physics.OverlapSphereNonAlloc(centre, body.radius * 0.5f, overlaps, 1 << 0, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            Collider c = overlaps[i];
            if (c.attachedRigidbody != null || c.GetComponentInParent<FirstPersonController>() != null) continue;
            return c;
        }
        return null;
    }
}
