using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Mama's figure, made of primitives: a tall, thin doll over two metres high, with a narrow waist, a stiff
/// bell of a dress, arms that hang past her knees, a long neck and an oversized porcelain head
/// ("mamaTop", which turns toward the player) with glowing eyes. No colliders: she blocks no ray and no walk.
/// Its origin is at her feet.
/// </summary>
public static class MamaModel
{
    public const string ModelPath = "Models/Mama";
    public const string KaleidoscopeModelPath = "Models/Mama_k";
    public const string ModelManagerPath = "Managers/ModelManager";
    public static readonly Color EyeGlow = new(1f, 0.08f, 0.05f, 1f);
    public const float EyeEmission = 3f;

    public static void Register(ResourceRegistry r)
    {
        r.RegisterTemplate(ModelPath, () => Build("MamaModel", false));
        r.RegisterTemplate(KaleidoscopeModelPath, () => Build("MamaModel_k", true));
        r.RegisterTemplate(ModelManagerPath, () =>
        {
            var go = new GameObject("ModelManager");
            ModelManager m = go.AddComponent<ModelManager>();
            m.mamaModel = Resources.Load<GameObject>(ModelPath);
            m.mamaModel_k = Resources.Load<GameObject>(KaleidoscopeModelPath);
            return go;
        });
    }

    public static GameObject Build(string name, bool kaleidoscope)
    {
        var root = new GameObject(name);
        Transform t = root.transform;
        var porcelain = new Material("MamaPorcelain") { color = new Color(0.86f, 0.8f, 0.74f) };
        var dress = new Material("MamaDress") { color = new Color(0.28f, 0.05f, 0.09f) };
        var hair = new Material("MamaHair") { color = new Color(0.08f, 0.06f, 0.05f) };
        var dark = new Material("MamaMouth") { color = new Color(0.05f, 0.01f, 0.01f) };

        // Legs: two very thin sticks under the dress.
        Part("LegL", t, new(-0.08f, 0.35f, 0f), PrimitiveMeshes.Cylinder(10), porcelain, new(0.06f, 0.35f, 0.06f));
        Part("LegR", t, new(0.08f, 0.35f, 0f), PrimitiveMeshes.Cylinder(10), porcelain, new(0.06f, 0.35f, 0.06f));
        // A stiff bell of a dress and a narrow bodice.
        Part("Skirt", t, new(0f, 0.95f, 0f), PrimitiveMeshes.Cylinder(16), dress, new(0.55f, 0.3f, 0.5f));
        Part("Bodice", t, new(0f, 1.5f, 0f), PrimitiveMeshes.Capsule(14), dress, new(0.26f, 0.32f, 0.2f));
        // Arms far too long: from the shoulders to below the knees, slightly splayed.
        GameObject armL = Part("ArmL", t, new(-0.2f, 1.18f, 0f), PrimitiveMeshes.Capsule(10), porcelain, new(0.055f, 0.5f, 0.055f));
        armL.transform.localRotation = Quaternion.Euler(0f, 0f, -6f);
        GameObject armR = Part("ArmR", t, new(0.2f, 1.18f, 0f), PrimitiveMeshes.Capsule(10), porcelain, new(0.055f, 0.5f, 0.055f));
        armR.transform.localRotation = Quaternion.Euler(0f, 0f, 7f);
        Part("HandL", t, new(-0.26f, 0.66f, 0f), PrimitiveMeshes.Sphere(10, 8), porcelain, new(0.08f, 0.12f, 0.06f));
        Part("HandR", t, new(0.27f, 0.66f, 0f), PrimitiveMeshes.Sphere(10, 8), porcelain, new(0.08f, 0.12f, 0.06f));
        Part("Neck", t, new(0f, 1.9f, 0f), PrimitiveMeshes.Cylinder(10), porcelain, new(0.06f, 0.14f, 0.06f));

        // The head turns on its own: everything above the neck hangs under "mamaTop".
        var top = new GameObject(Mama.HeadName);
        top.transform.SetParent(t, false);
        top.transform.localPosition = new Vector3(0f, 2.02f, 0f);
        Transform h = top.transform;
        Part("Head", h, new(0f, 0.2f, 0f), PrimitiveMeshes.Sphere(20, 14), porcelain, new(0.36f, 0.44f, 0.36f));
        Part("Hair", h, new(0f, 0.3f, -0.05f), PrimitiveMeshes.Sphere(16, 10), hair, new(0.39f, 0.36f, 0.36f));
        Part("Mouth", h, new(0f, 0.08f, 0.17f), PrimitiveMeshes.Cube(), dark, new(0.12f, 0.025f, 0.02f));

        Material eyeMat1 = EyeMaterial("MamaEye1", kaleidoscope);
        Material eyeMat2 = EyeMaterial("MamaEye2", kaleidoscope);
        GameObject eye1 = Part("Eye1", h, new(-0.075f, 0.23f, 0.16f), PrimitiveMeshes.Sphere(10, 8), eyeMat1, new(0.07f, 0.05f, 0.03f));
        GameObject eye2 = Part("Eye2", h, new(0.075f, 0.23f, 0.16f), PrimitiveMeshes.Sphere(10, 8), eyeMat2, new(0.07f, 0.05f, 0.03f));

        if (kaleidoscope)
        {
            MamaEyeCycle cycle = root.AddComponent<MamaEyeCycle>();
            cycle.eyeMat_1 = eyeMat1;
            cycle.eyeMat_2 = eyeMat2;
            cycle.colorsToCycle.AddRange([new Color(1f, 0.1f, 0.1f), new Color(0.2f, 1f, 0.3f), new Color(0.2f, 0.4f, 1f), new Color(1f, 0.9f, 0.1f), new Color(0.9f, 0.2f, 1f)]);
            MamaKRecolor recolor = root.AddComponent<MamaKRecolor>();
            recolor.eye_1 = eye1.GetComponent<MeshRenderer>();
            recolor.eye_2 = eye2.GetComponent<MeshRenderer>();
            recolor.eye_1_mat = eyeMat1;
            recolor.eye_2_mat = eyeMat2;
        }
        return root;
    }

    private static Material EyeMaterial(string name, bool kaleidoscope)
    {
        var m = new Material(name) { color = new Color(0.2f, 0.02f, 0.02f) };
        m.SetColor("_EmissionColor", kaleidoscope ? Color.black : EyeGlow * EyeEmission);
        m.EnableKeyword("_EMISSION");
        return m;
    }

    /// <summary>A mesh part scaled to <paramref name="scale"/>; no collider.</summary>
    private static GameObject Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
