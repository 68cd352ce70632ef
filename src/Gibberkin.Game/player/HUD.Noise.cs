namespace Gibberkin.Game;

/// <summary>The noise indicator: a beep and an icon that jumps, pops and fades for every noise reported.</summary>
public partial class HUD
{
    private const float NoiseKick = 5f;

    private readonly NoiseIndicator _noise = new();

    /// <summary>Called by the antagonist director for every noise, whatever its state.</summary>
    public void OnNoise(bool bigNoise)
    {
        // The library plays an item at its configured volume times the factor given: a tenth of it in a lit house.
        AudioController.PlayAndForget(BeepAudio, PlayerTransform(), HouseLightsOn() ? 0.1f : 1f);

        if (!gameObject.activeInHierarchy) return;
        noisePosSpring.CurrentPos += Random.onUnitSphere * NoiseKick;
        SetNoiseIconAlpha(1f);
        if (noiseIcon != null)
        {
            var popped = new Vector3(Random.Range(0.3f, 1f), Random.Range(0.3f, 1f), 1f);
            noiseIcon!.transform.localScale = _noise.Pop(popped, noiseIconStartScale);
        }
        _noise.Begin(bigNoise ? 1f : 0.25f);
    }

    private static bool HouseLightsOn()
    {
        LightsController? lights = RM.lightsController;
        return lights != null && lights!.lightsOn;
    }

    /// <summary>Every frame, level built or not: the running noise sequences fade the icon and ease its pop.</summary>
    private void UpdateNoiseSequences()
    {
        float? alpha = _noise.Tick(Time.deltaTime, out Vector3? scale);
        if (alpha is { } a) SetNoiseIconAlpha(a);
        if (scale is { } s && noiseIcon != null) noiseIcon!.transform.localScale = s;
    }
}
