namespace Gibberkin.Platform;

/// <summary>System-wide defaults of the input system.</summary>
public sealed class InputSettings
{
    public const float DefaultPressPoint = 0.5f;

    /// <summary>Value at which buttons (and button actions) count as pressed.</summary>
    public float defaultButtonPressPoint = DefaultPressPoint;
    /// <summary>A pressed button is released below press point times this.</summary>
    public float buttonReleaseThreshold = 0.75f;
    /// <summary>Radial dead zone of sticks: inner edge.</summary>
    public float defaultDeadzoneMin = 0.125f;
    /// <summary>Radial dead zone of sticks: outer edge.</summary>
    public float defaultDeadzoneMax = 0.925f;
}
