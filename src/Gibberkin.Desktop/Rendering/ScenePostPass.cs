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
/// through <see cref="PostPassShader"/>, built with only the parts this frame needs (a still camera needs no
/// blur); when all are off nothing of this runs and the cameras draw straight into the frame. Blur needs last
/// frame's camera, which <see cref="Remember"/> keeps.
/// </summary>
public sealed unsafe class ScenePostPass : IDisposable
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, Nearest = 0x2600;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    /// <summary>Occlusion sample ring, in pixels at 1 m, for a 720-line view.</summary>
    private const float OcclusionRadius720 = 26f;

    /// <summary>One build of the shader, for one set of parts, with its uniform locations.</summary>
    private sealed class Program
    {
        public readonly Shader shader;
        public readonly bool valid;
        public readonly int resolution, clip, parts, toWorld, lastViewProj, depthMap;

        public Program(int parts)
        {
            shader = Raylib.LoadShaderFromMemory((string?)null, PostPassShader.Source(parts));
            valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!valid) return;
            resolution = Raylib.GetShaderLocation(shader, "resolution");
            clip = Raylib.GetShaderLocation(shader, "clip");
            this.parts = Raylib.GetShaderLocation(shader, "parts");
            toWorld = Raylib.GetShaderLocation(shader, "toWorld");
            lastViewProj = Raylib.GetShaderLocation(shader, "lastViewProj");
            depthMap = Raylib.GetShaderLocation(shader, "depthMap");
        }

        public void Unload()
        {
            if (valid) Raylib.UnloadShader(shader);
        }
    }

    /// <summary>Builds by set of parts, made when first needed; a build that failed is kept so it is not tried again.</summary>
    private readonly Program?[] _programs = new Program?[PostPassShader.Combinations];
    private readonly bool _valid;
    private uint _fbo, _color, _depth;
    private int _width, _height;
    private Matrix4x4 _lastViewProj;
    private bool _haveLast;

    public ScenePostPass()
    {
        // The plain copy is the fallback of every other build, so without it the pass cannot run at all.
        _valid = ProgramFor(0) is not null;
        if (!_valid) Log.Error("The post-pass shader did not compile; anti-aliasing, ambient occlusion and motion blur are off");
    }

    public bool valid => _valid;

    /// <summary>The parts a frame runs: blur only when the camera moved, occlusion only with a perspective camera.</summary>
    public static int PartsFor(in PostPassSettings s, in ScreenView view, bool blurWanted)
        => (s.smoothing ? PostPassShader.Smooth : 0)
           | (s.occlusion > 0f && view.valid ? PostPassShader.Occlude : 0)
           | (blurWanted ? PostPassShader.Blur : 0);

    private Program? ProgramFor(int parts)
    {
        Program? p = _programs[parts];
        if (p is null)
        {
            p = _programs[parts] = new Program(parts);
            if (!p.valid && parts != 0)
                Log.Error($"The post-pass shader for parts {parts} did not compile; the view is copied without them");
        }
        return p.valid ? p : null;
    }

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
        int parts = PartsFor(s, view, blur);
        Program? p = ProgramFor(parts) ?? ProgramFor(0);
        if (p is null) return;
        Shader shader = p.shader;
        Raylib.BeginShaderMode(shader);
        SetVec2(shader, p.resolution, _width, _height);
        SetVec2(shader, p.clip, view.near, view.far);
        float radius = OcclusionRadius720 * _height / 720f * view.focalScale;
        SetVec4(shader, p.parts, 0f, view.valid ? s.occlusion : 0f, blur ? s.blur : 0f, radius);
        if (view.valid && (parts & PostPassShader.Blur) != 0)
        {
            Raylib.SetShaderValueMatrix(shader, p.toWorld, ViewMath.ToGl(view.viewProj.inverse));
            Raylib.SetShaderValueMatrix(shader, p.lastViewProj, ViewMath.ToGl(_lastViewProj));
        }
        if (p.depthMap >= 0)
        {
            var depthTexture = new Raylib_cs.Texture2D { Id = _depth, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Raylib.SetShaderValueTexture(shader, p.depthMap, depthTexture);
        }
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

    private static void SetVec2(Shader shader, int loc, float x, float y)
    {
        if (loc < 0) return;
        float* f = stackalloc float[2] { x, y };
        Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Vec2);
    }

    private static void SetVec4(Shader shader, int loc, float x, float y, float z, float w)
    {
        if (loc < 0) return;
        float* f = stackalloc float[4] { x, y, z, w };
        Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Vec4);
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
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Unload();
            _programs[i] = null;
        }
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
