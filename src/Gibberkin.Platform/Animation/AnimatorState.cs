namespace Gibberkin.Platform;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: it plays a clip, or, without one, simply lasts
/// <see cref="length"/> seconds, so code can wait on it by normalised time.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        this.name = name ?? string.Empty;
        nameHash = Animator.StringToHash(this.name);
        this.clip = clip;
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimationClip? clip;
    /// <summary>Seconds of a state without a clip.</summary>
    public float stateLength = 1f;
    /// <summary>Whether a state without a clip repeats; with a clip its wrap mode decides.</summary>
    public bool loop;
    public float speed = 1f;
    public string tag = string.Empty;
    public readonly List<AnimatorStateTransition> transitions = new();

    /// <summary>Seconds of one play of the state.</summary>
    public float length => clip is not null ? clip.length : stateLength;

    internal WrapMode wrapMode
    {
        get
        {
            if (clip is null) return loop ? WrapMode.Loop : WrapMode.ClampForever;
            WrapMode m = clip.wrapMode;
            return m is WrapMode.Loop or WrapMode.PingPong ? m : WrapMode.ClampForever;
        }
    }

    internal bool looping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public AnimatorStateTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
    {
        var t = new AnimatorStateTransition(destination) { hasExitTime = hasExitTime };
        transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}
