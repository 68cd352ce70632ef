using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// Builds the Gibberkin's model in code: a round furry body with a paler belly, two tall ears with pink
/// insides on servo pivots, two big eyes under furry lids, little feet, and a beak whose opening is blend
/// shape 0 of its skinned mesh. The face's parts are handed to a <see cref="GibberkinAnimator"/> on the root.
/// The materials are the toy's original set, named by part, so the recolour table finds them.
/// Sizes are in metres; the toy faces +z and stands about 0.3 m tall with its centre at the origin.
/// </summary>
public static class GibberkinModel
{
    public const string RootName = "GibberkinModel";
    public const string MouthShape = "MouthOpen";

    /// <summary>Body radii.</summary>
    public static readonly Vector3 BodyRadii = new(0.125f, 0.135f, 0.115f);
    /// <summary>Degrees the lower beak swings open at full weight (the upper beak lifts a third of it).</summary>
    public const float JawOpenDegrees = 38f;

    private static readonly Color EyeWhite = new(0.95f, 0.94f, 0.9f);
    private static readonly Color Pupil = new(0.03f, 0.03f, 0.04f);
    private static readonly Color MouthInside = new(0.32f, 0.06f, 0.09f);

    /// <summary>Builds the model under <paramref name="parent"/> (or at the root of the scene being built).</summary>
    public static GameObject Build(Transform? parent = null)
    {
        Material[] mats = GibberkinMaterials.Original();
        Material fur = mats[0], belly = mats[1], earInner = mats[2], beak = mats[3];
        var eyeWhite = new Material("GK_EyeWhite") { color = EyeWhite };
        var pupil = new Material("GK_Pupil") { color = Pupil };
        var mouth = new Material("GK_MouthInside") { color = MouthInside };

        var root = new GameObject(RootName);
        if (parent is not null) root.transform.SetParent(parent, false);

        // Body and belly.
        Part(root.transform, "Body", Ellipsoid(BodyRadii, 28, 20, 3f, BodyShade), fur, Vector3.zero);
        Part(root.transform, "Belly", Ellipsoid(new Vector3(0.085f, 0.09f, 0.05f), 20, 14, 2f, null), belly, new Vector3(0f, -0.035f, 0.075f));
        for (int side = -1; side <= 1; side += 2)
            Part(root.transform, side < 0 ? "FootLeft" : "FootRight", Ellipsoid(new Vector3(0.035f, 0.018f, 0.05f), 14, 8, 1f, null), beak,
                new Vector3(0.055f * side, -0.128f, 0.03f));

        // Ears: the pivot sits on the crown; the ear stands up and a little outward from it.
        Transform earLeft = Ear(root.transform, "EarLeft", -1, fur, earInner);
        Transform earRight = Ear(root.transform, "EarRight", 1, fur, earInner);

        // Eyes with their lids. Each eye's pivot is its centre; the pupil sits on its front.
        var (eyeLeft, lidLeft) = Eye(root.transform, "Left", -1, eyeWhite, pupil, fur);
        var (eyeRight, lidRight) = Eye(root.transform, "Right", 1, eyeWhite, pupil, fur);

        // Beak, with the dark inside of the mouth behind it.
        Part(root.transform, "MouthInside", Ellipsoid(new Vector3(0.03f, 0.022f, 0.02f), 12, 8, 1f, null), mouth, new Vector3(0f, -0.03f, 0.1f));
        var beakNode = new GameObject("Beak");
        beakNode.transform.SetParent(root.transform, false);
        beakNode.transform.localPosition = new Vector3(0f, -0.028f, 0.1f);
        SkinnedMeshRenderer flesh = beakNode.AddComponent<SkinnedMeshRenderer>();
        flesh.sharedMesh = BeakMesh();
        flesh.sharedMaterial = beak;

        GibberkinAnimator anim = root.AddComponent<GibberkinAnimator>();
        anim.flesh = flesh;
        anim.earLeft = earLeft;
        anim.earRight = earRight;
        anim.eyeLeft = eyeLeft;
        anim.eyeRight = eyeRight;
        anim.eyelidLeft = lidLeft;
        anim.eyelidRight = lidRight;
        // The mouth snaps open and eases shut; lids, ears and eyes ease both ways.
        anim.mouthOpenCurve = new AnimationCurve(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        anim.eyelidCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return root;
    }

    /// <summary>Darkens the underside and the back a little, as fur in its own shadow.</summary>
    private static Color BodyShade(Vector3 unit)
    {
        float under = Mathf.Clamp01(-unit.y);
        float g = 1f - 0.35f * under * under;
        return new Color(g, g, g);
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material mat, Vector3 localPosition)
        => MeshPart.Make(name, parent, localPosition, Vector3.one, mesh, mat);

    private static Transform Ear(Transform root, string name, int side, Material fur, Material inner)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(root, false);
        pivot.transform.localPosition = new Vector3(0.06f * side, 0.1f, -0.01f);
        var ear = new GameObject(name + "Shape");
        ear.transform.SetParent(pivot.transform, false);
        ear.transform.localPosition = new Vector3(0.015f * side, 0.055f, 0f);
        ear.transform.localRotation = Quaternion.Euler(0f, 0f, -14f * side);
        Part(ear.transform, "Outer", Ellipsoid(new Vector3(0.032f, 0.07f, 0.02f), 14, 12, 1.5f, null), fur, Vector3.zero);
        Part(ear.transform, "Inner", Ellipsoid(new Vector3(0.02f, 0.052f, 0.008f), 12, 10, 1f, null), inner, new Vector3(0f, 0.004f, 0.014f));
        return pivot.transform;
    }

    private static (Transform eye, Transform lid) Eye(Transform root, string side, int dir, Material white, Material pupil, Material fur)
    {
        const float r = 0.036f;
        Vector3 centre = new(0.048f * dir, 0.04f, 0.07f);
        var eye = new GameObject("Eye" + side);
        eye.transform.SetParent(root, false);
        eye.transform.localPosition = centre;
        Part(eye.transform, "White", Ellipsoid(new Vector3(r, r, r), 16, 12, 1f, null), white, Vector3.zero);
        Part(eye.transform, "Pupil", Ellipsoid(new Vector3(0.016f, 0.019f, 0.008f), 12, 8, 1f, null), pupil, new Vector3(0f, 0f, r * 0.93f));

        var lid = new GameObject("Eyelid" + side);
        lid.transform.SetParent(root, false);
        lid.transform.localPosition = centre;
        lid.AddComponent<MeshFilter>().sharedMesh = LidMesh(r * 1.1f);
        MeshRenderer lr = lid.AddComponent<MeshRenderer>();
        lr.sharedMaterial = fur;
        lid.transform.localRotation = Quaternion.Euler(-45f, 0f, 0f);
        return (eye.transform, lid.transform);
    }

    // ---- meshes ---------------------------------------------------------------------------------

    /// <summary>A UV ellipsoid; the texture wraps <paramref name="uvRepeat"/> times around it. <paramref name="shade"/> colours vertices by their unit direction.</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments, int rings, float uvRepeat, Func<Vector3, Color>? shade)
    {
        var b = new MeshBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float polar = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float az = 2f * MathF.PI * i / segments;
                var unit = new Vector3(MathF.Sin(polar) * MathF.Sin(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(az));
                b.vertices.Add(new Vector3(unit.x * radii.x, unit.y * radii.y, unit.z * radii.z));
                b.normals.Add(new Vector3(unit.x / radii.x, unit.y / radii.y, unit.z / radii.z).normalized);
                b.uv.Add(new Vector2((float)i / segments * uvRepeat, (1f - (float)j / rings) * uvRepeat * 0.5f));
                b.colors.Add(shade is null ? Color.white : shade(unit));
            }
        }
        AddGrid(b, 0, segments, rings);
        return Finish(b, "Ellipsoid");
    }

    /// <summary>Clockwise quads over a (segments+1) x (rings+1) vertex grid, outward facing.</summary>
    private static void AddGrid(MeshBuilder b, int start, int segments, int rings)
    {
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = start + j * row + i, c = a + row;
                b.triangles.Add(a); b.triangles.Add(a + 1); b.triangles.Add(c + 1);
                b.triangles.Add(a); b.triangles.Add(c + 1); b.triangles.Add(c);
            }
    }

    private static Mesh Finish(MeshBuilder b, string name)
    {
        Mesh m = b.ToMesh(name);
        // MeshBuilder keeps colours only when added through its quads; ours are filled directly.
        if (b.colors.Count == b.vertices.Count) m.colors = b.colors.ToArray();
        FixWinding(m);
        return m;
    }

    /// <summary>
    /// An eyelid: a spherical shell a little larger than the eye, covering the part of the sphere between
    /// 15 degrees below the front and over the top to the back. Turned about x, positive closes it: at −45
    /// (rest) the upper part of the eye is covered, at 30 all of the front.
    /// </summary>
    private static Mesh LidMesh(float r)
    {
        const int around = 16, across = 14;
        float from = -15f * Mathf.Deg2Rad, to = 215f * Mathf.Deg2Rad;
        var b = new MeshBuilder();
        for (int j = 0; j <= around; j++)
        {
            float phi = from + (to - from) * j / around;
            for (int i = 0; i <= across; i++)
            {
                float psi = MathF.PI * i / across;
                var unit = new Vector3(MathF.Cos(psi), MathF.Sin(psi) * MathF.Sin(phi), MathF.Sin(psi) * MathF.Cos(phi));
                b.vertices.Add(unit * r);
                b.normals.Add(unit);
                b.uv.Add(new Vector2((float)i / across, (float)j / around));
                // The lid's rim is darker, like a lash line.
                float rim = j == 0 ? 0.45f : j == 1 ? 0.8f : 1f;
                b.colors.Add(new Color(rim, rim, rim));
            }
        }
        AddGrid(b, 0, across, around);
        return Finish(b, "Eyelid");
    }

    /// <summary>Flips triangles whose winding faces inward (against the vertex normals).</summary>
    private static void FixWinding(Mesh m)
    {
        int[] t = m.triangles;
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            Vector3 a = m.vertices[t[k]], b = m.vertices[t[k + 1]], c = m.vertices[t[k + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 n = m.normals[t[k]] + m.normals[t[k + 1]] + m.normals[t[k + 2]];
            if (Vector3.Dot(face, n) < 0f) (t[k + 1], t[k + 2]) = (t[k + 2], t[k + 1]);
        }
        m.MarkChanged();
    }

    /// <summary>
    /// The beak: an upper and a lower half-lens meeting at y = 0, each closed by a darker flat inner face. Blend
    /// shape 0 ("MouthOpen") swings the lower half down about a hinge at the back and lifts the upper half a little.
    /// </summary>
    public static Mesh BeakMesh()
    {
        var b = new MeshBuilder();
        var upper = new Vector3(0.034f, 0.02f, 0.05f);
        var lower = new Vector3(0.028f, 0.014f, 0.042f);
        int upperStart = b.vertices.Count;
        HalfLens(b, upper, true);
        int lowerStart = b.vertices.Count;
        HalfLens(b, lower, false);
        int end = b.vertices.Count;

        Mesh m = Finish(b, "Beak");

        var hinge = new Vector3(0f, 0f, -0.005f);
        Quaternion jaw = Quaternion.Euler(JawOpenDegrees, 0f, 0f);
        Quaternion lift = Quaternion.Euler(-JawOpenDegrees / 3f, 0f, 0f);
        var deltas = new Vector3[end];
        for (int i = upperStart; i < end; i++)
        {
            Quaternion q = i < lowerStart ? lift : jaw;
            Vector3 v = m.vertices[i];
            deltas[i] = hinge + q * (v - hinge) - v;
        }
        m.AddBlendShapeFrame(MouthShape, deltas);
        return m;
    }

    /// <summary>Half of a lens pointing along +z: the dome (top or bottom half) and its flat inner face at y = 0.</summary>
    private static void HalfLens(MeshBuilder b, Vector3 radii, bool top)
    {
        const int segments = 16, rings = 8;
        float sign = top ? 1f : -1f;
        int start = b.vertices.Count;
        // Dome: the half-ellipsoid, pushed forward into a point so it reads as a beak.
        for (int j = 0; j <= rings; j++)
        {
            float polar = 0.5f * MathF.PI * j / rings; // 0 at the ridge, pi/2 at the lip
            for (int i = 0; i <= segments; i++)
            {
                float az = MathF.PI * i / segments - 0.5f * MathF.PI; // -90..90 around the front
                float cx = MathF.Sin(az), cz = MathF.Cos(az);
                var unit = new Vector3(MathF.Sin(polar) * cx, sign * MathF.Cos(polar), MathF.Sin(polar) * cz);
                float point = 1f + 0.6f * MathF.Max(0f, unit.z) * MathF.Max(0f, unit.z);
                b.vertices.Add(new Vector3(unit.x * radii.x, unit.y * radii.y, unit.z * radii.z * point));
                b.normals.Add(new Vector3(unit.x / radii.x, unit.y / radii.y, unit.z / radii.z).normalized);
                b.uv.Add(new Vector2((float)i / segments, (float)j / rings));
                b.colors.Add(Color.white);
            }
        }
        AddGrid(b, start, segments, rings);

        // Inner face: a fan over the lip, darker (the inside of the beak).
        int centre = b.vertices.Count;
        var inside = new Color(0.55f, 0.25f, 0.22f);
        b.vertices.Add(new Vector3(0f, 0f, radii.z * 0.4f));
        b.normals.Add(new Vector3(0f, -sign, 0f));
        b.uv.Add(new Vector2(0.5f, 0.5f));
        b.colors.Add(inside);
        for (int i = 0; i <= segments; i++)
        {
            float az = MathF.PI * i / segments - 0.5f * MathF.PI;
            float cz = MathF.Cos(az);
            float point = 1f + 0.6f * cz * cz;
            b.vertices.Add(new Vector3(MathF.Sin(az) * radii.x, 0f, cz * radii.z * point));
            b.normals.Add(new Vector3(0f, -sign, 0f));
            b.uv.Add(new Vector2((float)i / segments, 0f));
            b.colors.Add(inside);
        }
        for (int i = 0; i < segments; i++)
        {
            b.triangles.Add(centre);
            b.triangles.Add(centre + 1 + i);
            b.triangles.Add(centre + 2 + i);
        }
        // Back wall, so an open beak has no hole where it meets the face.
        int back = b.vertices.Count;
        b.vertices.Add(new Vector3(-radii.x, 0f, 0f)); b.vertices.Add(new Vector3(radii.x, 0f, 0f));
        b.vertices.Add(new Vector3(0f, sign * radii.y, 0f));
        for (int k = 0; k < 3; k++)
        {
            b.normals.Add(Vector3.back);
            b.uv.Add(Vector2.zero);
            b.colors.Add(inside);
        }
        b.triangles.Add(back); b.triangles.Add(back + 1); b.triangles.Add(back + 2);
    }
}
