using System.Diagnostics;
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// Plays the mixer's output through a raylib audio stream: 48 kHz stereo float. The mixer writes blocks
/// as each frame ends; they wait in a short queue and go to the stream a whole buffer at a time whenever
/// it has finished one. If less than a buffer is queued the stream gets a buffer of silence (a hitch)
/// and the queue keeps what it has, so slow frames buy themselves a deeper cushion; if the queue grows
/// past a quarter of a second the oldest sound is dropped so the delay cannot build up.
/// A device that swallows sound faster than real time (a null sink with no clock behind it) is closed
/// again at once: nothing can be heard from it, and its thread would spin on a core and on the audio
/// lock for the whole run.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int BufferFrames = 4096;
    private const int MaxQueuedFrames = AudioMixer.SampleRate / 4;
    private const int MaxBuffersPerPump = 3;
    /// <summary>
    /// Silence the queue starts with: the mixer writes each frame's sound as the frame ends, so without a cushion
    /// every buffer the stream asks for between two frames would find less than a buffer queued and be padded
    /// with a gap.
    /// </summary>
    public const int PrerollFrames = 2 * BufferFrames;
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
        Array.Clear(_queue, 0, PrerollFrames * 2);
        _head = 0;
        _count = PrerollFrames;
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
            if (_count < BufferFrames)
            {
                // Starved (a frame took longer than the stream's buffers last): a buffer of silence goes instead, and
                // what is queued waits for the next, so the cushion grows by a buffer each time until the frames'
                // pace is covered (the queue's cap keeps the delay from building up past a quarter of a second).
                Array.Clear(_chunk);
                underruns++;
            }
            else
            {
                for (int i = 0; i < BufferFrames; i++)
                {
                    int at = (_head + i) % MaxQueuedFrames;
                    _chunk[i * 2] = _queue[at * 2];
                    _chunk[i * 2 + 1] = _queue[at * 2 + 1];
                }
                _head = (_head + BufferFrames) % MaxQueuedFrames;
                _count -= BufferFrames;
            }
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
