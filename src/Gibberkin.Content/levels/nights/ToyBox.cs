using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The open present Gibberkin sleeps in, on the bedroom floor by the bed: the first task of every night after
/// the first is to take it out. Built the same way each night, with the spot a player uses it from.
/// </summary>
internal static class ToyBox
{
    public const string Task = "Take Gibberkin out of its box";
    public static readonly Vector3 At = new(6.6f, 0.2f, 10.8f);
    public static readonly Color Red = new(0.85f, 0.2f, 0.25f);

    private static readonly Vector3 Size = new(0.45f, 0.4f, 0.45f);
    private static readonly Vector3 ViewFrom = new(6.3f, 0f, 9.5f);

    /// <summary>The red box of the story's nights; taking the toy carries it, then runs <paramref name="actions"/> (its needs for the night).</summary>
    public static Interactable Place(Transform group, string name, string hint, params InteractableActions.Actions[] actions)
        => Place(group, name, Task, Red, PropModels.Look.OpenGift, hint, actions);

    /// <summary>A box of another wrapping, look or task; its viewpoint is "View_" and the box's name.</summary>
    public static Interactable Place(Transform group, string name, string task, Color wrap, PropModels.Look look, string hint,
                                     params InteractableActions.Actions[] actions)
    {
        Interactable box = QuestProps.Prop(group, name, QuestType.FIND_GIBBERKIN, "Your bedroom", task, "Take Gibberkin", 1.5f,
                                           At, Size, wrap, [InteractableActions.Actions.GibberkinCarry, .. actions]);
        PropModels.Dress(box, look, wrap);
        box.hint = hint;
        QuestProps.Viewpoint(group, "View_" + name, ViewFrom, At);
        return box;
    }
}
