namespace Gibberkin.Game;

/// <summary>One line of a conversation: the audio item, the node it sounds from (whose toy is animated) and its macro.</summary>
[Serializable]
public class AudioSequenceItem
{
    public string audioClip = string.Empty;
    public Transform? sourceTransform;
    public bool playAnimation = true;
    public GibberkinAnimator.Macro animationMacro = GibberkinAnimator.Macro.Talk;
}
