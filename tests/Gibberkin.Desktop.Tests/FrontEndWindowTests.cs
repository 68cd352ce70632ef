using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// The front end in the real window on a fresh data folder: the disclaimer, the brightness screen, the menu and
/// its options, a new game, the picture options in the house, the pause screen, back to the menu and Continue.
/// A picture of every screen is saved under the shots folder (GIBBERKIN_SHOTS, else the temporary folder).
/// </summary>
public sealed class FrontEndWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gibberkin-frontend-" + Guid.NewGuid().ToString("N"));
    private readonly string _shots = Path.Combine(Environment.GetEnvironmentVariable("GIBBERKIN_SHOTS") ?? Path.GetTempPath(), "frontend");
    private Runtime? _runtime;
    private DesktopHost? _host;
    private readonly List<string> _errors = new();

    public void Dispose()
    {
        if (_runtime is not null)
        {
            _runtime.Shutdown();
            _host?.Dispose();
            _runtime.Dispose();
        }
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, true);
    }

    private static InputSystem Input => Runtime.Current.GetSystem<InputSystem>();

    private void Frame() => Assert.True(_host!.Step(), "the window closed");

    private void Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frame();
        Assert.True(condition(), what);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    private Luma Shot(string name)
    {
        string path = Path.Combine(_shots, name + ".png");
        _host!.SaveNextFrame(path);
        Until(() => !_host.frameSavePending, 5, "the picture " + name + " was not taken");
        output.WriteLine("picture: " + path);
        return Luma.Load(path);
    }

    /// <summary>A key held for a few frames, as a person taps it.</summary>
    private void Tap(Key key)
    {
        Keyboard kb = Input.keyboard!;
        kb.SetKey(key, true);
        Frames(4);
        kb.SetKey(key, false);
        Frames(2);
    }

    private static double Difference(Luma a, Luma b, double x0 = 0, double y0 = 0, double x1 = 1, double y1 = 1)
    {
        double sum = 0;
        int n = 0;
        for (double y = y0; y < y1; y += 0.02)
            for (double x = x0; x < x1; x += 0.02)
            {
                sum += Math.Abs(a.Mean(x, y, x + 0.02, y + 0.02) - b.Mean(x, y, x + 0.02, y + 0.02));
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }

    [Fact]
    public void A_fresh_start_walks_the_front_end_into_a_night_and_back_to_continue_it()
    {
        if (DisplayGate.Skip(output)) return;
        Directory.CreateDirectory(_shots);
        var options = new DesktopOptions { dataDir = _dataDir };
        _runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
        GameBoot.InstallLaunchOptions(_runtime, options);
        _runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) _errors.Add(text); });
        _host = new DesktopHost(_runtime, options);
        Assert.True(_host.Open(), "The window did not open");
        GameBoot.Start(_runtime, null);

        // The disclaimer: ignores keys while it fades in, then goes on after one.
        Until(() => EngineObject.FindObjectOfType<DisclaimerController>() != null, 30, "no disclaimer");
        DisclaimerController d = EngineObject.FindObjectOfType<DisclaimerController>()!;
        Tap(Key.Space);
        Assert.False(d.pressed);
        Until(() => !d.IsLerp, 600, "the disclaimer's prompt never showed");
        Assert.True(Shot("01-disclaimer").Variance() > 20, "the disclaimer is blank");
        Tap(Key.Space);

        // Brightness: the slider changes the picture live.
        Until(() => EngineObject.FindObjectOfType<BrightnessAdjust>() is { _wasSetup: true }, 900, "the brightness screen did not come up");
        BrightnessAdjust b = EngineObject.FindObjectOfType<BrightnessAdjust>()!;
        Frames(5);
        Luma middle = Shot("02-brightness");
        b.brightnessSlider!.value = 1f;
        Frames(3);
        Luma bright = Shot("03-brightness-raised");
        Assert.True(bright.Mean(0.3, 0.35, 0.7, 0.65) > middle.Mean(0.3, 0.35, 0.7, 0.65) + 5, "raising the brightness did not brighten the shapes");
        b.brightnessSlider.value = 0.5f;
        Frames(2);
        Tap(Key.Enter); // the slider is selected; Enter does not confirm it, the button does
        b.OnPressConfirm();

        // The menu: nothing to continue yet.
        Until(() => EngineObject.FindObjectOfType<MainMenu>() != null && !RM.loader!.GetIsLoading(), 900, "the menu did not come up");
        MainMenu menu = EngineObject.FindObjectOfType<MainMenu>()!;
        Frames(60);
        Assert.False(menu.buttonContinue!.gameObject.activeInHierarchy);
        Assert.True(Shot("04-menu").Variance() > 20);
        Tap(Key.S); // keyboard navigation moves the visible selection
        Assert.NotNull(UISystem.Current.selected);

        menu.OnPressButtonOptions();
        Frames(40);
        Shot("05-options");
        menu.OnQualityPressed(); // the window starts on a preset above the two the option cycles: the first press lands on 0
        Assert.Equal("Quality Level: Performance", menu.qualityText!.text);
        menu.OnQualityPressed();
        Assert.Equal("Quality Level: Quality", menu.qualityText.text);
        menu.OnPressButtonMoreOptions();
        Frames(40);
        Shot("06-more-options");
        menu.OnPressButtonControls();
        Frames(60);
        Shot("06b-controls");
        menu.OnPressButtonBackToOptions();
        menu.OnPressButtonWipeData();
        Frames(40);
        Shot("07-wipe-data");
        menu.OnPressButtonOptions();
        menu.OnPressButtonBack();
        Frames(10);

        // A new game, and the picture options in the house.
        menu.OnPressButtonNewGame();
        Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1800, "night 1 was not built");
        var bot = new NightBot(Frame);
        for (int i = 0; i < 1200 && NightBot.ScreenShowing(); i++) bot.Click();
        Frames(30);
        PauseMenu pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        Luma plain = Shot("08-night-one");

        // Picture options, each set through the pause screen's buttons and pictured with the game running again.
        Luma Option(int index, string name)
        {
            pause.Open();
            pause.OnPressOption(index);
            pause.OnPressResume();
            Frames(6);
            return Shot(name);
        }
        int ao = Array.IndexOf(OptionValues.FirstPage, OptionValues.Option.AmbientOcclusion);
        int aa = Array.IndexOf(OptionValues.FirstPage, OptionValues.Option.AntiAliasing);
        int quality = Array.IndexOf(OptionValues.FirstPage, OptionValues.Option.Quality);
        int scale = Array.IndexOf(OptionValues.FirstPage, OptionValues.Option.ResolutionScale);
        Luma withAo = Option(ao, "09-ambient-occlusion-on");
        output.WriteLine($"occlusion changes the picture by {Difference(plain, withAo):F2}");
        Assert.True(Difference(plain, withAo) > 0.3, "ambient occlusion did not change the picture");
        Luma noAa = Option(aa, "10-anti-aliasing-off");
        output.WriteLine($"anti-aliasing off changes it by {Difference(withAo, noAa):F2}");
        Assert.True(Difference(withAo, noAa) > 0.05, "anti-aliasing did not change the picture");
        Luma quality0 = Option(quality, "11-quality-changed");
        Assert.True(Difference(noAa, quality0) > 0.05, "the quality preset did not change the picture");
        Luma scaled = Option(scale, "12-resolution-scale-10");
        Assert.True(Difference(quality0, scaled) > 1, "the resolution scale did not change the picture");
        for (int i = 0; i < GD.resolutionScaleMax - 1; i++) OptionValues.Press(OptionValues.Option.ResolutionScale);
        Assert.Equal(GD.resolutionScaleMax, GD.resolutionScale);

        // Motion blur smears a quick turn: a frame that turned against the still frame after it, which ends the
        // turn at the same place (a still camera is never blurred), with the blur on and off.
        double Smear(string name)
        {
            string turningPath = Path.Combine(_shots, name + ".png"), stillPath = Path.Combine(_shots, name + "-then-still.png");
            float direction = 1f;
            for (int attempt = 0; attempt < 40; attempt++, direction = -direction)
            {
                // The view turns in the physics steps, so a frame may have none: keep a frame that turned followed by one that did not.
                Quaternion before = Camera.main!.transform.rotation;
                NightBot.MoveMouse(120f * direction, 0f);
                _host!.SaveNextFrame(turningPath);
                Frame();
                Quaternion turned = Camera.main!.transform.rotation;
                if (Quaternion.Angle(before, turned) < 1f) continue;
                _host.SaveNextFrame(stillPath);
                Frame();
                if (Quaternion.Angle(turned, Camera.main!.transform.rotation) > 0.01f) continue;
                output.WriteLine("pictures: " + turningPath + ", " + stillPath);
                return Difference(Luma.Load(turningPath), Luma.Load(stillPath));
            }
            Assert.Fail("no frame turned and then held still");
            return 0;
        }
        double blurred = Smear("13-turning-motion-blur-on");
        int blur = Array.IndexOf(OptionValues.FirstPage, OptionValues.Option.MotionBlur);
        pause.Open();
        pause.OnPressOption(blur);
        pause.OnPressResume();
        Frames(4);
        double crisp = Smear("14-turning-motion-blur-off");
        output.WriteLine($"a turning frame differs from the still one after it by {blurred:F2} with motion blur, {crisp:F2} without");
        Assert.True(blurred > crisp + 1.0, $"motion blur did not smear the turn: {blurred:F2} with it, {crisp:F2} without");

        // Pause, resume, quit to the menu: Continue names night 1.
        Tap(Key.Escape);
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Shot("15-pause");
        pause.OnPressOptions();
        Frames(20);
        Shot("16-pause-options");
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        pause.Open();
        pause.OnPressQuitToMenu();
        Until(() => EngineObject.FindObjectOfType<MainMenu>() != null, 300, "quit to menu did not reach the menu");
        menu = EngineObject.FindObjectOfType<MainMenu>()!;
        Frames(90);
        Assert.True(menu.buttonContinue!.gameObject.activeInHierarchy);
        Assert.Equal("Continue: A Night To Remember", menu.continueText!.text);
        Shot("17-menu-continue");
        Assert.Empty(_errors);
    }
}
