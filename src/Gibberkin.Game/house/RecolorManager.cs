namespace Gibberkin.Game;

/// <summary>
/// Swaps the materials of an object for a colour variant (the toy in yellow, teal, black, white or its
/// educational colouring) from the replacement table <see cref="recolorInfo"/> authored in its resource.
/// Created from the resource "Managers/RecolorManager" by every level build.
/// <para>
/// Renderers end up with their own copies of the replacement materials ("X (Instance)"), so a later
/// change on one toy never shows on another. A copy's name still carries its table key, which is how a
/// recoloured object is recoloured again: materials are matched by name first, by identity second.
/// </para>
/// </summary>
public class RecolorManager : SceneBehaviour
{
    /// <summary>The colour <see cref="RecolorType.STORED_COLOR"/> stands for; set by interactables.</summary>
    public RecolorType storedColor = RecolorType.STORED_COLOR;
    public List<RecolorData> recolorInfo = new();

    /// <summary>The distinct table keys, in table order.</summary>
    [NonSerializedField] public List<string> stringKeys = new();
    [NonSerializedField] public Dictionary<RecolorType, Dictionary<Material, Material>> replacementDict = new();
    [NonSerializedField] public Dictionary<RecolorType, Dictionary<string, Material>> replacementStringDict = new();

    private bool _built;
    private static readonly List<Renderer> s_renderers = new();

    protected override void Awake() => BuildTables();

    /// <summary>Reads the table into the lookups. Rows without a replacement, or with neither a key nor an original material, are skipped with a warning.</summary>
    private void BuildTables()
    {
        if (_built) return;
        _built = true;
        stringKeys.Clear();
        replacementDict.Clear();
        replacementStringDict.Clear();
        for (int i = 0; i < recolorInfo.Count; i++)
        {
            RecolorData? row = recolorInfo[i];
            if (row is null) continue;
            bool hasKey = !string.IsNullOrEmpty(row.originalString);
            if (row.newMaterial is null || (!hasKey && row.originalMaterial is null))
            {
                Log.Warning("Recolour table row " + i + " (" + row.colorType + ", '" + row.originalString + "') has no "
                            + (row.newMaterial is null ? "replacement material" : "key or original material") + " and is skipped");
                continue;
            }
            if (!replacementDict.TryGetValue(row.colorType, out Dictionary<Material, Material>? byMat))
                replacementDict[row.colorType] = byMat = new Dictionary<Material, Material>();
            if (!replacementStringDict.TryGetValue(row.colorType, out Dictionary<string, Material>? byName))
                replacementStringDict[row.colorType] = byName = new Dictionary<string, Material>(StringComparer.Ordinal);
            if (row.originalMaterial is not null) byMat[row.originalMaterial] = row.newMaterial;
            if (!hasKey) continue;
            if (!stringKeys.Contains(row.originalString)) stringKeys.Add(row.originalString);
            byName[row.originalString] = row.newMaterial;
        }
    }

    /// <summary>The first table key (in table order) that occurs in <paramref name="matName"/>; empty if none.</summary>
    public string FindMatchingStringKey(string? matName)
    {
        BuildTables();
        if (string.IsNullOrEmpty(matName)) return string.Empty;
        for (int i = 0; i < stringKeys.Count; i++)
            if (matName.Contains(stringKeys[i], StringComparison.Ordinal)) return stringKeys[i];
        return string.Empty;
    }

    /// <summary>The replacement in <paramref name="colorType"/> for a material of this name, or null.</summary>
    public Material? FindMatchingMat(RecolorType colorType, string? matName)
    {
        string key = FindMatchingStringKey(matName);
        if (key.Length == 0) return null;
        return replacementStringDict.TryGetValue(colorType, out Dictionary<string, Material>? byName)
               && byName.TryGetValue(key, out Material? mat) ? mat : null;
    }

    /// <summary>Recolours every active renderer of <paramref name="obj"/> and below it.</summary>
    public void RecolorObject(GameObject? obj, RecolorType newType)
    {
        if (obj == null) return;
        BuildTables();
        if (newType == RecolorType.STORED_COLOR) newType = storedColor;
        if (!replacementDict.TryGetValue(newType, out Dictionary<Material, Material>? byMat)) return;

        obj.GetComponentsInChildren(s_renderers);
        foreach (Renderer r in s_renderers)
        {
            Material[] current = r.sharedMaterials;
            int first = -1;
            for (int k = 0; k < current.Length && first < 0; k++)
                if (Replacement(newType, byMat, current[k]) is not null) first = k;
            if (first < 0) continue;

            var next = new Material[current.Length];
            for (int k = 0; k < current.Length; k++) next[k] = Replacement(newType, byMat, current[k]) ?? current[k];
            r.sharedMaterials = next;
            _ = r.materials;
        }
        s_renderers.Clear();
    }

    /// <summary>The level start's recolour of the toy (the same as <see cref="RecolorObject"/>).</summary>
    public void Recolor(GameObject? target, RecolorType newColor) => RecolorObject(target, newColor);

    private Material? Replacement(RecolorType type, Dictionary<Material, Material> byMat, Material? m)
    {
        if (m is null) return null;
        Material? byName = FindMatchingMat(type, m.name);
        if (byName is not null) return byName;
        return byMat.TryGetValue(m, out Material? byIdentity) ? byIdentity : null;
    }
}
