using System.Globalization;
using System.Text;

namespace Gibberkin.Platform;

/// <summary>
/// Writes every device change that reaches the runtime from outside its frames (the host's device polling,
/// a test's bot) with the frame it arrives in, and every frame's time step, to an <see cref="InputRecording"/>
/// file. Changes the game makes itself during a frame (on-screen controls driving their virtual devices) are
/// left out: a replay makes them again. Add it before the first frame.
/// </summary>
public sealed class InputRecorder : IRuntimeSystem, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly List<string> _pending = new();
    private readonly Runtime _runtime;

    public string path { get; }

    /// <summary>Frames written so far.</summary>
    public int frames { get; private set; }

    /// <summary>Starts a recording of <paramref name="runtime"/>; its header records the seed, the start and the player files now in the data folder.</summary>
    public InputRecorder(Runtime runtime, string path, string? level)
    {
        _runtime = runtime;
        this.path = path;
        var rec = new InputRecording
        {
            seed = runtime.options.randomSeed,
            level = level,
            development = runtime.options.development,
            screenWidth = runtime.options.screenWidth,
            screenHeight = runtime.options.screenHeight,
        };
        if (!runtime.options.inMemoryPreferences) rec.CaptureFiles(runtime.application.dataPath);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = false };
        rec.WriteHeader(_writer);
        _writer.Flush();
        runtime.GetSystem<InputSystem>().recorder = this;
        runtime.AddSystem(this);
    }

    public int SystemOrder => -1001; // before the input kit applies the frame's changes

    void IRuntimeSystem.OnInput()
    {
        frames++;
        _writer.Write("f ");
        _writer.WriteLine(InputRecording.Bits(_runtime.lastRealDelta));
        foreach (string line in _pending) _writer.WriteLine(line);
        _pending.Clear();
        // A crash must not cost the recording of what led to it.
        _writer.Flush();
    }

    /// <summary>A change was queued; kept when it comes from outside a frame.</summary>
    internal void Queued(InputSystem sys, in InputEvent e)
    {
        if (_runtime.inStep) return;
        InputDevice device = e.target.device;
        if (device.isVirtual) return;
        string control = ReferenceEquals(e.target, device) ? "/" : e.target.path[(device.path.Length + 1)..];
        _pending.Add(string.Create(CultureInfo.InvariantCulture,
            $"e {(int)e.kind} {device.layout} {sys.IndexOf(device)} {control} {InputRecording.Bits(e.x)} {InputRecording.Bits(e.y)} {e.data}"));
    }

    internal void DeviceAdded(InputDevice device)
    {
        if (!_runtime.inStep && !device.isVirtual) _pending.Add("d " + device.layout);
    }

    internal void DeviceRemoved(InputSystem sys, InputDevice device)
    {
        if (!_runtime.inStep && !device.isVirtual) _pending.Add($"r {device.layout} {sys.IndexOf(device).ToString(CultureInfo.InvariantCulture)}");
    }

    void IRuntimeSystem.OnShutdown() => Dispose();

    public void Dispose()
    {
        try { _writer.Dispose(); }
        catch (ObjectDisposedException) { }
    }
}
