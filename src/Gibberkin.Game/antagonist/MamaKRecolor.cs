namespace Gibberkin.Game;

/// <summary>Mama's kaleidoscope look: special eye materials, and a tool that swaps her materials by name.</summary>
public class MamaKRecolor : SceneBehaviour
{
    public List<RecolorData> recolorInfo = new();
    public Renderer? eye_1;
    public Renderer? eye_2;
    public Material? eye_1_mat;
    public Material? eye_2_mat;

    protected override void Awake()
    {
        if (!MamaManager.IsKaleidoscopeLevel()) return;
        SwapFirst(eye_1, eye_1_mat);
        SwapFirst(eye_2, eye_2_mat);
    }

    private static void SwapFirst(Renderer? r, Material? m)
    {
        if (r == null || m is null) return;
        Material[] mats = r!.sharedMaterials;
        if (mats.Length == 0) mats = new Material[1];
        mats[0] = m;
        r.sharedMaterials = mats;
    }

    /// <summary>The replacement for a material of this name: the first entry whose text occurs in it.</summary>
    public Material? FindMatchingMat(string matName)
    {
        foreach (RecolorData d in recolorInfo)
            if (!string.IsNullOrEmpty(d.originalString) && matName.Contains(d.originalString, StringComparison.Ordinal)) return d.newMaterial;
        return null;
    }

    /// <summary>Authoring tool: replaces every matching material on the renderers under this object.</summary>
    public void RecolorMama()
    {
        foreach (Renderer r in GetComponentsInChildren<Renderer>(true))
        {
            Material[] mats = r.sharedMaterials;
            bool any = false;
            for (int i = 0; i < mats.Length; i++)
                if (mats[i] is not null && FindMatchingMat(mats[i].name) is not null) any = true;
            if (!any) continue;
            var next = new Material[mats.Length];
            for (int i = 0; i < mats.Length; i++)
                next[i] = (mats[i] is null ? null : FindMatchingMat(mats[i].name)) ?? mats[i];
            r.sharedMaterials = next;
        }
    }
}
