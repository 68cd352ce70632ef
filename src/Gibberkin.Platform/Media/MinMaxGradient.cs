/*
 * Holds the colour settings of a particle and resolves them to one colour. The constructors and
 * implicit conversions set the mode together with the fields it reads, and Evaluate picks the
 * calculation by that mode.
 */
namespace Gibberkin.Platform;

public enum ParticleSystemGradientMode { Color, Gradient, TwoColors, RandomColor }

/// <summary>
/// A particle colour: one colour, a gradient read at a time, a random mix of two colours, or a random
/// point of a gradient.
/// </summary>
[Serializable]
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;

    public MinMaxGradient(Color color)
    {
        mode = ParticleSystemGradientMode.Color;
        colorMin = colorMax = color;
        gradient = null;
    }

    public MinMaxGradient(Color min, Color max)
    {
        mode = ParticleSystemGradientMode.TwoColors;
        colorMin = min;
        colorMax = max;
        gradient = null;
    }

    public MinMaxGradient(Gradient gradient)
    {
        mode = ParticleSystemGradientMode.Gradient;
        colorMin = colorMax = Color.white;
        this.gradient = gradient;
    }

    /// <summary>
    /// Touches only colorMax and leaves the mode alone: with TwoColors it moves one bound, and in
    /// the gradient modes Evaluate ignores it.
    /// </summary>
    public Color color
    {
        readonly get => colorMax;
        set => colorMax = value;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);
    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>
    /// With random left at 1, TwoColors yields colorMax. RandomColor ignores time and reads the
    /// gradient at random instead; a missing gradient gives white.
    /// </summary>
    public readonly Color Evaluate(float time, float random = 1f) => mode switch
    {
        ParticleSystemGradientMode.Color => colorMax,
        ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, random),
        ParticleSystemGradientMode.Gradient => gradient?.Evaluate(time) ?? Color.white,
        _ => gradient?.Evaluate(random) ?? Color.white,
    };
}
