using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// One camera shot of the commercial: the camera move (a clip played by the director under the shot's name),
/// the toys that react when the shot is cut to, and props that swap at a set time into the song. Secret shots
/// have no button of their own and are reached only through a secret order of the other buttons.
/// </summary>
[Serializable]
public class CommercialShot
{
    public enum State
    {
        Active = 0,
        Inactive = 1,
    }

    /// <summary>Colour of a shot's button label once its props have swapped.</summary>
    public static readonly Color GlitchColor = new(1f, 0f, 0f, 1f);
    public const float GlitchTintSeconds = 0.1f;

    public AnimationClip? clip;
    public State currentState = State.Active;
    public string shotName = string.Empty;
    public List<GibberkinAnimator> gibberkins = new();
    public GibberkinAnimator.Macro macro = GibberkinAnimator.Macro.Talk;
    /// <summary>Seconds into the song at which the props swap; 0 or less means never.</summary>
    public float changeObjectsAfterTime;
    public GameObject? activeBefore;
    public GameObject? activeAfter;
    public bool wasBefore = true;
    /// <summary>The shot's button, made at set-up; none for secret shots and automated play.</summary>
    [NonSerializedField] public Button? camButton;
    public bool playGlitchSoundEffect;
    public bool secret;

    /// <summary>The director that runs the shot's timed effects (set at set-up).</summary>
    [NonSerializedField] internal SceneBehaviour? runner;

    /// <summary>The toys of the shot play its macro.</summary>
    public void Do()
    {
        for (int i = 0; i < gibberkins.Count; i++)
        {
            GibberkinAnimator? toy = gibberkins[i];
            if (toy != null) toy!.PlayMacro(macro, null);
        }
    }

    /// <summary>The props have swapped: the button's label turns red. A shot without a button has nothing to show.</summary>
    public void OnGlitch()
    {
        Button? button = camButton;
        if (button == null) return;
        Graphic? label = button!.label;
        if (label == null) return;
        if (runner != null && runner!.isActiveAndEnabled) runner!.StartCoroutine(TintLabel(label!));
        else label!.color = GlitchColor;
    }

    public void SetState(State state)
    {
        currentState = state;
        Button? button = camButton;
        if (button != null) button!.interactable = state == State.Active;
    }

    /// <summary>Shows the props of before or after the swap.</summary>
    internal void ShowProps(bool before)
    {
        if (activeBefore != null) activeBefore!.SetActive(before);
        if (activeAfter != null) activeAfter!.SetActive(!before);
    }

    private static IEnumerator TintLabel(Graphic label)
    {
        Color from = label.color;
        for (float t = 0f; t < GlitchTintSeconds; t += Time.deltaTime)
        {
            if (label == null) yield break;
            label.color = Color.Lerp(from, GlitchColor, t / GlitchTintSeconds);
            yield return null;
        }
        if (label != null) label.color = GlitchColor;
    }
}
