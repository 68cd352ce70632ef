using System.Collections;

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
        StartCoroutine(FadeToBlack(blackImage!));
    }

    private static IEnumerator FadeToBlack(Image image)
    {
        float from = image.color.a;
        for (float t = 0f; t < FadeSeconds; t += Time.unscaledDeltaTime)
        {
            if (image == null) yield break;
            image.SetAlpha(Mathf.Lerp(from, 1f, t / FadeSeconds));
            yield return null;
        }
        if (image != null) image.SetAlpha(1f);
    }
}
