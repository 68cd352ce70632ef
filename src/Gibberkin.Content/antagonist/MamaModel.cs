using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Mama's figure: a porcelain doll two and a half metres tall with the proportions wrong. Stilt legs with
/// ball joints at hip, knee and ankle under a short stiff bell of a skirt; a wasp waist; arms jointed at
/// shoulder, elbow and wrist that hang past her knees and end in long fingers; a neck of stacked porcelain
/// rings; and an oversized head ("mamaTop", which turns toward the player) with a painted face, a fixed smile,
/// and eyes that glow and throw a little red light on her face. The kaleidoscope form wears harlequin, has
/// her face on the back of her head too, and a turning crown of coloured shards. <see cref="MamaIdle"/>
/// breathes and twitches her. No colliders: she blocks no ray and no walk. Her origin is at her feet; she
/// faces +Z.
/// </summary>
public static class MamaModel
{
    public const string ModelPath = "Models/Mama";
    public const string KaleidoscopeModelPath = "Models/Mama_k";
    public const string ModelManagerPath = "Managers/ModelManager";
    public const string TiltName = "HeadTilt";
    public const string FaceLightName = "EyeLight";
    public static readonly Color EyeGlow = new(1f, 0.06f, 0.03f, 1f);
    public const float EyeEmission = 6f;
    /// <summary>Width of the soft glow round each eye, metres.</summary>
    public const float HaloSize = 0.45f;

    /// <summary>Her eyes in the head's turning frame (the left one; the right mirrors it). Her head's heights are <see cref="Mama"/>'s.</summary>
    public static readonly Vector3 EyeInHead = new(-0.059f, 0.29f, 0.19f);

    private static readonly Color[] KaleidoscopeEyes =
        [new(1f, 0.1f, 0.1f), new(0.2f, 1f, 0.3f), new(0.2f, 0.4f, 1f), new(1f, 0.9f, 0.1f), new(0.9f, 0.2f, 1f)];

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

    private sealed class Kit
    {
        public required Material porcelain, joint, face, dress, hair, shoe, lace, glow;
    }

    public static GameObject Build(string name, bool kaleidoscope)
    {
        var root = new GameObject(name);
        // Built inactive, so her components wake once their fields are set.
        root.SetActive(false);
        Transform t = root.transform;
        Kit k = Materials(kaleidoscope);

        // Legs: stilts from the hips, jointed, in little black shoes.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 0.075f * side;
            Ball("Hip" + Side(side), t, new(x, 1.12f, 0f), 0.075f, k.joint);
            Limb("Thigh" + Side(side), t, new(x, 1.1f, 0f), 0.46f, 0.07f, k.porcelain);
            Ball("Knee" + Side(side), t, new(x * 1.05f, 0.63f, 0.01f), 0.068f, k.joint);
            Limb("Shin" + Side(side), t, new(x * 1.05f, 0.61f, 0.01f), 0.5f, 0.058f, k.porcelain);
            Ball("Ankle" + Side(side), t, new(x * 1.1f, 0.1f, 0.01f), 0.05f, k.joint);
            Part("Shoe" + Side(side), t, new(x * 1.1f, 0f, 0.03f), MamaMeshes.Shoe, k.shoe, new(0.085f, 0.1f, 0.17f))
                .transform.localRotation = Quaternion.Euler(0f, 8f * side, 0f);
        }

        // A short, stiff bell of a skirt over the hips, and the bodice pinched above it.
        Part("Skirt", t, new(0f, 0.78f, 0f), MamaMeshes.Skirt, k.dress, new(0.95f, 0.95f, 0.85f));
        GameObject chest = Part("Bodice", t, new(0f, 1.25f, 0f), MamaMeshes.Bodice, k.dress, new(1.15f, 1.05f, 0.95f));
        Part("Collar", t, new(0f, 1.71f, 0f), MamaMeshes.Collar, k.lace, new(0.4f, 0.5f, 0.36f));

        // Arms: jointed at shoulder, elbow and wrist, hanging to below her knees.
        var shoulders = new Transform[2];
        var elbows = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            int side = i == 0 ? -1 : 1;
            var shoulder = new GameObject("Shoulder" + Side(side));
            shoulder.transform.SetParent(t, false);
            shoulder.transform.localPosition = new Vector3(0.175f * side, 1.66f, 0f);
            shoulder.transform.localRotation = Quaternion.Euler(0f, 0f, 5f * side);
            Transform s = shoulder.transform;
            Ball("ShoulderBall", s, Vector3.zero, 0.07f, k.joint);
            Limb("UpperArm", s, new(0f, -0.02f, 0f), 0.44f, 0.05f, k.porcelain);
            var elbow = new GameObject("Elbow");
            elbow.transform.SetParent(s, false);
            elbow.transform.localPosition = new Vector3(0f, -0.48f, 0f);
            Transform e = elbow.transform;
            Ball("ElbowBall", e, Vector3.zero, 0.055f, k.joint);
            Limb("Forearm", e, new(0f, -0.02f, 0f), 0.46f, 0.042f, k.porcelain);
            Ball("WristBall", e, new(0f, -0.5f, 0f), 0.04f, k.joint);
            Part("Palm", e, new(0f, -0.57f, 0.005f), PrimitiveMeshes.Sphere(10, 8), k.porcelain, new(0.035f, 0.11f, 0.075f));
            // Long fingers, slightly spread and curled in.
            for (int f = 0; f < 4; f++)
            {
                float spread = (f - 1.5f) * 0.016f;
                GameObject finger = Limb("Finger" + f, e, new(-0.004f * side, -0.61f, spread), 0.2f - 0.025f * MathF.Abs(f - 1.5f), 0.014f, k.porcelain);
                finger.transform.localRotation = Quaternion.Euler((f - 1.5f) * 6f, 0f, -10f * side);
            }
            Limb("Thumb", e, new(0f, -0.56f, 0.05f), 0.11f, 0.015f, k.porcelain).transform.localRotation = Quaternion.Euler(-25f, 0f, -8f * side);
            shoulders[i] = s;
            elbows[i] = e;
        }

        // The neck: stacked rings with dark gaps between them.
        for (int i = 0; i < 4; i++)
            Part("NeckRing" + i, t, new(0f, 1.74f + i * 0.075f, 0f), MamaMeshes.Ball, i % 2 == 0 ? k.porcelain : k.joint, new(0.075f - i * 0.004f, 0.07f, 0.075f - i * 0.004f));

        // The head turns on its own: everything above the neck hangs under "mamaTop", and twitches under its tilt.
        var top = new GameObject(Mama.HeadName);
        top.transform.SetParent(t, false);
        top.transform.localPosition = new Vector3(0f, Mama.NeckTop, 0f);
        var tilt = new GameObject(TiltName);
        tilt.transform.SetParent(top.transform, false);
        Transform h = tilt.transform;
        Part("Head", h, Vector3.zero, MamaMeshes.Head, k.face, Vector3.one);
        // The hair: a tight bun behind, and two long ringlets.
        Part("Hair", h, new(0f, 0.33f, -0.05f), PrimitiveMeshes.Sphere(16, 10), k.hair, new(0.41f, 0.36f, 0.38f));
        Part("Bun", h, new(0f, 0.42f, -0.17f), PrimitiveMeshes.Sphere(12, 8), k.hair, new(0.16f, 0.15f, 0.15f));
        for (int side = -1; side <= 1; side += 2)
            Limb("Ringlet" + Side(side), h, new(0.16f * side, 0.34f, -0.06f), 0.42f, 0.035f, k.hair);

        Material eyeMat1 = EyeMaterial("MamaEye1", kaleidoscope);
        Material eyeMat2 = EyeMaterial("MamaEye2", kaleidoscope);
        Vector3 eyeR = new(-EyeInHead.x, EyeInHead.y, EyeInHead.z);
        GameObject eye1 = Part("Eye1", h, EyeInHead, PrimitiveMeshes.Sphere(10, 8), eyeMat1, new(0.05f, 0.038f, 0.03f));
        GameObject eye2 = Part("Eye2", h, eyeR, PrimitiveMeshes.Sphere(10, 8), eyeMat2, new(0.05f, 0.038f, 0.03f));
        // Slit pupils, black against the glow.
        var pupil = new Material("MamaPupil") { shader = "Unlit", color = new Color(0.01f, 0f, 0f) };
        Part("Pupil1", h, EyeInHead + new Vector3(0f, 0f, 0.014f), PrimitiveMeshes.Sphere(8, 6), pupil, new(0.008f, 0.03f, 0.006f));
        Part("Pupil2", h, eyeR + new Vector3(0f, 0f, 0.014f), PrimitiveMeshes.Sphere(8, 6), pupil, new(0.008f, 0.03f, 0.006f));
        GameObject halo1 = Part("EyeHalo1", h, EyeInHead + new Vector3(0f, 0f, 0.02f), PrimitiveMeshes.Quad(), k.glow, new(HaloSize, HaloSize, 1f));
        GameObject halo2 = Part("EyeHalo2", h, eyeR + new Vector3(0f, 0f, 0.02f), PrimitiveMeshes.Quad(), k.glow, new(HaloSize, HaloSize, 1f));

        var lightObj = new GameObject(FaceLightName);
        lightObj.transform.SetParent(h, false);
        lightObj.transform.localPosition = new Vector3(0f, 0.2f, 0.42f);
        Light eyeLight = lightObj.AddComponent<Light>();
        eyeLight.type = LightType.Point;
        eyeLight.color = kaleidoscope ? new Color(0.8f, 0.6f, 1f) : new Color(1f, 0.42f, 0.34f);
        eyeLight.range = 1.7f;
        eyeLight.intensity = 0.9f;

        // What never moves against its parent is drawn as one mesh per material: far fewer draws for the same figure.
        Merge(t, n => n != "Bodice");
        foreach (Transform e in elbows) Merge(e, _ => true);
        Merge(h, n => !n.StartsWith("Eye", StringComparison.Ordinal));

        ParticleSystem mist = Mist(t);

        MamaIdle idle = root.AddComponent<MamaIdle>();
        idle.chest = chest.transform;
        idle.shoulderL = shoulders[0];
        idle.shoulderR = shoulders[1];
        idle.elbowL = elbows[0];
        idle.elbowR = elbows[1];
        idle.headTilt = h;
        idle.eye1 = eye1.GetComponent<MeshRenderer>();
        idle.eye2 = eye2.GetComponent<MeshRenderer>();
        idle.halo1 = halo1.GetComponent<MeshRenderer>();
        idle.halo2 = halo2.GetComponent<MeshRenderer>();
        idle.faceLight = eyeLight;
        idle.mist = mist;
        idle.kaleidoscope = kaleidoscope;
        idle.eyeColor = EyeGlow;
        idle.eyeEmission = EyeEmission;

        if (kaleidoscope)
        {
            idle.haloColor = new Color(0.7f, 0.5f, 0.9f);
            idle.crown = Crown(h);
            MamaEyeCycle cycle = root.AddComponent<MamaEyeCycle>();
            cycle.eyeMat_1 = eyeMat1;
            cycle.eyeMat_2 = eyeMat2;
            cycle.colorsToCycle.AddRange(KaleidoscopeEyes);
            MamaKRecolor recolor = root.AddComponent<MamaKRecolor>();
            recolor.eye_1 = eye1.GetComponent<MeshRenderer>();
            recolor.eye_2 = eye2.GetComponent<MeshRenderer>();
            recolor.eye_1_mat = eyeMat1;
            recolor.eye_2_mat = eyeMat2;
        }
        root.SetActive(true);
        return root;
    }

    public const string MistName = "Mist";

    /// <summary>
    /// A cold mist about her feet: it rolls out in a puff each time she is shown (she is placed, or arrives on a new
    /// node), then a thin haze keeps rising round her while she stands. Soft dark quads, so it reads against the dark
    /// without glowing; it stops and clears whenever she is hidden.
    /// </summary>
    private static ParticleSystem Mist(Transform parent)
    {
        var go = new GameObject(MistName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.main.duration = 600f;
        p.main.startLifetime = new MinMaxCurve(3.5f, 5.5f);
        p.main.startSpeed = new MinMaxCurve(0.05f, 0.18f);
        p.main.startSize = new MinMaxCurve(0.5f, 0.9f);
        p.main.startRotation = new MinMaxCurve(0f, 6.28f);
        p.main.gravityModifier = -0.004f;
        p.main.startColor = new Color(0.16f, 0.15f, 0.17f, 0.3f);
        p.main.maxParticles = 32;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emission.rateOverTime = 2.5f;
        p.emission.bursts = [new ParticleBurst(0f, 14)];
        p.shape.shapeType = ParticleSystemShapeType.Box;
        p.shape.scale = new Vector3(0.7f, 0.1f, 0.7f);
        p.shape.randomDirectionAmount = 1f;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.color = new Gradient(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(0.6f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.7f, 1f, 1.5f));
        p.material = new Material("MamaMist") { shader = "Unlit", blend = MaterialBlend.Transparent, mainTexture = MamaTextures.Glow, color = Color.white };
        return p;
    }

    /// <summary>
    /// A black mouth behind the painted smile, for the jumpscare: a flattened dark ball the scare's animation
    /// opens (its height scale from nearly nothing).
    /// </summary>
    public static GameObject Maw(Transform headTilt)
    {
        // Dark gums round a black throat, and a ring of small pointed teeth turned inward, all opening with it.
        var gums = new Material("MamaMaw") { color = new Color(0.1f, 0.005f, 0.012f) };
        var throat = new Material("MamaThroat") { shader = "Unlit", color = new Color(0.01f, 0f, 0f) };
        var enamel = new Material("MamaTeeth") { color = new Color(0.8f, 0.74f, 0.6f) };
        GameObject maw = Part("Maw", headTilt, new(0f, 0.168f, 0.16f), PrimitiveMeshes.Sphere(16, 10), gums, new(0.1f, 0.01f, 0.06f));
        Part("Throat", maw.transform, new(0f, 0f, 0.1f), PrimitiveMeshes.Sphere(12, 8), throat, new(0.86f, 0.82f, 0.9f));
        const int teeth = 16;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.PI * 2f / teeth;
            GameObject tooth = Part("Tooth" + i, maw.transform, new(0.43f * MathF.Cos(a), 0.43f * MathF.Sin(a), 0.3f), MamaMeshes.Blade, enamel, new(0.11f, 0.26f, 0.1f));
            tooth.transform.localRotation = Quaternion.Euler(0f, 0f, a * Mathf.Rad2Deg + 90f);
        }
        return maw;
    }

    /// <summary>The kaleidoscope's crown: coloured glass shards fanned round her face like the petals of a lens.</summary>
    private static Transform Crown(Transform head)
    {
        var crown = new GameObject("Crown");
        crown.transform.SetParent(head, false);
        crown.transform.localPosition = new Vector3(0f, 0.26f, -0.02f);
        const int shards = 10;
        for (int i = 0; i < shards; i++)
        {
            Color c = ColourCycle.Hue(i / (float)shards, 0.8f);
            var m = new Material("MamaShard" + i) { color = new Color(c.r, c.g, c.b, 0.6f), blend = MaterialBlend.Transparent, doubleSided = true };
            m.SetColor("_EmissionColor", c * 0.8f);
            var pivot = new GameObject("ShardPivot" + i);
            pivot.transform.SetParent(crown.transform, false);
            pivot.transform.localRotation = Quaternion.Euler(0f, 0f, i * 360f / shards);
            Part("Shard" + i, pivot.transform, new(0f, 0.27f, 0f), MamaMeshes.Blade, m, new(0.09f, 0.26f, 0.02f));
        }
        return crown.transform;
    }

    private static Kit Materials(bool kaleidoscope)
    {
        var porcelain = new Material("MamaPorcelain") { color = new Color(0.95f, 0.92f, 0.88f), mainTexture = MamaTextures.Porcelain };
        var joint = new Material("MamaJoint") { color = new Color(0.62f, 0.56f, 0.5f), mainTexture = MamaTextures.Porcelain };
        var face = new Material("MamaFace") { color = Color.white, mainTexture = kaleidoscope ? MamaTextures.FaceTwice : MamaTextures.Face };
        var dress = new Material("MamaDress") { color = Color.white, mainTexture = kaleidoscope ? MamaTextures.Harlequin : MamaTextures.Dress };
        dress.mainTextureScale = new Vector2(2f, 1f);
        var hair = new Material("MamaHair") { color = kaleidoscope ? new Color(0.12f, 0.05f, 0.16f) : new Color(0.07f, 0.05f, 0.04f) };
        var shoe = new Material("MamaShoe") { color = new Color(0.04f, 0.035f, 0.04f) };
        var lace = new Material("MamaLace") { color = new Color(0.7f, 0.66f, 0.58f), mainTexture = MamaTextures.Porcelain, doubleSided = true };
        var glow = new Material("MamaEyeHalo") { shader = "Unlit", blend = MaterialBlend.Additive, mainTexture = MamaTextures.Glow, color = EyeGlow, doubleSided = true };
        glow.renderQueue = 3100;
        return new Kit { porcelain = porcelain, joint = joint, face = face, dress = dress, hair = hair, shoe = shoe, lace = lace, glow = glow };
    }

    private static Material EyeMaterial(string name, bool kaleidoscope)
    {
        var m = new Material(name) { color = new Color(0.25f, 0.02f, 0.02f) };
        m.SetColor("_EmissionColor", kaleidoscope ? Color.black : EyeGlow * EyeEmission);
        m.EnableKeyword("_EMISSION");
        return m;
    }

    /// <summary>
    /// Bakes the mesh parts directly under <paramref name="parent"/> whose names pass <paramref name="which"/> into one
    /// part per material (vertices and normals carried through each part's own position, turn and scale), and removes them.
    /// </summary>
    private static void Merge(Transform parent, Func<string, bool> which)
    {
        var groups = new Dictionary<Material, List<Transform>>();
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            MeshRenderer? r = c.GetComponent<MeshRenderer>();
            if (r == null || !which(c.name) || r!.sharedMaterial is not Material m) continue;
            if (!groups.TryGetValue(m, out List<Transform>? list)) groups[m] = list = new List<Transform>();
            list.Add(c);
        }
        foreach ((Material m, List<Transform> parts) in groups)
        {
            if (parts.Count < 2) continue;
            var verts = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var tris = new List<int>();
            foreach (Transform p in parts)
            {
                Mesh mesh = p.GetComponent<MeshFilter>()!.sharedMesh!;
                Quaternion rot = p.localRotation;
                Vector3 scale = p.localScale, at = p.localPosition;
                int start = verts.Count;
                for (int v = 0; v < mesh.vertices.Length; v++)
                {
                    verts.Add(at + rot * Vector3.Scale(mesh.vertices[v], scale));
                    Vector3 n = v < mesh.normals.Length ? mesh.normals[v] : Vector3.up;
                    normals.Add((rot * new Vector3(n.x / scale.x, n.y / scale.y, n.z / scale.z)).normalized);
                    uvs.Add(v < mesh.uv.Length ? mesh.uv[v] : Vector2.zero);
                }
                foreach (int index in mesh.triangles) tris.Add(start + index);
                EngineObject.DestroyImmediate(p.gameObject);
            }
            var merged = new Mesh { name = "Mama_" + m.name, vertices = verts.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
            merged.RecalculateBounds();
            Part("Merged_" + m.name, parent, Vector3.zero, merged, m, Vector3.one);
        }
    }

    private static string Side(int side) => side < 0 ? "L" : "R";

    private static GameObject Ball(string name, Transform parent, Vector3 at, float diameter, Material m)
        => Part(name, parent, at, MamaMeshes.Ball, m, new Vector3(diameter, diameter, diameter));

    /// <summary>A limb segment hanging down from <paramref name="top"/>, <paramref name="length"/> long and <paramref name="width"/> thick at the top.</summary>
    private static GameObject Limb(string name, Transform parent, Vector3 top, float length, float width, Material m)
        => Part(name, parent, top, MamaMeshes.Limb, m, new Vector3(width, length, width));

    /// <summary>A mesh part scaled to <paramref name="scale"/>; no collider.</summary>
    private static GameObject Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material, Vector3 scale)
        => MeshPart.Make(name, parent, localPosition, scale, mesh, material);
}
