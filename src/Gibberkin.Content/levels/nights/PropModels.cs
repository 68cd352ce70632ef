using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Gives a quest prop the shape of the thing it is (a wrapped present, a food bowl, a brush, a charger, dishes,
/// a toy pile, a crate, a flashlight, a pillow) in place of its plain box. The prop keeps its place, its
/// collider (the box it had) and its interactable; the model is built from a few primitive parts below it, all
/// highlighted with it when aimed at.
/// </summary>
internal static class PropModels
{
    public enum Look { Gift, OpenGift, Food, Brush, Charger, Toys, Dishes, Crate, Flashlight, Pillow }

    private static readonly Color Bow = new(0.98f, 0.85f, 0.3f);
    private static readonly Color White = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Wood = new(0.5f, 0.36f, 0.22f);

    /// <summary>Swaps the prop's box for the model; <paramref name="color"/> is the main colour (wrapping, bowl, handle...).</summary>
    public static void Dress(Component prop, Look look, Color color) => Dress(prop.gameObject, look, color);

    public static void Dress(GameObject go, Look look, Color color)
    {
        Transform t = go.transform;
        Vector3 size = t.localScale;
        t.localScale = Vector3.one;
        BoxCollider? box = go.GetComponent<BoxCollider>();
        if (box != null) box!.size = size;
        EngineObject.DestroyImmediate(go.GetComponent<MeshRenderer>());
        EngineObject.DestroyImmediate(go.GetComponent<MeshFilter>());

        var p = new Parts(t, go.name, size);
        switch (look)
        {
            case Look.Gift: Gift(p, color, open: false); break;
            case Look.OpenGift: Gift(p, color, open: true); break;
            case Look.Food: Food(p, color); break;
            case Look.Brush: Brush(p, color); break;
            case Look.Charger: Charger(p); break;
            case Look.Toys: Toys(p); break;
            case Look.Dishes: Dishes(p); break;
            case Look.Crate: Crate(p); break;
            case Look.Flashlight: Flashlight(p, color); break;
            case Look.Pillow: Pillow(p, color); break;
        }
    }

    /// <summary>Lets every part of a dressed prop glow in <paramref name="emission"/> (findable in the dark).</summary>
    public static void Glow(GameObject go, Color emission)
    {
        foreach (MeshRenderer r in go.GetComponentsInChildren<MeshRenderer>(true))
            r.sharedMaterial?.SetColor("_EmissionColor", emission);
    }

    // Positions and sizes are fractions of the prop's box: (0, 0, 0) its centre, ±0.5 its faces.
    private static void Gift(Parts p, Color wrap, bool open)
    {
        float lidY = open ? -0.5f : 0.5f;
        p.Box("Box", new Vector3(0f, -0.06f, 0f), new Vector3(0.92f, 0.88f, 0.92f), wrap);
        p.Box("RibbonX", new Vector3(0f, -0.05f, 0f), new Vector3(0.14f, 0.9f, 0.94f), Bow);
        p.Box("RibbonZ", new Vector3(0f, -0.05f, 0f), new Vector3(0.94f, 0.9f, 0.14f), Bow);
        if (open)
        {
            // The lid leans against the box, the inside dark.
            p.Box("Inside", new Vector3(0f, 0.385f, 0f), new Vector3(0.84f, 0.02f, 0.84f), Dark);
            p.Box("Lid", new Vector3(0.62f, -0.1f, 0f), new Vector3(0.16f, 0.98f, 1f), wrap, Quaternion.Euler(0f, 0f, -14f));
            return;
        }
        p.Box("Lid", new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.2f, 1f), wrap);
        p.Box("LidRibbonX", new Vector3(0f, 0.4f, 0f), new Vector3(0.15f, 0.22f, 1.02f), Bow);
        p.Box("LidRibbonZ", new Vector3(0f, 0.4f, 0f), new Vector3(1.02f, 0.22f, 0.15f), Bow);
        // The bow: two loops and a knot on top.
        p.Ball("BowLeft", new Vector3(-0.17f, lidY + 0.1f, 0f), new Vector3(0.34f, 0.18f, 0.16f), Bow, Quaternion.Euler(0f, 0f, 28f));
        p.Ball("BowRight", new Vector3(0.17f, lidY + 0.1f, 0f), new Vector3(0.34f, 0.18f, 0.16f), Bow, Quaternion.Euler(0f, 0f, -28f));
        p.Ball("Knot", new Vector3(0f, lidY + 0.07f, 0f), new Vector3(0.13f, 0.13f, 0.13f), Bow);
    }

    private static void Food(Parts p, Color packet)
    {
        // A bowl of kibble and the box it came from.
        p.Drum("Bowl", new Vector3(-0.18f, -0.5f, -0.1f), new Vector3(0.6f, 0.35f, 0.72f), new Color(0.8f, 0.25f, 0.2f));
        p.Ball("Kibble", new Vector3(-0.18f, -0.15f, -0.1f), new Vector3(0.52f, 0.22f, 0.62f), new Color(0.55f, 0.33f, 0.15f));
        p.Box("Packet", new Vector3(0.3f, 0f, 0.22f), new Vector3(0.36f, 1f, 0.5f), packet);
        p.Box("Label", new Vector3(0.3f, 0.05f, -0.035f), new Vector3(0.3f, 0.45f, 0.02f), White);
    }

    private static void Brush(Parts p, Color handle)
    {
        p.Box("Handle", new Vector3(-0.2f, 0.1f, 0f), new Vector3(0.6f, 0.4f, 0.36f), handle);
        p.Box("Head", new Vector3(0.28f, 0.15f, 0f), new Vector3(0.44f, 0.5f, 0.9f), handle);
        p.Box("Bristles", new Vector3(0.28f, -0.25f, 0f), new Vector3(0.4f, 0.5f, 0.82f), White);
    }

    private static void Charger(Parts p)
    {
        // A round charging pad with a lit ring, its cable and plug.
        p.Drum("Pad", new Vector3(0f, -0.5f, 0.05f), new Vector3(0.72f, 0.5f, 0.72f), Dark);
        p.Drum("Ring", new Vector3(0f, 0f, 0.05f), new Vector3(0.5f, 0.08f, 0.5f), new Color(0.2f, 0.9f, 0.45f)).sharedMaterial!
            .SetColor("_EmissionColor", new Color(0.15f, 0.75f, 0.35f));
        p.Box("Cable", new Vector3(0f, -0.4f, -0.35f), new Vector3(0.05f, 0.12f, 0.3f), Dark);
        p.Box("Plug", new Vector3(0f, -0.2f, -0.47f), new Vector3(0.18f, 0.5f, 0.06f), White);
    }

    private static void Toys(Parts p)
    {
        p.Box("BlockRed", new Vector3(-0.3f, -0.3f, -0.2f), new Vector3(0.3f, 0.4f, 0.4f), new Color(0.85f, 0.2f, 0.2f), Quaternion.Euler(0f, 15f, 0f));
        p.Box("BlockBlue", new Vector3(-0.25f, 0.1f, -0.15f), new Vector3(0.26f, 0.36f, 0.34f), new Color(0.2f, 0.4f, 0.85f), Quaternion.Euler(0f, -10f, 0f));
        p.Box("BlockYellow", new Vector3(0.05f, -0.3f, 0.25f), new Vector3(0.3f, 0.4f, 0.4f), new Color(0.95f, 0.8f, 0.2f), Quaternion.Euler(0f, 40f, 0f));
        p.Ball("Ball", new Vector3(0.3f, -0.2f, -0.15f), new Vector3(0.4f, 0.6f, 0.55f), new Color(0.2f, 0.75f, 0.8f));
        p.Box("Car", new Vector3(0.2f, -0.4f, 0.35f), new Vector3(0.5f, 0.2f, 0.28f), new Color(0.3f, 0.8f, 0.3f), Quaternion.Euler(0f, -25f, 0f));
    }

    private static void Dishes(Parts p)
    {
        p.Drum("Plate", new Vector3(-0.2f, -0.5f, 0f), new Vector3(0.5f, 0.25f, 0.7f), White);
        p.Drum("PlateTop", new Vector3(-0.2f, -0.25f, 0f), new Vector3(0.46f, 0.25f, 0.66f), White);
        p.Ball("Leftovers", new Vector3(-0.22f, 0f, 0.05f), new Vector3(0.2f, 0.3f, 0.26f), new Color(0.7f, 0.45f, 0.2f));
        p.Drum("Cup", new Vector3(0.3f, -0.5f, 0.15f), new Vector3(0.16f, 1.6f, 0.22f), new Color(0.75f, 0.85f, 0.95f));
        p.Box("Fork", new Vector3(0.15f, -0.45f, -0.3f), new Vector3(0.36f, 0.1f, 0.05f), new Color(0.75f, 0.75f, 0.78f), Quaternion.Euler(0f, 20f, 0f));
    }

    private static void Crate(Parts p)
    {
        p.Box("Body", Vector3.zero, new Vector3(0.94f, 0.94f, 0.94f), Wood);
        Color slat = new(0.38f, 0.26f, 0.15f);
        foreach (float y in new[] { -0.3f, 0.3f })
        {
            p.Box("SlatFront" + y, new Vector3(0f, y, -0.48f), new Vector3(1f, 0.14f, 0.04f), slat);
            p.Box("SlatBack" + y, new Vector3(0f, y, 0.48f), new Vector3(1f, 0.14f, 0.04f), slat);
            p.Box("SlatLeft" + y, new Vector3(-0.48f, y, 0f), new Vector3(0.04f, 0.14f, 1f), slat);
            p.Box("SlatRight" + y, new Vector3(0.48f, y, 0f), new Vector3(0.04f, 0.14f, 1f), slat);
        }
        foreach (float x in new[] { -0.46f, 0.46f })
            foreach (float z in new[] { -0.46f, 0.46f })
                p.Box("Post", new Vector3(x, 0f, z), new Vector3(0.1f, 1f, 0.1f), slat);
    }

    private static void Flashlight(Parts p, Color body)
    {
        // Lying along x: the turned cylinders' own x is the box's y and their own y the box's x, so their scale
        // fractions are given against the box as (diameter / length, length / height, diameter / depth).
        Quaternion alongX = Quaternion.Euler(0f, 0f, 90f);
        p.Drum("Body", new Vector3(-0.1f, 0f, 0f), new Vector3(0.25f, 2.3f, 0.75f), body, alongX, centred: true);
        p.Drum("Head", new Vector3(0.36f, 0f, 0f), new Vector3(0.32f, 0.8f, 1f), body, alongX, centred: true);
        p.Drum("Lens", new Vector3(0.5f, 0f, 0f), new Vector3(0.29f, 0.06f, 0.9f), new Color(1f, 0.95f, 0.75f), alongX, centred: true);
        p.Box("Switch", new Vector3(0.05f, 0.42f, 0f), new Vector3(0.12f, 0.12f, 0.3f), Dark);
    }

    private static void Pillow(Parts p, Color blanket)
    {
        p.Box("Blanket", new Vector3(0f, -0.3f, 0.2f), new Vector3(1f, 0.4f, 0.6f), blanket);
        p.Ball("Pillow", new Vector3(0f, 0f, -0.3f), new Vector3(0.8f, 0.9f, 0.36f), White);
    }

    /// <summary>Adds parts under a prop, placed and sized in fractions of its box.</summary>
    private readonly struct Parts(Transform root, string name, Vector3 size)
    {
        public MeshRenderer Box(string part, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null)
            => Add(part, PrimitiveMeshes.Cube(), at, scale, color, rotation);

        public MeshRenderer Ball(string part, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null)
            => Add(part, PrimitiveMeshes.Sphere(12, 8), at, scale, color, rotation);

        /// <summary>A cylinder standing on <paramref name="at"/> (its base), or centred on it.</summary>
        public MeshRenderer Drum(string part, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null, bool centred = false)
        {
            // The cylinder mesh is 2 high, centred: half the scale makes the height the fraction asked for.
            Vector3 c = centred ? at : at + new Vector3(0f, scale.y * 0.5f, 0f);
            return Add(part, PrimitiveMeshes.Cylinder(16), c, new Vector3(scale.x, scale.y * 0.5f, scale.z), color, rotation);
        }

        private MeshRenderer Add(string part, Mesh mesh, Vector3 at, Vector3 scale, Color color, Quaternion? rotation)
        {
            var go = new GameObject(part);
            go.transform.SetParent(root, false);
            go.transform.localPosition = Vector3.Scale(at, size);
            go.transform.localRotation = rotation ?? Quaternion.identity;
            go.transform.localScale = Vector3.Scale(scale, size);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(name + "_" + part) { color = color };
            return r;
        }
    }
}
