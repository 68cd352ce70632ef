namespace Gibberkin.Platform;

/// <summary>Where a state machine stands: which state, and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    private const string BaseLayerPrefix = "Base Layer.";
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    /// <summary>Time in the state as a share of its length; past 1 once it has played through (and keeps counting loops).</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one play of the state.</summary>
    public float length => _state?.length ?? 0f;
    public float speed { get; }
    public bool loop => _state is not null && _state.looping;
    public int shortNameHash => _state?.nameHash ?? 0;
    public int fullPathHash => _state?.nameHash ?? 0;
    public int tagHash => _state is null ? 0 : Animator.StringToHash(_state.tag);

    /// <summary>Whether this is the state called <paramref name="name"/> (a "Base Layer." prefix is accepted).</summary>
    public bool IsName(string name)
    {
        if (_state is null || name is null) return false;
        if (name == _state.name) return true;
        return name.Length == BaseLayerPrefix.Length + _state.name.Length
               && name.StartsWith(BaseLayerPrefix, StringComparison.Ordinal)
               && name.EndsWith(_state.name, StringComparison.Ordinal);
    }

    public bool IsTag(string tag) => _state is not null && _state.tag == tag;
}
