namespace Gibberkin.Desktop;

/// <summary>
/// Every build of the surface shader the renderer draws with: by shading path, light count, spot count and
/// features (fog, grain, no texture). The ones a lit house in play needs (grain, a texture, no spot, no fog)
/// are made up front; the rest when first asked for.
/// </summary>
public sealed class SurfacePrograms
{
    private const int Lights = LightTable.PerDraw + 1;
    private const int FeatureSets = (int)SurfaceFeatures.All + 1;

    /// <summary>By features, then variant (lit, cut-out), then light count, then spot count.</summary>
    private readonly SurfaceProgram?[,,,] _lit = new SurfaceProgram?[FeatureSets, 2, Lights, Lights];
    /// <summary>By features, then unlit or unlit solid.</summary>
    private readonly SurfaceProgram?[,] _unlit = new SurfaceProgram?[FeatureSets, 2];

    public SurfacePrograms()
    {
        for (int n = 0; n < Lights; n++)
        {
            Get(SurfaceVariant.Lit, n, 0, SurfaceFeatures.Grain);
            Get(SurfaceVariant.LitCutout, n, 0, SurfaceFeatures.Grain);
        }
        Get(SurfaceVariant.Unlit, 0, 0, SurfaceFeatures.Grain);
        Get(SurfaceVariant.UnlitSolid, 0, 0, SurfaceFeatures.Grain);
    }

    public SurfaceProgram Get(SurfaceVariant variant, int lights, int spots, SurfaceFeatures features)
    {
        int f = (int)(features & SurfaceFeatures.All);
        if (variant is SurfaceVariant.Unlit or SurfaceVariant.UnlitSolid)
        {
            int u = variant == SurfaceVariant.UnlitSolid ? 1 : 0;
            return _unlit[f, u] ??= new SurfaceProgram(variant, features: (SurfaceFeatures)f);
        }
        int v = variant == SurfaceVariant.LitCutout ? 1 : 0;
        lights = Math.Clamp(lights, 0, LightTable.PerDraw);
        spots = Math.Clamp(spots, 0, lights);
        return _lit[f, v, lights, spots] ??= new SurfaceProgram(variant, lights, spots, (SurfaceFeatures)f);
    }

    public void Unload()
    {
        foreach (SurfaceProgram? p in _lit) p?.Unload();
        foreach (SurfaceProgram? p in _unlit) p?.Unload();
        Array.Clear(_lit);
        Array.Clear(_unlit);
    }
}
