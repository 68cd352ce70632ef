using Gibberkin.Game.Tests.Player;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>
/// A house of boxes for the antagonist: a floor at height 0, whatever walls and posts a test adds, the
/// player (body centre 0.9 m over its feet, eye at 1.6 m, controls locked so a test can place and turn
/// it), a lit flashlight, the toy, a model manager with a small stand-in figure, the director, a node set
/// with nodes at the given places and, unless asked not to, a jumpscare manager whose scare lasts one second.
/// Random numbers are seeded.
/// </summary>
internal sealed class AntagonistFixture : IDisposable
{
    public const float BodyHeight = 0.9f;
    public const float EyeHeight = 0.7f;
    public const float ScareSeconds = 1f;

    private static readonly string[] Sounds =
    [
        MamaManager.IdleSound, MamaManager.IdleAlertSound, MamaManager.AlertEnterSound, MamaManager.AlertStingSound,
        MamaManager.BarkSound, MamaManager.RunSound, MamaManager.RunEnterSound, MamaManager.MusicSound,
        MamaSpawner.WarningLine, MamaSpawner.LaughLine,
    ];

    public readonly GameHarness game;
    public FirstPersonController fps = null!;
    public Camera camera = null!;
    public FlashlightController flashlight = null!;
    public GibberkinController toy = null!;
    public MamaManager director = null!;
    public PatrolNodeSet set = null!;
    public JumpscareManager? jumpscare;
    public readonly List<GameObject> boxes = new();

    public AntagonistFixture(Vector3[] nodes, Action<AntagonistFixture>? houseBoxes = null, bool withJumpscare = true, int seed = 7,
                             Vector3 playerFeet = default)
    {
        game = GameHarness.Start(_ =>
        {
            Runtime.Current.resources.Register(InputManager.InputAssetResource, new TextAsset("Input", PlayerFixture.InputAssetText()));
            Runtime.Current.resources.Register(Utils.LevelFlowPath, () => new LevelFlow { levels = [] });
            Runtime.Current.resources.RegisterTemplate("Test/MamaFigure", () =>
            {
                var figure = new GameObject("Figure");
                var head = new GameObject(Mama.HeadName);
                head.transform.SetParent(figure.transform, false);
                head.transform.localPosition = new Vector3(0f, 2f, 0f);
                return figure;
            });
            AudioLibrary sounds = AudioLibrary.Current;
            foreach (string item in Sounds) sounds.Add(item, "SFX", null, 1f, item is MamaManager.MusicSound or MamaManager.IdleSound);
            Box(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
            houseBoxes?.Invoke(this);
            new GameObject("InputManager").AddComponent<InputManager>();

            var body = new GameObject("Player") { layer = RaycastUtil.playerLayer };
            body.transform.position = playerFeet + new Vector3(0f, BodyHeight, 0f);
            CharacterController cc = body.AddComponent<CharacterController>();
            cc.radius = 0.3f;
            cc.height = 1.8f;
            body.AddComponent<AudioSource>();
            var eye = new GameObject("Camera") { tag = "MainCamera" };
            eye.transform.SetParent(body.transform, false);
            eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
            camera = eye.AddComponent<Camera>();
            eye.AddComponent<AudioListener>();
            fps = body.AddComponent<FirstPersonController>();
            fps.m_Camera = camera;
            fps.m_UseFovKick = false;
            fps.m_UseHeadBob = false;

            flashlight = new GameObject("Flashlight").AddComponent<FlashlightController>();
            flashlight.transform.SetParent(eye.transform, false);
            toy = new GameObject("Toy").AddComponent<GibberkinController>();

            ModelManager models = new GameObject("ModelManager").AddComponent<ModelManager>();
            models.mamaModel = Resources.Load<GameObject>("Test/MamaFigure");
            models.mamaModel_k = models.mamaModel;

            director = new GameObject("MamaManager").AddComponent<MamaManager>();

            var setObj = new GameObject("NodeSet");
            set = setObj.AddComponent<PatrolNodeSet>();
            for (int i = 0; i < nodes.Length; i++)
            {
                var n = new GameObject("Node" + i);
                n.transform.SetParent(setObj.transform, false);
                n.transform.position = nodes[i];
                n.AddComponent<PatrolNode>();
            }

            if (withJumpscare)
            {
                var js = new GameObject("Jumpscare");
                jumpscare = js.AddComponent<JumpscareManager>();
                var holder = new GameObject("Holder");
                holder.transform.SetParent(js.transform, false);
                jumpscare.holder = holder;
                var clip = new AnimationClip("jumpscareMama");
                clip.SetCurve("", null, "localPosition.z", AnimationCurve.Linear(0f, 3f, ScareSeconds, 0.3f));
                jumpscare.scareClip = clip;
            }
        });
        Random.InitState(seed);
        RM.mamaManager = director;
        RM.patrolNodeSet = set;
        game.Frame();
        set.RegisterNodes();
        fps.SetPlayerActive(true);
        fps.LockPlayerControls();
        Light(true);
    }

    public GameObject Box(Vector3 center, Vector3 size, int layer = 0)
    {
        var go = new GameObject("Box" + boxes.Count) { layer = layer };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        boxes.Add(go);
        return go;
    }

    public PatrolNode Node(int number) => set.patrolNodes[number - 1];
    public Mama Body => director.mamaScript!;

    /// <summary>Carried and charged, or carried and dead.</summary>
    public void Light(bool lit)
    {
        flashlight.SetFlashlight(true);
        flashlight._lightTimer = lit ? 30f : 0f;
    }

    /// <summary>Builds Mama and a manual spawner, and brings her in (no lights controller: she arrives at once).</summary>
    public void Arrive()
    {
        director.CreateMamaSpawner();
        director.MakeSpawnerManual();
        director.StartActivation();
    }

    /// <summary>Mama in, standing on node <paramref name="number"/>, with the node flags of a fresh frame.</summary>
    public void ArriveOn(int number)
    {
        Arrive();
        director.MoveToNode(number);
        game.Frame();
    }

    /// <summary>Stands the player with its feet at <paramref name="feet"/>, eyes on <paramref name="lookAt"/>.</summary>
    public void Place(Vector3 feet, Vector3 lookAt)
    {
        fps.transform.position = feet + new Vector3(0f, BodyHeight, 0f);
        camera.transform.LookAt(lookAt);
    }

    /// <summary>Stands the player on the floor <paramref name="across"/> metres south of node <paramref name="number"/>, looking at it or away.</summary>
    public void PlaceNear(int number, float across, bool looking = true)
    {
        Vector3 node = Node(number).transform.position;
        Vector3 body = new(node.x, BodyHeight, node.z - across);
        fps.transform.position = body;
        Vector3 aim = node + Vector3.up * PatrolNode.visObjOff;
        camera.transform.LookAt(looking ? aim : body + (body - aim));
    }

    public bool RestartRequested => game.Logged("Playing level");

    public void Dispose() => game.Dispose();
}
