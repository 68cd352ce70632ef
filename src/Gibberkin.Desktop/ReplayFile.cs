namespace Gibberkin.Desktop;

/// <summary>Makes a run start as the recorded one did: same seed, level, developer flag, screen size and player files.</summary>
public static class ReplayFile
{
    /// <summary>Reads <see cref="DesktopOptions.replay"/> and sets the options and the data folder from it; null with the reason when it cannot.</summary>
    public static InputRecording? Prepare(DesktopOptions o, out string error)
    {
        error = string.Empty;
        InputRecording? rec = InputRecording.Read(o.replay!, out string problem);
        if (rec is null)
        {
            error = $"Cannot replay '{o.replay}': {problem}";
            return null;
        }
        o.seed = rec.seed;
        o.level = rec.level;
        o.development = rec.development;
        o.width = rec.screenWidth;
        o.height = rec.screenHeight;
        rec.RestoreFiles(Path.GetFullPath(o.dataDir!));
        return rec;
    }
}
