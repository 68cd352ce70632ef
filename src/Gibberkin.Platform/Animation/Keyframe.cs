namespace Gibberkin.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on each side.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Slope arriving at the key (value per second). Infinity makes the segment before it a step.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key (value per second). Infinity makes the segment after it a step.</summary>
    public float outTangent;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
        inTangent = 0f;
        outTangent = 0f;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString()
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({time}, {value}, in {inTangent}, out {outTangent})");
}
