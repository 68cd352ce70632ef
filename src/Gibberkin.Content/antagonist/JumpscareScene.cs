using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The scene "jumpscare", loaded beside every play scene: the jumpscare manager with its holder (a camera
/// drawn over everything and Mama's face in front of it), the scream, and the lunge animation; and the
/// model manager that hands the director Mama's figure.
/// </summary>
public static class JumpscareScene
{
    public const string HolderName = "JumpscareHolder";
    public const string CameraName = "JumpscareCamera";
    public const string FaceName = "JumpscareFace";
    /// <summary>Far below the house, so the scare's camera sees nothing but her.</summary>
    public static readonly Vector3 StagePosition = new(0f, -200f, 0f);
    public const float ScareLength = 1.6f;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Jumpscare");
        JumpscareManager manager = root.AddComponent<JumpscareManager>();

        var holder = new GameObject(HolderName);
        holder.transform.SetParent(root.transform, false);
        holder.transform.position = StagePosition;

        var camObj = new GameObject(CameraName);
        camObj.transform.SetParent(holder.transform, false);
        Camera cam = camObj.AddComponent<Camera>();
        cam.depth = 50f;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.02f, 0f, 0f);
        camObj.AddComponent<Jumpscare_k>();

        var lamp = new GameObject("JumpscareLight");
        lamp.transform.SetParent(holder.transform, false);
        lamp.transform.localPosition = new Vector3(0f, -0.6f, 0.3f);
        Light l = lamp.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = new Color(1f, 0.85f, 0.75f);
        l.intensity = 2.5f;
        l.range = 6f;

        // Her face: the figure from the chest up, rushing the camera from the dark.
        var face = new GameObject(FaceName);
        face.transform.SetParent(holder.transform, false);
        GameObject figure = MamaModel.Build("JumpscareMama", false);
        figure.transform.SetParent(face.transform, false);
        figure.transform.localPosition = new Vector3(0f, -2.24f, 0f);
        figure.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        Animator animator = face.AddComponent<Animator>();
        AnimationClip lunge = Lunge();
        var controller = new AnimatorController("jumpscare");
        controller.AddState("idle", 1f, true);
        controller.AddState(JumpscareManager.StateName, lunge);
        animator.runtimeAnimatorController = controller;

        var scream = new GameObject("Scream");
        scream.transform.SetParent(holder.transform, false);
        AudioSource source = scream.AddComponent<AudioSource>();
        source.spatialBlend = 0f;
        source.volume = 1f;
        source.playOnAwake = false;
        AudioItem? item = AudioController.GetAudioItem(AntagonistSounds.Scream);
        IReadOnlyList<AudioClip>? clips = item?.GetClips();
        if (clips is not null && clips.Count > 0) source.clip = clips[0];

        manager.animator = animator;
        manager.scareClip = lunge;
        manager.source = source;
        manager.holder = holder;

        GameObject? models = Resources.Load<GameObject>(MamaModel.ModelManagerPath);
        if (models != null) EngineObject.Instantiate(models!).name = "ModelManager";
    }

    /// <summary>From three metres to a hand's breadth in a third of a second, then shaking in front of the lens.</summary>
    private static AnimationClip Lunge()
    {
        var clip = new AnimationClip("jumpscareMama") { wrapMode = WrapMode.ClampForever };
        clip.SetCurve("", null, "localPosition.z", new AnimationCurve(
            new Keyframe(0f, 3.2f), new Keyframe(0.3f, 0.42f), new Keyframe(0.6f, 0.36f), new Keyframe(1.0f, 0.4f), new Keyframe(ScareLength, 0.3f)));
        clip.SetCurve("", null, "localPosition.x", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.35f, 0.03f), new Keyframe(0.45f, -0.04f), new Keyframe(0.55f, 0.05f),
            new Keyframe(0.65f, -0.03f), new Keyframe(0.8f, 0.04f), new Keyframe(1.0f, -0.05f), new Keyframe(ScareLength, 0f)));
        clip.SetCurve("", null, "localPosition.y", new AnimationCurve(
            new Keyframe(0f, -0.1f), new Keyframe(0.3f, 0.02f), new Keyframe(0.5f, -0.03f), new Keyframe(0.7f, 0.03f), new Keyframe(ScareLength, 0f)));
        clip.SetCurve("", null, "localEulerAngles.z", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.4f, 8f), new Keyframe(0.6f, -10f), new Keyframe(0.9f, 14f), new Keyframe(ScareLength, -6f)));
        return clip;
    }
}
