using Raylib_cs;
using RlColor = Raylib_cs.Color;
using NumVector2 = System.Numerics.Vector2;

namespace Gibberkin.Desktop;

/// <summary>
/// The full-screen pass after the 3-D cameras and the UI: the frame is drawn into an off-screen target,
/// which this pass copies to the window through the effect shader (VHS look, gamma, grain, edge
/// smoothing, fader, iris wipe). When no effect is live the frame goes to the window directly.
/// </summary>
public sealed unsafe class EffectPass : IDisposable
{
    private const int WrapS = 0x2802, WrapT = 0x2803, MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, ClampToEdge = 0x812F;

    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _resolution, _time, _gamma, _vhs, _grain, _smoothing, _fader, _wipeColor, _wipe;
    private RenderTexture2D _target;

    public EffectPass()
    {
        _shader = Raylib.LoadShaderFromMemory((string?)null, ShaderSources.EffectFragment);
        _valid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid)
        {
            Log.Error("The screen effect shader did not compile; image effects are off");
            return;
        }
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _time = Raylib.GetShaderLocation(_shader, "time");
        _gamma = Raylib.GetShaderLocation(_shader, "gamma");
        _vhs = Raylib.GetShaderLocation(_shader, "vhs");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
        _smoothing = Raylib.GetShaderLocation(_shader, "smoothing");
        _fader = Raylib.GetShaderLocation(_shader, "fader");
        _wipeColor = Raylib.GetShaderLocation(_shader, "wipeColor");
        _wipe = Raylib.GetShaderLocation(_shader, "wipe");
    }

    public bool valid => _valid;

    /// <summary>The off-screen frame of the given size (made or remade as needed).</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return _target;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        uint id = _target.Texture.Id;
        Rlgl.TextureParameters(id, WrapS, ClampToEdge);
        Rlgl.TextureParameters(id, WrapT, ClampToEdge);
        Rlgl.TextureParameters(id, MagFilter, Linear);
        Rlgl.TextureParameters(id, MinFilter, Linear);
        return _target;
    }

    /// <summary>Copies the off-screen frame to the bound framebuffer through the effect shader.</summary>
    public void Present(in EffectSettings s, float time, int width, int height)
    {
        if (_target.Id == 0) return;
        Set2(_resolution, width, height);
        Set1(_time, time % 1000f);
        Set1(_gamma, s.gamma);
        Set4(_vhs, s.twitch, s.scanNoise, s.colorBleed, s.vhs ? 1f : 0f);
        Set2(_grain, s.grain, s.grainSize);
        Set1(_smoothing, s.smoothing ? 1f : 0f);
        Set4(_fader, s.fader.r, s.fader.g, s.fader.b, s.fader.a);
        Set4(_wipeColor, s.wipeColor.r, s.wipeColor.g, s.wipeColor.b, s.wipe ? s.wipeColor.a : 0f);
        Set4(_wipe, s.wipeCenter.x, s.wipeCenter.y, s.wipe ? s.wipeRadius : 1e7f, s.wipeRim);

        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(0, 0, width, height), NumVector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    private void Set1(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Float);
    }

    private void Set2(int loc, float x, float y)
    {
        if (loc < 0) return;
        float* f = stackalloc float[2] { x, y };
        Raylib.SetShaderValue(_shader, loc, f, ShaderUniformDataType.Vec2);
    }

    private void Set4(int loc, float x, float y, float z, float w)
    {
        if (loc < 0) return;
        float* f = stackalloc float[4] { x, y, z, w };
        Raylib.SetShaderValue(_shader, loc, f, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (_valid) Raylib.UnloadShader(_shader);
    }
}
