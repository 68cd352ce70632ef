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
    /// <summary>Light in the air and height fog (the screen camera's <see cref="VolumetricLightCamera"/>).</summary>
    public bool volumetric;
    /// <summary>World height below which the fog thickens, and how thick air and fog are (0..1).</summary>
    public float fogHeight, density;

    public readonly bool any => smoothing || occlusion > 0f || blur > 0f || volumetric;
}

/// <summary>
/// Anti-aliasing, ambient occlusion, motion blur and the light in the air of the 3-D view. When any is on the cameras
/// draw into a target of this pass's own (colour and a depth texture); <see cref="Prepare"/> works out occlusion and
/// the light in the air from its depth at half resolution, each into a <see cref="LowResTarget"/>, and
/// <see cref="Present"/> copies the view to the frame through <see cref="PostPassShader"/>, built with only the parts
/// this frame needs (a still camera needs no blur), which brings the half-resolution terms back with the depth. When
/// all are off nothing of this runs and the cameras draw straight into the frame. Blur needs last frame's camera,
/// which <see cref="Remember"/> keeps.
/// </summary>
public sealed unsafe class ScenePostPass : IDisposable
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601, Nearest = 0x2600;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    /// <summary>Occlusion sample ring, in pixels at 1 m, for a 720-line view.</summary>
    private const float OcclusionRadius720 = 26f;
    /// <summary>Haze per metre everywhere at density 1, and fog per metre at the floor under the fog height.</summary>
    public const float HazePerMetre = 0.3f, FogPerMetre = 0.55f;
    /// <summary>Metres below the fog height over which the fog reaches its thickest.</summary>
    public const float FogDepth = 0.9f;
    /// <summary>Share of the ambient light the haze itself gives back toward the eye.</summary>
    public const float AirGlow = 0.5f;

    /// <summary>Builds of the copy by set of parts, made when first needed; a build that failed is kept so it is not tried again.</summary>
    private readonly PostProgram?[] _programs = new PostProgram?[PostPassShader.Combinations];
    private PostProgram? _occlusionProgram, _volumeProgram;
    private readonly LowResTarget _occlusionTarget = new("ambient occlusion"), _volumeTarget = new("volumetric light");
    private readonly VolumeLights _volumeLights = new();
    private readonly bool _valid;
    private uint _fbo, _color, _depth;
    private int _width, _height;
    private Matrix4x4 _lastViewProj;
    private bool _haveLast;
    /// <summary>The parts <see cref="Prepare"/> readied for this frame's <see cref="Present"/>.</summary>
    private int _parts;

    public ScenePostPass()
    {
        // The plain copy is the fallback of every other build, so without it the pass cannot run at all.
        _valid = ProgramFor(0) is not null;
        if (!_valid) Log.Error("The post-pass shader did not compile; anti-aliasing, ambient occlusion and motion blur are off");
    }

    public bool valid => _valid;

    /// <summary>
    /// The parts a frame runs: blur only when the camera moved; occlusion and the light in the air only with a
    /// perspective camera.
    /// </summary>
    public static int PartsFor(in PostPassSettings s, in ScreenView view, bool blurWanted)
        => (s.smoothing ? PostPassShader.Smooth : 0)
           | (s.occlusion > 0f && view.valid ? PostPassShader.Occlude : 0)
           | (blurWanted ? PostPassShader.Blur : 0)
           | (s.volumetric && view.valid ? PostPassShader.Volume : 0);

    private PostProgram? ProgramFor(int parts)
    {
        PostProgram? p = _programs[parts];
        if (p is null)
        {
            p = _programs[parts] = new PostProgram(PostPassShader.Source(parts));
            if (!p.valid && parts != 0)
                Log.Error($"The post-pass shader for parts {parts} did not compile; the view is copied without them");
        }
        return p.valid ? p : null;
    }

    private static PostProgram? Build(ref PostProgram? slot, string source, string what)
    {
        if (slot is null)
        {
            slot = new PostProgram(source);
            if (!slot.valid) Log.Error($"The {what} shader did not compile; the view is drawn without it");
        }
        return slot.valid ? slot : null;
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

    /// <summary>
    /// After the cameras have drawn into <see cref="Target"/>: works out this frame's half-resolution terms (leaving
    /// the framebuffer unbound; the caller binds the one <see cref="Present"/> draws into).
    /// </summary>
    public void Prepare(in PostPassSettings s, in ScreenView view, Runtime runtime, OcclusionCulling? rooms)
    {
        bool blur = s.blur > 0f && view.valid && _haveLast && Moved(view.viewProj, _lastViewProj);
        int parts = _fbo == 0 ? 0 : PartsFor(s, view, blur);
        if ((parts & PostPassShader.Occlude) != 0 && !DrawOcclusion(s, view)) parts &= ~PostPassShader.Occlude;
        if ((parts & PostPassShader.Volume) != 0 && !DrawVolume(s, view, runtime, rooms)) parts &= ~PostPassShader.Volume;
        _parts = parts;
    }

    private bool DrawOcclusion(in PostPassSettings s, in ScreenView view)
    {
        PostProgram? p = Build(ref _occlusionProgram, OcclusionShader.Source, "ambient occlusion");
        if (p is null || !_occlusionTarget.Ensure(_width, _height)) return false;
        SetCommon(p, view);
        SetVec4(p.shader, p.parts, 0f, s.occlusion, 0f, OcclusionRadius720 * _height / 720f * view.focalScale);
        _occlusionTarget.Draw(p.shader, _depth, _width, _height);
        return true;
    }

    private bool DrawVolume(in PostPassSettings s, in ScreenView view, Runtime runtime, OcclusionCulling? rooms)
    {
        Camera? cam = view.camera;
        if (cam is null) return false;
        PostProgram? p = Build(ref _volumeProgram, VolumeShader.Source, "volumetric light");
        if (p is null || !_volumeTarget.Ensure(_width, _height)) return false;
        ImageEffects fx = runtime.GetSystem<ImageEffects>();
        float exposure = EffectInputs.Exposure(cam, fx);
        Vector3 eye = cam.transform.position;
        _volumeLights.Build(runtime.GetSystem<RenderWorld>().lights, eye, Frustum.FromViewProjection(view.viewProj), rooms, exposure);
        Gibberkin.Platform.Color ambient = RenderSettings.ambientLight * (RenderSettings.ambientIntensity * exposure * AirGlow);
        Shader shader = p.shader;
        SetCommon(p, view);
        Raylib.SetShaderValueMatrix(shader, p.toWorld, ViewMath.ToGl(view.viewProj.inverse));
        SetVec3(shader, p.eye, eye.x, eye.y, eye.z);
        SetVec4(shader, p.fog, s.fogHeight, s.density * HazePerMetre, s.density * FogPerMetre, FogDepth);
        SetVec4(shader, p.air, ambient.r, ambient.g, ambient.b, VolumeLights.MaxDistance);
        SetVec4(shader, p.time, (float)(runtime.time.unscaledTime % 3600.0), 0f, 0f, 0f);
        int count = _volumeLights.count;
        if (p.lightCount >= 0) Raylib.SetShaderValue(shader, p.lightCount, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (float* pos = _volumeLights.positions, col = _volumeLights.colors, dir = _volumeLights.directions)
            {
                if (p.lightPos >= 0) Raylib.SetShaderValueV(shader, p.lightPos, pos, ShaderUniformDataType.Vec4, count);
                if (p.lightColor >= 0) Raylib.SetShaderValueV(shader, p.lightColor, col, ShaderUniformDataType.Vec4, count);
                if (p.lightDir >= 0) Raylib.SetShaderValueV(shader, p.lightDir, dir, ShaderUniformDataType.Vec4, count);
            }
        }
        _volumeTarget.Draw(shader, _depth, _width, _height);
        return true;
    }

    private void SetCommon(PostProgram p, in ScreenView view)
    {
        SetVec2(p.shader, p.resolution, _width, _height);
        SetVec2(p.shader, p.clip, view.near, view.far);
    }

    /// <summary>Copies the view onto the bound framebuffer (over <paramref name="outWidth"/> x <paramref name="outHeight"/>) through the parts <see cref="Prepare"/> readied.</summary>
    public void Present(in PostPassSettings s, in ScreenView view, int outWidth, int outHeight)
    {
        if (_fbo == 0) return;
        int parts = _parts;
        PostProgram? p = ProgramFor(parts) ?? ProgramFor(0);
        if (p is null) return;
        Shader shader = p.shader;
        Raylib.BeginShaderMode(shader);
        SetCommon(p, view);
        SetVec2(shader, p.lowResolution, LowResTarget.Half(_width), LowResTarget.Half(_height));
        bool blur = (parts & PostPassShader.Blur) != 0;
        SetVec4(shader, p.parts, 0f, 0f, blur ? s.blur : 0f, 0f);
        if (blur)
        {
            Raylib.SetShaderValueMatrix(shader, p.toWorld, ViewMath.ToGl(view.viewProj.inverse));
            Raylib.SetShaderValueMatrix(shader, p.lastViewProj, ViewMath.ToGl(_lastViewProj));
        }
        if (p.depthMap >= 0) Raylib.SetShaderValueTexture(shader, p.depthMap, Texture(_depth, _width, _height));
        if (p.occlusionMap >= 0) Raylib.SetShaderValueTexture(shader, p.occlusionMap, Texture(_occlusionTarget.texture, _occlusionTarget.width, _occlusionTarget.height));
        if (p.volumeMap >= 0) Raylib.SetShaderValueTexture(shader, p.volumeMap, Texture(_volumeTarget.texture, _volumeTarget.width, _volumeTarget.height));
        Raylib.DrawTexturePro(Texture(_color, _width, _height), new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, outWidth, outHeight),
            NumVector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    private static Raylib_cs.Texture2D Texture(uint id, int width, int height)
        => new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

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

    private static void SetVec3(Shader shader, int loc, float x, float y, float z)
    {
        if (loc < 0) return;
        float* f = stackalloc float[3] { x, y, z };
        Raylib.SetShaderValue(shader, loc, f, ShaderUniformDataType.Vec3);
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
        _occlusionTarget.Dispose();
        _volumeTarget.Dispose();
        _occlusionProgram?.Unload();
        _volumeProgram?.Unload();
        _occlusionProgram = _volumeProgram = null;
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
    /// <summary>The camera itself (its position and effects, for the light in the air).</summary>
    public Camera? camera;
}
