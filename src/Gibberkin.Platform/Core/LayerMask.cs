/*
 * Wraps a 32-bit mask in which bit n stands for layer n, with implicit conversions to and from
 * int. One static name table serves all masks; GetMask and NameToLayer read it, so names must be
 * set before masks are built from them.
 */
namespace Gibberkin.Platform;

/// <summary>A set of the 32 physics and render layers, and the table of layer names.</summary>
public struct LayerMask
{
    private static readonly string[] Names = DefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int AllLayers = ~0;

    private static string[] DefaultNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = string.Empty;
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer; content sets its layer table once at start.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is >= 0 and < 32) Names[layer] = name ?? string.Empty;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>
    /// Case-sensitive; the lowest layer wins if two share a name, and an empty or unknown name
    /// gives -1.
    /// </summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// With the default names, "Default" and "UI" give 1 | 32 = 33. Unknown names add nothing.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// Expects 0 to 31: C# shifts by the low five bits, so 32 would test layer 0.
    /// </summary>
    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;
}
