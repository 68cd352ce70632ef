/*
 * Turns platform textures into OpenGL texture ids, uploading when the stored id, version or size
 * no longer matches and falling back to one shared white texel. Get sorts a texture by kind: pixel
 * data goes through Upload, a camera's render texture through GetTarget, and both use ApplyParams
 * for filter and wrap. The state sits in an Entry hung on the texture itself, while _owned lists
 * the textures that have one so they can be freed. EndFrame must run once a frame, because the
 * count it advances is the clock for eviction.
 */
using Raylib_cs;
using PlatformTexture = Gibberkin.Platform.Texture;
using Texture2D = Gibberkin.Platform.Texture2D;
using PlatformRenderTexture = Gibberkin.Platform.RenderTexture;

namespace Gibberkin.Desktop;

/// <summary>
/// GPU copies of textures, kept in <see cref="PlatformTexture.nativeHandle"/>: images made in code,
/// video frames written from the CPU (uploaded again when their version moves), and the colour
/// buffers of cameras that draw into a render texture.
/// </summary>
public sealed unsafe class TextureCache
{
    /// <summary>
    /// OpenGL enum values, handed unchanged to Rlgl.TextureParameters.
    /// </summary>
    private const int MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
    private const int Nearest = 0x2600, Linear = 0x2601, LinearMipNearest = 0x2701, LinearMipLinear = 0x2703;
    private const int Repeat = 0x2901, ClampToEdge = 0x812F, MirroredRepeat = 0x8370;

    private sealed class Entry
    {
        public uint id;
        /// <summary>
        /// int.MinValue marks that no pixels are uploaded; Release puts it back.
        /// </summary>
        public int version = int.MinValue, width, height;
        public FilterMode filter;
        public TextureWrapMode wrap;
        /// <summary>
        /// paramsSet is cleared whenever id names a new GL texture, which starts without our filter
        /// and wrap.
        /// </summary>
        public bool paramsSet, mipmapped;
        public RenderTexture2D target;
        public bool isTarget;
        public int lastUsedFrame;
        /// <summary>Version of the image <see cref="opaque"/> was worked out for.</summary>
        public int opaqueVersion = int.MinValue;
        public bool opaque;
    }

    /// <summary>
    /// Both the sweep interval and the idle limit, so a copy goes after 601 to 1200 idle frames:
    /// last used at 599 it is freed at 1200 (age 601), last used at 600 it survives 1200 (age
    /// exactly 600) and goes at 1800.
    /// </summary>
    private const int EvictAfterFrames = 600;
    private int _frame;

    private readonly List<PlatformTexture> _owned = new(64);
    private uint _white;

    public uint white
    {
        get
        {
            if (_white != 0) return _white;
            // All four bytes are 255, so byte order does not matter.
            uint px = 0xFFFFFFFF;
            _white = Rlgl.LoadTexture(&px, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            return _white;
        }
    }

    /// <summary>The GPU texture to sample for <paramref name="texture"/> (white when there is nothing to show).</summary>
    public uint Get(PlatformTexture? texture)
    {
        switch (texture)
        {
            case null:
                return white;
            case Texture2D t2:
                // Point filtering samples the base level alone, so mip levels would be wasted on
                // it.
                return Upload(t2, t2.pixels, t2.width, t2.height, mipmaps: t2.filterMode != FilterMode.Point);
            case PlatformRenderTexture rt when rt.cpuPixels is not null:
                return Upload(rt, rt.cpuPixels, rt.width, rt.height, mipmaps: false);
            case PlatformRenderTexture rt:
                RenderTexture2D target = GetTarget(rt);
                return target.Id == 0 ? white : target.Texture.Id;
            default:
                return white;
        }
    }

    /// <summary>
    /// Whether every texel of the image is fully opaque, so a surface showing it never needs to throw pixels away
    /// (worked out once per version of the image; camera and video pictures count as not known, so not opaque).
    /// </summary>
    public bool IsOpaque(PlatformTexture? texture)
    {
        // Get draws white for null, which has no holes.
        if (texture is null) return true;
        if (texture is not Texture2D t) return false;
        Entry e = EntryOf(t);
        if (e.opaqueVersion == t.version) return e.opaque;
        // Kept apart from version, so the answer outlives a Release of the GPU copy.
        e.opaqueVersion = t.version;
        e.opaque = AllOpaque(t.pixels, t.width * t.height);
        return e.opaque;
    }

    /// <summary>
    /// Alpha is every fourth byte from index 3: two texels check bytes 3 and 7. An array too short
    /// for its size counts as not opaque.
    /// </summary>
    private static bool AllOpaque(byte[] rgba, int texels)
    {
        if (rgba.Length < texels * 4) return false;
        for (int i = 3; i < texels * 4; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The framebuffer a camera draws into for this render texture, made or resized as needed.</summary>
    public RenderTexture2D GetTarget(PlatformRenderTexture rt)
    {
        Entry e = EntryOf(rt);
        if (e.isTarget && e.width == rt.width && e.height == rt.height) return e.target;
        // Frees a target of another size, or a plain texture left from when the picture came from
        // CPU pixels.
        Release(e);
        e.target = Raylib.LoadRenderTexture(rt.width, rt.height);
        e.isTarget = true;
        e.width = rt.width;
        e.height = rt.height;
        // The id belongs to the target's colour buffer, which lets ApplyParams treat both kinds
        // alike.
        e.id = e.target.Texture.Id;
        e.paramsSet = false;
        ApplyParams(e, rt);
        return e.target;
    }

    private uint Upload(PlatformTexture t, byte[] pixels, int w, int h, bool mipmaps)
    {
        Entry e = EntryOf(t);
        if (pixels.Length < w * h * 4) return white;
        // Release zeroes the id, which forces a fresh load below instead of writing into a
        // camera's buffer.
        if (e.isTarget) Release(e);
        if (e.id != 0 && e.version == t.version && e.width == w && e.height == h)
        {
            // Filter and wrap can change without the version moving.
            ApplyParams(e, t);
            return e.id;
        }
        fixed (byte* p = pixels)
        {
            // An update in place rewrites the base level alone, so a mipmapped texture is rebuilt
            // to keep its smaller levels in step.
            if (e.id != 0 && e.width == w && e.height == h && !e.mipmapped)
            {
                Rlgl.UpdateTexture(e.id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
            }
            else
            {
                Release(e);
                e.id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                e.width = w;
                e.height = h;
                e.paramsSet = false;
                e.mipmapped = false;
                if (mipmaps && e.id != 0)
                {
                    int levels = 1;
                    Rlgl.GenTextureMipmaps(e.id, w, h, PixelFormat.UncompressedR8G8B8A8, &levels);
                    // A 1x1 image has no smaller level, so levels stays 1.
                    e.mipmapped = levels > 1;
                }
            }
        }
        e.version = t.version;
        ApplyParams(e, t);
        return e.id == 0 ? white : e.id;
    }

    private static void ApplyParams(Entry e, PlatformTexture t)
    {
        if (e.id == 0) return;
        if (e.paramsSet && e.filter == t.filterMode && e.wrap == t.wrapMode) return;
        e.filter = t.filterMode;
        e.wrap = t.wrapMode;
        e.paramsSet = true;
        int wrap = t.wrapMode switch { TextureWrapMode.Clamp => ClampToEdge, TextureWrapMode.Mirror => MirroredRepeat, _ => Repeat };
        int mag = t.filterMode == FilterMode.Point ? Nearest : Linear;
        // A mipmap filter on a texture without its levels is incomplete in OpenGL, so mipmapped
        // decides here, not the filter mode alone.
        int min = t.filterMode == FilterMode.Point ? Nearest
            : !e.mipmapped ? Linear
            : t.filterMode == FilterMode.Trilinear ? LinearMipLinear : LinearMipNearest;
        Rlgl.TextureParameters(e.id, WrapS, wrap);
        Rlgl.TextureParameters(e.id, WrapT, wrap);
        Rlgl.TextureParameters(e.id, MagFilter, mag);
        Rlgl.TextureParameters(e.id, MinFilter, min);
    }

    private Entry EntryOf(PlatformTexture t)
    {
        if (t.nativeHandle is Entry e)
        {
            e.lastUsedFrame = _frame;
            return e;
        }
        e = new Entry { lastUsedFrame = _frame };
        t.nativeHandle = e;
        // Added just when the Entry is made, so a texture is listed once.
        _owned.Add(t);
        return e;
    }

    private static void Release(Entry e)
    {
        // Unloading the target also deletes its colour texture, so id must not be unloaded a
        // second time.
        if (e.isTarget) Raylib.UnloadRenderTexture(e.target);
        else if (e.id != 0) Rlgl.UnloadTexture(e.id);
        e.id = 0;
        e.isTarget = false;
        e.target = default;
        e.version = int.MinValue;
    }

    /// <summary>Called once a frame; now and then frees the copies of textures not drawn lately (an unloaded level's).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        // Compacts the list in place: w is where the next kept texture goes, and the tail is cut
        // off afterwards.
        int w = 0;
        for (int i = 0; i < _owned.Count; i++)
        {
            PlatformTexture t = _owned[i];
            if (t.nativeHandle is Entry e && _frame - e.lastUsedFrame > EvictAfterFrames)
            {
                Release(e);
                // Without this, EntryOf would find the old Entry and not list the texture again.
                t.nativeHandle = null;
                continue;
            }
            _owned[w++] = t;
        }
        _owned.RemoveRange(w, _owned.Count - w);
    }

    public void UnloadAll()
    {
        foreach (PlatformTexture t in _owned)
        {
            if (t.nativeHandle is Entry e) Release(e);
            t.nativeHandle = null;
        }
        _owned.Clear();
        if (_white != 0) Rlgl.UnloadTexture(_white);
        // Zero makes the white getter build a new texel if asked again.
        _white = 0;
    }
}
