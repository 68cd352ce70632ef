using Gibberkin.TestKit;

namespace Gibberkin.Desktop;

/// <summary>
/// A run of the game without a window, set up as the executable's --headless mode does: the runtime, the
/// launch options, the log file, the input recorder or replayer, and the first scene. Tests step it
/// themselves (a bot playing between frames); the executable runs it to the end.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogFile log;
    public readonly InputRecorder? recorder;
    public readonly InputReplayer? replayer;

    /// <summary>Errors logged so far.</summary>
    public int errors { get; private set; }

    public Runtime runtime => host.Runtime;

    private HeadlessSession(DesktopOptions o, InputRecording? replay)
    {
        host = new HeadlessHost(GameBoot.RuntimeOptionsFor(o));
        GameBoot.InstallLaunchOptions(runtime, o);
        log = new LogFile(runtime);
        if (o.record is not null) recorder = new InputRecorder(runtime, o.record, o.level);
        if (replay is not null)
        {
            replayer = new InputReplayer(replay);
            runtime.AddSystem(replayer);
        }
        runtime.log.Subscribe((_, _, severity) => { if (severity == LogSeverity.Error) errors++; });
        GameBoot.Register(runtime);
    }

    /// <summary>Sets up a run; with --replay the options follow the recording. Null with the reason when the recording cannot be read.</summary>
    public static HeadlessSession? Open(DesktopOptions o, out string error)
    {
        error = string.Empty;
        InputRecording? replay = null;
        if (o.replay is not null && (replay = ReplayFile.Prepare(o, out error)) is null) return null;
        var session = new HeadlessSession(o, replay);
        if (!LevelArgument.Check(session.runtime.scenes.catalog, o.level, out error))
        {
            session.Dispose();
            return null;
        }
        GameBoot.LoadFirstScene(session.runtime, o.level);
        return session;
    }

    /// <summary>Runs a replay through all its frames, or else <paramref name="frames"/> frames; stops when the game quits. The frames run.</summary>
    public int Run(int frames)
    {
        if (replayer is null) return host.Run(frames);
        int ran = 0;
        while (!runtime.application.quitRequested && replayer.TryNextFrame(out float delta))
        {
            runtime.Step(delta);
            ran++;
        }
        return ran;
    }

    public void Dispose()
    {
        runtime.Shutdown();
        recorder?.Dispose();
        log.Dispose();
        host.Dispose();
    }
}
