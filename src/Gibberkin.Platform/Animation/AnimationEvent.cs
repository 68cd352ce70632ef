namespace Gibberkin.Platform;

/// <summary>
/// A call made when a clip's playback passes <see cref="time"/>: either <see cref="action"/>, or the method
/// named <see cref="functionName"/> on the enabled behaviours of the animated object. The method may take
/// no argument, or one of: string, float, int, <see cref="EngineObject"/> or <see cref="AnimationEvent"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = string.Empty;
    public string stringParameter = string.Empty;
    public float floatParameter;
    public int intParameter;
    public EngineObject? objectReferenceParameter;
    /// <summary>A code callback, called instead of a named method. It belongs to the clip, so every player of the clip shares it.</summary>
    public Action<AnimationEvent>? action;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName ?? string.Empty;
    }

    public AnimationEvent(float time, Action<AnimationEvent> action)
    {
        this.time = time;
        this.action = action;
    }

    /// <summary>The object whose playback raised the event (set just before the call).</summary>
    public GameObject? gameObject { get; internal set; }
    /// <summary>The state that raised the event when a clip player plays it; null for a state machine.</summary>
    public AnimationState? animationState { get; internal set; }
}
