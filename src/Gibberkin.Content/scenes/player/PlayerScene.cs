using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// The scene "Player", loaded beside every level: the player's body with its capsule, controller and
/// audio source; its camera (tagged "MainCamera") with the picture effects, the aiming component and the
/// flashlight's hand anchor; the carried toy, the HUD and the on-screen controls' root; and the run's
/// input manager when there is none yet. The tuning below is for walking the family house.
/// </summary>
public static class PlayerScene
{
    public const string Name = Setup.PlayerScene;
    public const string BodyName = "Player";
    public const string CameraName = "PlayerCamera";
    public const string MobileControlsName = "MobileControls";

    // Body: an adult of 1.8 m whose eyes are 1.6 m above the floor. The body's origin is the capsule's middle.
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;
    public const float StepOffset = 0.3f;
    public const float EyeHeight = 1.6f;
    public static readonly Vector3 CameraLocalPosition = new(0f, EyeHeight - CapsuleHeight * 0.5f, 0f);

    // Movement, metres and seconds.
    public const float WalkSpeed = 1.2f;
    public const float RunSpeed = 2.4f;
    public const float RunstepLengthen = 0.7f;
    public const float JumpSpeed = 3.5f;
    public const float StickToGroundForce = 5f;
    public const float GravityMultiplier = 1.5f;
    public const float StepInterval = 1.35f;

    // View.
    public const float FieldOfView = 65f;

    public static void Build(Scene scene)
    {
        _ = scene;
        if (EngineObject.FindObjectOfType<InputManager>(true) == null) new GameObject(nameof(InputManager)).AddComponent<InputManager>();

        var body = new GameObject(BodyName) { tag = "Player", layer = GameLayers.Player };
        CharacterController capsule = body.AddComponent<CharacterController>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = Vector3.zero;
        capsule.stepOffset = StepOffset;
        capsule.slopeLimit = 45f;
        capsule.skinWidth = 0.08f;

        AudioSource voice = body.AddComponent<AudioSource>();
        voice.spatialBlend = 0f;
        voice.volume = 0.8f;

        Camera camera = BuildCamera(body.transform);
        Flashlight.FlashlightRig.Build(body.transform, camera.transform);

        // The carried toy: its controller on the body, its carry anchor on the camera, its model and captions.
        Companion.GibberkinRig.Build(body.transform, camera.transform);

        HUD hud = Hud.PlayerHud.Build(body.transform);
        Hud.PlayerHud.WireAim(hud, camera.GetComponent<PlayerActionController>()!);

        var mobile = new GameObject(MobileControlsName);
        MobileControls.Build(mobile);

        FirstPersonController fps = body.AddComponent<FirstPersonController>();
        Tune(fps);
        fps.m_Camera = camera;
        fps.m_MobileControls = mobile;
        foreach (string clip in PlayerSounds.Footsteps) AddClip(fps.m_FootstepSounds, clip);
        foreach (string clip in PlayerSounds.RunningFootsteps) AddClip(fps.m_FootstepRunSounds, clip);
        fps.m_JumpSound = PlayerSounds.Clip(PlayerSounds.Jump);
        fps.m_LandSound = PlayerSounds.Clip(PlayerSounds.Land);

        body.AddComponent<RetireFreeWalkers>();
    }

    /// <summary>The controller's tuning for the house (speeds, jump, steps, bob and kick).</summary>
    public static void Tune(FirstPersonController fps)
    {
        fps.m_WalkSpeed = WalkSpeed;
        fps.m_RunSpeed = RunSpeed;
        fps.m_RunstepLenghten = RunstepLengthen;
        fps.m_JumpSpeed = JumpSpeed;
        fps.m_StickToGroundForce = StickToGroundForce;
        fps.m_GravityMultiplier = GravityMultiplier;
        fps.m_StepInterval = StepInterval;
        fps.m_UseFovKick = true;
        fps.m_UseHeadBob = true;

        fps.m_HeadBob.horizontalRange = 0.035f;
        fps.m_HeadBob.verticalRange = 0.045f;
        fps.m_HeadBob.verticalToHorizontalRatio = 2f;
        fps.m_JumpBob.bobAmount = 0.08f;
        fps.m_JumpBob.bobDuration = 0.15f;
        fps.m_FovKick.fovIncrease = 5f;
        fps.m_FovKick.timeToIncrease = 0.6f;
        fps.m_FovKick.timeToDecrease = 0.8f;

        MouseLook look = fps.m_MouseLook;
        look.XSensitivity = 2f;
        look.YSensitivity = 2f;
        look.clampVerticalRotation = true;
        look.MinimumX = -85f;
        look.MaximumX = 85f;
        look.smooth = false;
        look.lockCursor = true;
    }

    private static Camera BuildCamera(Transform body)
    {
        GameObject eye = Child(CameraName, body, CameraLocalPosition);
        eye.tag = "MainCamera";
        Camera camera = NightCamera.AddTo(eye, FieldOfView);
        eye.AddComponent<AudioListener>();

        var profile = new PostProcessProfile("Player");
        profile.grain.intensity = 0.2f;
        eye.AddComponent<PostProcessing>().profile = profile;
        eye.AddComponent<VhsEffect>().enabled = false;
        eye.AddComponent<VolumetricLightCamera>().enabled = false;
        eye.AddComponent<PlayerActionController>();
        return camera;
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void AddClip(List<AudioClip> into, string item)
    {
        AudioClip? clip = PlayerSounds.Clip(item);
        if (clip is not null) into.Add(clip);
    }
}
