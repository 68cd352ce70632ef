namespace Gibberkin.Content;

/// <summary>
/// Christmas Eve's decorations: strings of coloured bulbs under the ceilings of the living room and the hallway,
/// three stockings on the living room wall (the middle one holds a gift egg), and a wreath inside the front door.
/// The bulbs and the stockings glow a little, so the house still looks like Christmas with the lights out.
/// </summary>
internal static class ChristmasDecorations
{
    private static readonly Color[] BulbColors = [new(1f, 0.2f, 0.15f), new(0.2f, 0.9f, 0.3f), new(0.25f, 0.45f, 1f), new(1f, 0.8f, 0.2f)];
    private static readonly Color[] StockingColors = [new(0.8f, 0.1f, 0.12f), new(0.15f, 0.55f, 0.25f), new(0.8f, 0.1f, 0.12f)];

    public static void Build(Transform parent)
    {
        var root = new GameObject("N8_Decorations");
        root.transform.SetParent(parent, false);
        Transform t = root.transform;
        // Along the living room's north and south walls, and down the hallway.
        Bulbs(t, "LivingNorth", new Vector3(3.7f, 2.45f, 5.38f), new Vector3(9.3f, 2.45f, 5.38f), 22);
        Bulbs(t, "LivingSouth", new Vector3(3.7f, 2.45f, 0.12f), new Vector3(9.3f, 2.45f, 0.12f), 22);
        Bulbs(t, "Hallway", new Vector3(-3.3f, 2.45f, 5.62f), new Vector3(13.8f, 2.45f, 5.62f), 50);
        for (int i = 0; i < NightEight.StockingsAt.Length; i++) Stocking(t, i, NightEight.StockingsAt[i], StockingColors[i]);
        // A wreath on the inside of the front door's wall, above the door.
        Wreath(t, "N8_Wreath", new Vector3(Scenes.House.GroundFloorShell.FrontDoorX + 0.5f, 2.35f, 0.1f), 0.17f);
    }

    /// <summary>A wreath: a ring of leaves in the parent's x-y plane, a red bow at its foot on the side towards -z.</summary>
    internal static void Wreath(Transform parent, string name, Vector3 centre, float radius)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f;
            NightEight.Piece(parent, name + "Leaf" + i, centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f),
                new Vector3(0.09f, 0.09f, 0.04f), new Color(0.1f, 0.45f, 0.15f), 0.15f);
        }
        NightEight.Piece(parent, name + "Bow", centre + new Vector3(0f, -radius, -0.02f), new Vector3(0.12f, 0.08f, 0.03f), new Color(0.85f, 0.1f, 0.12f), 0.4f);
    }

    private static void Bulbs(Transform parent, string name, Vector3 from, Vector3 to, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float f = (i + 0.5f) / count;
            Vector3 at = from + (to - from) * f + new Vector3(0f, -0.06f * MathF.Sin(f * count * MathF.PI / 2f % MathF.PI), 0f);
            Color c = BulbColors[i % BulbColors.Length];
            NightEight.Piece(parent, "N8_Bulb_" + name + i, at, new Vector3(0.04f, 0.06f, 0.04f), c, 1.2f);
        }
    }

    private static void Stocking(Transform parent, int i, Vector3 top, Color color)
    {
        NightEight.Piece(parent, "N8_StockingCuff" + i, top + new Vector3(0f, -0.05f, 0f), new Vector3(0.2f, 0.1f, 0.06f), new Color(0.95f, 0.95f, 0.92f), 0.2f);
        NightEight.Piece(parent, "N8_StockingLeg" + i, top + new Vector3(0f, -0.3f, 0f), new Vector3(0.16f, 0.4f, 0.05f), color, 0.25f);
        NightEight.Piece(parent, "N8_StockingFoot" + i, top + new Vector3(0.07f, -0.47f, 0f), new Vector3(0.26f, 0.12f, 0.05f), color, 0.25f);
    }
}
