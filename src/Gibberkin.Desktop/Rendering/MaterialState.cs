namespace Gibberkin.Desktop;

/// <summary>
/// What the renderer needs of a material, read again only when the material's version moves
/// (kept in <see cref="Material.nativeHandle"/>).
/// </summary>
public sealed class MaterialState
{
    private int _version = int.MinValue;
    private string? _shaderName;
    private MaterialBlend _blend;

    public SurfaceVariant variant;
    public MaterialUniforms uniforms;
    public Texture? texture;
    public bool transparent, additive;

    public static MaterialState Of(Material m)
    {
        if (m.nativeHandle is not MaterialState s)
        {
            s = new MaterialState();
            m.nativeHandle = s;
        }
        s.Refresh(m);
        return s;
    }

    private void Refresh(Material m)
    {
        // Texture scale and offset are plain fields: read every time.
        uniforms.uvTransform = new Vector4(m.mainTextureScale.x, m.mainTextureScale.y, m.mainTextureOffset.x, m.mainTextureOffset.y);
        if (_version == m.version && ReferenceEquals(_shaderName, m.shader) && _blend == m.blend) return;
        _version = m.version;
        _shaderName = m.shader;
        _blend = m.blend;
        Compute(m, out variant, out uniforms, out texture, out transparent, out additive);
    }

    /// <summary>How a material maps to the shader: variant, colours, cut-off and blending.</summary>
    public static void Compute(Material m, out SurfaceVariant variant, out MaterialUniforms u, out Texture? texture,
        out bool transparent, out bool additive)
    {
        bool unlit = string.Equals(m.shader, "Unlit", StringComparison.OrdinalIgnoreCase)
            || m.shader.StartsWith("Unlit/", StringComparison.OrdinalIgnoreCase)
            || string.Equals(m.shader, "Skybox", StringComparison.OrdinalIgnoreCase);
        bool cutout = m.blend == MaterialBlend.Cutout;
        variant = unlit ? SurfaceVariant.Unlit : cutout ? SurfaceVariant.LitCutout : SurfaceVariant.Lit;
        Color c = m.color;
        Color e = m.GetColor("_EmissionColor");
        u = new MaterialUniforms
        {
            color = new Vector4(c.r, c.g, c.b, c.a),
            emission = new Vector3(e.r, e.g, e.b),
            uvTransform = new Vector4(m.mainTextureScale.x, m.mainTextureScale.y, m.mainTextureOffset.x, m.mainTextureOffset.y),
            // Unlit surfaces always test alpha; a cut-off of 0 keeps everything.
            cutoff = cutout ? (m.HasProperty("_Cutoff") ? m.GetFloat("_Cutoff") : 0.5f) : unlit ? 0.001f : 0f,
        };
        texture = m.mainTexture;
        transparent = m.blend is MaterialBlend.Transparent or MaterialBlend.Additive;
        additive = m.blend == MaterialBlend.Additive;
    }
}
