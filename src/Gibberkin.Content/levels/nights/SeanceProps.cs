using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Builders for the seance's things: candles, a ring of them round the pentagram, the tape, wrapped presents.</summary>
internal static class SeanceProps
{
    private static readonly Color Wax = new(0.93f, 0.9f, 0.8f);
    private static readonly Color FlameGlow = new(1f, 0.62f, 0.22f);

    private static GameObject Piece(Transform parent, string name, Vector3 position, Vector3 scale, Mesh mesh, Material material)
        => MeshPart.AtWorld(name, parent, position, scale, mesh, material);

    /// <summary>A wax candle standing on the floor at <paramref name="foot"/>, with a flame that its <see cref="Candle"/> lights and puts out.</summary>
    public static Candle Candle(Transform parent, string name, Vector3 foot, bool lit, float height = 0.22f, Color? flame = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = foot;
        Piece(go.transform, "Wax", foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.07f, height * 0.5f, 0.07f),
            PrimitiveMeshes.Cylinder(), new Material("Wax") { color = Wax });
        var glow = new Material(name + "_Flame") { color = flame ?? FlameGlow };
        glow.SetColor("_EmissionColor", (flame ?? FlameGlow) * 2.2f);
        GameObject f = Piece(go.transform, "Flame", foot + new Vector3(0f, height + 0.035f, 0f), new Vector3(0.035f, 0.06f, 0.035f),
            PrimitiveMeshes.Sphere(), glow);
        Candle candle = go.AddComponent<Candle>();
        candle.candleRenderer = f.GetComponent<MeshRenderer>();
        candle.startOn = lit;
        return candle;
    }

    /// <summary>A candle lying on its side where it was knocked over.</summary>
    public static void Fallen(Transform parent, string name, Vector3 at, float yaw)
    {
        GameObject wax = Piece(parent, name, at + new Vector3(0f, 0.035f, 0f), new Vector3(0.07f, 0.1f, 0.07f),
            PrimitiveMeshes.Cylinder(), new Material("Wax") { color = Wax });
        wax.transform.rotation = Quaternion.Euler(90f, yaw, 0f);
    }

    /// <summary>Five points round <paramref name="centre"/> a fifth of a turn apart, the first one north, or <paramref name="turnDegrees"/> further round.</summary>
    public static Vector3[] StarPoints(Vector3 centre, float radius, float turnDegrees = 0f)
    {
        var pts = new Vector3[5];
        for (int i = 0; i < 5; i++)
        {
            float ang = MathF.PI * 0.5f + turnDegrees * Mathf.Deg2Rad + i * MathF.PI * 2f / 5f;
            pts[i] = centre + new Vector3(MathF.Cos(ang) * radius, 0f, MathF.Sin(ang) * radius);
        }
        return pts;
    }

    /// <summary>A warm (or coloured) light over a group of candles, its range wandering like candlelight.</summary>
    public static Light Glow(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        Light light = BonusLevels.Lamp(parent, name, at, color, intensity, range);
        light.gameObject.AddComponent<CandleFlicker>();
        return light;
    }

    /// <summary>A wrapped present: a box in its paper with a ribbon both ways.</summary>
    public static void Present(Transform parent, Vector3 foot, Vector3 size, Color paper, Color ribbon, float yaw)
    {
        var go = new GameObject("Present");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(foot, Quaternion.Euler(0f, yaw, 0f));
        var paperMat = new Material("Paper") { color = paper };
        var ribbonMat = new Material("Ribbon") { color = ribbon };
        ribbonMat.SetColor("_EmissionColor", ribbon * 0.25f);
        Vector3 c = new(0f, size.y * 0.5f, 0f);
        AddLocal(go.transform, "Box", c, size, paperMat);
        AddLocal(go.transform, "RibbonX", c, new Vector3(size.x + 0.01f, size.y + 0.01f, 0.05f), ribbonMat);
        AddLocal(go.transform, "RibbonZ", c, new Vector3(0.05f, size.y + 0.01f, size.z + 0.01f), ribbonMat);
        AddLocal(go.transform, "Bow", new Vector3(0f, size.y + 0.03f, 0f), new Vector3(0.12f, 0.06f, 0.12f), ribbonMat);
    }

    private static void AddLocal(Transform parent, string name, Vector3 local, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>Gives the tape an animator whose state "levitateTransition" lifts it <paramref name="rise"/> metres over four seconds, turning it up on its end, and holds it there.</summary>
    public static void Levitation(GameObject tape, float rise)
    {
        float y = tape.transform.localPosition.y;
        var clip = new AnimationClip(QuestRestartSeance.LevitateState) { wrapMode = WrapMode.ClampForever };
        clip.SetCurve("", null, "localPosition.y", AnimationCurve.EaseInOut(0f, y, 4f, y + rise));
        // Rising, it turns up on its end to show its label to the room's south side.
        clip.SetCurve("", null, "localEulerAngles.x", AnimationCurve.EaseInOut(0f, 0f, 4f, -80f));
        var controller = new AnimatorController("tape");
        controller.AddState("rest", 1f, true);
        controller.AddState(QuestRestartSeance.LevitateState, clip);
        Animator animator = tape.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.enabled = false;
    }
}
