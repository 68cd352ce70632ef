using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The scene "jumpscare", loaded beside every play scene: the jumpscare manager with its holder (a camera
/// drawn over everything and Mama's face in front of it), the scream, the lunge animation and its staging
/// (shake, lens punch, the mouth splitting open, the cut to black); and the
/// model manager that hands the director Mama's figure.
/// </summary>
public static class JumpscareScene
{
    public const string HolderName = "JumpscareHolder";
    public const string CameraName = "JumpscareCamera";
    public const string FaceName = "JumpscareFace";
    public const string FigureName = "JumpscareMama";
    public const string MawName = "Maw";
    /// <summary>Far below the house, so the scare's camera sees nothing but her.</summary>
    public static readonly Vector3 StagePosition = new(0f, -200f, 0f);
    /// <summary>How long the scare lasts, black included; the restart follows.</summary>
    public const float ScareLength = 1.6f;
    /// <summary>When the picture cuts to black.</summary>
    public const float CutTime = 1.3f;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Jumpscare");
        JumpscareManager manager = root.AddComponent<JumpscareManager>();

        var holder = new GameObject(HolderName);
        holder.transform.SetParent(root.transform, false);
        holder.transform.position = StagePosition;
        holder.SetActive(false);

        // The camera hangs from a rig the stage shakes; the kaleidoscope's spin turns the camera itself.
        var rig = new GameObject("CameraRig");
        rig.transform.SetParent(holder.transform, false);
        var camObj = new GameObject(CameraName);
        camObj.transform.SetParent(rig.transform, false);
        Camera cam = camObj.AddComponent<Camera>();
        cam.depth = 50f;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        camObj.AddComponent<Jumpscare_k>();

        // Her face: the figure from the chest up, thrown at the lens. Lit hard from below and the side, and by her own eyes.
        var face = new GameObject(FaceName);
        face.transform.SetParent(holder.transform, false);
        Vector3 at = face.transform.position;
        Light under = BonusLevels.Lamp(face.transform, "UnderLight", at + new Vector3(0.15f, -0.45f, -0.45f), new Color(1f, 0.86f, 0.74f), 1.5f, 3f);
        Light rim = BonusLevels.Lamp(face.transform, "RimLight", at + new Vector3(-0.6f, 0.35f, 0.3f), new Color(0.9f, 0.15f, 0.1f), 1.2f, 3f);
        GameObject figure = MamaModel.Build(FigureName, false);
        MamaIdle idle = figure.GetComponent<MamaIdle>()!;
        idle.enabled = false; // the stage drives her eyes, the same on every frame rate
        // So close, the eyes' halos would only wash her face out.
        idle.halo1!.enabled = false;
        idle.halo2!.enabled = false;
        figure.transform.SetParent(face.transform, false);
        figure.transform.localPosition = new Vector3(0f, -Mama.FaceHeight, 0f);
        figure.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        Transform tilt = figure.transform.Find(Mama.HeadName + "/" + MamaModel.TiltName)!;
        GameObject maw = MamaModel.Maw(tilt);
        maw.name = MawName;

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

        JumpscareStage stage = holder.AddComponent<JumpscareStage>();
        stage.rig = rig.transform;
        stage.cam = cam;
        stage.face = face;
        stage.lamps = [under, rim, idle.faceLight!];
        stage.scream = source;
        stage.eyeMat1 = idle.eye1!.sharedMaterial;
        stage.eyeMat2 = idle.eye2!.sharedMaterial;
        stage.cutTime = CutTime;

        manager.animator = animator;
        manager.scareClip = lunge;
        manager.source = source;
        manager.holder = holder;

        GameObject? models = Resources.Load<GameObject>(MamaModel.ModelManagerPath);
        if (models != null) EngineObject.Instantiate(models!).name = "ModelManager";
    }

    /// <summary>
    /// Already in the player's face on the first frame, then the last few centimetres in a tenth of a second while
    /// the smile splits open into a black mouth; she hangs there shuddering until the cut.
    /// </summary>
    private static AnimationClip Lunge()
    {
        var clip = new AnimationClip("jumpscareMama") { wrapMode = WrapMode.ClampForever };
        clip.SetCurve("", null, "localPosition.z", new AnimationCurve(
            new Keyframe(0f, 0.56f), new Keyframe(0.11f, 0.43f), new Keyframe(0.5f, 0.41f), new Keyframe(1.0f, 0.44f), new Keyframe(ScareLength, 0.4f)));
        clip.SetCurve("", null, "localPosition.y", new AnimationCurve(
            new Keyframe(0f, -0.04f), new Keyframe(0.11f, 0.02f), new Keyframe(0.6f, 0f), new Keyframe(ScareLength, 0.01f)));
        clip.SetCurve("", null, "localEulerAngles.z", new AnimationCurve(
            new Keyframe(0f, -4f), new Keyframe(0.11f, 6f), new Keyframe(0.5f, -9f), new Keyframe(0.9f, 14f), new Keyframe(ScareLength, 18f)));
        string maw = FigureName + "/" + Mama.HeadName + "/" + MamaModel.TiltName + "/" + MawName;
        clip.SetCurve(maw, null, "localScale.y", new AnimationCurve(
            new Keyframe(0f, 0.01f), new Keyframe(0.06f, 0.02f), new Keyframe(0.2f, 0.13f), new Keyframe(ScareLength, 0.15f)));
        clip.SetCurve(maw, null, "localScale.x", new AnimationCurve(
            new Keyframe(0f, 0.1f), new Keyframe(0.2f, 0.17f), new Keyframe(ScareLength, 0.18f)));
        return clip;
    }
}
