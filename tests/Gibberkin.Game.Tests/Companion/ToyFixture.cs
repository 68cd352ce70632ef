using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Companion;

/// <summary>
/// A carried toy with a face (parts as bare nodes, a skinned mesh for the mouth), the audio library's manager, a
/// lights controller and an uncarried flashlight whose charge sets the light the toy sees. Lines are silent clips
/// of known lengths: <see cref="Short"/> (0.2 s), <see cref="Long"/> (8 s), and the toy's own lines (0.5 s).
/// </summary>
internal sealed class ToyFixture : IDisposable
{
    public const string Short = "line_short";
    public const string Long = "line_long";
    public const string Second = "line_second";
    public const string Third = "line_third";

    public readonly GameHarness game;
    public GibberkinController toy = null!;
    public GibberkinAnimator face = null!;
    public LightsController lights = null!;
    public FlashlightController flashlight = null!;
    public GameObject model = null!;

    public ToyFixture(bool lightsOn = true, bool carry = true)
    {
        game = GameHarness.Start(_ =>
        {
            new GameObject("Audio").AddComponent<AudioController>();
            var rig = new GameObject("Rig");
            var anchor = new GameObject("Anchor");
            anchor.transform.SetParent(rig.transform, false);
            anchor.transform.localPosition = new Vector3(0f, 1.4f, 0.5f);
            toy = new GameObject("Toy").AddComponent<GibberkinController>();
            toy.gibberkinTemplate = anchor.transform;
            toy.shakeDist = 0.01f;
            toy.shakeOmega = 50f;
            model = new GameObject("Model");
            toy.gibberkin = model;
            face = BuildFace(model.transform);
            lights = new GameObject("Lights").AddComponent<LightsController>();
            flashlight = new GameObject("Flashlight").AddComponent<FlashlightController>();
            new GameObject("Mama").AddComponent<MamaManager>();
        });
        RM.mamaManager = EngineObject.FindObjectOfType<MamaManager>();
        AudioLibrary lib = AudioLibrary.Current;
        Add(lib, Short, 0.2f);
        Add(lib, Long, 8f);
        Add(lib, Second, 0.2f);
        Add(lib, Third, 0.2f);
        foreach (string line in new[]
                 {
                     GibberkinController.PickupLine, GibberkinController.LaughLine, GibberkinController.ScreamLine, GibberkinController.HungryLine,
                     GibberkinController.DirtyLine, GibberkinController.LowBatteryLine, GibberkinController.BarkLine, GibberkinController.TiredLine,
                     GibberkinController.SingLine,
                 })
            Add(lib, line, 0.5f);
        lib.Add(new AudioItem(GibberkinController.ShakeSound) { loop = true });
        lib.Add(GibberkinAnimator.ServoSound);
        RM.lightsController = lights;
        lights.lightsOn = lightsOn;
        game.Frame();
        // Only its charge is used: switched off, it neither drains nor shakes.
        flashlight.enabled = false;
        SetLight(1f);
        if (carry) toy.SetGibberkin(true, true);
        game.Frame();
    }

    public static void Add(AudioLibrary lib, string name, float seconds)
        => lib.Add(new AudioItem(name) { clips = [AudioClip.Create(name, (int)(seconds * 48000f), 1, 48000)] });

    public static GibberkinAnimator BuildFace(Transform parent)
    {
        var face = new GameObject("Face");
        face.transform.SetParent(parent, false);
        GibberkinAnimator a = face.AddComponent<GibberkinAnimator>();
        Transform Part(string n)
        {
            var go = new GameObject(n);
            go.transform.SetParent(face.transform, false);
            return go.transform;
        }
        a.earLeft = Part("EarLeft");
        a.earRight = Part("EarRight");
        a.eyeLeft = Part("EyeLeft");
        a.eyeRight = Part("EyeRight");
        a.eyelidLeft = Part("LidLeft");
        a.eyelidRight = Part("LidRight");
        a.flesh = Part("Flesh").gameObject.AddComponent<SkinnedMeshRenderer>();
        a.mouthOpenCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        a.eyelidCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return a;
    }

    /// <summary>The flashlight's charge as a fraction of full; with the house lit the toy sees 1 whatever this is.</summary>
    public void SetLight(float fraction) => flashlight._lightTimer = fraction * flashlight.capacity;

    public bool Playing(string line) => AudioController.IsPlaying(line);

    /// <summary>Noises the director has heard so far.</summary>
    public int Noises => RM.mamaManager!.noisesHeard;

    public void Dispose() => game.Dispose();
}
