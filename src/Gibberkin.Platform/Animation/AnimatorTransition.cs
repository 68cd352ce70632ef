namespace Gibberkin.Platform;

public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If = 1,
    /// <summary>The bool is not set.</summary>
    IfNot = 2,
    Greater = 3,
    Less = 4,
    /// <summary>The integer equals the threshold.</summary>
    Equals = 6,
    NotEqual = 7,
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public sealed class AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    public AnimatorConditionMode mode = mode;
    public float threshold = threshold;
    public string parameter = parameter ?? string.Empty;
}

/// <summary>
/// A way from one state (or from any state) to <see cref="destinationState"/>: taken when all conditions
/// hold and, with <see cref="hasExitTime"/>, once the source state has played <see cref="exitTime"/> of its length.
/// </summary>
public sealed class AnimatorStateTransition(AnimatorState destinationState)
{
    public AnimatorState destinationState = destinationState;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float exitTime = 1f;
    /// <summary>Seconds of the cross-fade into the destination (0 switches at once).</summary>
    public float duration;
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
