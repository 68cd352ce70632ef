using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The brightness screen on the way to the menu: a slider over the exposure range previews the picture
/// live on the main camera; confirming stores the brightness and goes on to the menu. Once a brightness has
/// been confirmed the screen is skipped, unless the menu cleared the confirmation to ask again. Confirm is
/// ignored until the screen has finished setting up (the loader may still be coming up on a first start).
/// </summary>
public sealed class BrightnessAdjust : SceneBehaviour
{
    public const string NoiseMusic = "vhs_noise_loop";
    public const string ConfirmSound = "vhs_cam_change";
    public const string MenuScene = "menu";

    public Slider? brightnessSlider;
    public PostProcessProfile? profile;
    public PostProcessProfile? _profile;
    public Vector2 brightnessRange = new(2.5f, 5.5f);
    public CanvasGroup? canvasGroup;
    public Camera? mainCam;
    public bool _wasSetup;

    private bool _leaving;

    protected override void Awake() => StartCoroutine(SetUp());

    /// <summary>Where a brightness lies on the slider: its place in the range, limited to 0..1 (0 for an empty range).</summary>
    public static float SliderPosition(float brightness, Vector2 range)
    {
        float span = range.y - range.x;
        if (MathF.Abs(span) < 1e-6f) return 0f;
        return Mathf.Clamp01((brightness - range.x) / span);
    }

    /// <summary>The exposure for a slider value.</summary>
    public static float ExposureAt(float slider, Vector2 range) => range.x + (range.y - range.x) * Mathf.Clamp01(slider);

    private IEnumerator SetUp()
    {
        if (canvasGroup != null) canvasGroup!.alpha = 0f;
        yield return null;
        yield return null;

        // On a first start the loader is brought up by this scene's boot; wait for it as for a running load.
        while (RM.loader == null || RM.loader!.GetIsLoading())
        {
            Log.Info("loading");
            yield return null;
        }

        if (GD.CheckHasAdjustedBrightness())
        {
            SkipScene();
            yield break;
        }

        while (canvasGroup != null && canvasGroup!.alpha < 1f)
        {
            Log.Info("alpha");
            canvasGroup.alpha = Mathf.Clamp01(canvasGroup.alpha + 5f * Time.unscaledDeltaTime);
            yield return null;
        }

        _profile = profile;
        if (mainCam != null)
        {
            PostProcessing? pp = mainCam!.GetComponent<PostProcessing>();
            if (pp == null) pp = mainCam.gameObject.AddComponent<PostProcessing>();
            pp!.profile = _profile;
        }

        if (brightnessSlider != null)
        {
            float position = GD.HasAdjustedBrightnessKey() ? SliderPosition(GD.brightness, brightnessRange) : 0.5f;
            brightnessSlider!.value = position;
            brightnessSlider.Select();
        }

        yield return new WaitForSecondsRealtime(0.1f);
        AudioController.PlayMusic(NoiseMusic, 1f);
        _wasSetup = true;
    }

    protected override void Update()
    {
        if (!_wasSetup || _profile is null || brightnessSlider == null) return;
        _profile.colorGrading.postExposure = ExposureAt(brightnessSlider!.value, brightnessRange);
    }

    public void OnPressConfirm()
    {
        if (!_wasSetup || _leaving || _profile is null) return;
        _leaving = true;
        AudioController.MuteSound(false);
        AudioController.Play(ConfirmSound, mainCam == null ? transform : mainCam!.transform);
        GD.brightness = _profile.colorGrading.postExposure;
        GD.SaveBrightness();
        LoadMenu();
    }

    public void SkipScene()
    {
        _leaving = true;
        LoadMenu();
    }

    private static void LoadMenu()
    {
        SceneLoader? loader = RM.loader;
        if (loader == null)
        {
            Log.Error("Loader not set up");
            return;
        }
        loader!.LoadScene([MenuScene], null);
    }
}
