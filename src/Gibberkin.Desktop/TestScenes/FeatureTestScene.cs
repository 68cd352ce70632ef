namespace Gibberkin.Desktop;

/// <summary>
/// A small room that shows the renderer's less common paths at once: a screen showing what a second
/// camera sees, a screen fed with pixels from the CPU every frame, a see-through pane, an emissive
/// lamp, a blend-shape face, the VHS look and a half-closed iris wipe. Registered by the host as
/// "render-features"; it is not game content.
/// </summary>
public static class FeatureTestScene
{
    public const string SceneName = "render-features";

    public static void Register(Runtime runtime) => runtime.scenes.catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.02f, 0.02f, 0.03f);
        RenderSettings.fog = false;
        Mesh cube = PrimitiveMeshes.Cube(), quad = PrimitiveMeshes.Quad();

        Box("Floor", new Vector3(0, -0.05f, 3), new Vector3(8, 0.1f, 8), new Material("Floor") { color = new Color(0.5f, 0.45f, 0.4f) }, cube);
        Box("Back wall", new Vector3(0, 1.5f, 6), new Vector3(8, 3, 0.1f), new Material("Wall") { color = new Color(0.55f, 0.5f, 0.6f) }, cube);
        Box("Red box", new Vector3(-2.5f, 0.5f, 4), Vector3.one, new Material("Red") { color = new Color(0.8f, 0.2f, 0.2f) }, cube);

        // A second camera looks at the red box and draws into a texture shown on a screen.
        var feed = new RenderTexture(256, 144) { name = "Feed" };
        var spyCam = new GameObject("Spy camera");
        spyCam.transform.position = new Vector3(-2.5f, 1.2f, 2.2f);
        spyCam.transform.rotation = Quaternion.Euler(25f, 0f, 0f);
        Camera spy = spyCam.AddComponent<Camera>();
        spy.targetTexture = feed;
        spy.backgroundColor = new Color(0.1f, 0.3f, 0.1f);
        Quad("Camera screen", new Vector3(-1.2f, 1.6f, 5.9f), new Vector2(1.6f, 0.9f), new Material("Feed screen") { shader = "Unlit", mainTexture = feed }, quad);

        // A screen whose pixels are written from the CPU each frame, as a video player does.
        var video = new RenderTexture(64, 36) { name = "Video" };
        Quad("Video screen", new Vector3(1.2f, 1.6f, 5.9f), new Vector2(1.6f, 0.9f), new Material("Video screen") { shader = "Unlit", mainTexture = video }, quad)
            .AddComponent<VideoPixels>().target = video;

        // A see-through pane in front of the right screen, and a lamp.
        var glass = new Material("Glass") { blend = MaterialBlend.Transparent, color = new Color(0.4f, 0.7f, 1f, 0.35f) };
        Quad("Glass", new Vector3(1.4f, 1.2f, 4.5f), new Vector2(1.2f, 1.6f), glass, quad);
        var lampMat = new Material("Lamp") { color = new Color(0.2f, 0.2f, 0.2f) };
        lampMat.SetColor("_EmissionColor", new Color(1f, 0.7f, 0.3f));
        Box("Lamp", new Vector3(2.5f, 0.3f, 3.5f), new Vector3(0.3f, 0.6f, 0.3f), lampMat, cube);
        var lamp = new GameObject("Lamp light");
        lamp.transform.position = new Vector3(2.2f, 1.0f, 3.2f);
        Light l = lamp.AddComponent<Light>();
        l.color = new Color(1f, 0.75f, 0.45f);
        l.intensity = 2.5f;
        l.range = 7f;

        // A face whose blend shape pulls one corner out.
        Mesh face = PrimitiveMeshes.Quad();
        var pull = new Vector3[face.vertexCount];
        pull[2] = new Vector3(0.4f, 0.4f, 0f);
        face.AddBlendShapeFrame("pull", pull);
        var faceGo = new GameObject("Face");
        faceGo.transform.position = new Vector3(0f, 0.6f, 3f);
        SkinnedMeshRenderer smr = faceGo.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = face;
        smr.sharedMaterial = new Material("Face") { color = new Color(0.9f, 0.8f, 0.3f), doubleSided = true };
        smr.SetBlendShapeWeight(0, 100f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 1.5f, -1f);
        cam.transform.rotation = Quaternion.Euler(8f, 0f, 0f);
        Camera main = cam.AddComponent<Camera>();
        main.depth = 1f;
        VhsEffect vhs = cam.AddComponent<VhsEffect>();
        vhs.gammaCorrection = 1.1f;
        IrisWipe wipe = cam.AddComponent<IrisWipe>();
        wipe.amount = 0.35f;
    }

    private static GameObject Box(string name, Vector3 centre, Vector3 size, Material mat, Mesh cube)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = cube;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    private static GameObject Quad(string name, Vector3 centre, Vector2 size, Material mat, Mesh quad)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = new Vector3(size.x, size.y, 1f);
        go.AddComponent<MeshFilter>().sharedMesh = quad;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    /// <summary>Writes moving colour bars into a render texture from the CPU, every frame.</summary>
    private sealed class VideoPixels : SceneBehaviour
    {
        public RenderTexture? target;

        protected override void Update()
        {
            if (target is null) return;
            int w = target.width, h = target.height;
            target.cpuPixels ??= new byte[w * h * 4];
            int shift = Time.frameCount;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4, bar = ((x + shift) / 8) % 4;
                    target.cpuPixels[i] = (byte)(bar == 0 || bar == 3 ? 255 : 30);
                    target.cpuPixels[i + 1] = (byte)(bar == 1 || bar == 3 ? 255 : 30);
                    target.cpuPixels[i + 2] = (byte)(y < h / 4 ? 255 : bar == 2 ? 255 : 30); // bottom rows (stored first) get blue: shows which way is up
                    target.cpuPixels[i + 3] = 255;
                }
            target.MarkChanged();
        }
    }
}
