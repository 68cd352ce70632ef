using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The player's body: walks and runs on the capsule character controller of its object, jumps, falls,
/// plays footsteps (running ones are noise the antagonist hears), bobs and shakes its camera, turns
/// through its <see cref="MouseLook"/>, teleports to player spawns and plays the out-of-bounds ending.
/// It does nothing while <see cref="GS.activePlayer"/> is false or <see cref="controlsLocked"/> is set,
/// and reads no input while <see cref="GS.acceptInput"/> is false.
/// </summary>
public class FirstPersonController : SceneBehaviour
{
    /// <summary>Below this height a player carrying the toy has fallen out of the world.</summary>
    public const float OutOfBoundsHeight = -450f;
    public const string OutOfBoundsLine = "gk_OOB";
    public const string OutOfBoundsScene = "Credits";
    /// <summary>The stored setting that shows the on-screen touch controls (1) or hides them.</summary>
    public const string OnScreenControlsKey = "ONSCREENCONTROLS";
    /// <summary>Audio category whose volume the footsteps take.</summary>
    public const string FootstepCategory = "SFX";

    [NonSerializedField] public bool m_IsWalking = true;
    public float m_WalkSpeed = 1.2f;
    public float m_RunSpeed = 2.4f;
    /// <summary>Step-cycle factor on the speed while running (under 1: longer strides, so fewer steps per metre).</summary>
    public float m_RunstepLenghten = 0.7f;
    public float m_JumpSpeed = 3.5f;
    public float m_StickToGroundForce = 5f;
    public float m_GravityMultiplier = 1.5f;
    public MouseLook m_MouseLook = new();
    public bool m_UseFovKick = true;
    public FovKick m_FovKick = new();
    public bool m_UseHeadBob = true;
    public HeadBob m_HeadBob = new();
    public JumpBob m_JumpBob = new();
    /// <summary>Step-cycle distance between footsteps.</summary>
    public float m_StepInterval = 1.35f;
    /// <summary>Walking footsteps; at least two (the one just played is never picked next).</summary>
    public List<AudioClip> m_FootstepSounds = new();
    /// <summary>Running footsteps; at least two.</summary>
    public List<AudioClip> m_FootstepRunSounds = new();
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;
    [NonSerializedField] public bool playingOOB;
    /// <summary>The player camera; the scene's main camera when unset.</summary>
    public Camera? m_Camera;
    /// <summary>Root of the on-screen touch controls.</summary>
    public GameObject? m_MobileControls;

    [NonSerializedField] public bool m_Jump;
    [NonSerializedField] public Vector2 m_Input;
    [NonSerializedField] public Vector3 m_MoveDir;
    [NonSerializedField] public CharacterController? m_CharacterController;
    [NonSerializedField] public CollisionFlags m_CollisionFlags;
    [NonSerializedField] public bool m_PreviouslyGrounded;
    [NonSerializedField] public Vector3 m_OriginalCameraPosition;
    [NonSerializedField] public float m_StepCycle;
    [NonSerializedField] public float m_NextStep;
    [NonSerializedField] public bool m_Jumping;
    [NonSerializedField] public AudioSource? m_AudioSource;
    [NonSerializedField] public bool componentCheck;
    [NonSerializedField] public float currentScreenshakeTime;
    [NonSerializedField] public float screenshakeMax;
    [NonSerializedField] public float screenshakeIntensity = 1f;
    [NonSerializedField] public bool firstStep = true;
    public bool controlsLocked;
    [NonSerializedField] public VolumetricLightCamera? volumetricCam;
    [NonSerializedField] public float m_landSoundTimer;
    public float m_landSoundMinTime = 0.75f;
    [NonSerializedField] public float m_jumpSoundTimer;
    public float m_jumpSoundMinTime = 0.3f;

    // Only the camera-effect sequences are stopped when running starts or ends; the out-of-bounds
    // ending runs on regardless.
    private Coroutine? _jumpBobRoutine;
    private Coroutine? _fovKickRoutine;

    private static readonly List<PlayerSpawn> s_spawns = new();

    protected override void Awake() => RM.fpsController = this;

    protected override void OnEnable() => firstStep = true;

    protected override void Start()
    {
        if (m_MobileControls != null) m_MobileControls!.SetActive(PlayerPrefs.GetInt(OnScreenControlsKey, 1) == 1);
        RM.fpsController = this;

        m_CharacterController = GetComponent<CharacterController>();
        if (m_Camera == null) m_Camera = Camera.main;
        Camera? cam = m_Camera;
        if (cam != null)
        {
            m_OriginalCameraPosition = cam!.transform.localPosition;
            m_FovKick.Setup(cam);
            m_HeadBob.Setup(cam, m_StepInterval);
        }
        m_Jumping = false;
        m_StepCycle = 0f;
        m_NextStep = 0f;
        m_AudioSource = GetComponent<AudioSource>();
        if (cam != null) m_MouseLook.Init(transform, cam!.transform);
        else m_MouseLook.Init(transform, transform);

        SetPlayerActive(false);

        FindObjectsOfType(s_spawns);
        foreach (PlayerSpawn spawn in s_spawns)
        {
            if (spawn == null)
            {
                Log.Error("Could not find player spawn");
                continue;
            }
            if (spawn.spawnHereOnLevelStart) TeleportPlayer(spawn);
        }
        s_spawns.Clear();

        if (cam != null) volumetricCam = cam!.GetComponent<VolumetricLightCamera>();
    }

    // ---- activity --------------------------------------------------------------------------------

    public void SetPlayerActive(bool isActive)
    {
        GS.activePlayer = isActive;
        if (m_CharacterController != null) m_CharacterController!.enabled = isActive;
        if (m_Camera != null) m_Camera!.enabled = isActive;
        if (isActive) UpdateProcessingProfile();
    }

    public void LockPlayerControls() => controlsLocked = true;

    public void UnlockPlayerControls() => controlsLocked = false;

    public void SetRunSpeed(float speed) => m_RunSpeed = speed;

    private bool Running => GS.activePlayer && !controlsLocked;

    // ---- picture settings ------------------------------------------------------------------------

    /// <summary>Applies the saved picture settings to the main camera's post-processing and volumetric light.</summary>
    public void UpdateProcessingProfile()
    {
        PostProcessProfile? profile = Profile();
        if (profile is not null)
        {
            profile.antiAliasing.enabled = GD.AA;
            profile.ambientOcclusion.enabled = GD.AO;
            profile.motionBlur.enabled = GD.motionBlur;
            profile.colorGrading.postExposure = GD.brightness;
        }
        if (volumetricCam != null) volumetricCam!.enabled = GD.volumetric;
    }

    /// <summary>Screenshot mode: no film grain.</summary>
    public void SetProcessingProfileScreenshot()
    {
        PostProcessProfile? profile = Profile();
        if (profile is not null) profile.grain.enabled = false;
    }

    /// <summary>The player camera's profile (the main camera's while the player plays).</summary>
    private PostProcessProfile? Profile()
    {
        Camera? cam = m_Camera;
        if (cam == null) cam = Camera.main;
        if (cam == null) return null;
        PostProcessing? pp = cam!.GetComponent<PostProcessing>();
        return pp == null ? null : pp!.profile;
    }

    /// <summary>The worn-tape look is for the kaleidoscope levels only.</summary>
    private void ApplyLevelLook()
    {
        if (m_Camera == null) return;
        VhsEffect? vhs = m_Camera!.GetComponent<VhsEffect>();
        if (vhs == null) return;
        LevelData? level = Utils.GetLevelFlow()?.GetLevelByEnum(GD.currentLevel);
        vhs!.enabled = level is not null && level.kaleidoscope;
    }

    // ---- every frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        if (!Running) return;
        CharacterController? cc = m_CharacterController;
        if (cc == null) return;

        if (volumetricCam != null) volumetricCam!.fogHeight = transform.position.y;

        if (GS.acceptInput && !m_Jump)
        {
            InputManager? input = InputManager.instance;
            if (input != null) m_Jump = input!.jump.justPressed;
        }

        bool grounded = cc!.isGrounded;
        if (!m_PreviouslyGrounded && grounded)
        {
            _jumpBobRoutine = StartCoroutine(m_JumpBob.DoBobCycle());
            PlayLandingSound();
            m_MoveDir.y = 0f;
            m_Jumping = false;
        }
        if (!grounded && !m_Jumping && m_PreviouslyGrounded) m_MoveDir.y = 0f;

        m_PreviouslyGrounded = grounded;
        m_landSoundTimer -= Time.deltaTime;
        m_jumpSoundTimer -= Time.deltaTime;

        // Every frame, not only in physics steps: the press flags last one frame, which may run no step.
        m_MouseLook.UpdateCursorLock();
        CheckOutOfBounds();
    }

    // ---- every physics step ----------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (!Running) return;

        if (!componentCheck)
        {
            componentCheck = true;
            ApplyLevelLook();
        }

        CharacterController? cc = m_CharacterController;
        Camera? cam = m_Camera;
        if (cc == null || cam == null) return;

        float speed = 0f;
        if (GS.acceptInput)
        {
            m_MouseLook.LookRotation(transform, cam!.transform);
            GetInput(out speed);
        }

        // Always move along the ground we stand on.
        Transform body = transform;
        Vector3 desiredMove = body.forward * m_Input.y + body.right * m_Input.x;
        if (Physics.SphereCast(body.position, cc!.radius, Vector3.down, out RaycastHit hit, cc.height / 2f,
                Physics.AllLayers, QueryTriggerInteraction.Ignore))
            desiredMove = Vector3.ProjectOnPlane(desiredMove, hit.normal);
        desiredMove = desiredMove.sqrMagnitude < 1e-10f ? Vector3.zero : desiredMove.normalized;

        m_MoveDir.x = desiredMove.x * speed;
        m_MoveDir.z = desiredMove.z * speed;

        if (cc.isGrounded)
        {
            m_MoveDir.y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.y = m_JumpSpeed;
                PlayJumpSound();
                m_Jump = false;
                m_Jumping = true;
            }
        }
        else
        {
            m_MoveDir += Physics.gravity * (m_GravityMultiplier * Time.fixedDeltaTime);
        }

        m_CollisionFlags = cc.Move(m_MoveDir * Time.fixedDeltaTime);

        ProgressStepCycle(speed);
        UpdateCameraPosition(speed);
        m_MouseLook.UpdateCursorLock();
    }

    private void GetInput(out float speed)
    {
        InputManager? input = InputManager.instance;
        Vector2 move = Vector2.zero;
        bool runHeld = false;
        if (input != null)
        {
            move = input!.move;
            runHeld = input.run.pressed;
        }

        bool wasWalking = m_IsWalking;
        m_IsWalking = !runHeld;
        speed = m_IsWalking ? m_WalkSpeed : m_RunSpeed;

        m_Input = move;
        if (m_Input.sqrMagnitude > 1f) m_Input.Normalize();

        // Widen the view as running starts, narrow it as running ends.
        if (m_IsWalking != wasWalking && m_UseFovKick && m_CharacterController!.velocity.sqrMagnitude > 0f)
        {
            StopCameraEffects();
            _fovKickRoutine = StartCoroutine(!m_IsWalking ? m_FovKick.KickUp() : m_FovKick.KickDown());
        }
    }

    private void StopCameraEffects()
    {
        if (_jumpBobRoutine is not null) StopCoroutine(_jumpBobRoutine);
        if (_fovKickRoutine is not null) StopCoroutine(_fovKickRoutine);
        _jumpBobRoutine = null;
        _fovKickRoutine = null;
    }

    private float StrideSpeed(float speed) => speed * (m_IsWalking ? 1f : m_RunstepLenghten);

    private void ProgressStepCycle(float speed)
    {
        Vector3 velocity = m_CharacterController!.velocity;
        if (velocity != Vector3.zero && m_Input != Vector2.zero)
            m_StepCycle += (velocity.magnitude + StrideSpeed(speed)) * Time.fixedDeltaTime;

        if (!(m_StepCycle > m_NextStep)) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (!m_CharacterController!.isGrounded) return;

        List<AudioClip> clips = m_IsWalking ? m_FootstepSounds : m_FootstepRunSounds;
        // Never the same clip twice in a row: pick from all but slot 0, then put the pick in slot 0.
        if (clips.Count >= 2)
        {
            int n = Random.Range(1, clips.Count);
            AudioClip clip = clips[n];
            if (m_AudioSource != null) m_AudioSource!.PlayOneShot(clip, AudioController.GetCategoryVolume(FootstepCategory));
            clips[n] = clips[0];
            clips[0] = clip;
        }

        if (!m_IsWalking) RM.mamaManager?.OnNoise(transform.position, false);
    }

    private void PlayLandingSound()
    {
        if (firstStep)
        {
            firstStep = false;
            return;
        }
        if (m_landSoundTimer <= 0f)
        {
            PlayOnSource(m_LandSound);
            m_landSoundTimer = m_landSoundMinTime;
        }
        m_NextStep = m_StepCycle + 0.5f;
    }

    private void PlayJumpSound()
    {
        if (m_jumpSoundTimer > 0f) return;
        PlayOnSource(m_JumpSound);
        m_jumpSoundTimer = m_jumpSoundMinTime;
    }

    private void PlayOnSource(AudioClip? clip)
    {
        AudioSource? source = m_AudioSource;
        if (source == null || clip is null || !source!.isActiveAndEnabled) return;
        source.clip = clip;
        source.Play();
    }

    // ---- camera ----------------------------------------------------------------------------------

    private void UpdateCameraPosition(float speed)
    {
        if (!m_UseHeadBob) return;
        Transform cam = m_Camera!.transform;
        CharacterController cc = m_CharacterController!;

        Vector3 newCameraPosition;
        Vector3 velocity = cc.velocity;
        if (velocity != Vector3.zero && cc.isGrounded)
        {
            cam.localPosition = m_HeadBob.DoHeadBob(velocity.magnitude + StrideSpeed(speed));
            newCameraPosition = cam.localPosition;
        }
        else
        {
            newCameraPosition = cam.localPosition;
            newCameraPosition.y = m_OriginalCameraPosition.y;
        }
        newCameraPosition.y -= m_JumpBob.Offset;

        cam.localPosition = newCameraPosition * (1f + ShakeAmount());
    }

    /// <summary>This step's shake: a random factor within the request's strength, fading out over the last quarter.</summary>
    private float ShakeAmount()
    {
        if (!(currentScreenshakeTime > 0f)) return 0f;
        float t = currentScreenshakeTime / screenshakeMax;
        float a = screenshakeIntensity * 0.2f;
        // An open-ended shake (infinite time) has no fraction left and keeps its full strength.
        if (t <= 0.25f) a *= t * 4f;
        float r = Random.Range(-a, a);
        currentScreenshakeTime -= Time.deltaTime;
        return r;
    }

    /// <summary>Shakes the camera for <paramref name="time"/> seconds (infinity: until the next request) at <paramref name="intensity"/> (1 normal).</summary>
    public void RequestScreenshake(float time, float intensity)
    {
        currentScreenshakeTime = time;
        screenshakeMax = time;
        screenshakeIntensity = intensity;
    }

    // ---- pushing ---------------------------------------------------------------------------------

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        // Standing on something does not push it.
        if (m_CollisionFlags == CollisionFlags.Below) return;
        Rigidbody? body = hit.rigidbody;
        if (body == null || body!.isKinematic) return;
        CharacterController? cc = m_CharacterController;
        if (cc == null) return;
        body.AddForceAtPosition(cc!.velocity * 0.1f, hit.point, ForceMode.Impulse);
    }

    // ---- teleports -------------------------------------------------------------------------------

    /// <summary>To every loaded spawn of this identifier, in search order (so the last one wins); none: the player stays.</summary>
    public void TeleportPlayer(string spawnID)
    {
        FindObjectsOfType(s_spawns);
        foreach (PlayerSpawn spawn in s_spawns)
        {
            if (spawn == null)
            {
                Log.Error("Could not find player spawn");
                continue;
            }
            if (spawn.spawnID == spawnID) TeleportPlayer(spawn);
        }
        s_spawns.Clear();
    }

    public void TeleportPlayer(PlayerSpawn spawn) => TeleportPlayer(spawn.GetPosition(), spawn.GetOrientation());

    /// <summary>
    /// Stands the player at <paramref name="position"/> (the feet) facing <paramref name="orientation"/>
    /// (pitch, yaw, roll in degrees), without any momentum.
    /// </summary>
    public void TeleportPlayer(Vector3 position, Vector3 orientation)
    {
        CharacterController? cc = m_CharacterController != null ? m_CharacterController : GetComponent<CharacterController>();
        float halfHeight = cc != null ? cc!.height * 0.5f : 0f;
        transform.position = position + Vector3.up * halfHeight;
        m_MoveDir = Vector3.zero;
        Camera? cam = m_Camera;
        m_MouseLook.ForceRotation(transform, cam != null ? cam!.transform : null, orientation);
    }

    // ---- out of bounds ---------------------------------------------------------------------------

    private void CheckOutOfBounds()
    {
        if (playingOOB) return;
        GibberkinController? toy = RM.gibberkin;
        if (toy == null || !toy!._isCarryingGibberkin) return;
        if (transform.position.y > OutOfBoundsHeight) return;
        playingOOB = true;
        StartCoroutine(OutOfBounds());
    }

    private IEnumerator OutOfBounds()
    {
        RM.gibberkin?.ShutUp();
        for (int i = 0; i < 3; i++)
        {
            RM.gibberkin?.RequestTalk(OutOfBoundsLine, false, GibberkinAnimator.Macro.Talk, null, false, true);
            yield return new WaitForSeconds(10f);
        }
        SceneManager.LoadScene(OutOfBoundsScene, LoadSceneMode.Single);
    }
}
