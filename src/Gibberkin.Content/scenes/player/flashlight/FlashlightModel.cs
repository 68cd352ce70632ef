/*
 * Assembles the torch as one unparented root object with each piece a direct child, so moving the
 * root moves them all. Build makes the meshes and materials, passes each solid piece through Part,
 * then adds the light with its two helper components. The finished instance only carries
 * references: FlashlightRig.Build places the root and hands the light, lens and window to the
 * controller.
 */
namespace Gibberkin.Content.Scenes.Player.Flashlight;

/// <summary>
/// The hand-cranked toy torch, built from cylinders and boxes along +z: a red body with grip rings, a
/// metal head with a glowing lens, a tail cap, a folding crank on the right and a little charge window
/// on top. The spot light sits just in front of the lens.
/// </summary>
public sealed class FlashlightModel
{
    /// <summary>
    /// These four stay null until Build fills them, so get an instance from Build, not from the
    /// constructor.
    /// </summary>
    public GameObject root = null!;
    public Light beam = null!;
    public MeshRenderer lens = null!;
    public MeshRenderer window = null!;

    /// <summary>
    /// Turns a cylinder's own y axis onto z, so the scale's y sets its length: the body's (0.046,
    /// 0.16, 0.046) is long in z and thin across.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.Euler(90f, 0f, 0f);
    private static readonly Quaternion AlongX = Quaternion.Euler(0f, 0f, 90f);

    public static FlashlightModel Build()
    {
        var model = new FlashlightModel();
        var root = new GameObject("FlashlightModel");
        model.root = root;
        Transform t = root.transform;

        Mesh cylinder = PrimitiveMeshes.Cylinder(20);
        Mesh cube = PrimitiveMeshes.Cube();
        var body = new Material("FlashlightBody") { color = new Color(0.62f, 0.13f, 0.1f) };
        var grip = new Material("FlashlightGrip") { color = new Color(0.16f, 0.14f, 0.13f) };
        var metal = new Material("FlashlightMetal") { color = new Color(0.62f, 0.62f, 0.66f) };
        var crank = new Material("FlashlightCrank") { color = new Color(0.95f, 0.78f, 0.2f) };
        // Goes to the lens alone, as windowGlass does to the window; metal, grip and crank are
        // each passed to several parts.
        var glass = new Material("FlashlightLens") { color = new Color(0.95f, 0.93f, 0.85f) };

        Part(t, "Body", cylinder, body, new Vector3(0f, 0f, 0f), AlongZ, new Vector3(0.046f, 0.16f, 0.046f));
        // Rings centred at z = -0.05, -0.02 and 0.01, scaled wider than the body (0.05 against
        // 0.046) so they stand out from it.
        for (int i = 0; i < 3; i++)
            Part(t, "GripRing" + i, cylinder, grip, new Vector3(0f, 0f, -0.05f + i * 0.03f), AlongZ, new Vector3(0.05f, 0.006f, 0.05f));
        Part(t, "Neck", cylinder, metal, new Vector3(0f, 0f, 0.086f), AlongZ, new Vector3(0.056f, 0.012f, 0.056f));
        Part(t, "Head", cylinder, metal, new Vector3(0f, 0f, 0.11f), AlongZ, new Vector3(0.074f, 0.036f, 0.074f));
        model.lens = Part(t, "Lens", cylinder, glass, new Vector3(0f, 0f, 0.1295f), AlongZ, new Vector3(0.062f, 0.0025f, 0.062f));
        Part(t, "TailCap", cylinder, metal, new Vector3(0f, 0f, -0.085f), AlongZ, new Vector3(0.05f, 0.01f, 0.05f));
        Part(t, "Lanyard", cube, grip, new Vector3(0f, -0.012f, -0.095f), Quaternion.identity, new Vector3(0.006f, 0.02f, 0.012f));

        Part(t, "CrankPivot", cylinder, metal, new Vector3(0.026f, 0f, -0.01f), AlongX, new Vector3(0.016f, 0.006f, 0.016f));
        Part(t, "CrankArm", cube, crank, new Vector3(0.031f, 0f, -0.035f), Quaternion.identity, new Vector3(0.006f, 0.01f, 0.055f));
        Part(t, "CrankKnob", cylinder, crank, new Vector3(0.041f, 0f, -0.06f), AlongX, new Vector3(0.014f, 0.01f, 0.014f));

        var windowGlass = new Material("FlashlightWindow") { color = new Color(0.3f, 0.3f, 0.26f) };
        model.window = Part(t, "ChargeWindow", cube, windowGlass, new Vector3(0f, 0.0235f, 0.02f), Quaternion.identity, new Vector3(0.014f, 0.003f, 0.04f));

        var beamObject = new GameObject("Beam");
        beamObject.transform.SetParent(t, false);
        // Ahead of the lens at 0.1295, and a child of the unrotated root, so the light's forward
        // is the torch's +z.
        beamObject.transform.localPosition = new Vector3(0f, 0f, 0.135f);
        Light beam = beamObject.AddComponent<Light>();
        beam.type = LightType.Spot;
        beam.color = FlashlightRig.BaseColor;
        beam.intensity = 0f;
        beam.range = 10f;
        beam.spotAngle = 30f;
        // Holds only until BeamEdge's first LateUpdate, which sets 0.3 of the whole cone: 9 for a
        // cone of 30.
        beam.innerSpotAngle = 12f;
        // Both helpers must share the light's object: BeamEdge looks the Light up there, and
        // BeamDust takes the cone's origin and axis from its own transform.
        beamObject.AddComponent<BeamEdge>();
        beamObject.AddComponent<BeamDust>().beam = beam;
        model.beam = beam;
        return model;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        GameObject go = MeshPart.Make(name, parent, position, scale, mesh, material);
        go.transform.localRotation = rotation;
        MeshRenderer r = go.GetComponent<MeshRenderer>()!;
        // Keeps the torch from throwing its own outline into the light it carries.
        r.castShadows = false;
        return r;
    }
}
