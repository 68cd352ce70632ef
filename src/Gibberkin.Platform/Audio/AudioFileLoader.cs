namespace Gibberkin.Platform;

/// <summary>Loads sound files by extension (".wav", ".ogg"); failures are logged warnings.</summary>
internal static class AudioFileLoader
{
    /// <summary>File extensions that can replace an item's default sound, in order of preference.</summary>
    public static readonly string[] Extensions = [".wav", ".ogg"];

    public static AudioClip? Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            string ext = Path.GetExtension(path).ToLowerInvariant();
            // Never open a pipe or a device (reading it could wait for ever), nor a file no sound could need.
            if (!SafeFile.IsReadablePlainFile(path, out string problem, AudioLimits.MaxFileBytes))
                throw new InvalidDataException(problem);
            if (ext == ".wav") return WavDecoder.Decode(name, File.ReadAllBytes(path));
            if (ext == ".ogg")
            {
                using FileStream fs = File.OpenRead(path);
                return OggDecoder.Decode(name, fs);
            }
            Log.Warning($"Sound file '{path}' has an unknown extension (expected .wav or .ogg)");
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException
                                      or ArgumentException or NotSupportedException or IndexOutOfRangeException
                                      or InvalidOperationException)
        {
            Log.Warning($"Sound file '{path}' couldn't be read: {e.Message}");
            return null;
        }
    }
}
