using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;
using RlImage = Raylib_cs.Image;
using EngineTexture = Gibberkin.Platform.Texture;
using EngineTexture2D = Gibberkin.Platform.Texture2D;
using EngineRenderTexture = Gibberkin.Platform.RenderTexture;

namespace Gibberkin.Desktop;

/// <summary>
/// GPU copies of the textures the UI draws. Textures the host already keeps on the GPU (camera and
/// video render textures) come from <see cref="UiPainter.textureResolver"/>; the rest (images made in
/// code) are uploaded here, again only when their version changes, and released at shutdown.
/// </summary>
internal sealed unsafe class UiTextureCache : IRuntimeSystem
{
    private sealed class Entry
    {
        public GpuTexture gpu;
        public int version = int.MinValue;
        public FilterMode filter;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture to draw an engine texture with; <paramref name="flipY"/> when its rows are stored bottom-up.</summary>
    public bool TryGet(EngineTexture texture, out GpuTexture gpu, out bool flipY)
    {
        UiTextureResolver? resolver = UiPainter.textureResolver;
        if (resolver is not null && resolver(texture, out gpu, out flipY)) return true;
        flipY = false;
        byte[]? pixels = texture switch
        {
            EngineTexture2D t => t.pixels,
            EngineRenderTexture r => r.cpuPixels,
            _ => null,
        };
        if (pixels is null)
        {
            gpu = default;
            return false;
        }
        if (!_entries.TryGetValue(texture, out Entry? e))
        {
            e = new Entry();
            _entries[texture] = e;
        }
        if (e.version != texture.version || e.gpu.Id == 0 || e.gpu.Width != texture.width || e.gpu.Height != texture.height)
            Upload(texture, pixels, e);
        if (e.filter != texture.filterMode)
        {
            Raylib.SetTextureFilter(e.gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            e.filter = texture.filterMode;
        }
        gpu = e.gpu;
        return gpu.Id != 0;
    }

    private static void Upload(EngineTexture texture, byte[] pixels, Entry e)
    {
        int w = texture.width, h = texture.height;
        if (pixels.Length < w * h * 4) return;
        // Engine rows run bottom-up; the GPU copy runs top-down like every raylib image.
        var flipped = new byte[w * h * 4];
        int row = w * 4;
        for (int y = 0; y < h; y++) Buffer.BlockCopy(pixels, y * row, flipped, (h - 1 - y) * row, row);
        fixed (byte* p = flipped)
        {
            if (e.gpu.Id != 0 && e.gpu.Width == w && e.gpu.Height == h)
            {
                Raylib.UpdateTexture(e.gpu, p);
            }
            else
            {
                if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
                var img = new RlImage { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.gpu = Raylib.LoadTextureFromImage(img);
                e.filter = (FilterMode)(-1);
            }
        }
        e.version = texture.version;
    }

    public void OnShutdown()
    {
        if (Raylib.IsWindowReady())
            foreach (Entry e in _entries.Values)
                if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
        _entries.Clear();
    }
}
