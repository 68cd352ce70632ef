using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Loads scenes behind the loading screen: the first replaces everything (but what survives scene loads),
/// the rest are added. The screen fades in through the VHS look, holds for <see cref="minLoadTime"/>,
/// fades out, runs the completion action and then brings the sound back up. Lives in the scene
/// "sceneloader" and survives every later load.
/// </summary>
public sealed class SceneLoader : SceneBehaviour
{
    public const string SceneCommand = "scene";

    /// <summary>Gamma of the VHS look when the screen is fully covered and when it is clear.</summary>
    public const float GammaCovered = 3f;
    public const float GammaClear = 1.25f;

    /// <summary>Volume added each frame while the sound comes back after a load.</summary>
    public const float VolumeStep = 0.02f;

    /// <summary>The loading screen's root; hidden except while loading.</summary>
    public GameObject? graphicsHolder;
    public VhsEffect? vhs;
    /// <summary>The loading screen's label, rebuilt (revealed anew) each time the screen is shown.</summary>
    public RichTextLabel? loadingText;
    public float vhsFadeTime = 0.5f;
    public float minLoadTime = 2f;

    private bool _isLoading;
    private Coroutine? _loadRoutine;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        if (graphicsHolder != null) graphicsHolder!.SetActive(false);
        RM.loader = this;
        GameConsole.AddCallback(SceneCommand, (Action<string[]>)LoadScene, "Load a scene by name");
    }

    protected override void OnDestroy() => GameConsole.RemoveCallback(SceneCommand);

    public bool GetIsLoading() => _isLoading;

    public void LoadScene(string[] scenes) => LoadScene(scenes, null);

    /// <summary>Loads the scenes in order behind the loading screen and runs <paramref name="onComplete"/> once when done.</summary>
    public void LoadScene(IReadOnlyList<string> scenes, Action? onComplete)
    {
        if (_loadRoutine is not null)
        {
            Log.Error("Already loading a scene");
            return;
        }
        _loadRoutine = StartCoroutine(LoadRoutine(scenes, onComplete));
        if (_loadRoutine.isDone) _loadRoutine = null;
    }

    /// <summary>The VHS gamma at <paramref name="progress"/> of a fade (0 covered, 1 clear): an exponential ease-out.</summary>
    public static float FadeGamma(float progress) => QelEasing.EaseOutExpo(GammaCovered, GammaClear, progress);

    private void SetGamma(float gamma)
    {
        if (vhs != null) vhs!.gammaCorrection = gamma;
    }

    /// <summary>Time a loading frame may spend making sounds.</summary>
    public const double PreloadMillisecondsPerFrame = 8.0;

    private IEnumerator LoadRoutine(IReadOnlyList<string> scenes, Action? onComplete)
    {
        _isLoading = true;
        if (AudioController.DoesInstanceExist()) AudioController.MuteSound(true);

        for (int i = 0; i < scenes.Count; i++)
        {
            AsyncOperation? op = SceneManager.LoadSceneAsync(scenes[i], i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
            if (op is null)
            {
                // The engine has logged why; a later request is accepted again.
                _loadRoutine = null;
                yield break;
            }
            op.allowSceneActivation = false;
            if (i == 0) ShowScreen();
            while (op.progress < 0.9f) yield return null;
            op.allowSceneActivation = true;
            while (!op.isDone) yield return null;
        }

        float t = vhsFadeTime;
        while (t > 0f)
        {
            SetGamma(FadeGamma(1f - t / vhsFadeTime));
            t -= Time.deltaTime;
            yield return null;
        }

        // The screen stays up at least minLoadTime, and until every sound is made, a slice a frame, so no
        // sound has to be synthesised the first time it plays in the level.
        t = minLoadTime;
        bool soundsReady = false;
        while (t > 0f || !soundsReady)
        {
            soundsReady = AudioLibrary.Current.PreloadSome(PreloadMillisecondsPerFrame);
            t -= Time.deltaTime;
            yield return null;
        }

        t = vhsFadeTime;
        while (t > 0f)
        {
            SetGamma(FadeGamma(t / vhsFadeTime));
            t -= Time.deltaTime;
            yield return null;
        }

        if (onComplete is not null)
        {
            try { onComplete(); }
            catch (Exception e) { Log.Error("Exception while finishing a scene load: " + e); }
        }

        if (graphicsHolder != null) graphicsHolder!.SetActive(false);
        _loadRoutine = null;
        AudioController.MuteSound(false);
        AudioController.SetGlobalVolume(0f);
        while (AudioController.GetGlobalVolume() < 1f)
        {
            AudioController.SetGlobalVolume(AudioController.GetGlobalVolume() + VolumeStep);
            yield return null;
        }
        AudioController.SetGlobalVolume(1f);
        _isLoading = false;
    }

    private void ShowScreen()
    {
        GameConsole.CloseConsole();
        RM.fpsController?.SetPlayerActive(false);
        if (graphicsHolder != null) graphicsHolder!.SetActive(true);
        if (loadingText != null) loadingText!.Rebuild();
    }
}
