using System.Diagnostics;
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// The window and its loop: steps the runtime once per frame with the real frame time, keeps
/// <see cref="Screen"/> current, obeys <see cref="Application.targetFrameRate"/> and
/// <see cref="Application.Quit"/>, and draws in the runtime's render hook: cameras, then the screen
/// painters (UI), then the image effects.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly Runtime _runtime;
    private readonly DesktopOptions _options;
    private SceneRenderer? _renderer;
    private EffectPass? _effects;
    private readonly Stopwatch _clock = new();
    private double _lastFrame;
    private int _appliedFrameRate = int.MinValue;
    private int _frame;
    private bool _windowOpen;
    private bool _done;

    /// <summary>
    /// Drawn after the cameras and before the image effects, in order, with the screen size: the UI
    /// painter goes here. Each is called inside the frame with raylib's 2-D state set up.
    /// </summary>
    public readonly List<Action<Runtime, int, int>> screenPainters = new();

    /// <summary>Frame on which <c>--screenshot</c> is taken (the scene is loaded and woken by then).</summary>
    public int screenshotFrame = 10;

    /// <summary>When set, the frame rate is not limited (benchmarks).</summary>
    public bool unlimitedFrameRate;

    public SceneRenderer? renderer => _renderer;
    public bool screenshotSaved { get; private set; }

    public DesktopHost(Runtime runtime, DesktopOptions options)
    {
        _runtime = runtime;
        _options = options;
        if (options.frames > 0 && options.screenshot is not null) screenshotFrame = options.frames;
    }

    /// <summary>Opens the window and the renderer; false (with a logged error) when there is no display.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.width, _options.height, "Gibberkin");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is there a display?)");
            return false;
        }
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer();
        _effects = new EffectPass();
        _runtime.renderHook = DrawFrame;
        UpdateScreen();
        _clock.Start();
        return true;
    }

    /// <summary>Runs frames until the game quits, the window is closed or a screenshot was taken.</summary>
    public void Run()
    {
        while (!_done)
        {
            if (!Step()) break;
        }
    }

    /// <summary>One frame; false once the run should end.</summary>
    public bool Step()
    {
        if (!_windowOpen || _done) return false;
        if (Raylib.WindowShouldClose())
        {
            _done = true;
            return false;
        }
        ApplyFrameRate();
        ApplyScreenRequests();
        UpdateScreen();
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _frame == 0 ? 1f / 60f : (float)(now - _lastFrame);
        _lastFrame = now;
        _runtime.Step(dt);
        _frame++;
        if (_runtime.application.quitRequested || screenshotSaved) _done = true;
        return !_done;
    }

    private void ApplyFrameRate()
    {
        int want = unlimitedFrameRate ? 0 : _runtime.application.targetFrameRate;
        if (want == _appliedFrameRate) return;
        _appliedFrameRate = want;
        int fps = want > 0 ? want : want == 0 ? 0 : DefaultFrameRate();
        Raylib.SetTargetFPS(fps);
    }

    private static int DefaultFrameRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz >= 30 ? hz : 60;
    }

    private void ApplyScreenRequests()
    {
        ScreenState s = _runtime.screen;
        if (s.resolutionRequested)
        {
            s.resolutionRequested = false;
            if (s.requestedWidth >= 64 && s.requestedHeight >= 64) Raylib.SetWindowSize(s.requestedWidth, s.requestedHeight);
        }
        if (s.requestFullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
    }

    private void UpdateScreen()
    {
        ScreenState s = _runtime.screen;
        s.width = Math.Max(1, Raylib.GetScreenWidth());
        s.height = Math.Max(1, Raylib.GetScreenHeight());
        s.fullScreen = Raylib.IsWindowFullscreen();
        _runtime.application.isFocused = Raylib.IsWindowFocused();
    }

    /// <summary>The render hook: the whole picture of one frame.</summary>
    private void DrawFrame()
    {
        if (_renderer is null || _effects is null) return;
        int w = _runtime.screen.width, h = _runtime.screen.height;
        EffectSettings fx = EffectInputs.Compute(_runtime.GetSystem<RenderWorld>(), _runtime.GetSystem<ImageEffects>(), w, h,
            QualitySettings.GetQualityLevel());
        bool offscreen = _effects.NeedsTarget(fx);

        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            uint fbo = 0;
            if (offscreen)
            {
                RenderTexture2D target = _effects.Target(w, h);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                fbo = target.Id;
            }
            _renderer.RenderCameras(_runtime, fbo, w, h);
            for (int i = 0; i < screenPainters.Count; i++)
            {
                try { screenPainters[i](_runtime, w, h); }
                catch (Exception e) { Log.Error($"A screen painter failed: {e}"); }
            }
            if (offscreen)
            {
                Raylib.EndTextureMode();
                _effects.Present(fx, (float)_runtime.time.unscaledTime, w, h);
            }
            else _effects.Overlay(fx, (float)_runtime.time.unscaledTime, w, h);
            if (_options.screenshot is not null && _frame + 1 >= screenshotFrame && !screenshotSaved) SaveScreenshot(_options.screenshot);
        }
        finally
        {
            Raylib.EndDrawing();
            if (_runtime.TryGetSystem(out DebugLines? lines) && lines is not null) lines.Expire(_runtime.time.unscaledTime);
        }
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Saved a screenshot to {path}");
                screenshotSaved = true;
            }
            else Log.Error($"Could not save the screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!screenshotSaved) _done = true;
    }

    public void Dispose()
    {
        _runtime.renderHook = null;
        _effects?.Dispose();
        _renderer?.Dispose();
        _effects = null;
        _renderer = null;
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
