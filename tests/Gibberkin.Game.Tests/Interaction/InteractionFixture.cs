using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Interaction;

/// <summary>
/// A player standing at the origin and facing +z: a body with a capsule (its controller switched off, so it
/// stays where it is put), a camera 0.7 m up carrying the aiming component, the run's input manager with
/// Interact on the left mouse button and Exit on Escape, a HUD, a toy, and the interaction's sounds.
/// </summary>
internal sealed class InteractionFixture : IDisposable
{
    public static readonly string[] Sounds = [Interactable.HoldLoopAudio, Interactable.HoldStartAudio, Interactable.HoldFailAudio];

    public readonly GameHarness game;
    public FirstPersonController player = null!;
    public PlayerActionController aim = null!;
    public GibberkinController toy = null!;
    public HUD hud = null!;

    public InteractionFixture(Action? content = null)
    {
        game = GameHarness.Empty();
        game.Runtime.resources.Register(InputManager.InputAssetResource, () => new TextAsset(InputManager.InputAssetResource, InputJson));
        AudioLibrary library = game.Runtime.GetSystem<AudioLibrary>();
        library.Add(Interactable.HoldLoopAudio, loop: true);
        library.Add(Interactable.HoldStartAudio, loop: true); // looped so "is playing" can be read at any later time
        library.Add(Interactable.HoldFailAudio, loop: true);
        game.Catalog.Register("test", _ =>
        {
            new GameObject(nameof(InputManager)).AddComponent<InputManager>();

            var body = new GameObject("Player");
            CharacterController capsule = body.AddComponent<CharacterController>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            player = body.AddComponent<FirstPersonController>();
            player.enabled = false;

            var eye = new GameObject("PlayerCamera");
            eye.transform.SetParent(body.transform, false);
            eye.transform.localPosition = new Vector3(0f, 0.7f, 0f);
            eye.AddComponent<Camera>();
            aim = eye.AddComponent<PlayerActionController>();

            hud = new GameObject("HUD").AddComponent<HUD>();
            toy = new GameObject("Gibberkin").AddComponent<GibberkinController>();
            var model = new GameObject("GibberkinModel");
            model.transform.SetParent(toy.transform, false);
            toy.gibberkin = model;

            content?.Invoke();
        });
        game.Runtime.scenes.Load("test", LoadSceneMode.Single);
        game.Frames(2);
    }

    /// <summary>A usable box 1.5 m in front of the eye (or at <paramref name="position"/>).</summary>
    public static Interactable MakeInteractable(string name, Vector3? position = null, float holdTime = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = position ?? new Vector3(0f, 0.7f, 1.5f);
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Interactable it = go.AddComponent<Interactable>();
        it.holdTime = holdTime;
        it.actionText = "Use " + name;
        return it;
    }

    public void PressInteract() => game.Press(MouseButton.Left);
    public void ReleaseInteract() => game.Release(MouseButton.Left);

    public string Prompt => aim.lastActionText;

    /// <summary>The hold bar of the prompt canvas the aiming component made for itself.</summary>
    public Image HoldBar => aim.GetComponentsInChildren<Image>(true).First(i => i.name == "HoldBar");

    public int Logged(string text) => game.Logs.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => game.Dispose();

    /// <summary>The map "Player" with its eight actions; only Interact and Exit are bound.</summary>
    internal static string InputJson
    {
        get
        {
            string[] values = ["Move", "Look", "LookGamepad"];
            string[] buttons = ["Run", "Jump", "Interact", "FlashlightShake", "Exit"];
            var actions = new List<string>();
            foreach (string v in values)
                actions.Add($$"""{ "name": "{{v}}", "type": "Value", "id": "{{v}}", "expectedControlType": "Vector2", "initialStateCheck": true }""");
            foreach (string b in buttons)
                actions.Add($$"""{ "name": "{{b}}", "type": "Button", "id": "{{b}}", "expectedControlType": "Button", "initialStateCheck": false }""");
            return $$"""
                {
                  "name": "Input",
                  "maps": [ {
                    "name": "Player", "id": "player",
                    "actions": [ {{string.Join(", ", actions)}} ],
                    "bindings": [
                      { "action": "Interact", "path": "<Mouse>/leftButton", "groups": "Keyboard&Mouse", "id": "b1" },
                      { "action": "Exit", "path": "<Keyboard>/escape", "groups": "Keyboard&Mouse", "id": "b2" }
                    ]
                  } ],
                  "controlSchemes": []
                }
                """;
        }
    }
}
