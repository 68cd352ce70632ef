using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The tea party ends in the dark: the toy tells its tea fact, the party's light and the house lights go
/// out, the party is gone, a sting, and a note lies where it was under the party's light; the task is done.
/// The house lights stay out.
/// </summary>
public class TeaPartyLightsOffOn : SceneBehaviour
{
    public const string FactSound = "edu_gk_fact_tea";
    public const string StingSound = "k_sting_punch";

    public GameObject? noteObj;
    public GameObject? teaParty;
    public GameObject? mainTeaPartyLight;
    public GameObject? gibberkinRef;
    public ConversationSequencer? sequencerRef;

    protected override void Start() => StartCoroutine(Sequence());

    private IEnumerator Sequence()
    {
        if (sequencerRef != null) sequencerRef.KillConvo();
        if (gibberkinRef != null)
        {
            GibberkinAnimator? animator = gibberkinRef.GetComponentInChildren<GibberkinAnimator>(true);
            if (animator != null) animator.PlayMacro(GibberkinAnimator.Macro.Talk, null);
            AudioController.Play(FactSound, gibberkinRef.transform);
        }
        yield return new WaitForSeconds(4f);

        SetLight(false);
        LightsController? lights = RM.lightsController;
        if (lights != null) lights.RequestLightsOut(LightsOutCallback);
        else
        {
            Log.Warning("TeaPartyLightsOffOn " + name + ": no lights controller, the party ends without the house going dark");
            LightsOutCallback();
        }
    }

    /// <summary>The house lights are out.</summary>
    public void LightsOutCallback()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(AfterDark());
    }

    private IEnumerator AfterDark()
    {
        if (teaParty != null) teaParty.SetActive(false);
        yield return new WaitForSeconds(1.5f);
        FirstPersonController? player = RM.fpsController;
        if (player != null) AudioController.Play(StingSound, player.transform.position);
        else AudioController.Play(StingSound);
        if (noteObj != null) noteObj.SetActive(true);
        if (mainTeaPartyLight != null)
        {
            mainTeaPartyLight.transform.SetParent(null, true);
            SetLight(true);
        }
        QuestOrder? quests = RM.questOrder;
        if (quests != null) quests.CompleteCurrentQuest(gameObject);
        else Log.Warning("TeaPartyLightsOffOn " + name + ": no quest list to complete the task on");
    }

    private void SetLight(bool on)
    {
        if (mainTeaPartyLight == null) return;
        if (on) mainTeaPartyLight.SetActive(true);
        Light? light = mainTeaPartyLight.GetComponent<Light>();
        if (light != null) light.enabled = on;
        else if (!on) mainTeaPartyLight.SetActive(false);
    }
}
