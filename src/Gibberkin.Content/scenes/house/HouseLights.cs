/*
 * Builds the house's point lights together with the meshes of their fittings. Build walks the
 * Plans table, makes a named object with a Light for each row, and passes it to BuildFixture,
 * which models the fitting around the light as its origin. The hall lamps come last because they
 * hang under the foyer's object and read its Light. Positions in the table are in house
 * coordinates, and fitting heights come from the distance between the light and the ceiling
 * constants of HouseLayout.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>How a house light's fitting looks.</summary>
public enum Fixture { CeilingDome, BareBulb, Fluorescent, Pendant, Chandelier, FloorLampShade, Lantern, Tree, Candles }

/// <summary>One of the house's named lights: where its light sits, its fitting, and its light's settings.</summary>
public readonly record struct LightPlan(string kind, Vector3 position, Fixture fixture, Color color, float intensity, float range);

/// <summary>
/// The house's named lights, one per kind. Each is an object named after its kind holding the
/// <see cref="Light"/>, with its fitting's glowing parts as children so they can be switched with it.
/// </summary>
public static class HouseLights
{
    /// <summary>
    /// Static fields initialise in textual order, so these colours and the anchor points below must
    /// stay above Plans. Declared after it, they would still be all zeros when the table copies
    /// them.
    /// </summary>
    private static readonly Color Warm = new(1f, 0.8f, 0.56f);
    private static readonly Color WarmDim = new(1f, 0.74f, 0.48f);
    private static readonly Color Neutral = new(1f, 0.93f, 0.84f);
    private static readonly Color Cool = new(0.86f, 0.93f, 1f);

    /// <summary>
    /// Floor point shared by the tree's row in Plans, which puts the light at (4.5, 1.1, 1.05), and
    /// by BuildFixture, which hands it to ChristmasTree. Moving it moves both together.
    /// </summary>
    public static readonly Vector3 TreeFoot = new(4.35f, Ground, 0.9f);
    public static readonly Vector3 PentagramCentre = new(3f, BasementFloor, 7.5f);
    public static readonly Vector3 LivingLampFoot = new(8.05f, Ground, 0.6f);

    /// <summary>
    /// Each kind becomes the object's name and the prefix of its mesh names. Build looks up "Foyer"
    /// by that name and uses the result unchecked, so that row must keep its name.
    /// </summary>
    public static readonly LightPlan[] Plans =
    [
        new("KidBedroom", new(6f, 2.42f, 9.75f), Fixture.CeilingDome, Warm, 1.1f, 6.5f),
        new("Foyer", new(1.75f, 2.42f, 2.75f), Fixture.CeilingDome, Warm, 1f, 6f),
        new("Bathroom", new(2.5f, 2.42f, 9.75f), Fixture.CeilingDome, Neutral, 1f, 5.5f),
        new("ParentBedroom", new(-1.25f, 2.42f, 9.75f), Fixture.CeilingDome, Warm, 1f, 6.5f),
        new("ChristmasTree", TreeFoot + new Vector3(0.15f, 1.1f, 0.15f), Fixture.Tree, new(1f, 0.62f, 0.36f), 0.9f, 4.5f),
        new("LivingRoom", LivingLampFoot + new Vector3(0f, 1.45f, 0f), Fixture.FloorLampShade, Warm, 1.2f, 6.5f),
        new("DiningRoom", new(11.75f, 2.02f, 2.75f), Fixture.Chandelier, Warm, 1.1f, 6f),
        new("KitchenFluorescent", new(11.75f, 2.5f, 9.75f), Fixture.Fluorescent, Cool, 0.9f, 6.5f),
        new("KitchenHanging", new(11.5f, 1.72f, 9.9f), Fixture.Pendant, Warm, 0.9f, 4.5f),
        new("Porch", new(1.75f, 2.3f, -1.1f), Fixture.Lantern, new(1f, 0.78f, 0.48f), 1f, 6f),
        new("BasementSteps", new(8.75f, 2.3f, 10.2f), Fixture.BareBulb, WarmDim, 1f, 7.5f),
        new("BasementMainRoom", new(3f, -0.78f, 6.1f), Fixture.BareBulb, WarmDim, 0.9f, 6f),
        new("BasementLaundry", new(11.75f, -0.38f, 10.25f), Fixture.Fluorescent, Cool, 1f, 6f),
        new("BasementHallwayToMainRoom", new(4f, -0.78f, 11.75f), Fixture.BareBulb, WarmDim, 0.8f, 5f),
        new("BasementGibberkinRoom", new(11.75f, -0.75f, 6f), Fixture.BareBulb, Warm, 0.9f, 5.5f),
        new("BasementFlashlightRoom", new(7f, -0.78f, 9.45f), Fixture.BareBulb, WarmDim, 0.8f, 4f),
        new("Garage", new(-3.5f, 2.5f, 2.75f), Fixture.Fluorescent, Cool, 1f, 7f),
        new("Pentagram", PentagramCentre + new Vector3(0f, 0.3f, 0f), Fixture.Candles, new(1f, 0.12f, 0.05f), 1.2f, 4f),
    ];

    /// <summary>The hall's lamps, which follow the foyer's light.</summary>
    public static readonly Vector3[] HallLamps = [new(5.5f, 2.42f, 6.25f), new(11f, 2.42f, 6.25f)];

    /// <summary>
    /// Adds one hall lamp below the foyer's object. The foyer must already have its Light, because
    /// the repeater takes it as its source here.
    /// </summary>
    private static void HallLamp(HouseAssets a, Transform foyer, Vector3 at)
    {
        GameObject go = HouseKit.NewChild("HallLamp", foyer, Vector3.zero);
        // The position is set in world space after parenting, so the foyer's own offset is not
        // added to it.
        go.transform.position = at;
        Light light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Warm;
        light.intensity = 0.9f;
        light.range = 5f;
        LampRepeater repeat = go.AddComponent<LampRepeater>();
        repeat.source = foyer.GetComponent<Light>();
        // Read back from the light so that the repeater's full level stays equal to the intensity
        // set above.
        repeat.fullIntensity = light.intensity;
        // A throwaway plan lets the hall lamp reuse the dome case. BuildFixture reads only its
        // kind, position and fixture; the colour, intensity and range were already applied to the
        // Light.
        BuildFixture(a, go.transform, new LightPlan("HallLamp", at, Fixture.CeilingDome, Warm, light.intensity, light.range));
    }

    public static Transform Build(HouseKit k, Transform parent)
    {
        Transform root = HouseKit.NewChild(HouseNames.LightsRoot, parent, Vector3.zero).transform;
        foreach (LightPlan s in Plans)
        {
            GameObject go = HouseKit.NewChild(s.kind, root, s.position);
            Light light = go.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = s.color;
            light.intensity = s.intensity;
            light.range = s.range;
            BuildFixture(k.a, go.transform, s);
        }
        // The hall has no lamp of its own kind: two more ceiling domes on the foyer's circuit light its length.
        Transform foyer = root.Find("Foyer")!;
        // Runs after the loop, when the foyer's object and Light exist. The lamps go under the
        // foyer rather than the root, so the root's direct children stay one per row of Plans.
        foreach (Vector3 at in HallLamps) HallLamp(k.a, foyer, at);
        return root;
    }

    /// <summary>Height of the ceiling above a light (ground floor or basement).</summary>
    private static float CeilingAbove(Vector3 p) => p.y < Lawn ? BasementCeiling - 0.02f : Ceiling;

    /// <summary>
    /// Models one fitting in the light's local space, gathering parts into a glowing batch and a
    /// plain batch so that each ends as a single mesh with one material. Cases replace the default
    /// materials where needed.
    /// </summary>
    private static void BuildFixture(HouseAssets a, Transform light, LightPlan s)
    {
        Vector3 p = s.position;
        // Distance from the light up to the ceiling, used to attach the fitting. The basement main
        // room's light at -0.78 is below the lawn level, so its ceiling is -0.32 and up is 0.46;
        // the foyer's at 2.42 gives 0.18.
        float up = CeilingAbove(p) - p.y;
        var glow = new MeshBatch();
        var body = new MeshBatch();
        Material glowMat = a.bulbWarm, bodyMat = a.metal;
        Mesh sphere = PrimitiveMeshes.Sphere(12, 8), cyl = PrimitiveMeshes.Cylinder(12);
        switch (s.fixture)
        {
            case Fixture.CeilingDome:
                // Centred on the ceiling plane, so only the lower half of the squashed sphere
                // shows in the room.
                glow.Append(sphere, Matrix4x4.TRS(new Vector3(0f, up, 0f), Quaternion.identity, new Vector3(0.42f, 0.16f, 0.42f)), Vector2.one);
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, up - 0.005f, 0f), Quaternion.identity, new Vector3(0.46f, 0.01f, 0.46f)), Vector2.one);
                break;
            case Fixture.BareBulb:
                // The cylinder's y scale is its half-length, so this cord spans 0.08 to up. With
                // up at 0.46 the centre is 0.27 and the half-length 0.19. The light must hang more
                // than 0.08 below the ceiling, or the scale turns negative.
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, (up + 0.08f) * 0.5f, 0f), Quaternion.identity, new Vector3(0.008f, (up - 0.08f) * 0.5f, 0.008f)), Vector2.one);
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, 0.08f, 0f), Quaternion.identity, new Vector3(0.035f, 0.025f, 0.035f)), Vector2.one);
                glow.Append(sphere, Matrix4x4.TRS(Vector3.zero, Quaternion.identity, new Vector3(0.07f, 0.09f, 0.07f)), Vector2.one);
                bodyMat = a.blackPlastic;
                break;
            case Fixture.Fluorescent:
                // The housing hangs from the ceiling and the tube sits directly under it. In the
                // kitchen up is 0.1, so the housing fills 0.03 to 0.1 and the tube 0 to 0.03.
                body.Box(new Vector3(-0.65f, up - 0.07f, -0.12f), new Vector3(0.65f, up, 0.12f), 1f);
                glow.Box(new Vector3(-0.6f, up - 0.1f, -0.09f), new Vector3(0.6f, up - 0.07f, 0.09f), 1f);
                glowMat = a.fluorescent;
                bodyMat = a.trim;
                break;
            case Fixture.Pendant:
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, (up + 0.12f) * 0.5f, 0f), Quaternion.identity, new Vector3(0.008f, (up - 0.12f) * 0.5f, 0.008f)), Vector2.one);
                Shade(body, new Vector3(0f, 0.12f, 0f), 0.06f, 0.25f, 0.2f);
                glow.Append(sphere, Matrix4x4.TRS(new Vector3(0f, 0.02f, 0f), Quaternion.identity, Vector3.one * 0.09f), Vector2.one);
                bodyMat = a.carPaint;
                break;
            case Fixture.Chandelier:
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, (up + 0.05f) * 0.5f, 0f), Quaternion.identity, new Vector3(0.012f, (up - 0.05f) * 0.5f, 0.012f)), Vector2.one);
                body.Append(sphere, Matrix4x4.TRS(new Vector3(0f, 0f, 0f), Quaternion.identity, new Vector3(0.1f, 0.14f, 0.1f)), Vector2.one);
                for (int i = 0; i < 5; i++)
                {
                    float ang = i * MathF.PI * 2f / 5f;
                    var tip = new Vector3(MathF.Cos(ang) * 0.32f, -0.02f, MathF.Sin(ang) * 0.32f);
                    // The arm is centred here and reaches one tip-to-mid length each way. For the
                    // first arm, tip (0.32, -0.02, 0) gives mid (0.16, -0.07, 0), so it rises from
                    // (0, -0.12, 0) under the hub to the tip.
                    Vector3 mid = tip * 0.5f + new Vector3(0f, -0.06f, 0f);
                    Quaternion rot = HouseKit.FromUp((tip - mid).normalized);
                    body.Append(cyl, Matrix4x4.TRS(mid, rot, new Vector3(0.015f, (tip - mid).magnitude, 0.015f)), Vector2.one);
                    body.Append(cyl, Matrix4x4.TRS(tip + new Vector3(0f, 0.02f, 0f), Quaternion.identity, new Vector3(0.04f, 0.02f, 0.04f)), Vector2.one);
                    glow.Append(sphere, Matrix4x4.TRS(tip + new Vector3(0f, 0.09f, 0f), Quaternion.identity, new Vector3(0.045f, 0.08f, 0.045f)), Vector2.one);
                }
                bodyMat = a.treeGold;
                break;
            case Fixture.FloorLampShade:
                // The batches swap roles here: the shade is the glowing mesh, and the bulb goes
                // into the body batch with the warm bulb material.
                Shade(glow, new Vector3(0f, -0.12f, 0f), 0.17f, 0.24f, 0.3f);
                glowMat = a.lampShade;
                body.Append(sphere, Matrix4x4.TRS(new Vector3(0f, -0.05f, 0f), Quaternion.identity, Vector3.one * 0.08f), Vector2.one);
                bodyMat = a.bulbWarm;
                break;
            case Fixture.Lantern:
                body.Append(cyl, Matrix4x4.TRS(new Vector3(0f, (up + 0.16f) * 0.5f, 0f), Quaternion.identity, new Vector3(0.012f, (up - 0.16f) * 0.5f, 0.012f)), Vector2.one);
                body.Box(new Vector3(-0.12f, 0.12f, -0.12f), new Vector3(0.12f, 0.16f, 0.12f), 1f);
                body.Box(new Vector3(-0.1f, -0.18f, -0.1f), new Vector3(0.1f, -0.15f, 0.1f), 1f);
                for (int i = 0; i < 4; i++)
                {
                    // The two low bits of i pick the corner: 0 is (-x, -z), 1 is (+x, -z), 2 is
                    // (-x, +z), 3 is (+x, +z). The positive side starts at 0.08 because a post is
                    // 0.02 thick and must end flush with the base at 0.1.
                    float x = (i & 1) == 0 ? -0.1f : 0.08f, z = (i & 2) == 0 ? -0.1f : 0.08f;
                    body.Box(new Vector3(x, -0.15f, z), new Vector3(x + 0.02f, 0.12f, z + 0.02f), 1f);
                }
                glow.Box(new Vector3(-0.085f, -0.14f, -0.085f), new Vector3(0.085f, 0.11f, 0.085f), 1f);
                bodyMat = a.blackPlastic;
                break;
            case Fixture.Tree:
                // ChristmasTree makes the tree's lights itself, so this returns before the mesh
                // step with both batches empty.
                ChristmasTree.BuildLights(a, light, TreeFoot);
                return;
            case Fixture.Candles:
                for (int i = 0; i < 5; i++)
                {
                    float ang = MathF.PI * 0.5f + i * MathF.PI * 2f / 5f;
                    // The -0.3 undoes the height the Pentagram row adds above the floor, so the
                    // candles stand on it. Change the two together.
                    var foot = new Vector3(MathF.Cos(ang) * 1.55f, -0.3f, MathF.Sin(ang) * 1.55f);
                    // Heights cycle through 0.12, 0.17 and 0.22, so the five candles differ.
                    float h = 0.12f + 0.05f * (i % 3);
                    body.Append(cyl, Matrix4x4.TRS(foot + new Vector3(0f, h * 0.5f, 0f), Quaternion.identity, new Vector3(0.06f, h * 0.5f, 0.06f)), Vector2.one);
                    glow.Append(sphere, Matrix4x4.TRS(foot + new Vector3(0f, h + 0.035f, 0f), Quaternion.identity, new Vector3(0.025f, 0.06f, 0.025f)), Vector2.one);
                }
                glowMat = a.flame;
                bodyMat = a.fabricCream;
                break;
        }
        // An empty batch makes no object, so a Fixture value without a case leaves the light with
        // no fitting.
        if (!body.isEmpty) HouseKit.MeshObject("Fitting", light, Vector3.zero, body.ToMesh(s.kind + " fitting"), bodyMat);
        if (!glow.isEmpty) HouseKit.MeshObject("Glow", light, Vector3.zero, glow.ToMesh(s.kind + " glow"), glowMat);
    }

    /// <summary>An open lamp shade: a truncated cone hanging from <paramref name="top"/>, drawn from both sides.</summary>
    private static void Shade(MeshBatch b, Vector3 top, float topRadius, float bottomRadius, float height)
    {
        const int seg = 16;
        for (int i = 0; i < seg; i++)
        {
            // The last segment's a1 is a full turn, which closes the ring onto the first.
            float a0 = i * MathF.PI * 2f / seg, a1 = (i + 1) * MathF.PI * 2f / seg;
            Vector3 t0 = top + new Vector3(MathF.Cos(a0) * topRadius, 0f, MathF.Sin(a0) * topRadius);
            Vector3 t1 = top + new Vector3(MathF.Cos(a1) * topRadius, 0f, MathF.Sin(a1) * topRadius);
            Vector3 b0 = top + new Vector3(MathF.Cos(a0) * bottomRadius, -height, MathF.Sin(a0) * bottomRadius);
            Vector3 b1 = top + new Vector3(MathF.Cos(a1) * bottomRadius, -height, MathF.Sin(a1) * bottomRadius);
            // One normal per panel, taken at its middle angle, gives flat shading. The upward 0.3
            // is a fixed tilt, not computed from the radii and height.
            Vector3 n = new Vector3(MathF.Cos((a0 + a1) * 0.5f), 0.3f, MathF.Sin((a0 + a1) * 0.5f)).normalized;
            float u0 = (float)i / seg, u1 = (float)(i + 1) / seg;
            // Outside face (clockwise seen from outside), then the inside face.
            b.Face(b0, t0, t1, b1, n, new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0));
            // Same corners in reverse order with the normal negated; each corner keeps its own
            // texture coordinate, so both sides map alike.
            b.Face(b1, t1, t0, b0, -n, new(u1, 0), new(u1, 1), new(u0, 1), new(u0, 0));
        }
    }
}
