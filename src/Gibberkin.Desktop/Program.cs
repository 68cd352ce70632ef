/*
 * Turns the command line into one run of the game and a process exit code. Main parses the
 * arguments, then prints the help, runs frames without a window, or opens the window. Both kinds
 * of run return 2 when they cannot start, with the reason on the error stream. A run that got
 * going takes its code from the application, and the windowed one also from the benchmark and the
 * screenshot.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out DesktopOptions o, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (o.help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine();
            Console.WriteLine(LevelArgument.ListText());
            return 0;
        }
        return o.headless ? RunHeadless(o) : RunWindowed(o);
    }

    private static int RunHeadless(DesktopOptions o)
    {
        HeadlessSession? session = HeadlessSession.Open(o, out string problem);
        if (session is null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        using (session)
        {
            int ran = session.Run(o.frames);
            session.runtime.Shutdown();
            Console.WriteLine($"Ran {ran} frames headless; {session.errors} error(s) logged; log in {session.log.path}");
            return session.runtime.application.exitCode;
        }
    }

    private static int RunWindowed(DesktopOptions o)
    {
        InputRecording? replay = null;
        // Prepare is called only when a replay was asked for, so a null replay past this point
        // means none was wanted, not that loading failed.
        if (o.replay is not null && (replay = ReplayFile.Prepare(o, out string problem)) is null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var runtime = new Runtime(GameBoot.RuntimeOptionsFor(o));
        GameBoot.InstallLaunchOptions(runtime, o);
        // Declared outside the try, so the log and the recorder are closed after the finally
        // block, and the log can still take what shutting down reports.
        using var log = new LogFile(runtime);
        using InputRecorder? recorder = o.record is null ? null : new InputRecorder(runtime, o.record, o.level);
        var host = new DesktopHost(runtime, o);
        if (replay is not null)
        {
            host.replayer = new InputReplayer(replay);
            runtime.AddSystem(host.replayer);
        }
        int code = 0;
        try
        {
            // The content first: a --level that names nothing is told before any window opens.
            GameBoot.Register(runtime);
            if (!LevelArgument.Check(runtime.scenes.catalog, o.level, out string wrong))
            {
                Console.Error.WriteLine(wrong);
                return 2;
            }
            if (!host.Open())
            {
                Console.Error.WriteLine(host.openError);
                return 2;
            }
            // Without --frames, a level's picture is taken once it can be played, not of its loading screen.
            if (o.screenshot is not null && o.frames <= 0 && GameBoot.StartsALevel(runtime.scenes.catalog, o.level))
                host.screenshotReady = GameBoot.LevelPlayable;
            GameBoot.LoadFirstScene(runtime, o.level);
            // A level's benchmark warms up until it can be played, unless --frames says how long.
            Func<bool>? benchReady = o.frames <= 0 && GameBoot.StartsALevel(runtime.scenes.catalog, o.level) ? GameBoot.LevelPlayable : null;
            if (o.benchFrames > 0) code = FrameBench.Run(runtime, host, o.benchFrames, o.frames > 0 ? o.frames : FrameBench.DefaultWarmupFrames, benchReady, o.benchTurn);
            else host.Run();
            // The later check wins: a missing screenshot replaces the benchmark's code with 1, and
            // a non-zero exit code of the application replaces either.
            if (o.screenshot is not null && !host.screenshotSaved) code = 1;
            if (runtime.application.exitCode != 0) code = runtime.application.exitCode;
        }
        finally
        {
            // The early returns pass through here too, so a wrong level or a window that did not
            // open still shuts the runtime down before the host and then the runtime are disposed.
            runtime.Shutdown();
            host.Dispose();
            runtime.Dispose();
        }
        return code;
    }
}
