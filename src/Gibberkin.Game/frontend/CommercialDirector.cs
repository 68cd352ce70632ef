using System.Collections;
using System.Globalization;

namespace Gibberkin.Game;

/// <summary>
/// The commercial that plays itself: steps through camera clips on the handheld camera, or through title texts on
/// a text camera, the last text being one the console can set ("comm_text").
/// </summary>
public class CommercialDirector : SceneBehaviour
{
    public const string TextCommand = "comm_text";
    public const string TextHelp = "Set the custom text for the commercial. Put text in quotes.";

    [NonSerializedField] public Animation? anim;
    public AnimationClip[] clips = [];
    [NonSerializedField] public int _animIndex;
    public GameObject? handheldCamera;
    public GameObject? textCamera;
    public RichTextLabel? textMesh;
    public bool handheldMode = true;
    [NonSerializedField] public int _textIndex;
    public string[] textLines = [];
    public float _textDelay = 1f;
    public string customCommercialText = "Custom Text. Edit using Console";
    [NonSerializedField] public bool _isSetup;
    [NonSerializedField] public Coroutine? textSequence;

    /// <summary>The text chosen last (shown once its delay has passed).</summary>
    public string currentText { get; private set; } = string.Empty;

    protected override void Start() => StartCoroutine(SetUp());

    protected override void OnDestroy()
    {
        if (_isSetup) GameConsole.RemoveCallback(TextCommand);
    }

    private IEnumerator SetUp()
    {
        yield return FreshClipPlayer(gameObject, a => anim = a);
        if (anim == null) yield break;
        for (int i = 0; i < clips.Length; i++)
            if (clips[i] is not null) anim.AddClip(clips[i], i.ToString(CultureInfo.InvariantCulture));
        ShowCameras();
        if (textMesh != null) textMesh!.text = string.Empty;
        // The first clip or line plays first: the set-up replays position 0 rather than stepping past it.
        OnCameraComAction(ComAction.Restart);
        _isSetup = true;
        GameConsole.AddCallback(TextCommand, (Action<string>)SetCustomText, TextHelp);
    }

    /// <summary>
    /// Replaces the object's clip player by a fresh one that plays nothing on its own: the old one goes, a frame
    /// later the new one comes, and a frame after that it is handed over.
    /// </summary>
    internal static IEnumerator FreshClipPlayer(GameObject owner, Action<Animation> ready)
    {
        Animation? old = owner.GetComponent<Animation>();
        if (old != null) Destroy(old);
        yield return null;
        Animation fresh = owner.AddComponent<Animation>();
        yield return null;
        fresh.playAutomatically = false;
        fresh.animatePhysics = false;
        ready(fresh);
    }

    private void ShowCameras()
    {
        if (handheldCamera != null) handheldCamera!.SetActive(handheldMode);
        if (textCamera != null) textCamera!.SetActive(!handheldMode);
    }

    public void SetCustomText(string newText) => customCommercialText = newText ?? string.Empty;

    public void OnCameraComAction(ComAction action)
    {
        if (action == ComAction.ToggleMode)
        {
            handheldMode = !handheldMode;
            ShowCameras();
        }
        if (handheldMode) StepClip(action);
        else StepText(action);
    }

    private void StepClip(ComAction action)
    {
        if (anim == null || clips.Length == 0) return;
        string current = _animIndex.ToString(CultureInfo.InvariantCulture);
        anim!.Rewind(current);
        anim!.Stop(current);
        _animIndex = Step(_animIndex, action, clips.Length);
        anim!.Play(_animIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void StepText(ComAction action)
    {
        // Positions 0..textLines.Length; the last one is the custom text.
        _textIndex = Step(_textIndex, action, textLines.Length + 1);
        currentText = _textIndex < textLines.Length ? textLines[_textIndex] ?? string.Empty : customCommercialText;
        if (textSequence is not null) StopCoroutine(textSequence);
        textSequence = isActiveAndEnabled ? StartCoroutine(ShowText(currentText)) : null;
    }

    private IEnumerator ShowText(string text)
    {
        if (textMesh != null) textMesh!.text = string.Empty;
        yield return new WaitForSeconds(_textDelay);
        if (textMesh != null) textMesh!.text = text;
        textSequence = null;
    }

    /// <summary>
    /// The index after <paramref name="action"/> over <paramref name="count"/> positions: Next and Previous wrap
    /// around, Restart and ToggleMode stay. With no positions it is 0.
    /// </summary>
    public static int Step(int index, ComAction action, int count)
    {
        if (count <= 0) return 0;
        index = ((index % count) + count) % count;
        return action switch
        {
            ComAction.Next => (index + 1) % count,
            ComAction.Previous => (index + count - 1) % count,
            _ => index,
        };
    }
}
