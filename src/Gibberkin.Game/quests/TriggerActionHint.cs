namespace Gibberkin.Game;

/// <summary>Shows a hint on the HUD for six seconds; nothing from auto-complete.</summary>
[Serializable]
public class TriggerActionHint : TriggerActionBase
{
    public const float HintSeconds = 6f;

    public string hintText = string.Empty;

    public override void RunAction(bool fromAutoComplete)
    {
        if (fromAutoComplete) return;
        RM.hud?.SetNewHint(hintText, HintSeconds);
    }
}
