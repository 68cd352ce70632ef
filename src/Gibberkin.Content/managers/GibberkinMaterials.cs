using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The toy's materials and their colour variants. Every material of the toy's model carries one of the
/// part keys in its name ("GK_Fur", "GK_Belly", ...), and so does each variant ("GK_Fur_Teal"), so the
/// recolour table finds a part by name whatever colour it wears now. Build the toy's model with
/// <see cref="Original"/>; the recolour table maps every part to each variant.
/// </summary>
public static class GibberkinMaterials
{
    /// <summary>The toy's parts: key, whether it is the furry body (drawn with the fur shading), and its original colour.</summary>
    private readonly record struct Part(string key, bool fur, Color original);

    private static readonly Part[] Parts =
    [
        new("GK_Fur", true, new Color(0.55f, 0.36f, 0.62f)),
        new("GK_Belly", true, new Color(0.86f, 0.74f, 0.86f)),
        new("GK_EarInner", false, new Color(0.93f, 0.58f, 0.66f)),
        new("GK_Beak", false, new Color(0.95f, 0.64f, 0.2f)),
    ];

    public static IReadOnlyList<string> PartKeys { get; } = Array.ConvertAll(Parts, p => p.key);

    /// <summary>Each colour's tint per part, in <see cref="Parts"/> order.</summary>
    private static readonly (RecolorType type, string suffix, Color[] colours)[] Variants =
    [
        (RecolorType.YELLOW, "Yellow", [new(0.95f, 0.8f, 0.22f), new(0.99f, 0.93f, 0.62f), new(0.96f, 0.62f, 0.5f), new(0.92f, 0.45f, 0.15f)]),
        (RecolorType.TEAL, "Teal", [new(0.16f, 0.6f, 0.6f), new(0.62f, 0.88f, 0.84f), new(0.95f, 0.6f, 0.62f), new(0.96f, 0.7f, 0.26f)]),
        (RecolorType.EDUCATIONAL, "Educational", [new(0.22f, 0.45f, 0.85f), new(0.98f, 0.85f, 0.3f), new(0.9f, 0.3f, 0.3f), new(0.3f, 0.75f, 0.35f)]),
        (RecolorType.BLACK, "Black", [new(0.09f, 0.08f, 0.1f), new(0.3f, 0.28f, 0.3f), new(0.55f, 0.15f, 0.18f), new(0.6f, 0.45f, 0.12f)]),
        (RecolorType.WHITE, "White", [new(0.93f, 0.92f, 0.9f), new(0.99f, 0.97f, 0.95f), new(0.96f, 0.72f, 0.76f), new(0.95f, 0.7f, 0.3f)]),
    ];

    /// <summary>How often the fur texture repeats across a furry part.</summary>
    public static readonly Vector2 FurTiling = new(3f, 3f);

    private static Material Make(string name, Part part, Color colour)
    {
        var m = new Material(name) { color = colour, shader = part.fur ? "Fur" : "Lit" };
        if (part.fur)
        {
            // The texture is near white, so the tint gives the colour and every variant keeps the fur.
            m.mainTexture = Companion.FurTexture.Shared;
            m.mainTextureScale = FurTiling;
        }
        return m;
    }

    /// <summary>A fresh set of the toy's original materials, in part order.</summary>
    public static Material[] Original()
    {
        var mats = new Material[Parts.Length];
        for (int i = 0; i < Parts.Length; i++) mats[i] = Make(Parts[i].key, Parts[i], Parts[i].original);
        return mats;
    }

    /// <summary>The replacement table: every part to every colour variant, and back with <see cref="RecolorType.ORIGINAL"/>; rows match by name.</summary>
    public static List<RecolorData> Table()
    {
        var rows = new List<RecolorData>();
        foreach ((RecolorType type, string suffix, Color[] colours) in Variants)
            for (int i = 0; i < Parts.Length; i++)
                rows.Add(new RecolorData(type, Parts[i].key, Make(Parts[i].key + "_" + suffix, Parts[i], colours[i])));
        for (int i = 0; i < Parts.Length; i++)
            rows.Add(new RecolorData(RecolorType.ORIGINAL, Parts[i].key, Make(Parts[i].key + "_Original", Parts[i], Parts[i].original)));
        return rows;
    }
}
