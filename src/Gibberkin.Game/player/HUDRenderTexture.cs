namespace Gibberkin.Game;

/// <summary>Gives a camera a render target the size of the screen (shared by every instance through <see cref="rt"/>).</summary>
public class HUDRenderTexture : SceneBehaviour
{
    public Camera? cam;
    public static RenderTexture? rt;

    private RenderTexture? _made;

    protected override void Start()
    {
        if (cam == null) cam = GetComponent<Camera>();
        _made = new RenderTexture(Screen.width, Screen.height, 16) { name = "HUDRenderTexture" };
        rt = _made;
        if (cam != null) cam!.targetTexture = _made;
    }

    protected override void OnDestroy()
    {
        if (cam != null && ReferenceEquals(cam!.targetTexture, _made)) cam.targetTexture = null;
        if (ReferenceEquals(rt, _made)) rt = null;
        _made = null;
    }
}
