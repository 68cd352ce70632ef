using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// Puts the Gibberkin into a player: the controller object under the player's body, the carry anchor under the
/// camera rig (low and to the left of the view, the toy turned to look up at the player), the model, and the
/// caption view. The model is a root object of the scene so that only the controller moves it.
/// </summary>
public static class GibberkinRig
{
    public const string ControllerName = "Gibberkin";
    public const string AnchorName = "GibberkinCarryAnchor";

    /// <summary>
    /// The anchor's place in the camera's frame: held low in the left arm, so the middle of the view (the crosshair,
    /// the prompt above it, what is being aimed at) stays clear and the flashlight has the right hand.
    /// </summary>
    public static readonly Vector3 AnchorLocalPosition = new(-0.27f, -0.33f, 0.55f);
    /// <summary>Turned to face the camera, tilted back to look up at it.</summary>
    public static readonly Vector3 AnchorLocalEuler = new(-18f, 158f, 0f);

    /// <summary>Tremble: a few millimetres side to side, fast.</summary>
    public const float ShakeDist = 0.012f;
    public const float ShakeOmega = 55f;

    /// <summary>
    /// Builds the toy into a player. <paramref name="holder"/> is the player's body; <paramref name="cameraRig"/> the
    /// transform the view follows. Without a rig the anchor finds the main camera itself once there is one.
    /// </summary>
    public static GibberkinController Build(Transform? holder, Transform? cameraRig)
    {
        var toy = new GameObject(ControllerName);
        if (holder is not null) toy.transform.SetParent(holder, false);
        GibberkinController controller = toy.AddComponent<GibberkinController>();
        controller.shakeDist = ShakeDist;
        controller.shakeOmega = ShakeOmega;

        var anchor = new GameObject(AnchorName);
        if (cameraRig is not null) PlaceAnchor(anchor.transform, cameraRig);
        else anchor.AddComponent<AnchorToMainCamera>();
        controller.gibberkinTemplate = anchor.transform;

        controller.gibberkin = GibberkinModel.Build();
        toy.AddComponent<Captions>();
        return controller;
    }

    /// <summary>Hangs the anchor on the camera rig at its carry pose.</summary>
    public static void PlaceAnchor(Transform anchor, Transform cameraRig)
    {
        anchor.SetParent(cameraRig, false);
        anchor.localPosition = AnchorLocalPosition;
        anchor.localRotation = Quaternion.Euler(AnchorLocalEuler.x, AnchorLocalEuler.y, AnchorLocalEuler.z);
    }
}
