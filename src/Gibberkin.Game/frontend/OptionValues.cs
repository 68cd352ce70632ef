namespace Gibberkin.Game;

/// <summary>
/// What each option button does to its setting: the change, the label it shows, where the value is applied
/// and how it is stored (always flushed). Shared by the menu's options and the pause screen's.
/// </summary>
public static class OptionValues
{
    public enum Option
    {
        OnScreenControls,
        Quality,
        ResolutionScale,
        Sensitivity,
        MotionBlur,
        AntiAliasing,
        AmbientOcclusion,
        InvertMouse,
        MasterVolume,
        MusicVolume,
        SoundVolume,
        WindowMode,
        Captions,
    }

    /// <summary>The options of the first page, in the order they are listed.</summary>
    public static readonly Option[] FirstPage =
    [
        Option.OnScreenControls, Option.Quality, Option.ResolutionScale, Option.Sensitivity,
        Option.MotionBlur, Option.AntiAliasing, Option.AmbientOcclusion, Option.InvertMouse,
    ];

    /// <summary>The options of the second page that cycle; the controls follow them.</summary>
    public static readonly Option[] SecondPage =
    [
        Option.MasterVolume, Option.MusicVolume, Option.SoundVolume, Option.WindowMode, Option.Captions,
    ];

    private static string OnOff(bool on) => on ? "On" : "Off";

    public static string Label(Option option) => option switch
    {
        Option.OnScreenControls => "On-Screen Controls: " + OnOff(GD.onScreenControls),
        Option.Quality => "Quality Level: " + (GD.qualityLevel == 1 ? "Quality" : "Performance"),
        Option.ResolutionScale => "Resolution Scale: " + GD.resolutionScale * 10 + "%",
        Option.Sensitivity => "Sensitivity: " + GD.mouseSensitivity,
        Option.MotionBlur => "Motion Blur: " + OnOff(GD.motionBlur),
        Option.AntiAliasing => "Anti-Aliasing: " + OnOff(GD.AA),
        Option.AmbientOcclusion => "Ambient Occlusion: " + OnOff(GD.AO),
        Option.InvertMouse => "Invert Mouse: " + OnOff(GD.invert),
        Option.MasterVolume => "Master Volume: " + GD.masterVolume * 10 + "%",
        Option.MusicVolume => "Music Volume: " + GD.musicVolume * 10 + "%",
        Option.SoundVolume => "Sound Volume: " + GD.soundVolume * 10 + "%",
        Option.WindowMode => "Window Mode: " + (GD.fullScreen ? "Full Screen" : "Windowed"),
        Option.Captions => "Captions: " + OnOff(GD.captions),
        _ => string.Empty,
    };

    /// <summary>Changes the option's value, applies it and stores it; returns its new label.</summary>
    public static string Press(Option option)
    {
        switch (option)
        {
            case Option.OnScreenControls:
                GD.onScreenControls = !GD.onScreenControls;
                GD.SaveOnScreenControls();
                break;
            case Option.Quality:
                GD.qualityLevel++;
                if (GD.qualityLevel > GD.qualityLevelQuality) GD.qualityLevel = GD.qualityLevelPerf;
                QualitySettings.SetQualityLevel(GD.qualityLevel, true);
                GD.SaveQuality();
                break;
            case Option.ResolutionScale:
                GD.resolutionScale++;
                if (GD.resolutionScale > GD.resolutionScaleMax) GD.resolutionScale = GD.resolutionScaleMin;
                GD.HandleResolutionScale();
                GD.SaveResolutionScale();
                break;
            case Option.Sensitivity:
                GD.mouseSensitivity++;
                if (GD.mouseSensitivity > GD.maxSensitivity) GD.mouseSensitivity = GD.minSensitivity;
                GD.SaveSensitivity();
                break;
            case Option.MotionBlur:
                GD.motionBlur = !GD.motionBlur;
                GD.SaveMotionBlur();
                break;
            case Option.AntiAliasing:
                GD.AA = !GD.AA;
                GD.SaveAA();
                break;
            case Option.AmbientOcclusion:
                GD.AO = !GD.AO;
                GD.SaveAO();
                break;
            case Option.InvertMouse:
                GD.invert = !GD.invert;
                GD.SaveInvert();
                break;
            case Option.MasterVolume:
                GD.masterVolume = NextVolume(GD.masterVolume);
                GD.ApplyVolumes();
                GD.SaveVolumes();
                break;
            case Option.MusicVolume:
                GD.musicVolume = NextVolume(GD.musicVolume);
                GD.ApplyVolumes();
                GD.SaveVolumes();
                break;
            case Option.SoundVolume:
                GD.soundVolume = NextVolume(GD.soundVolume);
                GD.ApplyVolumes();
                GD.SaveVolumes();
                break;
            case Option.WindowMode:
                GD.fullScreen = !GD.fullScreen;
                GD.ApplyFullScreen();
                GD.SaveFullScreen();
                break;
            case Option.Captions:
                GD.captions = !GD.captions;
                GD.SaveCaptions();
                break;
        }
        ApplyPictureSettings();
        return Label(option);
    }

    /// <summary>Volumes step down by a tenth and wrap from silence back to full.</summary>
    private static int NextVolume(int v) => v <= 0 ? GD.VolumeSteps : v - 1;

    /// <summary>Brings the picture settings to the cameras that show them (the player's, while a level runs).</summary>
    public static void ApplyPictureSettings() => RM.fpsController?.UpdateProcessingProfile();
}
