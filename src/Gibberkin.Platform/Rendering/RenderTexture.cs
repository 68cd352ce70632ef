namespace Gibberkin.Platform;

/// <summary>A texture a camera renders into, or a video player writes into.</summary>
public sealed class RenderTexture : Texture
{
    private int _width, _height;

    public RenderTexture(int width, int height, int depth = 24)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        this.depth = depth;
    }

    public override int width => _width;
    public override int height => _height;
    public int depth { get; }

    /// <summary>
    /// Pixels written from the CPU (a video frame); null when only a camera renders into it.
    /// RGBA bytes from the bottom row up, like <see cref="Texture2D.pixels"/>.
    /// </summary>
    public byte[]? cpuPixels;

    public void Resize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        cpuPixels = null;
        version++;
    }

    /// <summary>Marks CPU-written pixels as changed.</summary>
    public void MarkChanged() => version++;
}
