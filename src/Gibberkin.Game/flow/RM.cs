namespace Gibberkin.Game;

/// <summary>
/// The registry of the scene's main objects. Each object stores itself here (or level building does)
/// and everything else reaches it through its slot. A slot does not own its object: once the object is
/// destroyed (a scene unload) the slot reads as empty until the replacement registers, so
/// <c>RM.hud?.SetNewQuest(...)</c> is safe.
/// </summary>
public static class RM
{
    private static FirstPersonController? _fpsController;
    private static HUD? _hud;
    private static FlashlightController? _flashlight;
    private static GibberkinController? _gibberkin;
    private static JumpscareManager? _jumpscare;
    private static SceneLoader? _loader;
    private static PlayerActionController? _playerActionController;
    private static ModelManager? _modelManager;
    private static MamaManager? _mamaManager;
    private static PatrolNodeSet? _patrolNodeSet;
    private static QuestOrder? _questOrder;
    private static LightsController? _lightsController;
    private static RecolorManager? _recolorManager;

    /// <summary>The slot's object if it is still alive, else null.</summary>
    private static T? Live<T>(T? o) where T : EngineObject => o == null ? null : o;

    public static FirstPersonController? fpsController { get => Live(_fpsController); set => _fpsController = value; }
    public static HUD? hud { get => Live(_hud); set => _hud = value; }
    public static FlashlightController? flashlight { get => Live(_flashlight); set => _flashlight = value; }
    public static GibberkinController? gibberkin { get => Live(_gibberkin); set => _gibberkin = value; }
    public static JumpscareManager? jumpscare { get => Live(_jumpscare); set => _jumpscare = value; }
    public static SceneLoader? loader { get => Live(_loader); set => _loader = value; }
    public static PlayerActionController? playerActionController { get => Live(_playerActionController); set => _playerActionController = value; }
    public static ModelManager? modelManager { get => Live(_modelManager); set => _modelManager = value; }
    public static MamaManager? mamaManager { get => Live(_mamaManager); set => _mamaManager = value; }
    public static PatrolNodeSet? patrolNodeSet { get => Live(_patrolNodeSet); set => _patrolNodeSet = value; }
    /// <summary>1-based number of the patrol node the antagonist starts at when <see cref="forceStartNode"/> is set.</summary>
    public static int patrolNodeSetStartNode;
    public static bool forceStartNode;
    public static QuestOrder? questOrder { get => Live(_questOrder); set => _questOrder = value; }
    public static LightsController? lightsController { get => Live(_lightsController); set => _lightsController = value; }
    public static RecolorManager? recolorManager { get => Live(_recolorManager); set => _recolorManager = value; }

    /// <summary>Empties every slot; a new run starts with none filled.</summary>
    internal static void Reset()
    {
        _fpsController = null;
        _hud = null;
        _flashlight = null;
        _gibberkin = null;
        _jumpscare = null;
        _loader = null;
        _playerActionController = null;
        _modelManager = null;
        _mamaManager = null;
        _patrolNodeSet = null;
        patrolNodeSetStartNode = 0;
        forceStartNode = false;
        _questOrder = null;
        _lightsController = null;
        _recolorManager = null;
    }
}
