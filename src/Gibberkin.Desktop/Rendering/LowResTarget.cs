using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// A colour-only framebuffer at half the 3-D view's resolution, for a post pass whose term changes slowly across
/// the picture (occlusion, the light in the air): it is worked out for one pixel in four and brought back to full
/// resolution with the view's depth. Texel (i, j) stands for the view's pixel (2i, 2j); sampled nearest.
/// </summary>
public sealed unsafe class LowResTarget : IDisposable
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, Nearest = 0x2600;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;

    private readonly string _what;
    private uint _fbo, _color;
    private bool _failed;

    public int width { get; private set; }
    public int height { get; private set; }
    public uint texture => _color;

    /// <param name="what">What the target holds, for the log line when it cannot be made.</param>
    public LowResTarget(string what) => _what = what;

    /// <summary>The half size of a side: every second pixel of the view, the last one included on an odd side.</summary>
    public static int Half(int side) => Math.Max(1, (side + 1) / 2);

    /// <summary>Makes or remakes the target for a view of <paramref name="viewWidth"/> x <paramref name="viewHeight"/>; false when it cannot be made.</summary>
    public bool Ensure(int viewWidth, int viewHeight)
    {
        int w = Half(viewWidth), h = Half(viewHeight);
        if (_fbo != 0 && w == width && h == height) return true;
        Release();
        _fbo = Rlgl.LoadFramebuffer();
        _color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(_color, MagFilter, Nearest);
        Rlgl.TextureParameters(_color, MinFilter, Nearest);
        Rlgl.TextureParameters(_color, WrapS, ClampToEdge);
        Rlgl.TextureParameters(_color, WrapT, ClampToEdge);
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Release();
            if (!_failed) Log.Error($"The {_what} target could not be made; the view is drawn without it");
            _failed = true;
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    /// <summary>Draws the view's depth over the whole target through <paramref name="shader"/> (which works from its own pixel).</summary>
    public void Draw(Shader shader, uint depthTexture, int viewWidth, int viewHeight)
    {
        var target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Raylib_cs.Texture2D { Id = _color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        var depth = new Raylib_cs.Texture2D { Id = depthTexture, Width = viewWidth, Height = viewHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(depth, new Rectangle(0, 0, viewWidth, viewHeight), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _fbo = _color = 0;
        width = height = 0;
    }

    public void Dispose() => Release();
}
