namespace Gibberkin.Game;

/// <summary>
/// When a deep-change object must look at the stored changes again: once the changes are loaded, on its
/// first frame, and in the frame a re-check names. A re-check ends only in a frame after the one it names,
/// so an object that runs before the request in the same frame cannot end it before the others see it.
/// </summary>
public static class DeepChangeWatch
{
    /// <summary>Whether the object should initialise this frame; <paramref name="initialChange"/> records the first time.</summary>
    public static bool ShouldInitialize(ref bool initialChange)
    {
        if (!GD.deepChangesLoaded) return false;
        if (!initialChange)
        {
            initialChange = true;
            return true;
        }
        if (!GD.recheckDeepChangeStatus) return false;
        int frame = Time.frameCount;
        if (GD.deepChangeStatusFrameUpdate == frame) return true;
        if (frame > GD.deepChangeStatusFrameUpdate) GD.OnDeepChangesRechecked();
        return false;
    }
}
