/*
 * Update polls DeepChangeWatch, which answers true once the stored changes are loaded and again in
 * a re-check's named frame. Initialize then reads whether this change is active and has
 * SwapMaterial replace the matching materials in either direction. Between those frames nothing is
 * touched.
 */
namespace Gibberkin.Game;

/// <summary>Swaps one material of its renderers for another while a deep change is on, and back while it is off.</summary>
public class DeepChangeObjectTextureSwap : SceneBehaviour
{
    public DeepChangeType changeType;
    public Material? originalMat;
    public Material? deepChangeMat;
    [NonSerializedField] public bool _internalActive;
    [NonSerializedField] public bool initialChange;
    private readonly List<Renderer> _renderers = new();

    protected override void Update()
    {
        if (DeepChangeWatch.ShouldInitialize(ref initialChange)) Initialize();
    }

    public void Initialize()
    {
        bool active = GD.IsDeepChangeActive(changeType);
        _internalActive = active;
        SwapMaterial(active);
    }

    public void SwapMaterial(bool changeActive)
    {
        if (originalMat is null || deepChangeMat is null)
        {
            Log.Warning("DeepChangeObjectTextureSwap " + name + " is missing a material");
            return;
        }
        Material from = changeActive ? originalMat : deepChangeMat;
        Material to = changeActive ? deepChangeMat : originalMat;
        _renderers.Clear();
        GetComponentsInChildren(_renderers);
        foreach (Renderer r in _renderers)
        {
            // Disabled renderers keep their materials, even if enabled later, until another swap
            // runs.
            if (!r.enabled) continue;
            Material[]? mats = null;
            Material[] current = r.sharedMaterials;
            for (int k = 0; k < current.Length; k++)
            {
                // Matching is by name fragment, not reference, so "Wall (Instance)" still counts
                // as "Wall".
                if (current[k] is null || !current[k].name.Contains(from.name, StringComparison.Ordinal)) continue;
                // The array is copied at the first match only, so renderers without a match are
                // not reassigned.
                mats ??= (Material[])current.Clone();
                mats[k] = to;
            }
            if (mats is not null) r.sharedMaterials = mats;
        }
    }
}
