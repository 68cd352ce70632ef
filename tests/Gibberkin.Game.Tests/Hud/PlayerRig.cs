/*
 * Builds the player, HUD, flashlight and toy that the HUD tests work on, and offers short helpers
 * to drive them. The constructor starts the harness, whose setup callback registers the resources,
 * sounds and menu scene before Build creates the objects that use them. It then connects a
 * keyboard, sets the level flag and runs one frame, so a test receives a scene that is already
 * running. BuildHud and BuildFlashlight fill in references by hand, and a field left out there
 * stays unset for the tests. Dispose must be called to end the harness.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Hud;

/// <summary>
/// The player side of a scene as the HUD and the flashlight see it: an input record fed by the keyboard
/// (E interacts, F shakes, Escape exits), a player, an action controller, a HUD with every label, image
/// and group it drives, a flashlight with its model, spot light and anchors, the director and the audio
/// items they play. The level counts as built unless a test says otherwise.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    /// <summary>
    /// The three keys repeat the binding paths in InputJson. Change both together, or a press will
    /// no longer reach its action.
    /// </summary>
    public const Key InteractKey = Key.E;
    public const Key ShakeKey = Key.F;
    public const Key ExitKey = Key.Escape;
    /// <summary>
    /// A value below 1 lets the tests tell a scaled volume from an untouched one.
    /// </summary>
    public const float BeepVolume = 0.6f;

    public readonly GameHarness game;
    public HUD hud = null!;
    public FlashlightController flashlight = null!;
    public PlayerActionController actions = null!;
    public FirstPersonController player = null!;
    public Transform hand = null!;
    public Transform shakeHand = null!;
    public GibberkinNeeds needs = null!;

    /// <summary>Audio items the HUD and the flashlight play.</summary>
    public static readonly string[] AudioItems =
    [
        HUD.BeepAudio, HUD.QuestStingAudio, HUD.EndingStingAudio, HUD.ThemeMusic, HUD.FlippedThemeMusic,
        FlashlightController.DangerAudio, FlashlightController.DieAudio, "hud_hint",
    ];

    /// <summary>
    /// Move, Look, LookGamepad, Run and Jump are declared without bindings, so they exist for code
    /// that looks them up but no key drives them.
    /// </summary>
    private const string InputJson = """
        {
          "name": "Input",
          "maps": [ {
            "name": "Player",
            "actions": [
              { "name": "Move", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "Look", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "LookGamepad", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "Run", "type": "Button" },
              { "name": "Jump", "type": "Button" },
              { "name": "Interact", "type": "Button" },
              { "name": "FlashlightShake", "type": "Button" },
              { "name": "Exit", "type": "Button" }
            ],
            "bindings": [
              { "action": "Interact", "path": "<Keyboard>/e" },
              { "action": "FlashlightShake", "path": "<Keyboard>/f" },
              { "action": "Exit", "path": "<Keyboard>/escape" }
            ]
          } ]
        }
        """;

    /// <summary>
    /// The more callback runs at the end of the harness setup, after Build and before the first
    /// frame, which lets a test register extra resources in time.
    /// </summary>
    public PlayerRig(bool levelInitialized = true, Action? more = null)
    {
        game = GameHarness.Start(_ =>
        {
            Runtime rt = Runtime.Current;
            // Registered ahead of Build, because Build creates the InputManager that this resource
            // is meant for.
            rt.resources.Register(InputManager.InputAssetResource, () => new TextAsset("Input", InputJson));
            foreach (string item in AudioItems) AudioLibrary.Current.Add(item);
            // The item must have been added by the loop above, since the lookup result is used
            // without a null check.
            AudioLibrary.Current.GetItem(HUD.BeepAudio)!.volume = BeepVolume;
            // The scene holds a single named object, which a test can look for to see that the
            // menu was loaded.
            rt.scenes.catalog.Register(HUD.MenuScene, _ => new GameObject("MenuMarker"));
            Build();
            more?.Invoke();
        });
        game.GetKeyboard();
        // Set before the first frame, so a rig built with false has not run a frame as a finished
        // level.
        GS.levelInitialized = levelInitialized;
        game.Frame();
    }

    private void Build()
    {
        // The input manager is created before the player and the HUD, which depend on its actions.
        new GameObject("InputManager").AddComponent<InputManager>();
        player = new GameObject("Player").AddComponent<FirstPersonController>();
        actions = player.gameObject.AddComponent<PlayerActionController>();
        RM.mamaManager = new GameObject("Mama").AddComponent<MamaManager>();

        GibberkinController toy = new GameObject("Gibberkin").AddComponent<GibberkinController>();
        needs = toy.gameObject.AddComponent<GibberkinNeeds>();
        // The toy's reference is linked by hand, and the same object is kept in needs so that a
        // test can change the values the HUD reads.
        toy.needs = needs;

        BuildHud();
        BuildFlashlight();
    }

    /// <summary>
    /// Gives the HUD its labels, images and groups, with the canvas as root. The hint panel is left
    /// out, and a test that checks it adds its own.
    /// </summary>
    private void BuildHud()
    {
        Canvas canvas = UIBuilder.CreateCanvas("HUDCanvas");
        Transform c = canvas.transform;
        hud = canvas.gameObject.AddComponent<HUD>();
        hud.hintAudioName = "hud_hint";
        hud.questText = Label(c, "Quest");
        hud.hintText = Label(c, "Hint");
        hud.lightText = Label(c, "LowLight");
        hud.escText = Label(c, "EscText", "hold to quit");
        hud.escBar = Picture(c, "EscBar");
        hud.fader = Picture(c, "Fader");
        hud.crosshair = Picture(c, "Crosshair");
        hud.noiseIcon = Picture(c, "NoiseIcon");
        hud.interactionUI = Picture(c, "HoldRing");

        hud.gibberkinStatsGroup = Group(c, "Stats");
        Transform stats = hud.gibberkinStatsGroup.transform;
        hud.hungerBar = Picture(stats, "HungerBar");
        hud.dirtinessBar = Picture(stats, "DirtBar");
        hud.batteryBar = Picture(stats, "BatteryBar");
        // These words are the plain form of the need labels. The HUD puts a blink tag in front of
        // them when a need runs out, so tests compare against the same text.
        hud.hungerText = Label(stats, "HungerText", "FOOD");
        hud.dirtinessText = Label(stats, "DirtText", "CLEAN");
        hud.batteryText = Label(stats, "BatteryText", "POWER");

        hud.eggGroup = Group(c, "EggScreen");
        Transform egg = hud.eggGroup.transform;
        hud.eggBgs = Picture(egg, "EggBackground").transform;
        hud.itemImage = Picture(egg, "EggPicture");
        hud.eggItemText = Label(egg, "EggName");
        hud.eggNumberText = Label(egg, "EggNumber");
        // The prompt hangs on the canvas and not on the egg group because the item screen shows it
        // too, and a hidden group would hide it as well.
        hud.continueText = Label(c, "Continue", "click to continue");

        hud.itemGroup = Group(c, "ItemScreen");
        Transform item = hud.itemGroup.transform;
        hud.itemDisplayImage = Picture(item, "ItemPicture");
        hud.itemNameText = Label(item, "ItemName");
        hud.itemDescriptionText = Label(item, "ItemDescription");
        hud.itemTextText = Label(item, "ItemText");
        // Slow enough that a long text is still appearing when a test presses Interact to complete
        // it.
        hud.itemTextText.revealDelay = 0.05f;
        // Without this handler the HUD would not learn that the text is fully shown.
        hud.itemTextText.onRevealFinished.Add(hud, h => h.OnItemTextComplete());

        CanvasGroup title = Group(c, "Title");
        hud.titleHolder = title.gameObject;
        hud.titleText = Label(title.transform, "TitleText");
        hud.eyeTop = Picture(title.transform, "EyeTop").transform;
        hud.eyeBottom = Picture(title.transform, "EyeBottom").transform;
        // The four marks differ from one another, so a swapped prefix or postfix shows up in the
        // title text.
        hud.titleTextLineOnePrefix = "[";
        hud.titleTextLineOnePostFix = "]";
        hud.titleTextLineTwoPrefix = "(";
        hud.titleTextLineTwoPostfix = ")";
    }

    private void BuildFlashlight()
    {
        var rig = new GameObject("Flashlight");
        flashlight = rig.AddComponent<FlashlightController>();
        hand = new GameObject("Hand").transform;
        // The two anchors have different positions, so the resting and the shaking pose can be
        // told apart.
        hand.position = new Vector3(0.3f, 1.3f, 0.4f);
        shakeHand = new GameObject("ShakeHand").transform;
        shakeHand.position = new Vector3(0.3f, 1.1f, 0.2f);
        flashlight.flashlightTemplate = hand;
        flashlight.flashlightShakeTemplate = shakeHand;

        var model = new GameObject("FlashlightModel");
        flashlight.flashlight = model;
        Light spot = model.AddComponent<Light>();
        spot.type = LightType.Spot;
        flashlight.spotlight = spot;
        var lens = new GameObject("Lens");
        // The lens is a child of the model with its local position kept, so it moves and hides
        // together with the model.
        lens.transform.SetParent(model.transform, false);
        MeshRenderer glow = lens.AddComponent<MeshRenderer>();
        glow.sharedMaterial = new Material("Lens");
        flashlight.glowingRenderers.Add(glow);
        flashlight.glowBaseColor = new Color(1f, 0.9f, 0.7f);
        flashlight.specialColor = new Color(0.4f, 1f, 0.6f);
        flashlight.shakeClip = Synthesiser.DefaultClip("shake");
        flashlight.shakeClipSpecial = Synthesiser.DefaultClip("shake_special");
        // The buzz is the one clip made to loop, as it has to last for as long as it is needed.
        flashlight.buzzClip = Synthesiser.DefaultClip("buzz", loop: true);
    }

    private static RichTextLabel Label(Transform parent, string name, string text = "")
    {
        RichTextLabel label = UIBuilder.CreateRichText(parent, name, text);
        // The modal screens set the time scale to zero, and on scaled time a label's reveal or
        // blink would stand still there.
        label.useUnscaledTime = true;
        return label;
    }

    /// <summary>
    /// Internal rather than private because the hint test uses it to add the panel that the rig
    /// leaves out.
    /// </summary>
    internal static Image Picture(Transform parent, string name) => UIBuilder.CreateImage(parent, name, Color.white, 40f, 40f);

    private static CanvasGroup Group(Transform parent, string name) => UIBuilder.Create<CanvasGroup>(parent, name);

    // ---- driving ---------------------------------------------------------------------------------

    /// <summary>Presses Interact for one frame.</summary>
    public void Interact() => game.Tap(InteractKey);

    public void Shake() => game.Tap(ShakeKey);

    /// <summary>Runs frames for this much real time (the harness steps 1/60 s whatever the time scale).</summary>
    public void Real(float seconds) => game.Seconds(seconds);

    public bool Logged(string text) => game.Logged(text);

    public float BeepPlayedVolume()
    {
        // Expects a beep to be sounding already. The emptiness check gives a clear failure before
        // the last entry is read, which is taken as the latest beep.
        List<AudioObject> beeps = AudioController.GetPlayingAudioObjects(HUD.BeepAudio);
        Assert.NotEmpty(beeps);
        return beeps[^1].audioSource.volume;
    }

    public void Dispose() => game.Dispose();
}
