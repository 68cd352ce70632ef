namespace Gibberkin.Game;

/// <summary>
/// The authored description of one level. Its <see cref="name"/> must be the member name of its
/// <see cref="LevelEnum"/> value (for example "_3_MamasBoy"): lookups compare names.
/// </summary>
public sealed class LevelData
{
    public string name = string.Empty;

    public string levelName = string.Empty;
    public string baseSceneName = string.Empty;
    public string secondarySceneName = string.Empty;
    public bool kaleidoscope;
    public string introLineOne = "todays date";
    public string introLineTwo = "x days before christmas";
    public bool playLevelIntro = true;
    public bool alternateIntroMusic;
    /// <summary>Template of the antagonist's patrol node set.</summary>
    public GameObject? nodeSet;
    /// <summary>1-based number of the node the antagonist starts at when <see cref="forceStartNode"/> is set.</summary>
    public int startNode;
    public bool forceStartNode;
    /// <summary>Template carrying the level's <see cref="QuestOrder"/>.</summary>
    public GameObject? questOrder;
    public string playerSpawnOverride = string.Empty;
    public MamaSpawnerInfo? mamaSpawnerInfo;
    public string startingDisplayText = string.Empty;
    public bool startQuestingOnInit;
    public bool startWithFlashlight;
    public bool startWithGibberkin;
    public bool startWithEducationalGibberkin;
    public RecolorType startingRecolor = RecolorType.ORIGINAL;
    public HouseData? houseData;

    public override string ToString() => name;
}
