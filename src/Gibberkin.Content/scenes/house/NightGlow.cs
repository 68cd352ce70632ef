namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The light the house keeps when its lamps are out, so the dark has shape: moonlight falling in at the
/// ground floor's windows, and the small glows of the appliances (the washer's display, the fridge's panel,
/// the stove's clock) and of the basement's light switches, which a player can walk toward. None of these is a
/// house light: outages leave them on. All are faint, so a lit room looks as it did and the dark stays dark.
/// </summary>
public static class NightGlow
{
    public const string RootName = "NightGlow";

    public static readonly Color Moon = new(0.4f, 0.5f, 0.88f);
    public const float MoonIntensity = 0.32f;
    public const float MoonRange = 3.4f;

    private const float F = HouseLayout.BasementFloor;

    /// <summary>Just inside each window of the ground floor, at the height the moonlight comes in.</summary>
    public static readonly Vector3[] MoonAt =
    [
        new(5.5f, 1.5f, 0.55f), new(7.5f, 1.5f, 0.55f),   // living room, street side
        new(11.75f, 1.5f, 0.55f), new(13.45f, 1.5f, 2.65f), // dining room
        new(13.45f, 1.55f, 6.25f),                          // hallway's east end
        new(13.45f, 1.55f, 9.9f),                           // kitchen
        new(-1.7f, 1.5f, 11.95f), new(-2.95f, 1.5f, 9.6f),  // parents' bedroom
        new(2.4f, 1.7f, 11.95f),                            // bathroom
        new(6.0f, 1.5f, 11.95f),                            // your bedroom
    ];

    /// <summary>Appliance and switch glows: where, their colour, and the light they spill.</summary>
    public static readonly (string name, Vector3 at, Color color, float intensity, float range)[] Glows =
    [
        ("WasherDisplay", new(13.15f, F + 0.81f, 11.7f), new(0.3f, 0.95f, 0.55f), 0.28f, 1.6f),
        ("DryerDisplay", new(13.15f, F + 0.81f, 10.95f), new(1f, 0.55f, 0.2f), 0.2f, 1.3f),
        ("StairFootSwitch", new(8.05f, F + 1.2f, 11.4f), new(1f, 0.62f, 0.25f), 0.22f, 1.8f),
        ("MainRoomSwitch", new(5.95f, F + 1.2f, 10.5f), new(1f, 0.62f, 0.25f), 0.18f, 1.5f),
        ("FridgePanel", new(13.14f, 1.25f, 7.4f), new(0.45f, 0.75f, 1f), 0.22f, 1.6f),
        ("StoveClock", new(9.64f, 1.04f, 10.28f), new(0.35f, 1f, 0.5f), 0.2f, 1.4f),
        // The television's standby light, low on the right of its bezel.
        ("TVStandby", new(6.95f, 0.662f, 5.05f), new(1f, 0.08f, 0.05f), 0.07f, 0.8f),
    ];

    public static Transform Build(Transform parent)
    {
        Transform root = HouseKit.NewChild(RootName, parent, Vector3.zero).transform;
        for (int i = 0; i < MoonAt.Length; i++) Lamp(root, "Moonlight" + i, MoonAt[i], Moon, MoonIntensity, MoonRange);

        Mesh cube = PrimitiveMeshes.Cube();
        foreach ((string name, Vector3 at, Color color, float intensity, float range) in Glows)
        {
            var lit = new Material(name) { color = color };
            lit.SetColor("_EmissionColor", color * 0.8f);
            GameObject dot = HouseKit.MeshObject(name, root, at, cube, lit);
            dot.transform.localScale = new Vector3(0.012f, 0.018f, 0.035f);
            // The light sits a hand's width out from the panel, so it falls on the floor and the wall around it.
            Lamp(dot.transform.parent!, name + "Glow", at + new Vector3(0f, -0.05f, 0f), color, intensity, range);
        }
        return root;
    }

    /// <summary>A plain point lamp at <paramref name="at"/> under <paramref name="parent"/> (a root at the world origin).</summary>
    public static void Lamp(Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        GameObject go = HouseKit.NewChild(name, parent, at);
        Light light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
    }
}
