using System.Globalization;
using System.Text;

namespace Gibberkin.Platform;

/// <summary>
/// What a replay needs to play a run again frame for frame: the random seed, the start (level, developer
/// flag, screen size), the player files the run began with, and every frame's real time step with the
/// device changes that arrived before it. A text file, one line per frame or change:
/// <code>
/// gibberkin-input 1
/// seed 12345
/// level _1_ANightToRemember
/// dev 0
/// screen 1280 720
/// file prefs.json &lt;base64, or - when absent&gt;
/// f &lt;time step as float bits&gt;
/// e &lt;kind&gt; &lt;device layout&gt; &lt;index among devices of that layout&gt; &lt;control path in the device, or /&gt; &lt;x bits&gt; &lt;y bits&gt; &lt;data&gt;
/// d &lt;device layout&gt;      (a device was added)
/// r &lt;device layout&gt; &lt;index&gt;  (a device was removed)
/// </code>
/// The change lines after an "f" line arrived before that frame.
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "gibberkin-input 1";

    /// <summary>The player files a replay starts from, by file name in the data folder.</summary>
    public static readonly string[] PlayerFiles = ["prefs.json", "achievements.json"];

    public int seed;
    public string? level;
    public bool development;
    public int screenWidth = 1280, screenHeight = 720;
    /// <summary>Content of each player file at the start (null when there was none).</summary>
    public readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    /// <summary>Every frame: its time step and the lines of the changes that came before it.</summary>
    public readonly List<(float delta, List<string> changes)> frames = new();

    public int FrameCount => frames.Count;

    /// <summary>Takes the player files from <paramref name="dataDir"/> as they are now.</summary>
    public void CaptureFiles(string dataDir)
    {
        foreach (string name in PlayerFiles)
        {
            string path = Path.Combine(dataDir, name);
            files[name] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
    }

    /// <summary>Puts the player files of the start into <paramref name="dataDir"/> (removing those that were absent).</summary>
    public void RestoreFiles(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        foreach ((string name, byte[]? content) in files)
        {
            string path = Path.Combine(dataDir, name);
            if (content is null) File.Delete(path);
            else File.WriteAllBytes(path, content);
            File.Delete(path + ".bak");
        }
    }

    public void WriteHeader(TextWriter w)
    {
        w.WriteLine(Magic);
        w.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("level " + (string.IsNullOrEmpty(level) ? "-" : level));
        w.WriteLine("dev " + (development ? "1" : "0"));
        w.WriteLine($"screen {screenWidth.ToString(CultureInfo.InvariantCulture)} {screenHeight.ToString(CultureInfo.InvariantCulture)}");
        foreach ((string name, byte[]? content) in files)
            w.WriteLine($"file {name} {(content is null ? "-" : Convert.ToBase64String(content))}");
    }

    public static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
    public static float FromBits(string s) => BitConverter.Int32BitsToSingle(int.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>Reads a recording; null with a reason when the file is not one.</summary>
    public static InputRecording? Read(string path, out string problem)
    {
        problem = string.Empty;
        byte[]? bytes = SafeFile.TryRead(path, out problem);
        if (bytes is null) return null;
        var r = new InputRecording();
        using var reader = new StringReader(Encoding.UTF8.GetString(bytes));
        if (reader.ReadLine() != Magic)
        {
            problem = "it is not an input recording";
            return null;
        }
        int lineNo = 1;
        try
        {
            for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
            {
                lineNo++;
                if (line.Length == 0) continue;
                string[] p = line.Split(' ');
                switch (p[0])
                {
                    case "seed": r.seed = int.Parse(p[1], CultureInfo.InvariantCulture); break;
                    case "level": r.level = p[1] == "-" ? null : p[1]; break;
                    case "dev": r.development = p[1] == "1"; break;
                    case "screen":
                        r.screenWidth = int.Parse(p[1], CultureInfo.InvariantCulture);
                        r.screenHeight = int.Parse(p[2], CultureInfo.InvariantCulture);
                        break;
                    case "file": r.files[p[1]] = p[2] == "-" ? null : Convert.FromBase64String(p[2]); break;
                    case "f": r.frames.Add((FromBits(p[1]), new List<string>())); break;
                    case "e" or "d" or "r":
                        if (r.frames.Count == 0) throw new FormatException("a change before the first frame");
                        r.frames[^1].changes.Add(line);
                        break;
                    default: throw new FormatException($"unknown line '{p[0]}'");
                }
            }
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
        {
            problem = $"line {lineNo} cannot be read ({e.Message})";
            return null;
        }
        return r;
    }
}
