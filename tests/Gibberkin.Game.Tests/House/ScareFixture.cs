using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

/// <summary>
/// A player with a charged flashlight, a lights controller, Mama's director and a parents' door (hinge with a
/// knock interactable and a <see cref="RoomScare"/>, a staged Mama behind it, inactive), and the scares'
/// sounds as looping items so every play stays countable.
/// </summary>
internal sealed class ScareFixture : IDisposable
{
    public readonly GameHarness game;
    public FirstPersonController player = null!;
    public FlashlightController flashlight = null!;
    public LightsController lights = null!;
    public MamaManager director = null!;
    public RoomScare room = null!;
    public HouseDoor door = null!;
    public GameObject stagedMama = null!;

    public ScareFixture(int seed = 1, params string[] sounds)
    {
        game = GameHarness.Start(_ =>
        {
            player = new GameObject("Player").AddComponent<FirstPersonController>();
            flashlight = new GameObject("Flashlight").AddComponent<FlashlightController>();
            lights = new GameObject("LightsController").AddComponent<LightsController>();
            director = new GameObject("MamaManager").AddComponent<MamaManager>();
            var hinge = new GameObject("ParentBedroomDoor");
            door = hinge.AddComponent<HouseDoor>();
            door.openRotation = new Vector3(0f, 90f, 0f);
            hinge.AddComponent<BoxCollider>();
            Interactable knock = hinge.AddComponent<Interactable>();
            knock.setInactiveOnInteract = false;
            knock.newStateOnInteract = Interactable.State.Enabled;
            room = hinge.AddComponent<RoomScare>();
            stagedMama = new GameObject("StagedMama");
            stagedMama.SetActive(false);
            room.mamaObj = stagedMama;
        });
        AudioLibrary library = AudioLibrary.Current;
        foreach (string s in sounds.Concat([RoomScare.DoorOpenSound, "mom_yawn", "loudknock"])) if (library.GetItem(s) is null) library.Add(s, loop: true);
        RM.lightsController = lights;
        RM.mamaManager = director;
        flashlight.MaxLight();
        Random.InitState(seed);
        game.Frame();
    }

    public int Playing(string item) => AudioController.GetPlayingAudioObjects(item).Count;

    public void Dispose() => game.Dispose();
}
