namespace Gibberkin.Platform;

/// <summary>
/// A state machine asset for <see cref="Animator"/>: parameters, states with their clips or lengths, and
/// transitions between them. Shared by every animator (and copy) that uses it.
/// </summary>
public sealed class AnimatorController(string name = "controller")
{
    public string name = name ?? string.Empty;
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorState> states = new();
    /// <summary>Transitions tested from whatever state is playing, before the state's own.</summary>
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private AnimatorState? _defaultState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (states.Count > 0 ? states[0] : null);
        set => _defaultState = value;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(name, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (or none).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    /// <summary>Adds a state without a clip that lasts <paramref name="length"/> seconds.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState(name) { stateLength = length, loop = loop };
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }

    public AnimatorState? FindState(int nameHash)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].nameHash == nameHash) return states[i];
        return null;
    }

    /// <summary>Every clip the states play.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (AnimatorState s in states)
                if (s.clip is not null && !list.Contains(s.clip)) list.Add(s.clip);
            return list.ToArray();
        }
    }
}
