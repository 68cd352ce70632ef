using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Sitting in front of the television. The camera glides to a fixed viewpoint and the player loses control; each
/// interact press flashes a subliminal image on the screen. Every flash is a cycle, and the next press must come
/// within <see cref="cycleDegredationTime"/> of a flash ending or the count goes back to 0. As the count rises the
/// activation groups and progress-driven properties change the room; when it is full the final group shows, the
/// camera glides back after a pause, control returns and the current quest is completed.
/// </summary>
/// <remarks>
/// Levels start it with an interactable whose action is EnterTVMode on the television's object, or by calling
/// <see cref="EnterTVMode"/> with -1 (the default glide) or a glide time in seconds.
/// </remarks>
public class TVMode : SceneBehaviour
{
    public const string AlreadyInError = "Attempting to enter TV mode when we're already in TV mode. This makes no sense.";
    public const string NotInError = "Attempting to exit TV mode when we're not already in TV mode. This makes no sense.";
    public static readonly string[] TerrainAndTrapdoorNames = ["Terrain", "trapDoorCover", "TrapdoorObjects"];
    public const float SoundVolume = 0.5f;

    public Transform? cameraPositionReference;
    public Vector3 internalCameraRefRot;
    public Material? standardMat;
    public Material? subliminalMat;
    public bool turnOffTerrainAndTrapdoor = true;
    public string tvOnSFX = string.Empty;
    public string tvOffSFX = string.Empty;
    public List<ActivationGroup> activationGroups = new();
    public ActivationGroup finalActivationGroup = new();
    public List<CompletionBasedSound> completionBasedSounds = new();
    public List<CompletionBasedProperty> completionBasedProperties = new();
    public int numCyclesRequired = 25;
    [NonSerializedField] public int currentCycle;
    public float autoTVOffTime = 0.3f;
    public float cycleDegredationTime = 0.5f;
    [NonSerializedField] public float TVStateTime;
    [NonSerializedField] public bool stateOn;
    public float cameraEaseInTime = 1f;
    public float cameraEaseOutTime = 0.5f;
    public float cameraHoldTime = 3f;
    [NonSerializedField] public bool canClick;
    [NonSerializedField] public bool inTVMode;
    [NonSerializedField] public Vector3 originalPlayerPos;
    [NonSerializedField] public Quaternion originalPlayerRot = Quaternion.identity;
    [NonSerializedField] public Quaternion originalPlayerCamRot = Quaternion.identity;
    public Renderer? rendererRef;

    /// <summary>From <see cref="EnterTVMode"/> until the glide back has ended: a new sequence is refused meanwhile.</summary>
    public bool isBusy => _busy;

    private bool _busy;
    private bool _couldInteract = true;
    private Coroutine? _glide;
    private InputLookup _input;

    protected override void Awake()
    {
        if (rendererRef == null) rendererRef = GetComponent<Renderer>();
        for (int i = 0; i < completionBasedSounds.Count; i++) completionBasedProperties.Add(completionBasedSounds[i]);
    }

    /// <summary>Count as a fraction: 0 at the start, 1 when full (a television that needs no cycles is always full).</summary>
    public float GetCurrentProgress() => numCyclesRequired <= 0 ? 1f : currentCycle / (float)numCyclesRequired;

    // ---- entering ---------------------------------------------------------------------------------

    /// <summary>Starts the sequence; <paramref name="easeTime"/> -1 glides in over <see cref="cameraEaseInTime"/>.</summary>
    public void EnterTVMode(float easeTime)
    {
        if (inTVMode || _busy)
        {
            Log.Error(AlreadyInError);
            return;
        }
        inTVMode = true;
        _busy = true;
        currentCycle = 0;
        TVStateTime = 0f;
        stateOn = false;
        canClick = false;

        GibberkinController? toy = RM.gibberkin;
        if (toy != null)
        {
            toy!.ShutUp();
            GibberkinNeeds? needs = toy.GetNeeds();
            if (needs != null) needs!.LockAllNeeds();
        }
        else Log.Warning("TV mode: no toy to keep quiet");
        FlashlightController? light = RM.flashlight;
        if (light != null) light!.FreezeCharge();
        else Log.Warning("TV mode: no flashlight to freeze");
        FirstPersonController? player = RM.fpsController;
        if (player == null) Log.Warning("TV mode: no player to move to the television");
        else
        {
            player!.LockPlayerControls();
            originalPlayerPos = player.transform.position;
            originalPlayerRot = player.transform.rotation;
            Transform? cam = CameraOf(player);
            originalPlayerCamRot = cam != null ? cam!.localRotation : Quaternion.identity;
        }
        // Presses flash the screen now; they must not start using the television (or anything else) again.
        PlayerActionController? hands = RM.playerActionController;
        if (hands != null)
        {
            _couldInteract = hands!.canInteract;
            hands.SetCanInteract(false);
        }
        if (cameraPositionReference == null) Log.Warning("TV mode on '" + name + "' has no viewpoint; the player stays where they are");

        _glide = StartCoroutine(GlideIn(easeTime < 0f ? cameraEaseInTime : easeTime));
    }

    private IEnumerator GlideIn(float seconds)
    {
        RM.gibberkin?.SetMovementModeDirect();
        RM.flashlight?.SetMovementModeDirect();
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            Pose(Mathf.Clamp01(t / seconds));
            yield return null;
        }
        Pose(1f);
        RM.flashlight?.KillLight(true);
        canClick = true;
        _glide = null;
    }

    // ---- watching ---------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!inTVMode || !canClick) return;
        HandlePress();
        if (inTVMode) Pose(1f);
    }

    private void HandlePress()
    {
        TVStateTime += Time.deltaTime;
        if (!stateOn)
        {
            InputManager? input = _input.Get();
            if (input != null && input!.interact.justPressed)
            {
                stateOn = true;
                ShowScreen(subliminalMat);
                FlashStart();
            }
            else if (TVStateTime >= cycleDegredationTime)
            {
                TVStateTime = 0f;
                UpdateProgress(0);
            }
            return;
        }
        if (TVStateTime >= autoTVOffTime)
        {
            UpdateProgress(currentCycle + 1);
            stateOn = false;
            ShowScreen(standardMat);
            FlashEnd();
        }
    }

    private void FlashStart()
    {
        TVStateTime = 0f;
        bool sting = false;
        for (int i = 0; i < activationGroups.Count; i++)
        {
            ActivationGroup g = activationGroups[i];
            if (g is null || !g.ShouldActivate(currentCycle)) continue;
            g.Activate();
            if (g.SFXSting is { Length: > 1 }) sting = true;
        }
        if (!sting) PlayAtPlayer(tvOnSFX);
    }

    private void FlashEnd()
    {
        TVStateTime = 0f;
        if (currentCycle < numCyclesRequired) PlayAtPlayer(tvOffSFX);
        for (int i = 0; i < activationGroups.Count; i++) activationGroups[i]?.Deactivate();
    }

    private void UpdateProgress(int n)
    {
        currentCycle = Math.Clamp(n, 0, Math.Max(0, numCyclesRequired));
        for (int i = 0; i < completionBasedProperties.Count; i++) completionBasedProperties[i]?.UpdateProperty(currentCycle);
        if (currentCycle >= numCyclesRequired) ExitTVMode();
    }

    private void ShowScreen(Material? mat)
    {
        if (rendererRef == null || mat is null) return;
        rendererRef!.sharedMaterial = mat;
    }

    private static void PlayAtPlayer(string item)
    {
        if (string.IsNullOrEmpty(item)) return;
        FirstPersonController? player = RM.fpsController;
        AudioController.PlayAndForget(item, player != null ? player!.transform : null, SoundVolume);
    }

    // ---- leaving ----------------------------------------------------------------------------------

    /// <summary>Ends the sequence: the final group shows, and after a pause the camera glides back.</summary>
    public void ExitTVMode()
    {
        if (!inTVMode)
        {
            Log.Error(NotInError);
            return;
        }
        for (int i = 0; i < activationGroups.Count; i++) activationGroups[i]?.Deactivate();
        for (int i = 0; i < completionBasedProperties.Count; i++) completionBasedProperties[i]?.Deactivate();
        finalActivationGroup?.Activate();
        canClick = false;
        inTVMode = false;
        if (_glide is not null) StopCoroutine(_glide);
        _glide = StartCoroutine(GlideBack());
    }

    private IEnumerator GlideBack()
    {
        yield return new WaitForSeconds(cameraHoldTime);
        for (float t = 0f; t < cameraEaseOutTime; t += Time.deltaTime)
        {
            Pose(1f - Mathf.Clamp01(t / cameraEaseOutTime));
            yield return null;
        }
        Pose(0f);

        GibberkinController? toy = RM.gibberkin;
        if (toy != null)
        {
            toy!.GiveBackTalkingPermission();
            GibberkinNeeds? needs = toy.GetNeeds();
            if (needs != null) needs!.UnlockAllNeeds();
        }
        RM.fpsController?.UnlockPlayerControls();
        PlayerActionController? hands = RM.playerActionController;
        if (hands != null) hands!.SetCanInteract(_couldInteract);
        if (turnOffTerrainAndTrapdoor) HideTerrainAndTrapdoor();
        RM.flashlight?.UnfreezeCharge();
        QuestOrder? quests = RM.questOrder;
        if (quests != null) quests!.CompleteCurrentQuest(gameObject);
        else Log.Warning("TV mode: no quest list to report the television to");
        RM.gibberkin?.SetMovementModeNormal();
        RM.flashlight?.SetMovementModeNormal();
        _glide = null;
        _busy = false;
    }

    private static void HideTerrainAndTrapdoor()
    {
        foreach (string n in TerrainAndTrapdoorNames)
        {
            GameObject? go = GameObject.Find(n);
            if (go != null) go!.SetActive(false);
            else Log.Warning("TV mode: no object named " + n + " to hide");
        }
    }

    // ---- pose -------------------------------------------------------------------------------------

    /// <summary>Places the player between the remembered pose (0) and the viewpoint (1).</summary>
    private void Pose(float k)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null || cameraPositionReference == null) return;
        Transform body = player!.transform, view = cameraPositionReference!;
        body.position = Vector3.Lerp(originalPlayerPos, view.position, k);
        body.rotation = Quaternion.Slerp(originalPlayerRot, view.rotation, k);
        Transform? cam = CameraOf(player);
        if (cam != null) cam!.localRotation = Quaternion.Slerp(originalPlayerCamRot, Quaternion.Euler(internalCameraRefRot), k);
    }

    private static Transform? CameraOf(FirstPersonController player)
    {
        Camera? cam = player.m_Camera;
        return cam != null ? cam!.transform : null;
    }
}
