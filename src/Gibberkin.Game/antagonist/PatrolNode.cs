namespace Gibberkin.Game;

/// <summary>
/// One place Mama can stand. Every frame it works out whether the player sees it (in view, in line of
/// sight, near enough) and how long it has been out of view; the director and the body ask it about the
/// player's distance, the flashlight cone and those flags.
/// </summary>
public class PatrolNode : SceneBehaviour
{
    public const string VisibleMaterialPath = "DebugMaterials/DebugVisibleMat";
    public const string InvisibleMaterialPath = "DebugMaterials/DebugInvisibleMat";
    public const string InterestingMaterialPath = "DebugMaterials/DebugInterestingMat";

    public GameObject? debugMama;
    [NonSerializedField] public bool isVisible;
    [NonSerializedField] public bool isPlayerVisible;
    public float maxViewDist = 15f;
    public float maxValidMamaDist = 4f;
    public float mamaFlashlightOffDist = 7f;
    public static float maxStrikingMamaDist = 5f;
    public float maxVisMamaDist = 12f;
    public static float visObjOff = 0.5f;
    [NonSerializedField] public float invisibleTimer = 100f;
    public float invisibleTimerMin = 0.5f;
    public float currentInterestTimer;
    public float maxInterestTimer = 30f;
    public bool debugVis;
    [NonSerializedField] public GameObject? debugVisObject;
    [NonSerializedField] public Material? debugVisibleMaterial;
    [NonSerializedField] public Material? debugInvisibleMaterial;
    [NonSerializedField] public Material? debugInterestingMaterial;

    private const float InvisibleTimerCap = 100f;
    private const float FovSampleSize = 0.5f;

    /// <summary>The point every test aims at: the node raised by <see cref="visObjOff"/>.</summary>
    public Vector3 AimPoint => transform.position + Vector3.up * visObjOff;

    protected override void Awake() => RemovePreview();

    /// <summary>Takes away the editor's preview model and anything else placed under the node.</summary>
    private void RemovePreview()
    {
        if (debugMama != null) DestroyImmediate(debugMama!);
        debugMama = null;
        for (int i = transform.childCount - 1; i >= 0; i--) DestroyImmediate(transform.GetChild(i).gameObject);
    }

    protected override void Update()
    {
        if (currentInterestTimer > 0f) currentInterestTimer -= Time.deltaTime;

        bool present = RM.fpsController != null && Camera.main != null;
        bool inRange = present && IsNodeWithinDist(maxViewDist);
        // The line of sight is the same for both flags within a frame: cast it once.
        bool los = inRange && CanPlayerSeeNode();
        isVisible = los && IsNodeInFOV();
        isPlayerVisible = los;

        UpdateDebugMarker();

        if (isVisible) invisibleTimer = 0f;
        else invisibleTimer = Mathf.Min(invisibleTimer + Time.deltaTime, InvisibleTimerCap);
    }

    // ---- distances ----------------------------------------------------------------------------

    /// <summary>Distance from the aim point to the player controller; infinite without a player.</summary>
    public float PlayerDistance()
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null) return float.PositiveInfinity;
        return Vector3.Distance(AimPoint, player!.transform.position);
    }

    public bool IsNodeWithinDist(float maxDist) => PlayerDistance() <= maxDist;
    public bool IsNodeWithinMaxDist() => IsNodeWithinDist(maxViewDist);
    public bool IsCloseToPlayer() => IsNodeWithinDist(maxValidMamaDist);
    public bool IsWithinStrikingDistance() => IsNodeWithinDist(maxStrikingMamaDist);
    public bool IsWithinFlashlightOffDistance() => IsNodeWithinDist(mamaFlashlightOffDist);
    public bool IsWithinMamaVisDistance() => IsNodeWithinDist(maxVisMamaDist);

    // ---- view ---------------------------------------------------------------------------------

    /// <summary>The aim point, or a point within about a metre of it, lands on screen in front of the camera.</summary>
    public bool IsNodeInFOV()
    {
        Camera? cam = Camera.main;
        if (cam == null) return false;
        Vector3 a = AimPoint;
        Transform ct = cam!.transform;
        Vector3 r = ct.right;
        Vector3 u = ct.up;
        return SampleInView(cam, a, FovSampleSize) || SampleInView(cam, a + r, FovSampleSize) || SampleInView(cam, a - r, FovSampleSize)
               || SampleInView(cam, a + u, FovSampleSize) || SampleInView(cam, a - u, FovSampleSize);
    }

    private bool SampleInView(Camera cam, Vector3 p, float s)
    {
        Vector3 r = transform.right * s;
        Vector3 u = transform.up * s;
        return OnScreen(cam, p) || OnScreen(cam, p + r) || OnScreen(cam, p - r) || OnScreen(cam, p + u) || OnScreen(cam, p - u);
    }

    private static bool OnScreen(Camera cam, Vector3 p)
    {
        Vector3 v = cam.WorldToViewportPoint(p);
        return v.x > 0f && v.x < 1f && v.y > 0f && v.y < 1f && v.z > 0f;
    }

    public bool CanPlayerSeeNode() => LOSUtil.CanPlayerSeePos(transform.position, visObjOff, debugVis);

    /// <summary>The angle between the camera's forward and the direction to the aim point is at most <paramref name="facingAngle"/>.</summary>
    public bool IsWithinPlayerFacingAngle(float facingAngle)
    {
        Camera? cam = Camera.main;
        if (cam == null) return false;
        Transform ct = cam!.transform;
        Vector3 f = ct.forward;
        Vector3 to = AimPoint - ct.position;
        float lengths = f.magnitude * to.magnitude;
        float angle = 0f;
        if (lengths >= 1e-15f)
            angle = Mathf.Acos(Mathf.Clamp(Vector3.Dot(f, to) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
        return angle <= facingAngle;
    }

    public bool IsPlayerVisible() => isPlayerVisible;

    /// <summary>In view and lit: the flashlight glows and is not being shaken. In the dark she is not seen.</summary>
    public bool IsVisibleToPlayer()
    {
        if (!isVisible) return false;
        FlashlightController? light = RM.flashlight;
        return light != null && !light!.IsShaking() && light.IsGlowing();
    }

    public bool HasBeenInvisibleLongEnough() => invisibleTimer >= invisibleTimerMin;
    public bool IsInteresting() => currentInterestTimer > 0f;
    public static float GetStrikingDistance() => maxStrikingMamaDist;
    public static float GetVisObjOff() => visObjOff;

    public void SetAsInteresting() => currentInterestTimer = maxInterestTimer;
    public void SetAsNotInteresting() => currentInterestTimer = 0f;
    public void SetDebugVis(bool newVal) => debugVis = newVal;

    // ---- editor preview -----------------------------------------------------------------------

    /// <summary>Puts a copy of Mama's model on the node (an authoring aid).</summary>
    public void ShowDebugMama()
    {
        RemovePreview();
        GameObject? managerObj = Utils.CreateObjectFromResources("Managers/ModelManager", "ModelManagerPreview");
        if (managerObj == null) return;
        ModelManager? manager = managerObj!.GetComponent<ModelManager>();
        if (manager != null && manager!.mamaModel != null)
        {
            debugMama = Instantiate(manager.mamaModel!, transform);
            debugMama.transform.localPosition = Vector3.zero;
            debugMama.transform.localRotation = Quaternion.identity;
        }
        DestroyImmediate(managerObj);
    }

    public void HideDebugMama() => RemovePreview();

    private void UpdateDebugMarker()
    {
        if (debugVis && debugVisObject == null) MakeDebugMarker();
        else if (!debugVis && debugVisObject != null)
        {
            Destroy(debugVisObject!);
            debugVisObject = null;
        }
        if (!debugVis || debugVisObject == null) return;
        Material? m = currentInterestTimer > 0f ? debugInterestingMaterial
            : invisibleTimer >= invisibleTimerMin ? debugInvisibleMaterial : debugVisibleMaterial;
        MeshRenderer? mr = debugVisObject!.GetComponent<MeshRenderer>();
        if (mr != null && m != null && mr!.sharedMaterial != m) mr.sharedMaterial = m;
    }

    private void MakeDebugMarker()
    {
        // A sphere with no collider, on the layer rays never hit.
        var marker = new GameObject("DebugMarker") { layer = RaycastUtil.ignoreRaycastLayer };
        marker.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere(12, 8);
        marker.AddComponent<MeshRenderer>();
        marker.transform.localScale = Vector3.one * 0.3f;
        marker.transform.position = AimPoint;
        marker.transform.SetParent(transform, true);
        debugVisObject = marker;
        debugVisibleMaterial = Resources.Load<Material>(VisibleMaterialPath);
        debugInvisibleMaterial = Resources.Load<Material>(InvisibleMaterialPath);
        debugInterestingMaterial = Resources.Load<Material>(InterestingMaterialPath);
    }
}
