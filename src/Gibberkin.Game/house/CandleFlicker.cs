/*
 * Awake takes the light's authored range as the ceiling and derives the floor and step from it,
 * then Update moves the range by at most one step per frame.
 */
namespace Gibberkin.Game;

/// <summary>A candle's light whose range wanders between half and all of its authored range.</summary>
public class CandleFlicker : SceneBehaviour
{
    [NonSerializedField] public Light? lightRef;
    [NonSerializedField] public float maxRange;
    [NonSerializedField] public float minRange;
    [NonSerializedField] public float inc;

    protected override void Awake()
    {
        lightRef = GetComponent<Light>();
        if (lightRef == null)
        {
            Log.Warning("CandleFlicker on '" + name + "' has no light");
            return;
        }
        maxRange = lightRef.range;
        minRange = maxRange * 0.5f;
        // A tenth of the span: an authored range of 10 gives a floor of 5 and steps of 0.5.
        inc = (maxRange - minRange) * 0.1f;
    }

    protected override void Update()
    {
        if (lightRef == null) return;
        float r = Random.value;
        // Roughly a third of frames grow the range, a third shrink it and the rest hold it.
        if (r >= 0.66f) lightRef.range = MathF.Min(lightRef.range + inc, maxRange);
        else if (r >= 0.33f) lightRef.range = MathF.Max(lightRef.range - inc, minRange);
    }
}
