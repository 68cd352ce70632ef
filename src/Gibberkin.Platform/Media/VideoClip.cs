namespace Gibberkin.Platform;

/// <summary>Writes frame <paramref name="frame"/> of a procedural clip as RGBA bytes, bottom row first.</summary>
public delegate void VideoFrameWriter(int frame, Span<byte> rgba, int width, int height);

/// <summary>
/// A video asset made in code: a frame size, a frame rate and either a generator that draws any frame
/// on request or a list of ready frames. Frames are RGBA bytes from the bottom row up, like textures.
/// </summary>
public sealed class VideoClip
{
    private readonly VideoFrameWriter? _writer;
    private readonly byte[][]? _frames;

    public VideoClip(string name, int width, int height, double frameRate, int frameCount, VideoFrameWriter writer)
    {
        this.name = name ?? string.Empty;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.frameRate = frameRate > 0 ? frameRate : 30;
        this.frameCount = Math.Max(0, frameCount);
        _writer = writer;
        if (writer is null) Log.Error($"Video clip '{name}' has no frame generator");
    }

    public VideoClip(string name, int width, int height, double frameRate, byte[][] frames)
    {
        this.name = name ?? string.Empty;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.frameRate = frameRate > 0 ? frameRate : 30;
        _frames = frames ?? [];
        frameCount = _frames.Length;
        int size = this.width * this.height * 4;
        for (int i = 0; i < _frames.Length; i++)
        {
            if (_frames[i] is not null && _frames[i].Length == size) continue;
            Log.Error($"Video clip '{name}': frame {i} is not {this.width}x{this.height} RGBA; it shows as black");
            break;
        }
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public double frameRate { get; }
    public int frameCount { get; }
    /// <summary>Seconds of the clip.</summary>
    public double length => frameCount / frameRate;
    public bool procedural => _writer is not null;

    /// <summary>Writes frame <paramref name="frame"/> (clamped to the clip) into <paramref name="rgba"/>.</summary>
    public void WriteFrame(int frame, Span<byte> rgba)
    {
        if (frameCount == 0)
        {
            rgba.Clear();
            return;
        }
        frame = Math.Clamp(frame, 0, frameCount - 1);
        if (_writer is not null)
        {
            _writer(frame, rgba, width, height);
            return;
        }
        byte[]? src = _frames![frame];
        if (src is null || src.Length != width * height * 4)
        {
            rgba.Clear();
            return;
        }
        src.AsSpan(0, Math.Min(src.Length, rgba.Length)).CopyTo(rgba);
    }

    public override string ToString() => name;
}
