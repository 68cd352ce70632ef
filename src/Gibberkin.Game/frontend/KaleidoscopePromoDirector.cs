namespace Gibberkin.Game;

/// <summary>Blacks out the screen of a promotional scene as soon as it starts.</summary>
public class KaleidoscopePromoDirector : SceneBehaviour
{
    public const float FadeSeconds = 0.01f;

    public Image? blackImage;

    protected override void Start()
    {
        if (blackImage == null)
        {
            Log.Warning("KaleidoscopePromoDirector on '" + name + "' has no black image");
            return;
        }
        blackImage!.gameObject.SetActive(true);
        blackImage!.enabled = true;
        StartCoroutine(UiFade.Alpha(blackImage!, 1f, FadeSeconds, unscaled: true));
    }
}
