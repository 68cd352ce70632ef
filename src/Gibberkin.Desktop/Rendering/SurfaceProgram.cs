using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// Shading paths of the surface shader. <see cref="UnlitSolid"/> is the unlit path for a surface that cannot have
/// holes (opaque material, opaque image): it throws no pixel away, so the rasteriser can test depth before shading.
/// </summary>
public enum SurfaceVariant { Lit = 0, LitCutout = 1, Unlit = 2, UnlitSolid = 3 }

/// <summary>What a program is compiled with beside its shading path and lights.</summary>
[Flags]
public enum SurfaceFeatures
{
    None = 0,
    /// <summary>The scene has fog.</summary>
    Fog = 1,
    /// <summary>The pass darkens its pixels with film grain.</summary>
    Grain = 2,
    /// <summary>The surface has no texture: its colour alone, no texture read.</summary>
    Untextured = 4,
    All = 7,
}

/// <summary>One compiled variant of the surface shader (a lit one for a fixed number of lights) with its uniform locations.</summary>
public sealed unsafe class SurfaceProgram
{
    public readonly SurfaceVariant variant;
    /// <summary>Lights this program is built for (always 0 for the unlit ones).</summary>
    public readonly int lightCount;
    /// <summary>How many of those lights (the last ones) are spot lights.</summary>
    public readonly int spotCount;
    public readonly Shader shader;
    public readonly bool valid;
    private readonly int _mvp, _model, _normal, _uv, _base, _emission, _cutoff, _ambient, _viewPos, _exposure, _fogColor, _fogParams;
    private readonly int _lightPos, _lightColor, _lightDir, _lightRange, _texture, _grain;
    private readonly float[] _pos = new float[ShaderSources.MaxLightsPerDraw * 4];
    private readonly float[] _col = new float[ShaderSources.MaxLightsPerDraw * 4];
    private readonly float[] _dir = new float[ShaderSources.MaxLightsPerDraw * 4];
    private readonly float[] _range = new float[ShaderSources.MaxLightsPerDraw];

    /// <summary>Stamp of the camera pass whose frame uniforms were last uploaded to this program.</summary>
    public int uploadedPass = -1;

    public SurfaceProgram(SurfaceVariant variant, int lightCount = 0, int spotCount = 0, SurfaceFeatures features = SurfaceFeatures.None)
    {
        bool fog = (features & SurfaceFeatures.Fog) != 0;
        this.variant = variant;
        this.lightCount = variant is SurfaceVariant.Lit or SurfaceVariant.LitCutout ? Math.Clamp(lightCount, 0, ShaderSources.MaxLightsPerDraw) : 0;
        this.spotCount = Math.Clamp(spotCount, 0, this.lightCount);
        string header = "#version 330\n"
            + $"#define LIGHT_COUNT {this.lightCount}\n"
            + $"#define SPOT_COUNT {this.spotCount}\n"
            + (fog ? "#define FOG\n" : "")
            + ((features & SurfaceFeatures.Grain) != 0 ? "#define GRAIN\n" : "")
            + ((features & SurfaceFeatures.Untextured) != 0 ? "#define UNTEXTURED\n" : "")
            + (variant == SurfaceVariant.LitCutout ? "#define CUTOUT\n" : "")
            + (variant == SurfaceVariant.Unlit ? "#define UNLIT\n#define CUTOUT\n" : "")
            + (variant == SurfaceVariant.UnlitSolid ? "#define UNLIT\n" : "");
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SurfaceVertex, header + ShaderSources.SurfaceFragment);
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Log.Error($"The {variant} surface shader for {this.lightCount} lights ({this.spotCount} spots, {features}) did not compile; surfaces drawn with it are skipped");
            return;
        }
        _mvp = Loc("mvp");
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _uv = Loc("uvTransform");
        _base = Loc("baseColor");
        _emission = Loc("emission");
        _cutoff = Loc("cutoff");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _exposure = Loc("exposure");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _lightPos = Loc("lightPos");
        _lightColor = Loc("lightColor");
        _lightDir = Loc("lightDir");
        _lightRange = Loc("lightInvRange2");
        _texture = Loc("texture0");
        _grain = Loc("grain");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Bind()
    {
        Rlgl.EnableShader(shader.Id);
        if (_texture >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Uniforms that hold for a whole camera pass.</summary>
    public void SetPass(in PassUniforms p)
    {
        SetVec3(_ambient, p.ambient);
        SetVec3(_viewPos, p.viewPosition);
        SetFloat(_exposure, p.exposure);
        SetVec3(_fogColor, p.fogColor);
        SetVec4(_fogParams, p.fogParams);
        SetVec3(_grain, p.grain);
    }

    public void SetTransform(in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 normal)
    {
        Rlgl.SetUniformMatrix(_mvp, ViewMath.ToGl(mvp));
        Rlgl.SetUniformMatrix(_model, ViewMath.ToGl(model));
        Rlgl.SetUniformMatrix(_normal, ViewMath.ToGl(normal));
    }

    public void SetMaterial(in MaterialUniforms m)
    {
        SetVec4(_base, m.color);
        SetVec3(_emission, m.emission);
        SetVec4(_uv, m.uvTransform);
        SetFloat(_cutoff, m.cutoff);
    }

    /// <summary>Copies the draw's lights (entries of the camera's table; as many as the program is built for) into its uniforms.</summary>
    public void SetLights(LightTable table, ReadOnlySpan<int> indices)
    {
        int n = Math.Min(indices.Length, lightCount);
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            int from = indices[i] * 4, to = i * 4;
            for (int c = 0; c < 4; c++)
            {
                _pos[to + c] = table.positions[from + c];
                _col[to + c] = table.colors[from + c];
                _dir[to + c] = table.directions[from + c];
            }
            _range[i] = table.invRange2[indices[i]];
        }
        fixed (float* p = _pos) Rlgl.SetUniform(_lightPos, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (float* p = _col) Rlgl.SetUniform(_lightColor, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (float* p = _dir) Rlgl.SetUniform(_lightDir, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (float* p = _range) Rlgl.SetUniform(_lightRange, p, (int)ShaderUniformDataType.Float, n);
    }

    /// <summary>
    /// The four terms of the shader's fog: how much of a surface shows through the fog at a distance d is
    /// clamp(x + y·d, 0, 1) · 2^(z·d + w·d²). Linear fog uses the clamp, exponential fog z, squared
    /// exponential fog w; no fog leaves 1.
    /// </summary>
    public static Vector4 FogTerms(bool fog, FogMode mode, float start, float end, float density)
    {
        if (!fog) return new Vector4(1f, 0f, 0f, 0f);
        const float Log2E = 1.4426950f;
        float k = MathF.Max(0f, density);
        return mode switch
        {
            FogMode.Linear => new Vector4(end / MathF.Max(end - start, 1e-4f), -1f / MathF.Max(end - start, 1e-4f), 0f, 0f),
            FogMode.Exponential => new Vector4(1f, 0f, -k * Log2E, 0f),
            _ => new Vector4(1f, 0f, 0f, -k * k * Log2E),
        };
    }

    /// <summary>What the shader makes of <paramref name="terms"/> at distance <paramref name="d"/> (1: no fog at all).</summary>
    public static float FogVisibility(Vector4 terms, float d)
        => Mathf.Clamp01(terms.x + terms.y * d) * MathF.Pow(2f, d * (terms.z + terms.w * d));

    private static void SetFloat(int loc, float v)
    {
        if (loc < 0) return;
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    private static void SetVec3(int loc, Vector3 v)
    {
        if (loc < 0) return;
        float* f = stackalloc float[3] { v.x, v.y, v.z };
        Rlgl.SetUniform(loc, f, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec4(int loc, Vector4 v)
    {
        if (loc < 0) return;
        float* f = stackalloc float[4] { v.x, v.y, v.z, v.w };
        Rlgl.SetUniform(loc, f, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Unload()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}

/// <summary>What the surface shader needs to know about a camera pass.</summary>
public struct PassUniforms
{
    /// <summary>Whether the scene has fog (the programs with fog are used).</summary>
    public bool fog;
    public Vector3 ambient;
    public Vector3 viewPosition;
    /// <summary>Multiplier of lit colour from the camera's profile exposure, 1 without one.</summary>
    public float exposure;
    public Vector3 fogColor;
    /// <summary>The fog's terms as the shader reads them (<see cref="SurfaceProgram.FogTerms"/>).</summary>
    public Vector4 fogParams;
    /// <summary>Film grain of the pass (<see cref="FilmGrain"/>); x is 0 when it has none.</summary>
    public Vector3 grain;

    /// <summary>The features every program of this pass is compiled with.</summary>
    public readonly SurfaceFeatures features
        => (fog ? SurfaceFeatures.Fog : 0) | (grain.x > 0f ? SurfaceFeatures.Grain : 0);
}

/// <summary>A material as the shader sees it.</summary>
public struct MaterialUniforms
{
    public Vector4 color;
    public Vector3 emission;
    public Vector4 uvTransform;
    public float cutoff;
}
