namespace Gibberkin.TestKit;

/// <summary>An audio output that keeps everything the mixer sends, for tests to measure.</summary>
public sealed class AudioCapture : IAudioOutput
{
    private readonly List<float> _samples = new();

    /// <summary>Interleaved stereo samples received so far.</summary>
    public IReadOnlyList<float> Samples => _samples;
    public int Frames => _samples.Count / 2;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        foreach (float s in interleavedStereo) _samples.Add(s);
    }

    public void Clear() => _samples.Clear();

    public float[] Left() => Channel(0);
    public float[] Right() => Channel(1);

    /// <summary>One side of the capture, mono.</summary>
    public float[] Channel(int side)
    {
        var result = new float[Frames];
        for (int i = 0; i < result.Length; i++) result[i] = _samples[i * 2 + side];
        return result;
    }

    /// <summary>Root mean square of both sides.</summary>
    public float Rms()
    {
        if (_samples.Count == 0) return 0f;
        double sum = 0;
        foreach (float s in _samples) sum += s * s;
        return (float)Math.Sqrt(sum / _samples.Count);
    }

    public float Peak()
    {
        float p = 0f;
        foreach (float s in _samples) p = Math.Max(p, Math.Abs(s));
        return p;
    }
}
