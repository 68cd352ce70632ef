/*
 * Builds the Christmas tree in two parts that share the Tiers table. BuildStatic adds the tree,
 * baubles and presents to whatever group the kit has open, so the caller must have begun one.
 * BuildLights makes separate mesh objects for the bulbs and star under the light's transform.
 * Baubles and bulbs both ask RadiusAt how wide the cones are at their height, so they follow any
 * change to the tiers.
 */
using Gibberkin.Content.Textures;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The living room's Christmas tree: tiers of cones on a trunk in a stand, baubles and presents
/// (static), and the string of bulbs and the star, which belong to the tree's light.
/// </summary>
public static class ChristmasTree
{
    /// <summary>
    /// Base height above the foot, base radius and height of each cone, from the bottom up. Each
    /// begins below the tip of the one before (0.72 against 0.32 + 0.85 = 1.17), leaving no gap.
    /// </summary>
    private static readonly (float y, float radius, float height)[] Tiers =
    [
        (0.32f, 0.72f, 0.85f),
        (0.72f, 0.6f, 0.78f),
        (1.1f, 0.47f, 0.7f),
        (1.45f, 0.33f, 0.65f),
    ];

    /// <summary>
    /// Equals the top tier's tip, 1.45 + 0.65; keep it in step with Tiers, as the collider and star
    /// use it.
    /// </summary>
    public const float TopY = 2.1f;

    /// <summary>The tree itself, into the kit's open group.</summary>
    public static void BuildStatic(HouseKit k, Vector3 foot)
    {
        HouseAssets a = k.a;
        k.Cylinder(foot, 0.3f, 0.22f, a.fabricRed, 14);
        k.Cylinder(foot + new Vector3(0f, 0.22f, 0f), 0.06f, 0.35f, a.woodDark, 8);
        int tier = 0;
        foreach ((float y, float r, float h) in Tiers)
        {
            k.Cone(foot + new Vector3(0f, y, 0f), r, h, a.needles, 16);
            // Boughs poke out past each tier's skirt and droop, so the tree's outline is ragged, not a stack of cones.
            const int boughs = 9;
            for (int b = 0; b < boughs; b++)
            {
                // Boughs are 40 degrees apart. Odd tiers are turned half a step, 20 degrees, so
                // boughs do not line up above each other, and the hash adds an uneven shift.
                float ang = (b + 0.5f * (tier & 1) + 0.3f * TileNoise.Hash(b, tier, 203)) * MathF.PI * 2f / boughs;
                var out1 = new Vector3(MathF.Cos(ang), 0f, MathF.Sin(ang));
                float reach = r * (1.05f + 0.15f * TileNoise.Hash(b, tier, 204));
                // The root is sunk in the cone: at a fifth of its height the cone is still 0.8 r
                // wide, and the bough starts at 0.45 r.
                Vector3 from = foot + out1 * (r * 0.45f) + new Vector3(0f, y + h * 0.2f, 0f);
                Vector3 tip = foot + out1 * reach + new Vector3(0f, y - 0.04f, 0f);
                k.ConeAlong(from, tip, r * 0.22f, a.needles, 7);
            }
            tier++;
        }
        // One box 1 m wide, narrower than the lowest skirt's 1.44 m, so the outer boughs do not
        // block.
        k.Collider(foot + new Vector3(-0.5f, 0f, -0.5f), foot + new Vector3(0.5f, TopY, 0.5f));
        // Baubles scattered over the tiers.
        for (int i = 0; i < 26; i++)
        {
            float t = TileNoise.Hash(i, 1, 201), ang = TileNoise.Hash(i, 2, 202) * MathF.PI * 2f;
            float y = 0.4f + t * 1.45f;
            float r = RadiusAt(y) + 0.02f;
            var c = (i % 4) switch
            {
                0 => new Color(0.85f, 0.1f, 0.1f),
                1 => new Color(0.9f, 0.75f, 0.2f),
                2 => new Color(0.2f, 0.35f, 0.85f),
                _ => new Color(0.85f, 0.85f, 0.9f),
            };
            k.Sphere(foot + new Vector3(MathF.Cos(ang) * r, y, MathF.Sin(ang) * r), 0.045f, a.painted, 8, c);
        }
        // Presents under the tree.
        (float x, float z, float s, Color c, Color ribbon)[] gifts =
        [
            (0.55f, 0.45f, 0.32f, new Color(0.75f, 0.12f, 0.12f), new Color(0.95f, 0.85f, 0.3f)),
            (-0.2f, 0.65f, 0.26f, new Color(0.15f, 0.45f, 0.25f), new Color(0.9f, 0.9f, 0.9f)),
            (0.75f, -0.05f, 0.22f, new Color(0.2f, 0.3f, 0.7f), new Color(0.9f, 0.2f, 0.2f)),
            (0.25f, 0.85f, 0.2f, new Color(0.9f, 0.85f, 0.7f), new Color(0.8f, 0.15f, 0.15f)),
        ];
        foreach ((float x, float z, float s, Color c, Color ribbon) in gifts)
        {
            Vector3 p = foot + new Vector3(x, 0f, z);
            float h = s * 0.8f;
            k.Solid(p + new Vector3(-s * 0.5f, 0f, -s * 0.5f), p + new Vector3(s * 0.5f, h, s * 0.5f), a.painted, c);
            // Each ribbon stands 3 mm proud of the box's sides and top, so it shows instead of
            // sharing their faces.
            k.Deco(p + new Vector3(-0.02f, 0f, -s * 0.5f - 0.003f), p + new Vector3(0.02f, h + 0.003f, s * 0.5f + 0.003f), a.painted, ribbon);
            k.Deco(p + new Vector3(-s * 0.5f - 0.003f, 0f, -0.02f), p + new Vector3(s * 0.5f + 0.003f, h + 0.003f, 0.02f), a.painted, ribbon);
        }
    }

    /// <summary>
    /// Gives the cones' outer radius at a height above the foot, or 0 where no tier reaches. Tiers
    /// overlap, so the widest wins: at y = 1.0 the first gives 0.144 and the second 0.385, and
    /// 0.385 is returned.
    /// </summary>
    private static float RadiusAt(float y)
    {
        float best = 0f;
        foreach ((float ty, float r, float h) in Tiers)
        {
            if (y < ty || y > ty + h) continue;
            best = MathF.Max(best, r * (1f - (y - ty) / h));
        }
        return best;
    }

    /// <summary>The bulbs and the star, as children of the tree's light (at <paramref name="lightPos"/> above <paramref name="foot"/>).</summary>
    public static void BuildLights(HouseAssets a, Transform light, Vector3 foot)
    {
        // The meshes sit at the light's origin, so points are made relative to it. Plain
        // subtraction suits a light with no rotation or scaling.
        Vector3 origin = foot - light.position;
        Material[] colours = [a.treeRed, a.treeGreen, a.treeBlue, a.treeGold];
        // One batch per colour gives four mesh objects instead of one per bulb.
        var batches = new MeshBatch[colours.Length];
        for (int i = 0; i < batches.Length; i++) batches[i] = new MeshBatch();
        Mesh bulb = PrimitiveMeshes.Sphere(6, 4);
        const int count = 72;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / count;
            float y = 0.38f + t * 1.6f;
            // The string winds 6.5 times round on its way up, 32.5 degrees per bulb. Bulb 36 is
            // halfway: y = 1.18, a quarter turn from +x.
            float ang = t * MathF.PI * 2f * 6.5f;
            float r = RadiusAt(y) + 0.015f;
            // Where no tier covers y, r is only 0.015, and the bulb would hang at the trunk line.
            if (r < 0.05f) continue;
            Vector3 p = origin + new Vector3(MathF.Cos(ang) * r, y, MathF.Sin(ang) * r);
            batches[i % colours.Length].Append(bulb, Matrix4x4.TRS(p, Quaternion.identity, Vector3.one * 0.055f), Vector2.one);
        }
        for (int i = 0; i < colours.Length; i++)
            HouseKit.MeshObject("Bulbs " + colours[i].name, light, Vector3.zero, batches[i].ToMesh("TreeBulbs"), colours[i]);

        // A five-pointed star, a little thick, facing the room.
        var star = new MeshBatch();
        Vector3 c = origin + new Vector3(0f, TopY + 0.06f, 0f);
        const float outer = 0.13f, inner = 0.055f, depth = 0.02f;
        for (int p = 0; p < 10; p++)
        {
            // Corners alternate between outer and inner every 36 degrees, starting with a point
            // straight up.
            float a0 = MathF.PI * 0.5f + p * MathF.PI / 5f, a1 = a0 + MathF.PI / 5f;
            float r0 = (p & 1) == 0 ? outer : inner, r1 = (p & 1) == 0 ? inner : outer;
            // The star lies in a vertical plane turned 45 degrees to face into the room.
            Vector3 P(float ang, float r, float z) => c + Quaternion.Euler(0f, 45f, 0f) * new Vector3(MathF.Cos(ang) * r, MathF.Sin(ang) * r, z);
            star.Triangle(P(0f, 0f, -depth), P(a1, r1, 0f), P(a0, r0, 0f), Vector2.zero, Vector2.zero, Vector2.zero);
            // The back half takes its rim corners in the opposite order, so that its faces turn
            // outwards as the front's do. Both meet at the rim, where z is 0.
            star.Triangle(P(0f, 0f, depth), P(a0, r0, 0f), P(a1, r1, 0f), Vector2.zero, Vector2.zero, Vector2.zero);
        }
        HouseKit.MeshObject("Star", light, Vector3.zero, star.ToMesh("Star"), a.treeGold);
    }
}
