using Raylib_cs;

namespace Gibberkin.Desktop;

public enum SurfaceVariant { Lit = 0, LitCutout = 1, Unlit = 2, DepthOnly = 3 }

/// <summary>One compiled variant of the surface shader with its uniform locations.</summary>
public sealed unsafe class SurfaceProgram
{
    public readonly SurfaceVariant variant;
    public readonly Shader shader;
    public readonly bool valid;
    private readonly int _mvp, _model, _normal, _uv, _base, _emission, _cutoff, _ambient, _viewPos, _exposure, _fogColor, _fogParams;
    private readonly int _lightPos, _lightColor, _lightDir, _lightIndex, _lightCount, _texture;

    /// <summary>Stamp of the camera pass whose frame uniforms were last uploaded to this program.</summary>
    public int uploadedPass = -1;

    public SurfaceProgram(SurfaceVariant variant)
    {
        this.variant = variant;
        string header = "#version 330\n"
            + $"#define MAX_FRAME_LIGHTS {ShaderSources.MaxFrameLights}\n#define MAX_DRAW_LIGHTS {ShaderSources.MaxLightsPerDraw}\n"
            + (variant == SurfaceVariant.LitCutout ? "#define CUTOUT\n" : "")
            + (variant == SurfaceVariant.Unlit ? "#define UNLIT\n#define CUTOUT\n" : "")
            + (variant == SurfaceVariant.DepthOnly ? "#define DEPTH_ONLY\n" : "");
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SurfaceVertex, header + ShaderSources.SurfaceFragment);
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Log.Error($"The {variant} surface shader did not compile; surfaces drawn with it are skipped");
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
        _lightIndex = Loc("lightIndex");
        _lightCount = Loc("lightCount");
        _texture = Loc("texture0");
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
    public void SetPass(in PassUniforms p, LightTable lights)
    {
        SetVec3(_ambient, p.ambient);
        SetVec3(_viewPos, p.viewPosition);
        SetFloat(_exposure, p.exposure);
        SetVec4(_fogColor, p.fogColor);
        SetVec3(_fogParams, p.fogParams);
        if (variant == SurfaceVariant.Unlit || lights.count == 0) return;
        fixed (float* pos = lights.positions) Rlgl.SetUniform(_lightPos, pos, (int)ShaderUniformDataType.Vec4, lights.count);
        fixed (float* col = lights.colors) Rlgl.SetUniform(_lightColor, col, (int)ShaderUniformDataType.Vec4, lights.count);
        fixed (float* dir = lights.directions) Rlgl.SetUniform(_lightDir, dir, (int)ShaderUniformDataType.Vec4, lights.count);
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

    public void SetLights(ReadOnlySpan<int> indices)
    {
        if (variant == SurfaceVariant.Unlit) return;
        int n = indices.Length;
        Rlgl.SetUniform(_lightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0) return;
        fixed (int* p = indices) Rlgl.SetUniform(_lightIndex, p, (int)ShaderUniformDataType.Int, n);
    }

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
    public Vector3 ambient;
    public Vector3 viewPosition;
    /// <summary>Multiplier of lit colour from the camera's profile exposure, 1 without one.</summary>
    public float exposure;
    public Vector4 fogColor;
    public Vector3 fogParams;
}

/// <summary>A material as the shader sees it.</summary>
public struct MaterialUniforms
{
    public Vector4 color;
    public Vector3 emission;
    public Vector4 uvTransform;
    public float cutoff;
}
