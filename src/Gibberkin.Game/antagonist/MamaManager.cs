/*
 * Runs Mama as a small state machine: hidden (INACTIVE), standing on a node (PATROL) or between
 * nodes (TRAVEL). Update handles the noise cool-down, flashlight and touch first, then the state's
 * own step, then the alert timer. SetState carries out a change with its sounds and visibility,
 * and TravelBehaviour enters PATROL before placing her on the node from GetRandomValidPatrolNode.
 * OnNoise and OnFlashlightKilled can raise an alert, and deaths go through RequestJumpscareDeath,
 * which freezes the state and ends in a level restart. InitializeNewMama has to build her before
 * ActivateMama has an effect.
 */
namespace Gibberkin.Game;

/// <summary>
/// The antagonist director: hides Mama, stands her on a node or moves her between nodes, listens to the
/// player's noises, raises the alert, hunts the player while it lasts, kills a flashlight shone at her,
/// and asks for the death jumpscare when the player is caught. The spawner decides when she comes and goes.
/// </summary>
public class MamaManager : SceneBehaviour
{
    public const string IdleSound = "mama_idle";
    public const string IdleAlertSound = "mama_idle_alert";
    public const string AlertEnterSound = "mama_alert_enter";
    public const string AlertStingSound = "music_sting_alert";
    public const string BarkSound = "mama_bark";
    public const string KaleidoscopeBarkSound = "k_mama_bark";
    public const string RunSound = "mama_run";
    public const string RunEnterSound = "mama_run_enter";
    public const string MusicSound = "mama_music";

    /// <summary>Heights at or below this are the basement: noises and node choices never cross it.</summary>
    public const float GroundLine = -0.2f;

    public GameObject? mama;
    public Mama? mamaScript;
    /// <summary>
    /// Set when a death has been accepted; from then on SetState does nothing, and no method of
    /// this class clears it.
    /// </summary>
    public bool freezeStateSetting;
    public PatrolNodeSet? currentPatrolNodeSet;
    public float travelTimeMin = 1f;
    public float travelTimeMax = 2f;
    public float currentTravelTime = 1f;
    public float mamaEmitRange = 10f;
    public float maxPlayerDistRange = 10f;
    public float currentAlertTimer;
    public float alertTimerMax = 15f;
    public float minAlertMoveTime = 12f;
    /// <summary>
    /// While this is above zero further noises bring no reaction; when it runs out during an alert,
    /// BaseBehaviour tests whether the player has come closer.
    /// </summary>
    public float lastNoiseTimer;
    public float noiseTimer = 0.75f;
    public float mamaTouchKillDist = 2f;
    /// <summary>
    /// Counted from 1, because i + 1 is compared with it, so -1 matches no node.
    /// </summary>
    public int startNode = -1;
    public bool mustForceStartNode;
    public float startAlertDistance;
    public float alertMaxMoveDistance = 8f;
    public MamaState currentState = MamaState.INACTIVE;
    public List<PatrolNode> nodes = new();
    public List<PatrolNode> interestingNodes = new();
    public List<PatrolNode> interestingNodesSecondary = new();
    public List<PatrolNode> hearingRangeNodes = new();
    public int moveCloseFailCounter;
    public int moveCloseForceMin = 1;
    public bool debugJumpscareOn = true;
    public MamaSpawner? spawnerRef;
    public string mamaName = "MamaEvil";

    /// <summary>Noise reports received, whatever became of them.</summary>
    [NonSerializedField] public int noisesHeard;
    /// <summary>How many times the player's light was killed with a sound (for the log and tests).</summary>
    [NonSerializedField] public int flashlightKillsHeard;
    /// <summary>Where the last noise report came from, and whether it was a big one.</summary>
    [NonSerializedField] public Vector3 lastNoisePosition;
    [NonSerializedField] public bool lastNoiseBig;

    /// <summary>
    /// IsOnAlert reads the timer, while this flag records that an alert still needs its clean-up.
    /// StopAlert can therefore be called on each frame after the timer has run out and act once.
    /// </summary>
    private bool _alertRunning;

    // ---- creation -----------------------------------------------------------------------------

    protected override void Awake()
    {
        GameConsole.AddCallback("movetonode", (Action<int>)MoveToNode, "Move mama to a specific mode.");
        GameConsole.AddCallback("togglejumpscare", (Action<bool>)ToggleJumpscares, "Toggle the jumpscares on/off.");
        SetupAudio();
        debugJumpscareOn = true;
    }

    /// <summary>Her idle sounds carry <see cref="mamaEmitRange"/> metres and are fully positional.</summary>
    public void SetupAudio()
    {
        SetupAudioItem(AudioController.GetAudioItem(IdleSound));
        SetupAudioItem(AudioController.GetAudioItem(IdleAlertSound));
    }

    public void SetupAudioItem(AudioItem? item)
    {
        // A sound without an audio item is passed over.
        if (item is null) return;
        item.overrideAudioSourceSettings = true;
        item.maxDistance = mamaEmitRange;
        item.spatialBlend = 1f;
    }

    // ---- frame --------------------------------------------------------------------------------

    protected override void Update()
    {
        // Without a body nothing below runs, the alert timer included.
        if (mama == null) return;
        BaseBehaviour();
        switch (currentState)
        {
            case MamaState.PATROL: PatrolBehaviour(); break;
            case MamaState.TRAVEL: TravelBehaviour(); break;
            case MamaState.INACTIVE: break;
            default: Log.Error("No behavior set for MamaState: " + currentState); break;
        }
        currentAlertTimer -= Time.deltaTime;
        if (currentAlertTimer <= 0f) StopAlert();
    }

    /// <summary>Ends a running alert. The console's quick mode survives it.</summary>
    private void StopAlert()
    {
        if (!_alertRunning) return;
        _alertRunning = false;
        AudioController.Stop(IdleAlertSound);
        if (mamaScript != null) mamaScript!.quickMama = mamaScript.consoleQuickMama;
    }

    /// <summary>Cool-down death, the flashlight, and the touch.</summary>
    private void BaseBehaviour()
    {
        Mama? body = mamaScript;
        if (body == null) return;
        PatrolNode? node = body!.currentPatrolNode;
        if (node == null) return;

        if (lastNoiseTimer > 0f)
        {
            lastNoiseTimer -= Time.deltaTime;
            // Tested on the one frame the cool-down ends. If the alert began with the player 6
            // metres away, the player is caught when nearer than 4.5 and in her sight.
            if (lastNoiseTimer <= 0f && IsOnAlert()
                && PlayerDistanceTo(node!.transform.position) < 0.75f * startAlertDistance && body.CanMamaSeePlayer())
            {
                RequestJumpscareDeath(false);
                return;
            }
        }

        // Passing true makes a dark light aimed at her count as well. The flicker is for a glowing
        // light that is near her but fails the stricter test of distance and angle.
        if (body.IsFlashlightOnMama(true)) RM.flashlight?.KillLight(true);
        else if (body.IsFlashlightNearMama()) RM.flashlight?.RequestFlicker();

        // Her last node stays set while she is hidden or travelling, so the state has to rule out
        // a touch at an empty node.
        if (currentState is MamaState.INACTIVE or MamaState.TRAVEL) return;
        if (mamaScript == null || body.currentPatrolNode == null) return;

        // Sight is required as well as the 2 metres, so a player close by but out of the node's
        // view is spared.
        if (PlayerDistanceTo(body.currentPatrolNode!.transform.position) <= mamaTouchKillDist && body.currentPatrolNode.isPlayerVisible)
        {
            RequestJumpscareDeath(true);
        }
    }

    private void PatrolBehaviour()
    {
        Mama? body = mamaScript;
        if (body == null) return;
        // The alert timer starts at 15 and a move waits until it is down to 12, so she holds her
        // node for the first 3 seconds of an alert. With no alert the timer is at or below 0 and
        // holds nothing up.
        if (body!.ShouldMoveToNewNode() && currentAlertTimer <= minAlertMoveTime) SetState(MamaState.TRAVEL);

        GibberkinController? toy = RM.gibberkin;
        GibberkinNeeds? needs = toy == null ? null : toy!.needs;
        // Neglect kills when the three needs are at zero together; one still above zero prevents
        // it.
        if (needs != null && needs!.currentBattery <= 0f && needs.currentHunger <= 0f && needs.currentDirtiness <= 0f)
            RequestJumpscareDeath(false);
    }

    private void TravelBehaviour()
    {
        currentTravelTime -= Time.deltaTime;
        if (currentTravelTime > 0f) return;
        Mama? body = mamaScript;
        SetState(MamaState.PATROL);
        // Leaving TRAVEL does not reset the alert, so an alert still steers this choice toward
        // nearer nodes. The node she left is passed as the one to avoid.
        if (body != null) body!.MoveToNode(GetRandomValidPatrolNode(body.currentPatrolNode, false));
    }

    // ---- noise and alert ----------------------------------------------------------------------

    public void OnNoise(Vector3 noisePosition, bool bigNoise)
    {
        // The record and the display are updated for each report, before the tests that may make
        // Mama ignore it. The size of the noise has no part in her reaction.
        noisesHeard++;
        lastNoisePosition = noisePosition;
        lastNoiseBig = bigNoise;
        RM.hud?.OnNoise(bigNoise);

        if (mama == null || currentState == MamaState.INACTIVE) return;
        Mama? body = mamaScript;
        if (body == null) return;
        PatrolNode? node = body!.currentPatrolNode;
        // A noise during the cool-down is dropped and does not prolong it.
        if (node == null || lastNoiseTimer > 0f) return;
        Vector3 nodePos = node!.transform.position;
        if (IsAboveGround(noisePosition) != IsAboveGround(nodePos)) return;

        // Started before the distance tests, so a distant noise without result also deafens her
        // for the next 0.75 seconds.
        lastNoiseTimer = noiseTimer;
        float d = Vector3.Distance(noisePosition, nodePos);
        // The first near noise raises the alert; a later one during the alert kills if the player
        // is within striking distance and in her sight. While travelling she is on no node, so the
        // noise falls through to the PATROL test and ends there.
        if (d <= PatrolNode.maxStrikingMamaDist && body.IsMamaOnVisibleNode())
        {
            if (currentAlertTimer <= 0f) SetAlert();
            else if (body.IsPlayerWithinStrikingDistance() && body.CanMamaSeePlayer()) RequestJumpscareDeath(false);
            return;
        }
        if (currentState != MamaState.PATROL) return;
        // A noise beyond 20 has an even chance of filling her node clock, one between striking
        // range and 20 a chance of one in ten. That makes her due for a move, but Mama's own roll
        // or quick mode still has to ask for it.
        if (d > 20f)
        {
            if (Random.value < 0.5f) body.ForceMaxNodeTime();
        }
        else if (d > PatrolNode.maxStrikingMamaDist && body.IsMamaOnVisibleNode())
        {
            if (Random.value < 0.1f) body.ForceMaxNodeTime();
        }
    }

    public void SetAlert()
    {
        Mama? body = mamaScript;
        if (body == null) return;
        currentAlertTimer = alertTimerMax;
        _alertRunning = true;
        // Quick mode and a full node clock together make Mama ask to leave at her next NodeTimer.
        // consoleQuickMama is left alone so that StopAlert can restore it.
        body!.quickMama = true;
        body.MaxPatrolTime();

        Transform? at = mama == null ? null : mama!.transform;
        AudioController.Play(AlertEnterSound, at);
        AudioController.Play(IdleAlertSound, at);
        Transform? player = PlayerTransform();
        // The sting may still be sounding from an earlier alert or a forced move, and is then not
        // started twice.
        if (!AudioController.IsPlaying(AlertStingSound)) AudioController.Play(AlertStingSound, player);
        AudioController.Play(IsKaleidoscopeLevel() ? KaleidoscopeBarkSound : BarkSound, player, 3f, 1.2f);

        PatrolNode? node = body.currentPatrolNode;
        // This is the mark for the closing-in test in BaseBehaviour. Without a node it is 0, which
        // no distance is below, so that test cannot succeed.
        startAlertDistance = node == null ? 0f : PlayerDistanceTo(node!.transform.position);
    }

    public void OnFlashlightKilled()
    {
        flashlightKillsHeard++;
        // A kill while she travels still raises the alert; one during an alert leaves the timer as
        // it is.
        if (mamaScript == null || currentState == MamaState.INACTIVE || IsOnAlert()) return;
        SetAlert();
    }

    // ---- node choice --------------------------------------------------------------------------

    /// <summary>The node Mama goes to next (never <paramref name="nodeToIgnore"/> unless it is the only one); null for an empty set.</summary>
    public PatrolNode? GetRandomValidPatrolNode(PatrolNode? nodeToIgnore, bool initialSpawn)
    {
        List<PatrolNode>? all = currentPatrolNodeSet == null ? null : currentPatrolNodeSet!.patrolNodes;
        if (all is null || all.Count == 0)
        {
            Log.Warning("No patrol nodes to choose from.");
            return null;
        }

        Vector3 playerPos = PlayerPosition();
        bool playerAbove = IsAboveGround(playerPos);
        // Staying on the player's side of the ground line is demanded only if some node lies
        // there; otherwise the whole set stays open and the choice is not left empty.
        bool sideRule = false;
        for (int i = 0; i < all.Count; i++)
            if (IsAboveGround(all[i].transform.position) == playerAbove) { sideRule = true; break; }

        nodes.Clear();
        interestingNodes.Clear();
        interestingNodesSecondary.Clear();
        hearingRangeNodes.Clear();
        PatrolNode? best = null;
        float bestDist = float.PositiveInfinity;
        bool alert = IsOnAlert();

        for (int i = 0; i < all.Count; i++)
        {
            PatrolNode node = all[i];
            // The forced start node is returned before the side, distance and sight tests, so it
            // is used even in the player's view.
            if (initialSpawn && mustForceStartNode && i + 1 == startNode) return node;
            if (sideRule && IsAboveGround(node.transform.position) != playerAbove) continue;
            if (node == nodeToIgnore) continue;

            float d = Vector3.Distance(playerPos, node.transform.position);
            // This finds the nearest node that sees the player from beyond 3 metres, one more than
            // the touch distance, so that arriving there is not already a touch. Whether the
            // player can see the node is not tested.
            if (d < bestDist && d > mamaTouchKillDist + 1f && node.isPlayerVisible)
            {
                best = node;
                bestDist = d;
            }
            // During an alert a node at 6 metres lands in both lists; without one interestingNodes
            // stays empty. With no player the distances are infinite, so the nodes go to the far
            // list.
            if (alert && d <= alertMaxMoveDistance) interestingNodes.Add(node);
            if (d <= maxPlayerDistRange) interestingNodesSecondary.Add(node);
            else nodes.Add(node);
            if (d <= PatrolNode.maxStrikingMamaDist && IsNodeValidForMove(node, false)) hearingRangeNodes.Add(node);
        }

        // One miss is let pass: with moveCloseForceMin at 1, the first choice without a usable
        // node in striking range raises the counter and goes on below, and the next in a row sends
        // her to best. A find, a first appearance or the lack of a best node clears the count.
        if (hearingRangeNodes.Count == 0 && best != null && !initialSpawn)
        {
            if (moveCloseFailCounter >= moveCloseForceMin)
            {
                // The forced node has skipped IsNodeValidForMove and may be in plain view, so the
                // light is put out for her arrival.
                RM.flashlight?.KillLight(true);
                if (!AudioController.IsPlaying(AlertStingSound)) AudioController.Play(AlertStingSound, PlayerTransform());
                // Zeroing the timer here skips its closing-in test, so her sudden nearness does
                // not trigger that death, and the next noise is heard at once.
                lastNoiseTimer = 0f;
                moveCloseFailCounter = 0;
                return best;
            }
            moveCloseFailCounter++;
        }
        else
        {
            moveCloseFailCounter = 0;
        }

        // ChooseSubNode takes the first valid entry, so the shuffle is what makes the pick random.
        MathUtil.ShuffleList(ref nodes);
        MathUtil.ShuffleList(ref interestingNodes);
        MathUtil.ShuffleList(ref interestingNodesSecondary);

        PatrolNode? chosen;
        if (initialSpawn)
        {
            // A first appearance prefers nodes beyond maxPlayerDistRange, then nearer ones; if
            // neither list has a valid node, the ordinary choice below is tried.
            chosen = ChooseSubNode(nodes, false);
            if (chosen == null) chosen = ChooseSubNode(interestingNodesSecondary, false);
            if (chosen != null) return chosen;
            Log.Error("Could not find an appropriately far away initial spawn node.");
        }

        chosen = null;
        // About half the time, near nodes that see the player are tried first. If that yields
        // nothing, the lists are tried from near to far without the demand for sight.
        if (Random.value > 0.5f)
        {
            chosen = ChooseSubNode(interestingNodes, true);
            if (chosen == null) chosen = ChooseSubNode(interestingNodesSecondary, true);
        }
        if (chosen == null) chosen = ChooseSubNode(interestingNodes, false);
        if (chosen == null) chosen = ChooseSubNode(interestingNodesSecondary, false);
        if (chosen == null) chosen = ChooseSubNode(nodes, false);
        if (chosen != null) return chosen;

        Log.Warning("Couldn't find a valid patrol node. Falling back to 0.");
        // The fallback is never the node being left, when there is another.
        if (all[0] == nodeToIgnore && all.Count > 1) return all[1];
        return all[0];
    }

    public PatrolNode? ChooseSubNode(List<PatrolNode> list, bool requireLOS)
    {
        for (int i = 0; i < list.Count; i++)
            if (IsNodeValidForMove(list[i], requireLOS)) return list[i];
        return null;
    }

    public bool IsNodeValidForMove(PatrolNode node, bool requireLOS)
    {
        if (node.IsVisibleToPlayer()) return false;
        if (node.IsCloseToPlayer()) return false;
        // A node seen a short while ago is refused only under a glowing, steady light; in the dark
        // or while the light shakes she may use it.
        if (!node.HasBeenInvisibleLongEnough())
        {
            FlashlightController? light = RM.flashlight;
            if (light != null && light!.IsGlowing() && !light.IsShaking()) return false;
        }
        if (requireLOS && !node.isPlayerVisible) return false;
        return true;
    }

    // ---- death --------------------------------------------------------------------------------

    public void RequestJumpscareDeath(bool immediate)
    {
        // Once frozen a death is on its way: later requests change nothing.
        if (freezeStateSetting) return;
        // With jumpscares switched off the request is logged and dropped, and Mama carries on in
        // her present state.
        if (!debugJumpscareOn)
        {
            Log.Info("JUMPSCARE!");
            return;
        }
        PatrolNode? node = mamaScript == null ? null : mamaScript!.currentPatrolNode;
        // The delayed run-up is kept for a node the player can see; from an unseen one the death
        // comes at once.
        if (node != null && !node!.IsVisibleToPlayer()) immediate = true;

        GS.wasKilledByMama = true;
        // The order matters: once the freeze is set SetState returns early, and she would stay on
        // show.
        SetState(MamaState.INACTIVE);
        freezeStateSetting = true;

        if (immediate)
        {
            AudioController.Stop(MusicSound);
            RM.gibberkin?.ShutUp();
            StartCoroutine(PlayDeath());
        }
        else
        {
            // The coroutine runs on the director, not on Mama, whose object has just been switched
            // off.
            StartCoroutine(DelayedDeath());
        }
    }

    private IEnumerator<object?> DelayedDeath()
    {
        // The music stops first, the running is heard 1.5 seconds later, and the toy falls silent
        // 0.2 to 0.4 seconds after that, so the jumpscare is asked for after about 1.7 to 1.9
        // seconds.
        AudioController.Stop(MusicSound);
        yield return new WaitForSeconds(1.5f);
        Camera? cam = Camera.main;
        AudioController.Play(RunSound, cam == null ? null : cam!.transform, 10f);
        yield return new WaitForSeconds(Random.Range(0.2f, 0.4f));
        RM.gibberkin?.ShutUp();
        yield return PlayDeath();
    }

    /// <summary>
    /// Hands the death to the jumpscare. Without a jumpscare manager the level restarts at once; while
    /// another jumpscare plays (which would refuse this one and drop its completion) the restart waits for it.
    /// </summary>
    private IEnumerator<object?> PlayDeath()
    {
        JumpscareManager? scare = RM.jumpscare;
        if (scare == null)
        {
            Log.Warning("No jumpscare manager: restarting the level without a jumpscare.");
            OnJumpscareFinished();
            yield break;
        }
        if (scare!.IsPlaying())
        {
            while (scare != null && scare.IsPlaying()) yield return null;
            // This is also reached if the manager disappears during the wait, so the restart is
            // not lost with it.
            OnJumpscareFinished();
            yield break;
        }
        // The restart is left to the callback, so it follows the jumpscare instead of cutting it
        // off.
        scare.DoJumpscare(OnJumpscareFinished);
    }

    public void OnJumpscareFinished() => GameManager.OnLevelRestart();

    public void ToggleJumpscares(bool val) => debugJumpscareOn = val;

    // ---- states -------------------------------------------------------------------------------

    public MamaState GetCurrentState() => currentState;
    public bool IsOnAlert() => currentAlertTimer > 0f;
    public static bool IsAboveGround(Vector3 pos) => pos.y > GroundLine;

    public void SetState(MamaState newState, bool forceState = false)
    {
        if (freezeStateSetting) return;
        if (newState == currentState && !forceState) return;
        Log.Info(EnteringState(newState));

        MamaState old = currentState;
        // Coming out of hiding clears the alert, the noise cool-down and the fail counter, while
        // the end of a journey keeps them, so an alert carries on across moves.
        if (old == MamaState.INACTIVE)
        {
            ShowMama(true);
            ResetInternalState();
        }
        else if (old == MamaState.TRAVEL)
        {
            ShowMama(true);
        }

        currentState = newState;
        switch (newState)
        {
            case MamaState.TRAVEL:
                currentTravelTime = Random.Range(travelTimeMin, travelTimeMax);
                ShowMama(false);
                // The sound is played at a position rather than attached to her, because her
                // object has just been switched off.
                if (mama != null) AudioController.PlayAndForget(RunSound, mama!.transform.position);
                break;
            case MamaState.PATROL:
                if (mama != null) AudioController.PlayAndForget(IdleSound, mama!.transform);
                if (old == MamaState.TRAVEL && mama != null && mamaScript != null && mamaScript!.currentPatrolNode != null)
                    AudioController.PlayAndForget(RunEnterSound, mama!.transform.position);
                break;
            case MamaState.INACTIVE:
                ShowMama(false);
                ResetInternalState();
                break;
            default:
                Log.Error("No implementation for MamaState: " + newState);
                break;
        }
    }

    /// <summary>The log line of a state change, written out once rather than built at every move.</summary>
    private static string EnteringState(MamaState state) => state switch
    {
        MamaState.INACTIVE => "Mama entering state: INACTIVE",
        MamaState.PATROL => "Mama entering state: PATROL",
        MamaState.TRAVEL => "Mama entering state: TRAVEL",
        MamaState.ATTACK => "Mama entering state: ATTACK",
        _ => "Mama entering state: " + state,
    };

    /// <summary>Shows or hides her object. Hiding also silences her idle grinding, which plays attached to her.</summary>
    private void ShowMama(bool show)
    {
        if (mama == null) return;
        if (!show)
        {
            AudioController.Stop(IdleSound);
            AudioController.Stop(IdleAlertSound);
        }
        mama!.SetActive(show);
    }

    private void ResetInternalState()
    {
        moveCloseFailCounter = 0;
        currentAlertTimer = 0f;
        lastNoiseTimer = 0f;
        // StopAlert also silences the alert and puts quick mode back, which zeroing the timer
        // alone would not do at once.
        StopAlert();
    }

    // ---- building Mama ------------------------------------------------------------------------

    public void InitializeNewMama()
    {
        // The old Mama goes first, so a missing node set or model manager leaves the director
        // without one, and Update and ActivateMama then do nothing.
        RemoveExistingMama();
        if (RM.patrolNodeSet == null)
        {
            Log.Info("Not creating mama because there is no patrol node set.");
            return;
        }
        ModelManager? models = RM.modelManager;
        if (models == null)
        {
            Log.Warning("Model Manager not found");
            return;
        }

        mama = new GameObject(mamaName);
        GameObject? model = IsKaleidoscopeLevel() ? models!.mamaModel_k : models!.mamaModel;
        if (model != null)
        {
            GameObject copy = Instantiate(model!, mama.transform);
            copy.transform.localPosition = Vector3.zero;
            copy.transform.localRotation = Quaternion.identity;
        }
        // Added after the model, because Mama's Awake searches the first child for her head.
        mamaScript = mama.AddComponent<Mama>();
        mama.name = mamaName;
        // Forced, because the state is already INACTIVE and a plain call would return with the new
        // object still showing.
        SetState(MamaState.INACTIVE, true);
        RM.patrolNodeSet!.SetPatrolNodes(RM.patrolNodeSetStartNode, RM.forceStartNode);
    }

    /// <summary>Destroys Mama's object; the director is left hidden, with no alert, ready for a new one.</summary>
    public void RemoveExistingMama()
    {
        if (mama != null)
        {
            AudioController.Stop(IdleSound);
            AudioController.Stop(IdleAlertSound);
            Destroy(mama!);
        }
        // The references are dropped at once, since Destroy itself waits until the end of the
        // frame.
        mama = null;
        mamaScript = null;
        // With a death under way, the state and timers are left as they are.
        if (freezeStateSetting) return;
        currentState = MamaState.INACTIVE;
        currentAlertTimer = 0f;
        lastNoiseTimer = 0f;
        moveCloseFailCounter = 0;
        _alertRunning = false;
    }

    public void CreateMamaSpawner()
    {
        InitializeNewMama();
        // An older spawner keeps to itself from now on: only the newest brings Mama in, and it finishes what the
        // older one had under way.
        MamaSpawner? older = spawnerRef;
        var go = new GameObject("MamaSpawner");
        spawnerRef = go.AddComponent<MamaSpawner>();
        if (older != null) older!.Retire(spawnerRef);
    }

    public void StartActivation()
    {
        if (spawnerRef != null) spawnerRef!.StartActivation();
    }

    public void RequestDeactivation()
    {
        if (spawnerRef != null) spawnerRef!.StartDeactivation();
    }

    public void MakeSpawnerManual()
    {
        if (spawnerRef != null) spawnerRef!.ForceManualSpawn();
    }

    public void SetPatrolNodes(PatrolNodeSet newNodes, int newStartNode, bool forceStartNode)
    {
        // The first set registered keeps its place; a later one is refused together with its start
        // node.
        if (currentPatrolNodeSet != null)
        {
            Log.Error("Multiple patrol node sets attempting to register themselves! Please consolidate these.");
            return;
        }
        startNode = newStartNode;
        mustForceStartNode = forceStartNode;
        currentPatrolNodeSet = newNodes;
    }

    public void ActivateMama()
    {
        if (mama == null || mamaScript == null) return;
        SetState(MamaState.PATROL);
        // Passing true marks a first appearance, which lets the forced start node and the far
        // nodes come first. An empty set gives null, which Mama.MoveToNode ignores.
        mamaScript!.MoveToNode(GetRandomValidPatrolNode(null, true));
    }

    public void DeactivateMama() => SetState(MamaState.INACTIVE);

    /// <summary>Console: stands Mama on node <paramref name="nodeNum"/> (1-based) of the set.</summary>
    public void MoveToNode(int nodeNum)
    {
        int count = currentPatrolNodeSet == null ? 0 : currentPatrolNodeSet!.patrolNodes.Count;
        // Node 1 is index 0 of the list; 0 or a number above the count is refused with a warning.
        if (mama == null || mamaScript == null || nodeNum < 1 || nodeNum > count)
        {
            Log.Warning("movetonode: no Mama or no node " + nodeNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        SetState(MamaState.PATROL);
        mamaScript!.MoveToNode(currentPatrolNodeSet!.patrolNodes[nodeNum - 1]);
    }

    public void QuickMama()
    {
        // consoleQuickMama is not touched, so the next alert to end puts the console's setting
        // back over this.
        if (mamaScript != null) mamaScript!.quickMama = true;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static Transform? PlayerTransform()
    {
        FirstPersonController? p = RM.fpsController;
        return p == null ? null : p!.transform;
    }

    private static Vector3 PlayerPosition()
    {
        FirstPersonController? p = RM.fpsController;
        // With no player the infinite x makes distances to nodes infinite, while a y of 0 counts
        // as above ground, so the choice keeps to nodes above ground if there are some.
        return p == null ? new Vector3(float.PositiveInfinity, 0f, 0f) : p!.transform.position;
    }

    private static float PlayerDistanceTo(Vector3 pos)
    {
        FirstPersonController? p = RM.fpsController;
        // Infinity fails the touch and closing-in tests, so neither can kill without a player.
        return p == null ? float.PositiveInfinity : Vector3.Distance(p!.transform.position, pos);
    }

    /// <summary>The current level is one of the kaleidoscope levels.</summary>
    public static bool IsKaleidoscopeLevel()
    {
        // A missing level flow or missing level data counts as an ordinary level.
        LevelData? data = Utils.GetLevelFlow()?.GetLevelByEnum(GD.currentLevel);
        return data is not null && data.kaleidoscope;
    }
}
