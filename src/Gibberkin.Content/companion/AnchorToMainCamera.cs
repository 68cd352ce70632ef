namespace Gibberkin.Content.Companion;

/// <summary>Hangs the carry anchor on the main camera as soon as there is one (for players built without a known rig).</summary>
public sealed class AnchorToMainCamera : SceneBehaviour
{
    protected override void Update()
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        GibberkinRig.PlaceAnchor(transform, cam!.transform);
        enabled = false;
    }
}
