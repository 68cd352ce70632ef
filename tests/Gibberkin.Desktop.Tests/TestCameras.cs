namespace Gibberkin.Desktop.Tests;

/// <summary>Cameras the headless renderer tests stand up.</summary>
internal static class TestCameras
{
    /// <summary>A camera on an object of its own, at <paramref name="depth"/>, drawing into <paramref name="target"/> or to the screen.</summary>
    public static Camera Add(string name, float depth, RenderTexture? target = null)
    {
        var go = new GameObject(name);
        Camera c = go.AddComponent<Camera>();
        c.depth = depth;
        c.targetTexture = target;
        return c;
    }
}
