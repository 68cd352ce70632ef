using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The credits after the last night: the cover fades out over the credits, they hold, the cover fades in; the
/// first time the game is completed the bonus-content screen follows the same way; then the menu. The fades
/// run on real time.
/// </summary>
public sealed class CreditsScript : SceneBehaviour
{
    public const string CreditsMusic = "commercial_instrumental";
    public const string BonusMusic = "sting_curiosity";
    public const string MenuScene = "menu";

    public float holdTime = 10f;
    public float holdTime2 = 7f;
    public CanvasGroup? canvas;
    public GameObject? mainText;
    public GameObject? bonusText;

    /// <summary>True once the menu has been asked for.</summary>
    public bool finished { get; private set; }

    protected override void Awake()
    {
        if (mainText != null) mainText!.SetActive(true);
        if (bonusText != null) bonusText!.SetActive(false);
        if (canvas != null) canvas!.alpha = 1f;
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        yield return null;
        AudioController.PlayMusic(CreditsMusic, 1f);
        yield return FadeCover(-1f);
        yield return new WaitForSecondsRealtime(holdTime);
        AudioController.StopMusic(1f);
        yield return FadeCover(1f);

        if (GD.showBonusContentScreen)
        {
            GD.showBonusContentScreen = false;
            if (mainText != null) mainText!.SetActive(false);
            if (bonusText != null) bonusText!.SetActive(true);
            AudioController.PlayMusic(BonusMusic, 1f);
            yield return FadeCover(-1f);
            yield return new WaitForSecondsRealtime(holdTime2);
            yield return FadeCover(1f);
        }

        finished = true;
        SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
    }

    /// <summary>Fades the cover in (+1) or out (-1) by the frame time, about a second.</summary>
    private IEnumerator FadeCover(float direction)
    {
        if (canvas == null) yield break;
        while (direction > 0f ? canvas!.alpha < 1f : canvas!.alpha > 0f)
        {
            canvas.alpha = Mathf.Clamp01(canvas.alpha + direction * Time.unscaledDeltaTime);
            yield return null;
        }
    }
}
