/*
 * Static fields hold the live values, and PlayerPrefs holds the stored ones. Initialize copies the
 * store into the fields at boot and after a wipe; later, code changes a field and calls the
 * matching Save method, or uses a SetAndSave method that does both. Most saves flush at once, but
 * SaveLevel and SaveFlashlight leave that to a later flush. Some loads also act on the engine,
 * setting quality, resolution, volumes and window mode. Beaten-status and deep-change rechecks are
 * requested through a flag and a frame number.
 */
namespace Gibberkin.Game;

/// <summary>
/// Everything kept between runs: the level to continue, the player's settings, the gift eggs, progress
/// flags and the deep changes. The only owner of preference keys; the keys, their types and defaults are
/// the save format. Booleans are stored as 1 or 0 and read as true only for 1.
/// </summary>
public static partial class GD
{
    public enum Item
    {
        GibberTag = 0,
        SpecialFlashlight = 1,
        Note = 2,
    }

    /// <summary>
    /// Override for the beaten state, kept apart from hasCompletedGame and not stored.
    /// SetSpoofBeatenStatus picks BEATEN or NOT_BEATEN, and UnsetSpoofBeatenStatus picks
    /// NOT_SPOOFED.
    /// </summary>
    public enum SpoofedGameBeatenStatus
    {
        NOT_SPOOFED = 0,
        BEATEN = 1,
        NOT_BEATEN = 2,
    }

    public const string LEVEL_KEY = "level";
    public const string SENSITIVITY_KEY = "SENSITIVITY";
    public const string MOTION_BLUR_KEY = "MOTIONBLUR";
    public const string BRIGHTNESS_KEY = "BRIGHTNESS";
    public const string BRIGHTNESS_ADJUSTED_KEY = "BRIGHTNESS_ADJUSTED";
    public const string AA_KEY = "AA";
    public const string AO_KEY = "AO";
    public const string INVERT_KEY = "INVERT";
    public const string PHONE_KEY = "PHONE";
    public const string FLASHLIGHT_KEY = "FLASHLIGHT";
    public const string COMPLETED_GAME_KEY = "COMPLETED_GAME";
    public const string HOLLOWFEN_UNLOCKED_KEY = "HOLLOWFEN_UNLOCKED";
    public const string CAPTIONS_KEY = "CAPTIONS";
    private const string OnScreenControlsKey = "ONSCREENCONTROLS";
    private const string QualityKey = "QUALITY";
    private const string ResolutionScaleKey = "RESOLUTION_SCALE";

    /// <summary>Eggs 1 to 22 are real; entry 0 is a placeholder that is never saved, loaded or counted.</summary>
    public const int EggCount = 22;

    public static int currentEggsCollected;
    /// <summary>
    /// Indexed by egg number, so it needs EggCount + 1 entries: 22 eggs plus the placeholder make
    /// 23.
    /// </summary>
    public static EggData[] eggs = MakeEggs();
    public static LevelEnum currentLevel;
    public static bool onScreenControls = true;
    public static int qualityLevel = 1;
    public static int qualityLevelQuality = 1;
    public static int qualityLevelPerf;
    /// <summary>
    /// In tenths of the starting display size: 10 is full size and 5 is half of each side.
    /// </summary>
    public static int resolutionScale = 10;
    public static int resolutionScaleMin = 1;
    public static int resolutionScaleMax = 10;
    public static int mouseSensitivity = 4;
    public static int mouseSensitivityDefault = 4;
    public static int minSensitivity = 1;
    public static int maxSensitivity = 10;
    /// <summary>Look speed factor per sensitivity step away from the default.</summary>
    public static float sensitivityMod = 0.25f;
    public static bool motionBlur = true;
    public static bool AA = true;
    public static bool AO;
    /// <summary>
    /// Has no preference key; LoadSettings sets it to false each time.
    /// </summary>
    public static bool volumetric;
    public static bool invert;
    /// <summary>Show the words of the toy's lines while it speaks.</summary>
    public static bool captions = true;
    public static float brightness = 3.5f;
    public static float defaultBrightness = 3.5f;
    public static bool hasAdjustedBrightness;
    public static bool showBonusContentScreen;
    public static bool hasAnsweredPhone;
    public static bool hasCompletedGame;
    public static bool hasSpecialFlashlight;
    public static bool hollowfenUnlocked;
    public static bool recheckDeepChangeStatus;
    /// <summary>
    /// Frame number set along with the recheck flag; -1 means no frame is set, as frame counts are
    /// not negative.
    /// </summary>
    public static int deepChangeStatusFrameUpdate = -1;
    public static bool deepChangesLoaded;
    /// <summary>
    /// Kinds in enum order, rebuilt by LoadDeepChanges. The order matters because
    /// UnlockNextDeepChange leaves out the last entry.
    /// </summary>
    public static List<DeepChangeType> changeKeys = new();
    public static Dictionary<DeepChangeType, bool> deepChanges = new();
    public static SpoofedGameBeatenStatus spoofedBeatenStatus = SpoofedGameBeatenStatus.NOT_BEATEN;
    public static bool recheckBeatenStatus;
    public static int beatenStatusFrameUpdate = -1;

    /// <summary>
    /// The first argument is the placement name and the second the item name, which is also the
    /// preference key. Renaming an item loses its saved state, and moving an entry changes the
    /// index that OnCollectEgg and the lookups use. Adding or removing an egg means changing
    /// EggCount as well.
    /// </summary>
    private static EggData[] MakeEggs() =>
    [
        new("None", "None"),
        new("1_front_door", "Hairball"),
        new("1_gibber_box", "Chewed Dog Food"),
        new("1_bedroom", "Missing Sock"),
        new("2_washer", "Loose Change"),
        new("2_flashlight_room", "Peanut Shells"),
        new("2_mama", "French Fry"),
        new("3_eggtrail_1", "Doll Hair"),
        new("3_eggtrail_2", "Dead Beetle"),
        new("3_eggtrail_3", "Broken Crayon"),
        new("3_eggtrail_4", "Lost Earring"),
        new("3_eggtrail_5", "Fingernail Clippings"),
        new("3_mama", "Ketchup"),
        new("4_hide_1", "Dust Bunny"),
        new("4_hide_2", "Pencil Shavings"),
        new("4_hide_3", "Christmas Light"),
        new("4_hide_4", "Used Bandage"),
        new("4_hide_5", "Old Napkin"),
        new("6_bathroom", "Seashell Soap"),
        new("6_doghouse", "Bandana"),
        new("6_bush", "Rabbit's Foot"),
        new("7_mom", "Car Keys"),
        new("8_stocking", "Cupcake Wrapper"),
    ];

    /// <summary>
    /// Puts the static fields back to their initial values without touching the stored preferences.
    /// Statics outlive a run within the same process, so a new field needs a line here or its value
    /// carries over. The collections are replaced, so references taken earlier no longer follow GD.
    /// </summary>
    internal static void Reset()
    {
        currentEggsCollected = 0;
        eggs = MakeEggs();
        currentLevel = LevelEnum.None;
        onScreenControls = true;
        qualityLevel = 1;
        qualityLevelQuality = 1;
        qualityLevelPerf = 0;
        resolutionScale = 10;
        resolutionScaleMin = 1;
        resolutionScaleMax = 10;
        mouseSensitivity = 4;
        mouseSensitivityDefault = 4;
        minSensitivity = 1;
        maxSensitivity = 10;
        sensitivityMod = 0.25f;
        motionBlur = true;
        AA = true;
        AO = false;
        volumetric = false;
        invert = false;
        captions = true;
        brightness = 3.5f;
        defaultBrightness = 3.5f;
        hasAdjustedBrightness = false;
        showBonusContentScreen = false;
        hasAnsweredPhone = false;
        hasCompletedGame = false;
        hasSpecialFlashlight = false;
        hollowfenUnlocked = false;
        recheckDeepChangeStatus = false;
        deepChangeStatusFrameUpdate = -1;
        deepChangesLoaded = false;
        changeKeys = new List<DeepChangeType>();
        deepChanges = new Dictionary<DeepChangeType, bool>();
        spoofedBeatenStatus = SpoofedGameBeatenStatus.NOT_BEATEN;
        recheckBeatenStatus = false;
        beatenStatusFrameUpdate = -1;
        ResetMoreSettings();
    }

    // ---- store access --------------------------------------------------------------------------

    private static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    private static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
    private static void Flush() => PlayerPrefs.Save();

    // ---- boot and loading ----------------------------------------------------------------------

    public static void Initialize()
    {
        LoadDeepChanges();
        LoadLevel();
        LoadEggs();
        LoadSettings();
        LoadPhone();
    }

    public static void LoadLevel()
    {
        currentLevel = (LevelEnum)PlayerPrefs.GetInt(LEVEL_KEY, 0);
        // A run that continues at the first level starts with the phone unanswered, as PlayLevel
        // also ensures when it starts that level.
        if (currentLevel == LevelEnum._1_ANightToRemember) SetAndSavePhoneAnswer(false);
        Log.Info("Loaded Saved Level: " + LevelNameHash.NameOf(currentLevel));
    }

    /// <summary>
    /// Sets the preference without flushing; a later flushed save or GS.Quit writes it out.
    /// </summary>
    public static void SaveLevel()
    {
        PlayerPrefs.SetInt(LEVEL_KEY, (int)currentLevel);
        Log.Info("Saved Level");
    }

    public static void LoadSettings()
    {
        onScreenControls = GetBool(OnScreenControlsKey, true);

        // With nothing stored, the engine's present level is kept, so wiping the save does not
        // change the quality in use.
        qualityLevel = PlayerPrefs.GetInt(QualityKey, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(qualityLevel);

        resolutionScale = PlayerPrefs.GetInt(ResolutionScaleKey, resolutionScaleMax);
        // Runs before LoadMoreSettings, so the resize keeps the present window mode and the stored
        // mode is applied afterwards.
        HandleResolutionScale();

        mouseSensitivity = PlayerPrefs.GetInt(SENSITIVITY_KEY, mouseSensitivityDefault);

        motionBlur = GetBool(MOTION_BLUR_KEY, true);
        AA = GetBool(AA_KEY, true);
        AO = GetBool(AO_KEY, false);
        volumetric = false;
        invert = GetBool(INVERT_KEY, false);
        captions = GetBool(CAPTIONS_KEY, true);

        brightness = PlayerPrefs.GetFloat(BRIGHTNESS_KEY, defaultBrightness);
        LoadMoreSettings();

        hasSpecialFlashlight = GetBool(FLASHLIGHT_KEY, false);
        hasCompletedGame = GetBool(COMPLETED_GAME_KEY, false);
        hollowfenUnlocked = GetBool(HOLLOWFEN_UNLOCKED_KEY, false);

        // Must follow both reads above. A save marked completed but lacking the unlock flag gets
        // it here, and the flag is stored, so later loads skip this.
        if (!hollowfenUnlocked && hasCompletedGame) UnlockHollowfen();
    }

    /// <summary>
    /// Sizes the screen to the display scaled by <see cref="resolutionScale"/> tenths. The display is the size the
    /// run started with (so repeated loads do not shrink the window again and again); the window mode is kept.
    /// </summary>
    public static void HandleResolutionScale()
    {
        RuntimeOptions display = Runtime.Current.options;
        // Multiplied before dividing, since resolutionScale / 10 alone would be 0 for scales below
        // 10. The result rounds down: 1366 x 768 at scale 7 gives 956 x 537.
        int width = display.screenWidth * resolutionScale / 10;
        int height = display.screenHeight * resolutionScale / 10;
        Log.Info(width + "x" + height);
        Screen.SetResolution(width, height, Screen.fullScreen);
    }

    /// <summary>
    /// A missing key counts as answered; the phone is unanswered only once false has been stored.
    /// </summary>
    public static void LoadPhone() => hasAnsweredPhone = GetBool(PHONE_KEY, true);

    // ---- progress ------------------------------------------------------------------------------

    public static void SetAndSavePhoneAnswer(bool newVal)
    {
        hasAnsweredPhone = newVal;
        SetBool(PHONE_KEY, newVal);
        Log.Info("Saved phone");
        Flush();
    }

    public static bool HasAnsweredPhone() => hasAnsweredPhone;

    public static void SetAndSaveCompletedGame(bool newVal)
    {
        // Compared with the old value before it is overwritten, so the bonus screen is requested
        // only when the game goes from not completed to completed.
        if (newVal && !hasCompletedGame) showBonusContentScreen = true;
        hasCompletedGame = newVal;
        SetBool(COMPLETED_GAME_KEY, newVal);
        Log.Info("Saved game complete");
        Flush();
        UnlockHollowfen();
    }

    /// <summary>
    /// Sets the field and the preference together and flushes. Calling it again is harmless, as it
    /// writes the same value.
    /// </summary>
    public static void UnlockHollowfen()
    {
        hollowfenUnlocked = true;
        PlayerPrefs.SetInt(HOLLOWFEN_UNLOCKED_KEY, 1);
        Flush();
    }

    public static bool HasCompletedGame() => hasCompletedGame;
    public static bool HollowfenContentUnlocked() => hollowfenUnlocked;

    /// <summary>
    /// Changes only the override and requests a recheck; hasCompletedGame and the save stay as they
    /// are.
    /// </summary>
    public static void SetSpoofBeatenStatus(bool newBeatenStatus)
    {
        spoofedBeatenStatus = newBeatenStatus ? SpoofedGameBeatenStatus.BEATEN : SpoofedGameBeatenStatus.NOT_BEATEN;
        OnBeatenStatusSpoofed();
    }

    public static void UnsetSpoofBeatenStatus()
    {
        spoofedBeatenStatus = SpoofedGameBeatenStatus.NOT_SPOOFED;
        OnBeatenStatusSpoofed();
    }

    /// <summary>Asks every bonus-content group to re-evaluate in the next frame.</summary>
    public static void OnBeatenStatusSpoofed()
    {
        recheckBeatenStatus = true;
        // A request made in frame 100 names frame 101.
        beatenStatusFrameUpdate = Time.frameCount + 1;
    }

    /// <summary>
    /// Withdraws the request: clears the flag and puts the frame number back to -1.
    /// </summary>
    public static void OnBeatenStatusRechecked()
    {
        recheckBeatenStatus = false;
        beatenStatusFrameUpdate = -1;
    }

    // ---- settings ------------------------------------------------------------------------------

    public static void SaveOnScreenControls()
    {
        SetBool(OnScreenControlsKey, onScreenControls);
        Log.Info("Saved On-Screen Controls");
        Flush();
    }

    public static void SaveQuality()
    {
        PlayerPrefs.SetInt(QualityKey, qualityLevel);
        Log.Info("Saved Quality Level");
        Flush();
    }

    public static void SaveResolutionScale()
    {
        PlayerPrefs.SetInt(ResolutionScaleKey, resolutionScale);
        Log.Info("Saved Resolution Scale");
        Flush();
    }

    public static void SaveSensitivity()
    {
        PlayerPrefs.SetInt(SENSITIVITY_KEY, mouseSensitivity);
        Log.Info("Saved Mouse Sensitivity");
        Flush();
    }

    public static void SaveMotionBlur()
    {
        SetBool(MOTION_BLUR_KEY, motionBlur);
        Log.Info("Saved Motion Blur");
        Flush();
    }

    public static void SaveAA()
    {
        SetBool(AA_KEY, AA);
        Log.Info("Saved AA");
        Flush();
    }

    public static void SaveAO()
    {
        SetBool(AO_KEY, AO);
        Log.Info("Saved AO");
        Flush();
    }

    public static void SaveInvert()
    {
        SetBool(INVERT_KEY, invert);
        Log.Info("Saved invert");
        Flush();
    }

    public static void SaveCaptions()
    {
        SetBool(CAPTIONS_KEY, captions);
        Log.Info("Saved captions");
        Flush();
    }

    /// <summary>
    /// Stores the flag without flushing. OnCollectItem calls it right after setting
    /// hasSpecialFlashlight.
    /// </summary>
    public static void SaveFlashlight()
    {
        SetBool(FLASHLIGHT_KEY, hasSpecialFlashlight);
        Log.Info("Saved Special Flashlight");
    }

    /// <summary>
    /// Saving also marks the brightness as adjusted, in memory and in the store, which is what
    /// CheckHasAdjustedBrightness reads.
    /// </summary>
    public static void SaveBrightness()
    {
        PlayerPrefs.SetFloat(BRIGHTNESS_KEY, brightness);
        hasAdjustedBrightness = true;
        PlayerPrefs.SetInt(BRIGHTNESS_ADJUSTED_KEY, 1);
        Log.Info("Saved Brightness");
        Flush();
    }

    /// <summary>
    /// Clears only the adjusted mark and leaves the brightness value alone. The key stays in the
    /// store with 0, so HasAdjustedBrightnessKey still answers true while
    /// CheckHasAdjustedBrightness answers false.
    /// </summary>
    public static void UnsetBrightness()
    {
        hasAdjustedBrightness = false;
        PlayerPrefs.SetInt(BRIGHTNESS_ADJUSTED_KEY, 0);
        Flush();
    }

    /// <summary>
    /// Tells whether a mark was ever stored since the last wipe, whatever its value.
    /// </summary>
    public static bool HasAdjustedBrightnessKey() => PlayerPrefs.HasKey(BRIGHTNESS_ADJUSTED_KEY);

    public static bool CheckHasAdjustedBrightness()
        => PlayerPrefs.HasKey(BRIGHTNESS_ADJUSTED_KEY) && PlayerPrefs.GetInt(BRIGHTNESS_ADJUSTED_KEY, 0) == 1;

    // ---- wiping --------------------------------------------------------------------------------

    /// <summary>Wipes the save except the active deep changes, then loads everything again.</summary>
    public static void DeleteSave()
    {
        Log.Info("Deleted Save");
        // Read before the wipe, because DeleteAll removes the deep-change keys too and the loop
        // below restores them from memory.
        LoadDeepChanges();
        PlayerPrefs.DeleteAll();
        // Only active kinds are written back; a missing key already loads as off.
        foreach (DeepChangeType kind in changeKeys)
            if (deepChanges.TryGetValue(kind, out bool on) && on) PlayerPrefs.SetInt(kind.ToString(), 1);
        Flush();
        // Reloads from the nearly empty store, so fields with a preference take their defaults and
        // the engine settings are applied again.
        Initialize();
    }
}
