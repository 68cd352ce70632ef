namespace Gibberkin.Content.Scenes;

/// <summary>The eye every first-person view of the house uses: a 5 cm near plane, 200 m of depth, and a night-blue background.</summary>
public static class NightCamera
{
    public static readonly Color Background = new(0.01f, 0.012f, 0.03f);

    public static Camera AddTo(GameObject eye, float fieldOfView)
    {
        Camera camera = eye.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 200f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        return camera;
    }
}
