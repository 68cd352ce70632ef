using System.Diagnostics;
using Raylib_cs;
using Image = Raylib_cs.Image;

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
    private ScenePostPass? _post;
    private RaylibInput? _input;

    /// <summary>The window's device polling, once the window is open (tests swap its touch source).</summary>
    public RaylibInput? input => _input;
    private RaylibAudioOutput? _audio;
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
    /// <summary>
    /// When set, <c>--screenshot</c> waits from <see cref="screenshotFrame"/> on for this to be true (a level that can
    /// be played), for at most <see cref="ScreenshotWaitFrames"/> frames, after which it takes what is there.
    /// </summary>
    public Func<bool>? screenshotReady;
    public const int ScreenshotWaitFrames = 60 * 90;

    /// <summary>When set, the frame rate is not limited (benchmarks).</summary>
    public bool unlimitedFrameRate;
    /// <summary>Where the frames' time goes, for the frame benchmark.</summary>
    public readonly FrameTimings timings = new();

    public SceneRenderer? renderer => _renderer;
    public bool screenshotSaved { get; private set; }

    private string? _framePath;

    /// <summary>
    /// Saves the next drawn frame, image effects included, as a PNG at <paramref name="path"/>; the run goes on.
    /// A later request before that frame replaces this one.
    /// </summary>
    public void SaveNextFrame(string path) => _framePath = path;

    /// <summary>True while a <see cref="SaveNextFrame"/> request waits for its frame.</summary>
    public bool frameSavePending => _framePath is not null;

    public DesktopHost(Runtime runtime, DesktopOptions options)
    {
        _runtime = runtime;
        _options = options;
        if (options.frames > 0 && options.screenshot is not null) screenshotFrame = options.frames;
    }

    private bool ScreenshotDue() => screenshotReady is null || _frame + 1 >= screenshotFrame + ScreenshotWaitFrames || screenshotReady();

    /// <summary>Opens the window and the renderer; false (with a logged error) when there is no display.</summary>
    /// <summary>Plays a recording instead of the devices' input, when set.</summary>
    public InputReplayer? replayer;

    /// <summary>Why <see cref="Open"/> failed, for the terminal.</summary>
    public string openError { get; private set; } = string.Empty;

    public bool Open()
    {
        using var probe = new DisplayProbe();
        if (!probe.CanOpenWindow(out string reason, out int displayWidth, out int displayHeight))
        {
            openError = $"Could not open a window: {reason}";
            Log.Error(openError);
            return false;
        }
        (int width, int height) = DisplayProbe.FitToDisplay(_options.width, _options.height, displayWidth, displayHeight);
        if ((width, height) != (_options.width, _options.height))
            Log.Warning($"A window of {_options.width}x{_options.height} does not fit the display ({displayWidth}x{displayHeight}); it opens at {width}x{height}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Gibberkin");
        probe.Dispose();
        if (!Raylib.IsWindowReady())
        {
            openError = "Could not open a window: the display refused it";
            Log.Error(openError);
            return false;
        }
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer();
        _effects = new EffectPass();
        _post = new ScenePostPass();
        _runtime.renderHook = DrawFrame;
        _input = new RaylibInput(_runtime);
        if (_options.touch)
        {
            _input.touchSource = new MouseTouchSource();
            _input.mouseIsFinger = true;
        }
        UiPainter.Install(_runtime);
        TextureCache textures = _renderer.textures;
        UiPainter.renderTargetResolver = (RenderTexture target, out RenderTexture2D gpu) =>
        {
            gpu = textures.GetTarget(target);
            return gpu.Id != 0;
        };
        UiPainter.textureResolver = (Texture texture, out Raylib_cs.Texture2D gpu, out bool flipY) =>
        {
            // Camera targets are drawn bottom-up like every GL framebuffer; CPU images are the painter's own.
            flipY = true;
            gpu = default;
            if (texture is not RenderTexture rt || rt.cpuPixels is not null) return false;
            gpu = textures.GetTarget(rt).Texture;
            return gpu.Id != 0;
        };
        screenPainters.Add(UiPainter.Draw);
        _audio = new RaylibAudioOutput();
        if (_audio.Open()) _runtime.GetSystem<AudioMixer>().output = _audio;
        else
        {
            _audio.Dispose();
            _audio = null;
        }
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
        if (replayer is null) _input?.Poll(_runtime.screen.height);
        // A replay shows the recorded frames with their own time steps; the devices here stay out of it.
        else if (!replayer.TryNextFrame(out dt))
        {
            _done = true;
            return false;
        }
        long stepStart = FrameTimings.Now();
        _runtime.Step(dt);
        timings.stepMs += FrameTimings.Since(stepStart);
        timings.frames++;
        _audio?.Pump();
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

    /// <summary>
    /// A resolution the game asks for (its resolution-scale option: a fraction of the screen's current
    /// resolution, full screen) becomes the scale the 3-D view is drawn at; the window keeps the size
    /// the player gave it.
    /// Full screen follows assignments to <see cref="Screen.fullScreen"/> only.
    /// </summary>
    private void ApplyScreenRequests()
    {
        ScreenState s = _runtime.screen;
        if (s.resolutionRequested)
        {
            s.resolutionRequested = false;
            // The game scales what Screen.currentResolution reports, which is the window's size.
            renderScale = RenderScaleFor(s.requestedWidth, s.requestedHeight, s.width, s.height);
            Log.Info($"The 3-D view is drawn at {renderScale * 100f:F0}% of the window");
        }
        bool actual = Raylib.IsWindowFullscreen();
        if (s.fullScreen != actual) Raylib.ToggleFullscreen();
    }

    /// <summary>Share of the window's pixels the 3-D view is drawn at (1: every pixel).</summary>
    public float renderScale = 1f;

    /// <summary>The requested size as a share of the current one, 0.1 to 1.</summary>
    public static float RenderScaleFor(int requestedWidth, int requestedHeight, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || requestedWidth <= 0 || requestedHeight <= 0) return 1f;
        float sx = (float)requestedWidth / displayWidth, sy = (float)requestedHeight / displayHeight;
        return Mathf.Clamp(MathF.Max(sx, sy), 0.1f, 1f);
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
            UiPainter.DrawOffscreen(_runtime);
            uint fbo = 0;
            if (offscreen)
            {
                RenderTexture2D target = _effects.Target(w, h);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                fbo = target.Id;
            }
            float scale = ViewScale(renderScale, QualitySettings.GetQualityLevel());
            bool postView = _post is not null && _post.valid && fx.post.any;
            // The 3-D view takes its grain in the surface shader (cells measured in the view's own pixels), not in a
            // full-screen overlay after; only the frame copy of the VHS look still adds it in its own pass.
            _renderer.screenGrain = offscreen ? Vector3.zero : FilmGrain.Uniform(fx.grain, fx.grainSize * scale, (float)_runtime.time.unscaledTime);
            if (!offscreen) fx.grain = 0f;
            long submitStart = FrameTimings.Now();
            if (postView) DrawPostView(fx.post, fbo, w, h, scale);
            else if (scale < 0.999f) DrawScaledView(fbo, w, h, scale);
            else _renderer.RenderCameras(_runtime, fbo, w, h);
            timings.sceneSubmitMs += FrameTimings.Since(submitStart);
            _post?.Remember(_renderer.screenView);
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
            if (_options.screenshot is not null && _frame + 1 >= screenshotFrame && !screenshotSaved && ScreenshotDue()) SaveScreenshot(_options.screenshot);
            if (_framePath is not null)
            {
                string path = _framePath;
                _framePath = null;
                ExportFrame(path);
            }
        }
        finally
        {
            long swapStart = FrameTimings.Now();
            Raylib.EndDrawing();
            timings.swapMs += FrameTimings.Since(swapStart);
            if (_runtime.TryGetSystem(out DebugLines? lines) && lines is not null) lines.Expire(_runtime.time.unscaledTime);
        }
    }

    /// <summary>The performance preset (0) draws the 3-D view at this share of its resolution.</summary>
    public const float PerformanceViewScale = 0.7f;

    /// <summary>Share of the window the 3-D view is drawn at: the resolution-scale option, less on the performance preset.</summary>
    public static float ViewScale(float renderScale, int qualityLevel)
        => Mathf.Clamp(renderScale * (qualityLevel <= 0 ? PerformanceViewScale : 1f), 0.05f, 1f);

    /// <summary>Draws the cameras into the post passes' target (at the view scale) and copies it over the frame through them.</summary>
    private void DrawPostView(in PostPassSettings post, uint fbo, int w, int h, float scale)
    {
        int sw = Math.Max(16, (int)(w * scale)), sh = Math.Max(16, (int)(h * scale));
        uint target = _post!.Target(sw, sh);
        if (target == 0)
        {
            _renderer!.RenderCameras(_runtime, fbo, w, h);
            return;
        }
        _renderer!.RenderCameras(_runtime, target, sw, sh);
        Rlgl.DrawRenderBatchActive();
        _post.Prepare(post, _renderer.screenView, _runtime, _renderer.occlusion);
        if (fbo == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, w, h);
        _post.Present(_renderer.screenView, w, h);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Draws the cameras into a smaller target and stretches it over the frame.</summary>
    private void DrawScaledView(uint fbo, int w, int h, float scale)
    {
        int sw = Math.Max(16, (int)(w * scale)), sh = Math.Max(16, (int)(h * scale));
        RenderTexture2D view = _effects!.ViewTarget(sw, sh);
        Raylib.BeginTextureMode(view);
        _renderer!.RenderCameras(_runtime, view.Id, sw, sh);
        Raylib.EndTextureMode();
        if (fbo != 0) Raylib.BeginTextureMode(_effects.Target(w, h));
        Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, w, h),
            System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
    }

    private void SaveScreenshot(string path)
    {
        screenshotSaved = ExportFrame(path);
        if (!screenshotSaved) _done = true;
    }

    /// <summary>Writes what has been drawn of this frame to a PNG; false (logged) when it could not.</summary>
    private static bool ExportFrame(string path)
    {
        bool saved = false;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Saved a screenshot to {path}");
                saved = true;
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
        return saved;
    }

    public void Dispose()
    {
        _runtime.renderHook = null;
        UiPainter.renderTargetResolver = null;
        UiPainter.textureResolver = null;
        if (_audio is not null && Runtime.CurrentOrNull is not null && ReferenceEquals(_runtime.GetSystem<AudioMixer>().output, _audio))
            _runtime.GetSystem<AudioMixer>().output = null;
        _audio?.Dispose();
        _audio = null;
        _effects?.Dispose();
        _post?.Dispose();
        _post = null;
        _renderer?.Dispose();
        _effects = null;
        _renderer = null;
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}

