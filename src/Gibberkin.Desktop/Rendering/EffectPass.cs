using Raylib_cs;
using RlColor = Raylib_cs.Color;
using NumVector2 = System.Numerics.Vector2;

namespace Gibberkin.Desktop;

/// <summary>
/// The full-screen pass after the 3-D cameras and the UI. When an effect has to read the picture (the
/// VHS look, edge smoothing) the frame is drawn into an off-screen target, which is then copied to
/// the window through the effect shader, which adds the grain too. Otherwise the surfaces put the grain on
/// as they are drawn, and the fader and the wipe, which only cover the picture, are blended straight over
/// the window's frame in one cheap pass.
/// </summary>
public sealed unsafe class EffectPass : IDisposable
{
    private const int WrapS = 0x2802, WrapT = 0x2803, MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, ClampToEdge = 0x812F;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlFuncAdd = 0x8006;

    private sealed class Program
    {
        public readonly Shader shader;
        public readonly bool valid;
        public readonly int resolution, time, gamma, vhs, grain, smoothing, fader, wipeColor, wipe;

        public Program(string fragment, string what)
        {
            shader = Raylib.LoadShaderFromMemory((string?)null, fragment);
            valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!valid)
            {
                Log.Error($"The {what} shader did not compile; that effect is off");
                return;
            }
            resolution = Raylib.GetShaderLocation(shader, "resolution");
            time = Raylib.GetShaderLocation(shader, "time");
            gamma = Raylib.GetShaderLocation(shader, "gamma");
            vhs = Raylib.GetShaderLocation(shader, "vhs");
            grain = Raylib.GetShaderLocation(shader, "grain");
            smoothing = Raylib.GetShaderLocation(shader, "smoothing");
            fader = Raylib.GetShaderLocation(shader, "fader");
            wipeColor = Raylib.GetShaderLocation(shader, "wipeColor");
            wipe = Raylib.GetShaderLocation(shader, "wipe");
        }

        public void Set(in EffectSettings s, float t, int width, int height)
        {
            Set2(resolution, width, height);
            Set1(time, t % 1000f);
            Set1(gamma, s.gamma);
            Set4(vhs, s.twitch, s.scanNoise, s.colorBleed, s.vhs ? 1f : 0f);
            Set2(grain, s.grain, s.grainSize);
            Set1(smoothing, s.smoothing ? 1f : 0f);
            Set4(fader, s.fader.r, s.fader.g, s.fader.b, s.fader.a);
            Set4(wipeColor, s.wipeColor.r, s.wipeColor.g, s.wipeColor.b, s.wipe ? s.wipeColor.a : 0f);
            Set4(wipe, s.wipeCenter.x, s.wipeCenter.y, s.wipe ? s.wipeRadius : 1e7f, s.wipeRim);
        }

        private void Set1(int loc, float v)
        {
            if (loc >= 0) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);
        }

        private void Set2(int loc, float x, float y)
        {
            if (loc < 0) return;
            float* f = stackalloc float[2] { x, y };
            Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Vec2);
        }

        private void Set4(int loc, float x, float y, float z, float w)
        {
            if (loc < 0) return;
            float* f = stackalloc float[4] { x, y, z, w };
            Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Vec4);
        }

        public void Unload()
        {
            if (valid) Raylib.UnloadShader(shader);
        }
    }

    private readonly Program _copy = new(ShaderSources.EffectFragment, "screen effect");
    private readonly Program _overlay = new(ShaderSources.OverlayFragment, "screen overlay");
    private RenderTexture2D _target, _view;

    /// <summary>Whether the frame must be drawn off-screen this frame.</summary>
    public bool NeedsTarget(in EffectSettings s) => _copy.valid && s.needsFrameCopy;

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

    /// <summary>The target of a 3-D view drawn below the window's resolution (stretched over the frame after).</summary>
    public RenderTexture2D ViewTarget(int width, int height)
    {
        if (_view.Id != 0 && _view.Texture.Width == width && _view.Texture.Height == height) return _view;
        if (_view.Id != 0) Raylib.UnloadRenderTexture(_view);
        _view = Raylib.LoadRenderTexture(width, height);
        Rlgl.TextureParameters(_view.Texture.Id, MagFilter, Linear);
        Rlgl.TextureParameters(_view.Texture.Id, MinFilter, Linear);
        Rlgl.TextureParameters(_view.Texture.Id, WrapS, ClampToEdge);
        Rlgl.TextureParameters(_view.Texture.Id, WrapT, ClampToEdge);
        return _view;
    }

    /// <summary>Copies the off-screen frame to the bound framebuffer through the effect shader.</summary>
    public void Present(in EffectSettings s, float time, int width, int height)
    {
        if (_target.Id == 0) return;
        _copy.Set(s, time, width, height);
        Raylib.BeginShaderMode(_copy.shader);
        Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(0, 0, width, height), NumVector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    /// <summary>Blends the fader and the wipe over what the bound framebuffer already holds.</summary>
    public void Overlay(in EffectSettings s, float time, int width, int height)
    {
        if (!_overlay.valid || !s.hasOverlay) return;
        _overlay.Set(s, time, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlOne, GlSrcAlpha, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(_overlay.shader);
        Raylib.DrawRectangle(0, 0, width, height, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_view.Id != 0) Raylib.UnloadRenderTexture(_view);
        _target = _view = default;
        _copy.Unload();
        _overlay.Unload();
    }
}
