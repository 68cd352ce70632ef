namespace Gibberkin.Platform;

/// <summary>
/// Owns all engine state of one run: scenes, time, sequences, kits, preferences and the log.
/// The static facades read <see cref="Current"/>. Hosts call <see cref="Step"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? s_current;

    /// <summary>Callbacks that reset process-wide game state whenever a runtime starts.</summary>
    public static event Action? Starting;

    public static Runtime Current => s_current ?? throw new InvalidOperationException("No engine runtime is running");
    public static Runtime? CurrentOrNull => s_current;

    public readonly RuntimeOptions options;
    public readonly TimeState time = new();
    public readonly Lifecycle lifecycle;
    public readonly Scenes scenes;
    public readonly CoroutineScheduler coroutines;
    public readonly LogHub log = new();
    public readonly ResourceRegistry resources = new();
    public readonly ApplicationState application = new();
    public readonly ScreenState screen;
    public readonly RandomSource random;
    public IPreferenceStore preferences;

    private readonly Dictionary<Type, IRuntimeSystem> _systemsByType = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private double _lastFlush;
    private bool _shutDown;

    /// <summary>Called after the frame's scene work, before end-of-frame sequences: the desktop renderer draws here.</summary>
    public Action? renderHook;

    public Runtime(RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        s_current = this;
        lifecycle = new Lifecycle(this);
        scenes = new Scenes(this);
        coroutines = new CoroutineScheduler(this);
        random = new RandomSource(this.options.randomSeed);
        screen = new ScreenState { width = this.options.screenWidth, height = this.options.screenHeight };
        log.echoToConsole = this.options.echoLogToConsole;
        application.dataPath = DataFolder.Resolve(this.options.dataDir);
        preferences = this.options.inMemoryPreferences
            ? new MemoryPreferenceStore()
            : new FilePreferenceStore(Path.Combine(application.dataPath, "prefs.json"));
        Starting?.Invoke();
    }

    // ---- kits -------------------------------------------------------------------------------

    /// <summary>The runtime's instance of a kit, created on first use.</summary>
    public T GetSystem<T>() where T : class, IRuntimeSystem, new()
    {
        if (SystemCache<T>.owner == this) return SystemCache<T>.instance!;
        if (!_systemsByType.TryGetValue(typeof(T), out IRuntimeSystem? sys))
        {
            sys = new T();
            AddSystem(sys);
        }
        SystemCache<T>.owner = this;
        SystemCache<T>.instance = (T)sys;
        return (T)sys;
    }

    public bool TryGetSystem<T>(out T? system) where T : class, IRuntimeSystem
    {
        bool found = _systemsByType.TryGetValue(typeof(T), out IRuntimeSystem? s);
        system = s as T;
        return found;
    }

    /// <summary>Adds a kit instance (the desktop host installs its own devices and outputs this way).</summary>
    public void AddSystem(IRuntimeSystem system)
    {
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.SystemOrder.CompareTo(b.SystemOrder));
    }

    private static class SystemCache<T> where T : class
    {
        public static Runtime? owner;
        public static T? instance;
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> in the fixed order of phases.</summary>
    public void Step(float realDeltaSeconds)
    {
        inStep = true;
        try { RunFrame(realDeltaSeconds); }
        finally { inStep = false; }
    }

    /// <summary>Whether a frame is being run (changes made now come from the game, not from outside).</summary>
    public bool inStep { get; private set; }

    /// <summary>The real time step the current (or last) frame was given by its host.</summary>
    public float lastRealDelta { get; private set; }

    private void RunFrame(float realDeltaSeconds)
    {
        s_current = this;
        lastRealDelta = realDeltaSeconds;
        log.EndStartup();
        TimeState t = time;
        scenes.RunPendingLoads();
        t.BeginFrame(realDeltaSeconds);

        // 1. input
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnInput();

        // 2. start
        lifecycle.RunStarts();

        // 3. fixed steps
        float fixedDelta = t.fixedDeltaTime;
        while (t.fixedAccumulator >= fixedDelta - 1e-7)
        {
            t.fixedAccumulator -= fixedDelta;
            t.fixedTime += fixedDelta;
            t.inFixedStep = true;
            lifecycle.RunPhase(lifecycle.fixedUpdates, Lifecycle.CallKind.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep();
            t.inFixedStep = false;
            coroutines.ResumeAfterFixedStep();
            lifecycle.RunStarts();
        }
        if (t.fixedAccumulator < 0) t.fixedAccumulator = 0;

        // 4. update and sequences
        lifecycle.RunPhase(lifecycle.updates, Lifecycle.CallKind.Update);
        coroutines.ResumeAfterUpdate();
        lifecycle.RunDelayedDestroys();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnAfterUpdate();

        // 5. end-of-frame updates
        lifecycle.RunPhase(lifecycle.lateUpdates, Lifecycle.CallKind.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnAfterLateUpdate();

        // 6. scene work and deferred destroys
        scenes.AdvanceOperations();
        lifecycle.RunDeferredDestroys();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnFrameEnd();

        // 7. render, then end-of-frame sequences
        if (renderHook is not null)
        {
            try { renderHook(); }
            catch (Exception e) { Log.Error($"Exception while rendering: {e}"); }
        }
        coroutines.ResumeAtEndOfFrame();
        lifecycle.RunDeferredDestroys();

        AutoFlushPreferences();
    }

    private const float RetryFailedFlushSeconds = 30f;

    private void AutoFlushPreferences()
    {
        float every = options.autoFlushSeconds;
        if (every <= 0f || !preferences.IsDirty) return;
        // A folder that refused the last write is tried again now and then, not every second.
        if (preferences is FilePreferenceStore { WriteFailing: true }) every = MathF.Max(every, RetryFailedFlushSeconds);
        if (time.unscaledTime - _lastFlush < every) return;
        _lastFlush = time.unscaledTime;
        preferences.Flush();
    }

    /// <summary>Calls the quit hooks, flushes the preferences and shuts the kits down. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Runtime? previous = s_current;
        s_current = this;
        try
        {
            lifecycle.CallApplicationQuit(scenes);
            application.RaiseQuitting();
            for (int i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].OnShutdown(); }
                catch (Exception e) { Log.Error($"Exception while shutting down {_systems[i].GetType().Name}: {e}"); }
            }
            // Only when something changed: a needless write would also replace the backup by the same file.
            if (preferences.IsDirty) preferences.Flush();
        }
        finally
        {
            s_current = ReferenceEquals(previous, this) ? this : previous;
        }
    }

    public void Dispose()
    {
        Shutdown();
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
