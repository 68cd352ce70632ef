namespace Gibberkin.Game;

/// <summary>One action of a <see cref="Trigger"/>; the kinds override <see cref="RunAction"/>.</summary>
[Serializable]
public class TriggerActionBase
{
    public const string OverrideExpectedError = "Override expected!";

    /// <summary>Runs the action; <paramref name="fromAutoComplete"/> marks a silent checkpoint or fast-forward firing.</summary>
    public virtual void RunAction(bool fromAutoComplete) => Log.Error(OverrideExpectedError);
}
