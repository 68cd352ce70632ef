using System.Diagnostics;
using System.Globalization;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Nights;

/// <summary>
/// Plays every authored night headless with the bot, from its start to where it leads, and reports the game logic
/// of its frames: mean, 95th percentile and worst milliseconds, bytes allocated and collections. Frames of play and
/// frames of loading are reported apart: a frame counts as loading when, before or after it, the level was not built
/// or the loader was at work (the loading screen, the level's build, a restart after a death, the next night's load,
/// the credits). Each night is played twice in one process and only the second play is reported, so the first
/// compile of its code is not in the figures. <c>-- nights [--bonus] [--once] [--where] [LEVEL...]</c>.
/// </summary>
public sealed class NightPlayBench : IBenchSuite
{
    public string Name => "nights";

    public void Run(string[] args)
    {
        bool once = args.Contains("--once"), where = args.Contains("--where");
        IEnumerable<NightPlays.Night> nights = args.Contains("--bonus") ? NightPlays.Story.Concat(NightPlays.Bonus) : NightPlays.Story;
        string[] chosen = args.Where(a => a.StartsWith('_')).ToArray();
        if (chosen.Length > 0) nights = NightPlays.Story.Concat(NightPlays.Bonus).Where(n => chosen.Contains(n.level.ToString()));

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"night",-28} {"game s",7} {"frames",7} {"play",7} | {"mean ms",8} {"p95 ms",7} {"worst",7} | {"B/frame",8} {"worst B",8} {"alloc fr",8} {"gc 0/1/2",9} | {"loading",7} {"ms",7} {"KB",8} {"gc 0/1/2",9} | {"bot KB",7}"));
        foreach (NightPlays.Night night in nights)
        {
            if (!once) Play(night, null);
            var log = new FrameLog();
            Outcome outcome = Play(night, log);
            Print(night.level, outcome, log);
            if (where) PrintAllocatingFrames(log);
        }
    }

    private readonly record struct Outcome(float gameSeconds, long botBytes, string? failure);

    private static bool Playable() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading();

    private static Outcome Play(NightPlays.Night night, FrameLog? log)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using GameHarness game = BenchGame.Boot(night.level, night.save, night.seed);
        long frameBytes = 0;
        void Frame()
        {
            if (log is null)
            {
                game.Frame();
                return;
            }
            bool loading = !Playable();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.Frame();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            int gc = GC.CollectionCount(2) != gen2 ? 2 : GC.CollectionCount(1) != gen1 ? 1 : GC.CollectionCount(0) != gen0 ? 0 : -1;
            loading |= !Playable();
            frameBytes += a1 - a0;
            log.Add(t1 - t0, a1 - a0, gc, loading);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            float seconds = night.play(Frame, _ => { });
            return new Outcome(seconds, GC.GetAllocatedBytesForCurrentThread() - before - frameBytes, null);
        }
        catch (Exception e)
        {
            // A route that loses its way still leaves the frames it played; the night is marked as not finished.
            return new Outcome(-1f, GC.GetAllocatedBytesForCurrentThread() - before - frameBytes, e.GetType().Name + ": " + e.Message.Split('\n')[0]);
        }
    }

    private static void Print(LevelEnum level, Outcome outcome, FrameLog log)
    {
        FrameLog.Summary play = log.Summarise(loading: false), load = log.Summarise(loading: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level,-28} {(outcome.failure is null ? outcome.gameSeconds.ToString("F0", CultureInfo.InvariantCulture) : "-"),7} {log.Count,7} {play.frames,7} | {play.meanMs,8:F3} {play.p95Ms,7:F3} {play.worstMs,7:F2} | {play.bytesPerFrame,8:F1} {play.worstBytes,8} {play.allocatingFrames,8} {$"{play.gen0}/{play.gen1}/{play.gen2}",9} | {load.frames,7} {load.totalMs,7:F0} {load.bytesPerFrame * load.frames / 1024.0,8:F0} {$"{load.gen0}/{load.gen1}/{load.gen2}",9} | {outcome.botBytes / 1024.0,7:F0}"));
        if (outcome.failure is not null) Console.WriteLine("    the route did not finish: " + outcome.failure);
    }

    /// <summary>The frames of play that allocated, as runs of frame numbers with their bytes.</summary>
    private static void PrintAllocatingFrames(FrameLog log)
    {
        int shown = 0;
        for (int i = 0; i < log.Count && shown < 60; i++)
        {
            if (log.IsLoading(i) || log.Bytes(i) == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    frame {i,6}: {log.Bytes(i),7} B, {log.Milliseconds(i):F3} ms"));
            shown++;
        }
    }
}
