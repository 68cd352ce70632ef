using Gibberkin.Content.Scenes.Player.Hud;
using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player.Flashlight;

/// <summary>
/// Builds the player's flashlight: the controller under the player, its two hand anchors under the view,
/// and the torch model (a root object of the scene, which the controller moves after the anchors) with its
/// spot light, glowing lens and charge window, curves, colours and sounds.
/// </summary>
public static class FlashlightRig
{
    public const string ShakeSound = "flashlight_shake";
    public const string ShakeSoundSpecial = "flashlight_shake_special";
    public const string BuzzSound = "flashlight_buzz";

    /// <summary>Where the hand holds the light, seen from the eye: low right, a little ahead.</summary>
    public static readonly Vector3 HandPosition = new(0.23f, -0.23f, 0.5f);
    /// <summary>While shaking the light is drawn back and down, pointing a little up.</summary>
    public static readonly Vector3 ShakePosition = new(0.17f, -0.3f, 0.32f);
    /// <summary>Eye height of the anchors when there is no view to put them under.</summary>
    public const float EyeHeight = 1.6f;

    public static readonly Color BaseColor = new(1f, 0.93f, 0.78f);
    public static readonly Color SpecialColor = new(0.55f, 1f, 0.75f);
    /// <summary>
    /// The beam's reach from an almost empty to a full charge. Shorter than the controller's default: the beam
    /// falls away over the length of a room, so the far end of the basement stays dark until the player walks to it.
    /// </summary>
    public static readonly Vector2 RangeRange = new(7f, 14f);

    /// <summary>
    /// Makes the flashlight for <paramref name="owner"/> (the player). The anchors go under
    /// <paramref name="view"/> (the player's camera); without one they sit at eye height on the owner.
    /// </summary>
    public static FlashlightController Build(Transform owner, Transform? view)
    {
        PlayerAudioItems.Register(AudioLibrary.Current);

        var go = new GameObject("Flashlight");
        go.transform.SetParent(owner, false);
        FlashlightController c = go.AddComponent<FlashlightController>();

        Transform eye = view != null ? view! : Eye(owner);
        c.flashlightTemplate = Anchor(eye, "FlashlightAnchor", HandPosition, Quaternion.Euler(1f, -3f, 0f));
        c.flashlightShakeTemplate = Anchor(eye, "FlashlightShakeAnchor", ShakePosition, Quaternion.Euler(-18f, -8f, 0f));

        FlashlightModel model = FlashlightModel.Build();
        model.root.transform.position = c.flashlightTemplate.position;
        model.root.transform.rotation = c.flashlightTemplate.rotation;
        c.flashlight = model.root;
        c.spotlight = model.beam;
        c.glowingRenderers.Add(model.lens);
        c.glowingRenderers.Add(model.window);

        // The beam stays strong for most of the charge and falls away in the last seconds.
        c.lightIntensityCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.04f, 0.45f), new Keyframe(0.25f, 0.85f), new Keyframe(1f, 1f));
        c.lightAngleCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0.5f, 0f));
        c.glowCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.08f, 0.55f), new Keyframe(1f, 1f));
        c.maxGlowAmount = 1.4f;
        c.spotlightRangeRange = RangeRange;
        c.glowBaseColor = BaseColor;
        c.specialColor = SpecialColor;
        c.currentColor = BaseColor;

        c.positionSpring.AngularFrequency = c.positionAngNormal;
        c.positionSpring.DampingRatio = c.positionDampNormal;
        c.shakeClip = Synthesiser.DefaultClip(ShakeSound);
        c.shakeClipSpecial = Synthesiser.DefaultClip(ShakeSoundSpecial);
        c.buzzClip = Synthesiser.DefaultClip(BuzzSound, loop: true);
        return c;
    }

    private static Transform Eye(Transform owner)
    {
        var eye = new GameObject("FlashlightEye");
        eye.transform.SetParent(owner, false);
        eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        return eye.transform;
    }

    private static Transform Anchor(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        return go.transform;
    }
}
