using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Player;

/// <summary>
/// A player on a wide floor: the game's input asset, the input manager, a body with its capsule, audio
/// source and camera, and the director, which counts the noises it hears. The player is switched on
/// after its first frame, as level building does.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float EyeY = 0.7f;
    public readonly GameHarness game;
    public FirstPersonController fps = null!;
    public Camera camera = null!;
    public AudioSource source = null!;

    public PlayerFixture(Vector3 feet = default, Action<FirstPersonController>? tune = null, Action? more = null)
    {
        game = GameHarness.Start(_ =>
        {
            Runtime.Current.resources.Register(InputManager.InputAssetResource, new TextAsset("Input", InputAssetText()));
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
            new GameObject("InputManager").AddComponent<InputManager>();
            new GameObject("Mama").AddComponent<MamaManager>();

            var body = new GameObject("Player");
            body.transform.position = feet + new Vector3(0f, 0.9f, 0f);
            CharacterController cc = body.AddComponent<CharacterController>();
            cc.radius = 0.3f;
            cc.height = 1.8f;
            source = body.AddComponent<AudioSource>();
            var eye = new GameObject("Camera") { tag = "MainCamera" };
            eye.transform.SetParent(body.transform, false);
            eye.transform.localPosition = new Vector3(0f, EyeY, 0f);
            camera = eye.AddComponent<Camera>();
            fps = body.AddComponent<FirstPersonController>();
            fps.m_Camera = camera;
            fps.m_UseFovKick = false;
            fps.m_FootstepSounds.AddRange([Clip("walk_a"), Clip("walk_b")]);
            fps.m_FootstepRunSounds.AddRange([Clip("run_a"), Clip("run_b")]);
            tune?.Invoke(fps);
            more?.Invoke();
        });
        RM.mamaManager = EngineObject.FindObjectOfType<MamaManager>();
        game.Frame();
        fps.SetPlayerActive(true);
    }

    /// <summary>A short click of silence-free noise.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f)
    {
        var data = new float[(int)(48000 * seconds)];
        for (int i = 0; i < data.Length; i++) data[i] = (i & 16) == 0 ? 0.2f : -0.2f;
        return AudioClip.FromPcm(name, data, 1, 48000);
    }

    public InputManager Input => InputManager.instance!;

    public int Noises => RM.mamaManager == null ? 0 : RM.mamaManager!.noisesHeard;

    /// <summary>The game's input asset, read from the content folder of the source tree.</summary>
    public static string InputAssetText()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "src", "Gibberkin.Content", "data", "input", "Input.json");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("Input.json not found above " + AppContext.BaseDirectory);
    }

    public void Dispose() => game.Dispose();
}

/// <summary>Records a reading every frame, in its Update and in its end-of-frame step (which runs before the input manager clears).</summary>
internal sealed class FrameProbe : SceneBehaviour
{
    public Func<object>? read;
    public readonly List<object> updates = new();
    public readonly List<object> lateUpdates = new();

    protected override void Update()
    {
        if (read is not null) updates.Add(read());
    }

    protected override void LateUpdate()
    {
        if (read is not null) lateUpdates.Add(read());
    }
}
