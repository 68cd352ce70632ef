using Raylib_cs;
using RlColor = Raylib_cs.Color;
using NumVector2 = System.Numerics.Vector2;

namespace Gibberkin.Desktop;

/// <summary>What the 3-D view's post passes are asked to do this frame.</summary>
public struct PostPassSettings
{
    public bool smoothing;
    /// <summary>0 for no occlusion, otherwise its strength (0..1).</summary>
    public float occlusion;
    /// <summary>0 for no blur, otherwise the share of a frame's motion smeared (0..1).</summary>
    public float blur;

    public readonly bool any => smoothing || occlusion > 0f || blur > 0f;
}

/// <summary>
/// Anti-aliasing, ambient occlusion and motion blur of the 3-D view. When any is on the cameras draw into a
/// target of this pass's own (colour and a depth texture) and one full-screen pass copies it to the frame
/// through <see cref="PostPassShader"/>; when all are off nothing of this runs and the cameras draw straight into
/// the frame. Blur needs last frame's camera, which <see cref="Remember"/> keeps.
/// </summary>
public sealed unsafe class ScenePostPass : IDisposable
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, Nearest = 0x2600;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    /// <summary>Occlusion sample ring, in pixels at 1 m, for a 720-line view.</summary>
    private const float OcclusionRadius720 = 26f;

    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _resolution, _clip, _parts, _toWorld, _lastViewProjLoc, _depthMap;
    private uint _fbo, _color, _depth;
    private int _width, _height;
    private Matrix4x4 _lastViewProj;
    private bool _haveLast;

    public ScenePostPass()
    {
        _shader = Raylib.LoadShaderFromMemory((string?)null, PostPassShader.Fragment);
        _valid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid)
        {
            Log.Error("The post-pass shader did not compile; anti-aliasing, ambient occlusion and motion blur are off");
            return;
        }
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _clip = Raylib.GetShaderLocation(_shader, "clip");
        _parts = Raylib.GetShaderLocation(_shader, "parts");
        _toWorld = Raylib.GetShaderLocation(_shader, "toWorld");
        _lastViewProjLoc = Raylib.GetShaderLocation(_shader, "lastViewProj");
        _depthMap = Raylib.GetShaderLocation(_shader, "depthMap");
    }

    public bool valid => _valid;

    /// <summary>The framebuffer the cameras draw into when the pass runs, made or remade at the size.</summary>
    public uint Target(int width, int height)
    {
        if (_fbo != 0 && width == _width && height == _height) return _fbo;
        Release();
        _width = width;
        _height = height;
        _fbo = Rlgl.LoadFramebuffer();
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.TextureParameters(_color, MagFilter, Linear);
        Rlgl.TextureParameters(_color, MinFilter, Linear);
        Rlgl.TextureParameters(_color, WrapS, ClampToEdge);
        Rlgl.TextureParameters(_color, WrapT, ClampToEdge);
        Rlgl.TextureParameters(_depth, MagFilter, Nearest);
        Rlgl.TextureParameters(_depth, MinFilter, Nearest);
        Rlgl.TextureParameters(_depth, WrapS, ClampToEdge);
        Rlgl.TextureParameters(_depth, WrapT, ClampToEdge);
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            Log.Error("The post-pass target could not be made; the view is drawn without its post passes");
            Release();
            return 0;
        }
        Rlgl.DisableFramebuffer();
        return _fbo;
    }

    /// <summary>Copies the view onto the bound framebuffer (over <paramref name="outWidth"/> x <paramref name="outHeight"/>) through the passes.</summary>
    public void Present(in PostPassSettings s, in ScreenView view, int outWidth, int outHeight)
    {
        if (_fbo == 0) return;
        bool blur = s.blur > 0f && view.valid && _haveLast && Moved(view.viewProj, _lastViewProj);
        Raylib.BeginShaderMode(_shader);
        SetVec2(_resolution, _width, _height);
        SetVec2(_clip, view.near, view.far);
        float radius = OcclusionRadius720 * _height / 720f * view.focalScale;
        SetVec4(_parts, s.smoothing ? 1f : 0f, view.valid ? s.occlusion : 0f, blur ? s.blur : 0f, radius);
        if (view.valid)
        {
            Raylib.SetShaderValueMatrix(_shader, _toWorld, ViewMath.ToGl(view.viewProj.inverse));
            Raylib.SetShaderValueMatrix(_shader, _lastViewProjLoc, ViewMath.ToGl(_lastViewProj));
        }
        var depthTexture = new Raylib_cs.Texture2D { Id = _depth, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.SetShaderValueTexture(_shader, _depthMap, depthTexture);
        var colorTexture = new Raylib_cs.Texture2D { Id = _color, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(colorTexture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, outWidth, outHeight),
            NumVector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    /// <summary>Whether the camera moved between the frames (a still camera needs no blur, and the pass skips it).</summary>
    public static bool Moved(in Matrix4x4 now, in Matrix4x4 last)
    {
        return Differs(now.m00, last.m00) || Differs(now.m01, last.m01) || Differs(now.m02, last.m02) || Differs(now.m03, last.m03)
            || Differs(now.m10, last.m10) || Differs(now.m11, last.m11) || Differs(now.m12, last.m12) || Differs(now.m13, last.m13)
            || Differs(now.m20, last.m20) || Differs(now.m21, last.m21) || Differs(now.m22, last.m22) || Differs(now.m23, last.m23)
            || Differs(now.m30, last.m30) || Differs(now.m31, last.m31) || Differs(now.m32, last.m32) || Differs(now.m33, last.m33);
    }

    private static bool Differs(float a, float b) => MathF.Abs(a - b) > 1e-5f * MathF.Max(1f, MathF.Abs(a));

    /// <summary>Keeps this frame's camera for next frame's blur (called every frame, whether the pass ran or not).</summary>
    public void Remember(in ScreenView view)
    {
        _haveLast = view.valid;
        if (view.valid) _lastViewProj = view.viewProj;
    }

    private void SetVec2(int loc, float x, float y)
    {
        if (loc < 0) return;
        float* f = stackalloc float[2] { x, y };
        Raylib.SetShaderValue(_shader, loc, f, ShaderUniformDataType.Vec2);
    }

    private void SetVec4(int loc, float x, float y, float z, float w)
    {
        if (loc < 0) return;
        float* f = stackalloc float[4] { x, y, z, w };
        Raylib.SetShaderValue(_shader, loc, f, ShaderUniformDataType.Vec4);
    }

    private void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _fbo = _color = _depth = 0;
        _width = _height = 0;
    }

    public void Dispose()
    {
        Release();
        if (_valid) Raylib.UnloadShader(_shader);
    }
}

/// <summary>The camera that drew the 3-D view last: its clip planes and view-projection, for the post passes.</summary>
public struct ScreenView
{
    public bool valid;
    public float near, far;
    /// <summary>How much larger a metre looks than at a 60 degree field of view.</summary>
    public float focalScale;
    public Matrix4x4 viewProj;
}
