using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The bonus storyline's good ending (its object is named "Jumpscare"): the player opens a gift, the toy sings
/// and tells a two-step knock-knock joke the player answers by using it, and on the last answer the camera
/// zooms slowly onto the toy under a spotlight, a circle wipe closes on it dancing, and the credits roll.
/// </summary>
public class QuestHollowfenEnding : QuestBase
{
    public const string ObjectName = "Jumpscare";
    public const string RespondTask = "Respond to Gibberkin";
    public const string WhosThereText = "Who's there?";
    public const string MeWhoText = "Me Who?";
    public const float ZoomSeconds = 10f, TruckOutSeconds = 0.25f;

    public Light? scaryLight;
    public GameObject? objToShow;
    public GibberkinAnimator? gibberkinRef;
    public Transform? finalZoomTransform;
    public float finalFOV = 30f;
    public Transform? truckOutTransform;
    public string questString = "Open your gift";
    public Light? finalSpotlight;
    public CircleWipeController? wipeController;
    public AnimationCurve finalJokeZoomCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private bool _finalJoke;

    public QuestHollowfenEnding()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (objToShow != null) objToShow!.SetActive(false);
        if (finalSpotlight != null) finalSpotlight!.enabled = false;
    }

    public override string GetDisplayString() => questString;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        RM.hud?.SetNewQuest(questString);
        if (objToShow != null) objToShow!.SetActive(true);
    }

    /// <summary>The HUD has shown the opened gift: the toy sings, and asks the player to answer its knock.</summary>
    public void OnOpenedGifts()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(FirstJoke());
    }

    private IEnumerator FirstJoke()
    {
        yield return new WaitForSeconds(0.5f);
        Say("gk_sing", GibberkinAnimator.Macro.Talk);
        yield return new WaitForSeconds(3.45f);
        Say("gk_letsJoke", GibberkinAnimator.Macro.TalkShort);
        yield return new WaitForSeconds(2.2f);
        Say("gk_knock_knock", GibberkinAnimator.Macro.TalkShort);
        yield return new WaitForSeconds(1.2f);
        RM.hud?.SetNewQuest(RespondTask);
        Interactable? toy = ToyInteractable();
        if (toy != null)
        {
            toy!.actionText = WhosThereText;
            toy.SetStateEnabled();
        }
    }

    /// <summary>The player asked who is there.</summary>
    public void StartPreFinalJoke()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(PreFinalJoke());
    }

    private IEnumerator PreFinalJoke()
    {
        yield return new WaitForSeconds(0.333f);
        Say("gk_me", GibberkinAnimator.Macro.TalkShort);
        yield return new WaitForSeconds(1.666f);
        RM.hud?.SetNewQuest(RespondTask);
        Interactable? toy = ToyInteractable();
        if (toy == null) yield break;
        toy!.actions.interactActions.Clear();
        toy.actions.interactActions.Add(InteractableActions.Actions.FinalJoke);
        Collider? body = toy.GetComponent<Collider>();
        if (body != null) body!.enabled = true;
        toy.actionText = MeWhoText;
        toy.SetStateEnabled();
    }

    /// <summary>The player asked "me who?": the zoom, the wipe, the dance and the credits.</summary>
    public void StartFinalJoke()
    {
        if (_finalJoke || !gameObject.activeInHierarchy) return;
        _finalJoke = true;
        StartCoroutine(FinalJoke());
    }

    private IEnumerator FinalJoke()
    {
        RM.fpsController?.LockPlayerControls();
        for (float t = 0f; t < 1f; t += Time.deltaTime) yield return null;

        Camera? cam = PlayerView.Camera();
        Transform? view = cam != null ? cam!.transform : null;
        Vector3 fromPos = view != null ? view!.position : Vector3.zero;
        Quaternion fromRot = view != null ? view!.rotation : Quaternion.identity;
        AudioController.PlayMusic("music_box_scare", 1f);
        float fromFov = cam != null ? cam!.fieldOfView : finalFOV;
        HUD? hud = RM.hud;
        if (hud != null)
        {
            hud!.SetCrosshair(false);
            hud.ClearQuest();
        }
        if (finalSpotlight != null) finalSpotlight!.enabled = true;

        // The zoom always takes its ten seconds; the curve only shapes it. A curve above 1 may swing the view
        // past the toy, but never pushes the camera or its lens past their targets.
        for (float t = 0f; t < ZoomSeconds; t += Time.deltaTime)
        {
            float a = finalJokeZoomCurve.Evaluate(t / ZoomSeconds);
            float clamped = Mathf.Clamp01(a);
            if (view != null && finalZoomTransform != null)
            {
                view!.position = Vector3.Lerp(fromPos, finalZoomTransform!.position, clamped);
                view.rotation = Quaternion.SlerpUnclamped(fromRot, finalZoomTransform.rotation, a);
            }
            if (cam != null) cam!.fieldOfView = Mathf.Lerp(fromFov, finalFOV, clamped);
            if (finalSpotlight != null) finalSpotlight!.intensity = a * 0.4f;
            yield return null;
        }
        if (view != null && finalZoomTransform != null) view!.SetPositionAndRotation(finalZoomTransform!.position, finalZoomTransform.rotation);
        // It ends on the zoomed lens exactly, whatever the last frame's share of the curve was.
        if (cam != null) cam!.fieldOfView = finalFOV;
        yield return new WaitForSeconds(1f);

        if (wipeController != null)
        {
            wipeController!.gameObject.SetActive(true);
            wipeController.StartEase();
        }
        if (view != null && truckOutTransform != null)
        {
            Vector3 p0 = view!.position;
            Quaternion r0 = view.rotation;
            for (float t = 0f; t < TruckOutSeconds; t += Time.deltaTime)
            {
                float a = finalJokeZoomCurve.Evaluate(t / TruckOutSeconds);
                view.position = Vector3.Lerp(p0, truckOutTransform!.position, Mathf.Clamp01(a));
                view.rotation = Quaternion.SlerpUnclamped(r0, truckOutTransform.rotation, a);
                yield return null;
            }
            view.SetPositionAndRotation(truckOutTransform!.position, truckOutTransform.rotation);
        }

        if (gibberkinRef != null)
        {
            Animation? clips = gibberkinRef!.GetComponent<Animation>();
            if (clips != null) clips!.Play("gibberDance");
        }
        Say("gk_me_love_you", GibberkinAnimator.Macro.Talk);
        yield return new WaitForSeconds(3f);

        if (gibberkinRef != null) gibberkinRef!.PlayMacro(GibberkinAnimator.Macro.Eat, null);
        Say("gk_laugh", null);
        yield return new WaitForSeconds(2f);

        if (wipeController != null) wipeController!.FinishEase();
        yield return new WaitForSeconds(1f);
        yield return null;
        OnJumpscareFinished();
    }

    public static void OnJumpscareFinished() => StoryEnding.RollCredits();

    /// <summary>Plays a line at the scene's toy, with a mouth macro when one is given.</summary>
    private void Say(string line, GibberkinAnimator.Macro? macro)
    {
        GibberkinAnimator? toy = gibberkinRef;
        if (toy == null)
        {
            Log.Warning("QuestHollowfenEnding '" + name + "': no toy to say " + line);
            return;
        }
        AudioController.Play(line, toy!.transform);
        if (macro is GibberkinAnimator.Macro m) toy.PlayMacro(m, null);
    }

    private Interactable? ToyInteractable() => gibberkinRef != null ? gibberkinRef!.GetComponent<Interactable>() : null;
}
