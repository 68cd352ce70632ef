namespace Gibberkin.Platform;

/// <summary>
/// Where the mixer sends what it renders: interleaved stereo float frames at
/// <see cref="AudioMixer.SampleRate"/>, in blocks of at most <see cref="AudioMixer.BlockFrames"/> frames,
/// on the main thread, as each frame ends. The desktop host feeds them to its audio stream.
/// </summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> interleavedStereo);
}
