namespace Gibberkin.Platform;

public enum MaterialBlend { Opaque, Cutout, Transparent, Additive }

/// <summary>
/// Surface settings of a renderer: base colour and texture, emission ("_EmissionColor"), and named
/// colours and floats that effects read (such as "_Cutoff"). A renderer's <c>material</c> is its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public string name;
    /// <summary>Which of the renderer's shading paths to use: "Lit", "Unlit", "Fur", "Skybox" and so on.</summary>
    public string shader = "Lit";
    public MaterialBlend blend = MaterialBlend.Opaque;
    public Vector2 mainTextureScale = Vector2.one;
    public Vector2 mainTextureOffset = Vector2.zero;
    public int renderQueue = 2000;
    /// <summary>Draws both faces (foliage, cloth, paper).</summary>
    public bool doubleSided;

    /// <summary>Bumped on every change, so the renderer can cache per-material state.</summary>
    public int version { get; private set; }

    /// <summary>Renderer-side state, owned by the host (not copied with the material).</summary>
    public object? nativeHandle;

    public Material(string name = "Material")
    {
        this.name = name;
        _colors["_Color"] = Color.white;
        _colors["_EmissionColor"] = Color.black;
    }

    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        blend = source.blend;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        renderQueue = source.renderQueue;
        doubleSided = source.doubleSided;
        foreach (KeyValuePair<string, Color> kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, float> kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (KeyValuePair<string, Texture?> kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (string k in source._keywords) _keywords.Add(k);
    }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Color GetColor(string property) => _colors.TryGetValue(property, out Color c) ? c : Color.black;

    public void SetColor(string property, Color value)
    {
        if (_colors.TryGetValue(property, out Color old) && old == value) return;
        _colors[property] = value;
        version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out float f) ? f : 0f;

    public void SetFloat(string property, float value)
    {
        if (_floats.TryGetValue(property, out float old) && old == value) return;
        _floats[property] = value;
        version++;
    }

    public int GetInt(string property) => (int)GetFloat(property);
    public void SetInt(string property, int value) => SetFloat(property, value);

    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out Texture? t) ? t : null;

    public void SetTexture(string property, Texture? value)
    {
        _textures[property] = value;
        version++;
    }

    public bool HasProperty(string property)
        => _colors.ContainsKey(property) || _floats.ContainsKey(property) || _textures.ContainsKey(property);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => name;
}
