namespace Gibberkin.Game;

/// <summary>A volume that makes the phone ring when the player walks in during the level's last task; used once.</summary>
public class SpookyPhoneTrigger : SceneBehaviour
{
    /// <summary>The phone to ring; left unset, the house's own phone (the one phone in the loaded scenes).</summary>
    public SpookyPhone? phoneRef;

    protected override void Awake()
    {
        Renderer? marker = GetComponent<Renderer>();
        if (marker != null) marker.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        QuestOrder? quests = RM.questOrder;
        if (quests == null || !quests.IsFinalQuestActive()) return;
        if (phoneRef == null) phoneRef = FindObjectOfType<SpookyPhone>(true);
        if (phoneRef == null)
        {
            Log.Warning("SpookyPhoneTrigger " + name + " has no phone to ring");
            return;
        }
        phoneRef.RequestRing();
        Destroy(gameObject);
    }
}
