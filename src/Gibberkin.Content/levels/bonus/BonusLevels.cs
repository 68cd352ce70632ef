using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>What the bonus nights and the memories share: lamps that mark a place, and a toy that sits in the scene to be used.</summary>
internal static class BonusLevels
{
    public static readonly Color Cold = new(0.55f, 0.7f, 1f);
    public static readonly Color Warm = new(1f, 0.78f, 0.5f);

    /// <summary>A pale blue lamp over a place, shown with its parent.</summary>
    public static Light ColdLamp(Transform parent, string name, Vector3 at, float intensity = 1.4f, float range = 3.5f)
        => Lamp(parent, name, at, Cold, intensity, range);

    /// <summary>A plain point lamp at a place, shown with its parent (the seance's candle glows are these with a flicker).</summary>
    public static Light Lamp(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        Light l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = color;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    public const string DanceClip = "gibberDance";

    /// <summary>The toy's happy dance: a bounce on the spot, a waddle from side to side and a turn about itself.</summary>
    public static AnimationClip Dance()
    {
        const float beat = 0.35f;
        var clip = new AnimationClip(DanceClip) { wrapMode = WrapMode.Loop };
        var bounce = new List<Keyframe>();
        var waddle = new List<Keyframe>();
        for (int i = 0; i <= 8; i++)
        {
            bounce.Add(new Keyframe(i * beat, i % 2 == 0 ? 0f : 0.06f));
            waddle.Add(new Keyframe(i * beat, i % 4 == 1 ? 12f : i % 4 == 3 ? -12f : 0f));
        }
        clip.SetCurve("", null, "localPosition.y", new AnimationCurve([.. bounce]));
        clip.SetCurve("", null, "localEulerAngles.z", new AnimationCurve([.. waddle]));
        return clip;
    }

    /// <summary>
    /// A Gibberkin sitting in the scene (not the one in the player's hands): its model with its face animator, a
    /// collider to aim at, a clip player and an interactable, hidden until a quest enables it.
    /// </summary>
    public static Interactable SittingToy(Transform parent, string name, Vector3 at, float yaw, string actionText)
    {
        GameObject root = Companion.GibberkinModel.Build(parent);
        root.name = name;
        root.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        root.AddComponent<BoxCollider>().size = new Vector3(0.32f, 0.36f, 0.3f);
        Animation clips = root.AddComponent<Animation>();
        clips.AddClip(Dance(), DanceClip);
        Interactable it = root.AddComponent<Interactable>();
        it.actionText = actionText;
        it.holdTime = 1f;
        it.currentState = Interactable.State.Hidden;
        it.setInactiveOnInteract = false;
        it.newStateOnInteract = Interactable.State.Disabled;
        return it;
    }
}
