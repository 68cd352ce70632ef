namespace Gibberkin.Game;

/// <summary>
/// The player's on-screen display. Stand-in: it registers itself and reports its calls; collected eggs
/// and items are recorded in the saved data as the real screens do once they close.
/// </summary>
public class HUD : SceneBehaviour
{
    protected override void Awake() => RM.hud = this;

    /// <summary>Noise reports received (the indicator itself arrives with the HUD).</summary>
    [NonSerializedField] public int noiseReports;

    /// <summary>The noise indicator: every noise the antagonist director is told of.</summary>
    public void OnNoise(bool bigNoise) => noiseReports++;

    public void SetNewQuest(string newQuestText) => StandIn.Called("HUD.SetNewQuest(\"" + newQuestText + "\")");

    public void ClearQuest() => StandIn.Called("HUD.ClearQuest()");

    public void SetNewHint(string hint, float timeOverride)
        => StandIn.Called("HUD.SetNewHint(\"" + hint + "\", " + timeOverride.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");

    /// <summary>Fill of the hold-progress ring, 0 to 1 (called every frame). Stand-in: there is no ring yet.</summary>
    public void SetInteractionHold(float amount) { }

    public void PlayTitle(bool alternateMusic) => StandIn.Called("HUD.PlayTitle(" + alternateMusic + ")");

    public void SetFaderColor(Color c) => StandIn.Called("HUD.SetFaderColor(" + c + ")");

    public void OnCollectEgg(int eggIndex)
    {
        StandIn.Called("HUD.OnCollectEgg(" + eggIndex + ")");
        GD.OnCollectEgg(eggIndex);
    }

    public void OnCollectItem(HUDItem item)
    {
        StandIn.Called("HUD.OnCollectItem(\"" + item.itemName + "\")");
        item.OnCollect();
        GD.OnCollectItem(item.itemType);
    }
}
