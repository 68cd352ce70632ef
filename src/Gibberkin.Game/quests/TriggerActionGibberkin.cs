namespace Gibberkin.Game;

/// <summary>
/// Makes the toy speak: the carried toy through its speech queue, or a toy placed in the scene by playing the
/// line at it and its animation macro. Says nothing from auto-complete.
/// </summary>
[Serializable]
public class TriggerActionGibberkin : TriggerActionBase
{
    public string soundName = string.Empty;
    public GibberkinAnimator.Macro macro = GibberkinAnimator.Macro.Talk;
    /// <summary>The request survives competing talk.</summary>
    public bool mustPlay = true;
    /// <summary>A toy standing in the scene to drive instead of the carried one.</summary>
    public GibberkinAnimator? playOnSceneGibberkin;

    public override void RunAction(bool fromAutoComplete)
    {
        if (fromAutoComplete) return;
        GibberkinAnimator? sceneToy = playOnSceneGibberkin;
        if (sceneToy == null)
        {
            RM.gibberkin?.RequestTalk(soundName, true, macro, null, mustPlay, false);
            return;
        }
        if (!string.IsNullOrEmpty(soundName)) AudioController.Play(soundName, sceneToy!.transform.position);
        sceneToy!.PlayMacro(macro, null);
    }
}
