using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Look-development scenes for Mama in the dark basement, each a still view for a screenshot
/// (<c>--level NAME --screenshot FILE</c>): "mama_look_near" (Mama on the basement hallway's node, 3 m
/// away, her body turned into the room and her head to the viewer), "mama_look_far" (the same node from 10 m, through the laundry's passage), "mama_look_beam"
/// (the far view with a flashlight on her), "mama_look_kaleidoscope" (her kaleidoscope form at 3 m) and
/// "mama_look_jumpscare" (the jumpscare, started on the scene's thirtieth frame). Every lamp of the house is
/// out, as when she is in.
/// </summary>
public static class MamaLookScene
{
    public const string Near = "mama_look_near";
    public const string Far = "mama_look_far";
    public const string Beam = "mama_look_beam";
    public const string Kaleidoscope = "mama_look_kaleidoscope";
    public const string Jumpscare = "mama_look_jumpscare";

    private static readonly Vector3 NodeAt = Array.Find(HouseMarkers.Nodes, m => m.name == "Node_BasementHallway").position;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Near, s => Build(s, 3f, false, false));
        catalog.Register(Far, s => Build(s, 10f, false, false));
        catalog.Register(Beam, s => Build(s, 10f, true, false));
        catalog.Register(Kaleidoscope, s => Build(s, 3f, false, true));
        catalog.Register(Jumpscare, BuildJumpscare);
    }

    private static void Build(Scene scene, float distance, bool beam, bool kaleidoscope)
    {
        if (kaleidoscope) GD.currentLevel = LevelEnum._K_5_Kaleidoscope;
        HouseScene.Build(scene);
        GameObject mama = MamaModel.Build("MamaLook", kaleidoscope);
        // Her body faces into the main room, as the node turns her; her head turns to the viewer, as it does to the player.
        mama.transform.position = NodeAt;
        mama.transform.rotation = Quaternion.Euler(0f, 150f, 0f);
        mama.AddComponent<HeadToViewer>();

        // A still viewer east of her along the hallway, eye height 1.6 m, looking at her face.
        var eye = new GameObject("Viewer") { tag = "MainCamera" };
        eye.transform.position = NodeAt + new Vector3(distance, 1.6f, -0.3f);
        eye.transform.LookAt(NodeAt + new Vector3(0f, distance < 5f ? 1.55f : 1.4f, 0f));
        Scenes.NightCamera.AddTo(eye, 65f);
        var keeper = new GameObject("LampsOut");
        keeper.transform.SetParent(eye.transform, false);
        if (beam)
        {
            keeper.transform.localPosition = new Vector3(0.2f, -0.3f, 0.1f);
            Light l = keeper.AddComponent<Light>();
            l.type = LightType.Spot;
            l.spotAngle = 36f;
            l.range = 14f;
            l.intensity = 3f / Light.SpotGain;
            l.color = new Color(1f, 0.95f, 0.85f);
        }
        keeper.AddComponent<MamaBeamScene.LampsOut>();
    }

    private static void BuildJumpscare(Scene scene)
    {
        // The scare's camera clears and draws over everything, so nothing else is needed but a main camera.
        var eye = new GameObject("Viewer") { tag = "MainCamera" };
        Scenes.NightCamera.AddTo(eye, 65f);
        JumpscareScene.Build(scene);
        new GameObject("ScareNow").AddComponent<ScareNow>();
    }

    /// <summary>Turns her head toward the main camera about its own vertical axis only, as her body turns it toward the player.</summary>
    private sealed class HeadToViewer : SceneBehaviour
    {
        private Transform? _head;

        protected override void Start() => _head = transform.Find(Mama.HeadName);

        protected override void Update()
        {
            Camera? cam = Camera.main;
            if (_head == null || cam == null) return;
            Vector3 eye = cam!.transform.position;
            _head!.LookAt(new Vector3(eye.x, _head.position.y, eye.z));
            _head.localRotation = Quaternion.Euler(0f, _head.localEulerAngles.y, 0f);
        }
    }

    /// <summary>Starts the jumpscare on the scene's thirtieth frame, once the window's first slow frames are past (a screenshot with <c>--frames 31</c> shows its first frame).</summary>
    private sealed class ScareNow : SceneBehaviour
    {
        public const int Frame = 30;
        private int _frames;

        protected override void Update()
        {
            if (++_frames != Frame || RM.jumpscare == null) return;
            RM.jumpscare!.DoJumpscare();
        }
    }
}
