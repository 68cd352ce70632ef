namespace Gibberkin.Platform;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that stays set until a transition uses it (or <see cref="Animator.ResetTrigger(string)"/>).</summary>
    Trigger = 9,
}

/// <summary>A named value of a state machine that transitions test.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name ?? string.Empty;
        this.type = type;
        nameHash = Animator.StringToHash(this.name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}
