using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The screen that greets the player on the very first start: the message fades in, the prompt follows two
/// seconds later, and a press (pointer, key or button) fades everything out, stores "SawDisclaimer" and goes
/// on to the next scene of the build. Every later start passes straight on. Fades run on real time, so a
/// paused clock cannot hold the screen.
/// </summary>
public sealed class DisclaimerController : SceneBehaviour, IPointerDownHandler
{
    public const string SawDisclaimerKey = "SawDisclaimer";
    /// <summary>Frame rate used when the display reports no refresh rate.</summary>
    public const int FallbackFrameRate = 60;
    /// <summary>The scene that follows, by its place in the build.</summary>
    public const int NextSceneIndex = 1;
    public const string MenuScene = "menu";

    public Graphic? BG;
    public Graphic? TextRed, TextMSG, TextNT, TextDash;
    public Graphic? TextContinue;
    public GameObject? CanvasContent;
    public float MaxAlpha = 255f;
    public bool IsLerp = true;
    public bool waited;
    public bool startedWait;
    public bool pressed;
    public float fadeTime = 3f;
    public float elapsed;
    public bool blockInput;

    private bool _loadRequested;

    /// <summary>True once the next scene has been asked for (it is asked for once).</summary>
    public bool loadRequested => _loadRequested;

    /// <summary>The frame rate for a display refresh rate; a display that reports none gets <see cref="FallbackFrameRate"/>.</summary>
    public static int FrameRateFor(int refreshNumerator, int refreshDenominator)
    {
        if (refreshNumerator <= 0 || refreshDenominator <= 0) return FallbackFrameRate;
        int hz = refreshNumerator / refreshDenominator;
        return hz > 0 ? hz : FallbackFrameRate;
    }

    protected override void Awake()
    {
        Application.targetFrameRate = FrameRateFor(Screen.currentResolution.refreshRate, 1);
        if (LevelAsked())
        {
            // Straight to the menu, which starts the level.
            if (CanvasContent != null) CanvasContent!.SetActive(false);
            _loadRequested = true;
            SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
        }
        else if (PlayerPrefs.GetInt(SawDisclaimerKey, 0) == 1)
        {
            if (CanvasContent != null) CanvasContent!.SetActive(false);
            LoadNext();
        }
        SetAlpha(BG, 0f);
        SetAlpha(TextRed, 0f);
        SetAlpha(TextMSG, 0f);
        SetAlpha(TextNT, 0f);
        SetAlpha(TextDash, 0f);
        SetAlpha(TextContinue, 0f);
    }

    /// <summary>A run started for a level skips the front end's first screens.</summary>
    private static bool LevelAsked()
        => Runtime.Current.TryGetSystem(out LaunchOptions? o) && o is not null && !string.IsNullOrEmpty(o.level);

    protected override void Update()
    {
        if (_loadRequested) return;
        float d = Time.unscaledDeltaTime;
        if (IsLerp)
        {
            float f = Mathf.Clamp01(d * 0.005f);
            Blend(BG, MaxAlpha, f);
            Blend(TextRed, MaxAlpha, f);
            Blend(TextMSG, MaxAlpha, f);
            Blend(TextNT, MaxAlpha, f);
            Blend(TextDash, MaxAlpha, f);
            if (Alpha(TextMSG) >= 1f)
            {
                if (waited) Blend(TextContinue, MaxAlpha, f);
                else if (!startedWait)
                {
                    startedWait = true;
                    StartCoroutine(Pause());
                }
            }
            if (Alpha(TextContinue) >= 1f) IsLerp = false;
        }
        else if (pressed)
        {
            float f = Mathf.Clamp01(fadeTime > 0f ? elapsed / fadeTime : 1f);
            Blend(BG, 0f, f);
            Blend(TextRed, 0f, f);
            Blend(TextMSG, 0f, f);
            Blend(TextNT, 0f, f);
            Blend(TextDash, 0f, f);
            Blend(TextContinue, 0f, f);
            if (Alpha(TextContinue) <= 0f)
            {
                PlayerPrefs.SetInt(SawDisclaimerKey, 1);
                PlayerPrefs.Save();
                LoadNext();
            }
        }
        else if (AnyPress()) Press();
        elapsed += d;
    }

    private IEnumerator Pause()
    {
        yield return new WaitForSecondsRealtime(2f);
        waited = true;
        elapsed = 0f;
    }

    public void OnPointerDown(PointerEventData data) => Press();

    /// <summary>A press of the player: ignored while fading in and after the first one taken.</summary>
    public void Press()
    {
        if (IsLerp || blockInput) return;
        elapsed = 0f;
        pressed = true;
        blockInput = true;
    }

    /// <summary>A key, mouse button or gamepad button went down this frame.</summary>
    private static bool AnyPress()
    {
        InputSystem input = InputSystem.current;
        if (input.keyboard is { } kb && kb.anyKeyWasPressedThisFrame) return true;
        IReadOnlyList<Gamepad> pads = input.gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i].buttonSouth.wasPressedThisFrame || pads[i].buttonEast.wasPressedThisFrame || pads[i].startButton.wasPressedThisFrame) return true;
        return false;
    }

    private void LoadNext()
    {
        if (_loadRequested) return;
        _loadRequested = true;
        SceneManager.LoadScene(NextSceneIndex, LoadSceneMode.Single);
    }

    private static float Alpha(Graphic? g) => g == null ? 1f : g!.color.a;

    private static void SetAlpha(Graphic? g, float a)
    {
        if (g == null) return;
        Color c = g!.color;
        c.a = a;
        g.color = c;
    }

    /// <summary>Moves the opacity toward <paramref name="target"/> by the factor; the result is stored limited to 0..1.</summary>
    private static void Blend(Graphic? g, float target, float factor)
    {
        if (g == null) return;
        float a = g!.color.a;
        SetAlpha(g, Mathf.Clamp01(a + (target - a) * factor));
    }
}
