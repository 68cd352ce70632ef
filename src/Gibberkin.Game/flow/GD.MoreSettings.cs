namespace Gibberkin.Game;

/// <summary>
/// The settings of the options' second page, each under a key of its own: the master, music and sound
/// volumes (tenths, 0 to 10), the window mode and the player's rebound controls. Every save is flushed.
/// </summary>
public static partial class GD
{
    public const string MASTER_VOLUME_KEY = "VOLUME_MASTER";
    public const string MUSIC_VOLUME_KEY = "VOLUME_MUSIC";
    public const string SOUND_VOLUME_KEY = "VOLUME_SOUND";
    public const string FULLSCREEN_KEY = "FULLSCREEN";
    public const string BINDINGS_KEY = "BINDINGS";

    /// <summary>The audio library's categories the volumes act on: music, and the sounds (effects and voices), all under the master.</summary>
    public const string MasterCategory = "Master";
    public const string MusicCategory = "Music";
    public static readonly string[] SoundCategories = ["SFX", "Voice"];

    public const int VolumeSteps = 10;

    public static int masterVolume = VolumeSteps;
    public static int musicVolume = VolumeSteps;
    public static int soundVolume = VolumeSteps;
    public static bool fullScreen;
    /// <summary>The player's binding overrides, as the input rebinder writes them; empty for the defaults.</summary>
    public static string bindings = string.Empty;

    private static void ResetMoreSettings()
    {
        masterVolume = VolumeSteps;
        musicVolume = VolumeSteps;
        soundVolume = VolumeSteps;
        fullScreen = false;
        bindings = string.Empty;
    }

    private static void LoadMoreSettings()
    {
        masterVolume = Math.Clamp(PlayerPrefs.GetInt(MASTER_VOLUME_KEY, VolumeSteps), 0, VolumeSteps);
        musicVolume = Math.Clamp(PlayerPrefs.GetInt(MUSIC_VOLUME_KEY, VolumeSteps), 0, VolumeSteps);
        soundVolume = Math.Clamp(PlayerPrefs.GetInt(SOUND_VOLUME_KEY, VolumeSteps), 0, VolumeSteps);
        ApplyVolumes();
        fullScreen = GetBool(FULLSCREEN_KEY, false);
        ApplyFullScreen();
        bindings = PlayerPrefs.GetString(BINDINGS_KEY, string.Empty);
    }

    /// <summary>Sets the audio library's category volumes from the three settings.</summary>
    public static void ApplyVolumes()
    {
        if (Runtime.CurrentOrNull is null) return;
        AudioLibrary library = AudioLibrary.Current;
        library.AddCategory(MasterCategory, masterVolume / (float)VolumeSteps);
        library.AddCategory(MusicCategory, musicVolume / (float)VolumeSteps, MasterCategory);
        foreach (string c in SoundCategories) library.AddCategory(c, soundVolume / (float)VolumeSteps, MasterCategory);
    }

    public static void SaveVolumes()
    {
        PlayerPrefs.SetInt(MASTER_VOLUME_KEY, masterVolume);
        PlayerPrefs.SetInt(MUSIC_VOLUME_KEY, musicVolume);
        PlayerPrefs.SetInt(SOUND_VOLUME_KEY, soundVolume);
        Log.Info("Saved volumes");
        Flush();
    }

    /// <summary>Asks the window for full screen or a window; a headless run only records it.</summary>
    public static void ApplyFullScreen()
    {
        if (Runtime.CurrentOrNull is null) return;
        if (Screen.fullScreen != fullScreen) Screen.fullScreen = fullScreen;
    }

    public static void SaveFullScreen()
    {
        SetBool(FULLSCREEN_KEY, fullScreen);
        Log.Info("Saved window mode");
        Flush();
    }

    public static void SaveBindings()
    {
        PlayerPrefs.SetString(BINDINGS_KEY, bindings);
        Log.Info("Saved controls");
        Flush();
    }
}
