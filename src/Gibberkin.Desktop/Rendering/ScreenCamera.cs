namespace Gibberkin.Desktop;

/// <summary>Finds the camera whose view ends on the screen.</summary>
public static class ScreenCamera
{
    /// <summary>Of the live cameras that draw to the screen and draw anything, the highest (the last one drawn).</summary>
    public static Camera? Of(RenderWorld world)
    {
        Camera? best = null;
        for (int i = 0; i < world.cameras.Count; i++)
        {
            Camera c = world.cameras[i];
            if (c.targetTexture is not null || c.cullingMask == 0) continue;
            if (best is null || c.depth >= best.depth) best = c;
        }
        return best;
    }
}
