using System.Collections;

namespace Gibberkin.Game;

/// <summary>The noise indicator: a beep and an icon that jumps, pops and fades for every noise reported.</summary>
public partial class HUD
{
    private const float NoiseKick = 5f;
    private const float NoiseScaleEaseTime = 0.4f;
    private const float NoiseFadeTime = 1.6f;

    private Coroutine? _noiseScaleTween;

    /// <summary>Called by the antagonist director for every noise, whatever its state.</summary>
    public void OnNoise(bool bigNoise)
    {
        // The library plays an item at its configured volume times the factor given: a tenth of it in a lit house.
        AudioController.Play(BeepAudio, PlayerTransform(), HouseLightsOn() ? 0.1f : 1f);

        if (gameObject.activeInHierarchy) StartCoroutine(NoiseSequence(bigNoise));
    }

    private static bool HouseLightsOn()
    {
        LightsController? lights = RM.lightsController;
        return lights != null && lights!.lightsOn;
    }

    private IEnumerator NoiseSequence(bool bigNoise)
    {
        noisePosSpring.CurrentPos += Random.onUnitSphere * NoiseKick;
        SetNoiseIconAlpha(1f);
        if (noiseIcon != null)
        {
            Transform icon = noiseIcon!.transform;
            var popped = new Vector3(Random.Range(0.3f, 1f), Random.Range(0.3f, 1f), 1f);
            QelEasing.StopEase(icon, _noiseScaleTween);
            _noiseScaleTween = QelEasing.EaseLocalScale(icon, popped, noiseIconStartScale, NoiseScaleEaseTime, EaseType.EaseOutElastic);
        }

        yield return new WaitForSeconds(bigNoise ? 1f : 0.25f);

        float left = NoiseFadeTime;
        while (left > 0f)
        {
            SetNoiseIconAlpha(QelEasing.EaseInExpo(0f, 1f, left / NoiseFadeTime));
            yield return null;
            left -= Time.deltaTime;
        }
        SetNoiseIconAlpha(0f);
    }
}
