/*
 * Keeps the patrol clock of Mama's body and answers how she stands to the player. On each frame
 * NodeTimer advances the time on the current node and may raise shouldChangeNodes, which is no
 * more than a wish: MamaManager polls ShouldMoveToNewNode, runs the journey and then calls
 * MoveToNode, which resets the clock and the wish. The queries go through IsMamaOnVisibleNode
 * first, so they answer false while she is hidden, travelling or without a node; distance and
 * sight come from her PatrolNode.
 */
namespace Gibberkin.Game;

/// <summary>
/// Mama's body: the node she stands on, how long she has stood there and whether she wants to move,
/// her head turning toward the player, and the answers to the director's questions about the player,
/// the flashlight and her node.
/// </summary>
public class Mama : SceneBehaviour
{
    public const string HeadName = "mamaTop";

    /// <summary>Height above her feet of the top of her neck, where her head turns.</summary>
    public const float NeckTop = 2.02f;
    /// <summary>The middle of her face (between the eyes and the smile) above the neck top, in the head's turning frame.</summary>
    public const float FaceMiddle = 0.23f;
    /// <summary>Height of her face above her feet: where she looks from and breathes.</summary>
    public const float FaceHeight = NeckTop + FaceMiddle;

    public PatrolNode? currentPatrolNode;
    public float minimumNodePatrolTime = 10f;
    public float currentNodeTime;
    public float minimumInterestingNodePatrolTime = 5f;
    public float flashlightFacingAngle = 30f;
    public float flashlightFacingAngleWide = 45f;
    public float moveCheckTimer = 3f;
    public float currentMoveCheckTimer;
    public float moveRandMin;
    public float moveRandMax = 1f;
    public float moveRandIncrease = 0.2f;
    public float currentMoveRand;
    public bool quickMama;
    public float quickMamaTimer = 4f;
    public Transform? headTransform;
    public bool shouldChangeNodes;
    /// <summary>Quick mode as the console left it; an alert's end returns to it.</summary>
    public bool consoleQuickMama;

    protected override void Awake()
    {
        // The model is expected as the first child when Awake runs, so it has to be attached
        // before this component is added; without it the head does not turn.
        Transform? model = transform.childCount > 0 ? transform.GetChild(0) : null;
        headTransform = model == null ? null : FindDeep(model!, HeadName);
    }

    // She is switched on at every reappearance: the console command's delegate is made once.
    private Action<bool>? _quickMamaCommand;

    protected override void OnEnable()
        => GameConsole.AddCallback("quickmama", _quickMamaCommand ??= QuickMama, "Toggle quick mama mode.");

    protected override void Update()
    {
        NodeTimer();
        UpdateHeadFacing(headTransform);
    }

    private void NodeTimer()
    {
        if (!IsMamaOnVisibleNode()) return;
        // Quick mode asks for a move without a roll. The clock stops at 5 or 10 seconds, both
        // beyond the 4 needed here.
        if (quickMama && currentNodeTime >= quickMamaTimer) shouldChangeNodes = true;
        float shortest = currentPatrolNode!.IsInteresting() ? minimumInterestingNodePatrolTime : minimumNodePatrolTime;
        if (currentNodeTime < shortest)
        {
            currentNodeTime += Time.deltaTime;
            // The first roll is made on the frame that crosses the limit; after that the clock
            // stands still and moveCheckTimer paces the later rolls.
            if (currentNodeTime >= shortest) MoveCheck();
            return;
        }
        if (shouldChangeNodes) return;
        currentMoveCheckTimer += Time.deltaTime;
        if (currentMoveCheckTimer >= moveCheckTimer) MoveCheck();
    }

    private void MoveCheck()
    {
        currentMoveCheckTimer = 0f;
        // The chance rises before the roll: with the defaults about 0.2, 0.4, 0.6, 0.8 and then 1,
        // so a fifth roll is practically certain to succeed.
        currentMoveRand = Mathf.Min(currentMoveRand + moveRandIncrease, moveRandMax);
        if (Random.value <= currentMoveRand) shouldChangeNodes = true;
    }

    // ---- commands -----------------------------------------------------------------------------

    public void MoveToNode(PatrolNode? node)
    {
        // Asking for the node she already stands on leaves her timers and shouldChangeNodes
        // untouched.
        if (node == null || node == currentPatrolNode) return;
        currentNodeTime = 0f;
        currentPatrolNode = node;
        currentMoveRand = moveRandMin;
        transform.SetParent(node!.transform, false);
        transform.localPosition = Vector3.zero;
        transform.localRotation = Quaternion.identity;
        shouldChangeNodes = false;
    }

    /// <summary>
    /// Fills the clock to the longer limit, which also satisfies the shorter alert limit and the
    /// quick timer; shouldChangeNodes is not set here.
    /// </summary>
    public void MaxPatrolTime() => currentNodeTime = minimumNodePatrolTime;
    public void ForceMaxNodeTime() => currentNodeTime = minimumNodePatrolTime;

    public void QuickMama(bool val)
    {
        // Both are written, since the end of an alert copies consoleQuickMama back over quickMama.
        quickMama = val;
        consoleQuickMama = val;
    }

    public bool ShouldMoveToNewNode()
    {
        if (currentPatrolNode == null) return false;
        MamaManager? director = RM.mamaManager;
        bool alert = director != null && director!.IsOnAlert();
        float shortest = alert ? minimumInterestingNodePatrolTime : minimumNodePatrolTime;
        if (currentNodeTime < shortest) return false;
        PatrolNode node = currentPatrolNode!;
        // A node in the player's view can be left only while a glowing, steady flashlight is near
        // her; an unseen one must have been out of view long enough.
        bool mayGo = node.IsVisibleToPlayer() ? IsFlashlightNearMama() : node.HasBeenInvisibleLongEnough();
        return mayGo && shouldChangeNodes;
    }

    /// <summary>Turns <paramref name="headRef"/> toward the player about its own vertical axis only.</summary>
    public static void UpdateHeadFacing(Transform? headRef)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null || headRef == null) return;
        headRef!.LookAt(player!.transform.position);
        // LookAt sets the whole rotation, so the yaw is read after it and the pitch and roll are
        // dropped; the head does not tip toward a player above or below.
        float yaw = headRef.localEulerAngles.y;
        headRef.localRotation = Quaternion.Euler(0f, yaw, 0f);
    }

    // ---- queries ------------------------------------------------------------------------------

    public bool IsMamaOnVisibleNode()
    {
        if (currentPatrolNode == null) return false;
        MamaManager? director = RM.mamaManager;
        if (director == null) return false;
        MamaState s = director!.GetCurrentState();
        // Visible means she is out on the node, not that the player can see her. True also
        // guarantees that currentPatrolNode is set, which the queries below rely on.
        return s != MamaState.INACTIVE && s != MamaState.TRAVEL;
    }

    public bool IsPlayerClose() => IsMamaOnVisibleNode() && currentPatrolNode!.IsCloseToPlayer();
    public bool IsPlayerWithinStrikingDistance() => IsMamaOnVisibleNode() && currentPatrolNode!.IsWithinStrikingDistance();
    public bool IsPlayerWithinFlashlightOffDistance() => IsMamaOnVisibleNode() && currentPatrolNode!.IsWithinFlashlightOffDistance();
    public bool IsPlayerWithinMamaVisDistance() => IsMamaOnVisibleNode() && currentPatrolNode!.IsWithinMamaVisDistance();
    public bool CanPlayerSeeMama() => IsMamaOnVisibleNode() && currentPatrolNode!.IsVisibleToPlayer();
    public bool CanMamaSeePlayer() => IsMamaOnVisibleNode() && currentPatrolNode!.isPlayerVisible;
    public bool IsWithinFlashlightFOV() => IsMamaOnVisibleNode() && currentPatrolNode!.IsWithinPlayerFacingAngle(flashlightFacingAngle);
    public bool IsPlayerWithinWideFlashlightFOV() => IsMamaOnVisibleNode() && currentPatrolNode!.IsWithinPlayerFacingAngle(flashlightFacingAngleWide);

    public bool IsFlashlightOnMama(bool ignoreFlashlightCharge)
    {
        if (!IsMamaOnVisibleNode()) return false;
        FlashlightController? light = RM.flashlight;
        if (light == null || light!.IsShaking()) return false;
        // With ignoreFlashlightCharge a dark light pointed at her still counts; a shaking one was
        // already ruled out.
        if (!light.IsGlowing() && !ignoreFlashlightCharge) return false;
        return IsPlayerWithinFlashlightOffDistance() && CanPlayerSeeMama() && IsWithinFlashlightFOV();
    }

    public bool IsFlashlightNearMama()
    {
        if (!IsMamaOnVisibleNode()) return false;
        FlashlightController? light = RM.flashlight;
        if (light == null || !light!.IsGlowing() || light.IsShaking()) return false;
        return IsPlayerWithinMamaVisDistance() && CanPlayerSeeMama();
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        // The search is depth first and includes the root; the first match wins, and no match
        // gives null.
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
        {
            Transform? found = FindDeep(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
