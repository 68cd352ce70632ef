using System.Diagnostics;
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// Plays the mixer's output through a raylib audio stream: 48 kHz stereo float. The mixer writes blocks
/// as each frame ends; they wait in a short queue and go to the stream whenever it has finished a
/// buffer. If the queue runs dry the stream gets silence (a hitch), and if it grows past a quarter of
/// a second the oldest sound is dropped so the delay cannot build up.
/// A device that swallows sound faster than real time (a null sink with no clock behind it) is closed
/// again at once: nothing can be heard from it, and its thread would spin on a core and on the audio
/// lock for the whole run.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int BufferFrames = 1024;
    private const int MaxQueuedFrames = AudioMixer.SampleRate / 4;
    private const int MaxBuffersPerPump = 3;
    private const double ProbeSeconds = 0.15;
    /// <summary>Sound a clocked device may take ahead of real time when it starts (its own buffers filling).</summary>
    private const int ProbeSlackFrames = 16 * BufferFrames;

    private AudioStream _stream;
    private readonly float[] _queue = new float[MaxQueuedFrames * 2];
    private readonly float[] _chunk = new float[BufferFrames * 2];
    private int _head, _count; // in frames
    private bool _open;

    public long underruns { get; private set; }
    /// <summary>Frames written by the mixer and not yet handed to the stream.</summary>
    public int queuedFrames => _count;
    public const int MaxQueued = MaxQueuedFrames;

    /// <summary>Opens the sound device and a stream; false (the game stays silent) when there is no device.</summary>
    public bool Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silently");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound stream could not be opened; the game runs silently");
            Raylib.CloseAudioDevice();
            return false;
        }
        _open = true;
        // Two buffers of silence to start, so the stream is never starved while the first frames run.
        fixed (float* p = _chunk)
        {
            Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
        Raylib.PlayAudioStream(_stream);
        if (TakesSoundFasterThanRealTime())
        {
            Log.Warning("The sound device takes sound faster than it can play it (no real output); the game runs silently");
            Dispose();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Feeds silence for a moment and compares what the device took with the time that passed: a real
    /// device takes about real time plus its own buffers; an unclocked sink takes it as fast as it comes.
    /// </summary>
    private bool TakesSoundFasterThanRealTime()
    {
        Array.Clear(_chunk);
        var clock = Stopwatch.StartNew();
        long taken = 0;
        while (clock.Elapsed.TotalSeconds < ProbeSeconds)
        {
            if (Raylib.IsAudioStreamProcessed(_stream))
            {
                fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
                taken += BufferFrames;
                if (taken > Limit(clock.Elapsed.TotalSeconds)) return true;
            }
            else Thread.Sleep(1);
        }
        return taken > Limit(clock.Elapsed.TotalSeconds);
    }

    private static double Limit(double seconds) => 4.0 * seconds * AudioMixer.SampleRate + ProbeSlackFrames;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        int capacity = MaxQueuedFrames;
        for (int i = 0; i < frames; i++)
        {
            if (_count == capacity)
            {
                _head = (_head + 1) % capacity; // drop the oldest frame
                _count--;
            }
            int at = (_head + _count) % capacity;
            _queue[at * 2] = interleavedStereo[i * 2];
            _queue[at * 2 + 1] = interleavedStereo[i * 2 + 1];
            _count++;
        }
    }

    /// <summary>
    /// Hands queued sound to the stream; call once a frame after the runtime stepped. At most a few
    /// buffers go per call: a device that takes sound faster than real time (a null device) must not
    /// keep the frame busy.
    /// </summary>
    public void Pump()
    {
        if (!_open) return;
        for (int pass = 0; pass < MaxBuffersPerPump && Raylib.IsAudioStreamProcessed(_stream); pass++)
        {
            int n = Math.Min(_count, BufferFrames);
            for (int i = 0; i < n; i++)
            {
                int at = (_head + i) % MaxQueuedFrames;
                _chunk[i * 2] = _queue[at * 2];
                _chunk[i * 2 + 1] = _queue[at * 2 + 1];
            }
            if (n < BufferFrames)
            {
                Array.Clear(_chunk, n * 2, (BufferFrames - n) * 2);
                underruns++;
            }
            _head = (_head + n) % MaxQueuedFrames;
            _count -= n;
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
