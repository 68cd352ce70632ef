namespace Gibberkin.Game;

/// <summary>
/// Keeps a label that teaches a control in the player's hands: its text is <see cref="template"/> with the
/// control words filled in (<see cref="ControlHints"/>), written again only when the player changes from
/// mouse to pad or touch and back.
/// </summary>
public sealed class ControlHintLabel : SceneBehaviour
{
    public RichTextLabel? label;
    public string template = string.Empty;

    private ControlHints.Hands _shown;
    private bool _written;

    /// <summary>Puts a filled-in copy of <paramref name="template"/> on <paramref name="label"/> and keeps it so.</summary>
    public static ControlHintLabel Attach(RichTextLabel label, string template)
    {
        ControlHintLabel keeper = label.gameObject.AddComponent<ControlHintLabel>();
        keeper.label = label;
        keeper.template = template;
        keeper.Refresh();
        return keeper;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (label == null) return;
        ControlHints.Hands hands = ControlHints.Current();
        if (_written && hands == _shown) return;
        _shown = hands;
        _written = true;
        label!.text = ControlHints.Fill(template, hands);
    }
}
