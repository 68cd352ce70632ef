using Gibberkin.Game.Tests.Antagonist;
using Gibberkin.TestKit;
using L = Gibberkin.Game.HouseManager.LightType;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>
/// The antagonist's box house (player, lit flashlight, toy, director, one node 6 m ahead of the player) with
/// a house manager holding one light of every kind and the basement door, a lights controller, a quest list,
/// three candles and the seance's sounds as looping items, so every play stays countable.
/// </summary>
internal sealed class SeanceFixture : IDisposable
{
    private static readonly string[] Sounds =
    [
        "seance_song", QuestStartSeance.StingSound, MamaManager.RunEnterSound, MamaManager.RunSound, MamaManager.BarkSound,
        MamaManager.AlertEnterSound, QuestFinishSeance.ShatterSound, QuestFinishSeance.EndingSting,
        LightsController.DangerSound, LightsController.DieSound, FlashlightController.DieAudio,
    ];

    public readonly AntagonistFixture world;
    public HouseManager house = null!;
    public HouseDoor basementDoor = null!;
    public LightsController lights = null!;
    public QuestOrder order = null!;
    public readonly List<Candle> candles = new();

    public SeanceFixture()
    {
        world = new AntagonistFixture([new Vector3(0f, 0f, 6f)], _ =>
        {
            foreach (string s in Sounds) AudioLibrary.Current.Add(s, "SFX", null, 1f, loop: true);
            house = new GameObject("House").AddComponent<HouseManager>();
            foreach (L type in Enum.GetValues<L>())
            {
                var go = new GameObject("Light " + type);
                go.transform.SetParent(house.transform, false);
                go.AddComponent<Light>().intensity = 1.5f;
                go.AddComponent<HouseLight>().lightType = type;
            }
            var door = new GameObject("BasementDoor");
            door.transform.SetParent(house.transform, false);
            basementDoor = door.AddComponent<HouseDoor>();
            basementDoor.doorType = HouseManager.DoorType.BasementSteps;
            basementDoor.openRotation = new Vector3(0f, 90f, 0f);
            lights = new GameObject("LightsController").AddComponent<LightsController>();
            order = new GameObject("QuestOrder").AddComponent<QuestOrder>();
            for (int i = 0; i < 3; i++) candles.Add(MakeCandle("Candle" + i, startOn: true));
        });
        RM.lightsController = lights;
        RM.questOrder = order;
        house.Initialize(new HouseData(), kaleidoscope: false);
        world.game.Frame();
        world.game.ClearLogs();
    }

    public GameHarness game => world.game;

    public static Candle MakeCandle(string name, bool startOn)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        var mat = new Material("Wax");
        mat.SetColor("_EmissionColor", new Color(1f, 0.6f, 0.2f));
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        Candle c = go.AddComponent<Candle>();
        c.candleRenderer = r;
        c.startOn = startOn;
        return c;
    }

    /// <summary>Adds a seance quest under its own object and enters it as the only entry of the list.</summary>
    public T Quest<T>(QuestType type, Action<T>? setUp = null) where T : SeanceQuest, new()
    {
        var go = new GameObject(typeof(T).Name);
        T q = go.AddComponent<T>();
        q.questType = type;
        q.questName = "Task " + typeof(T).Name;
        setUp?.Invoke(q);
        order.questList.Add(new QuestInfo(type));
        q.RegisterSelf();
        return q;
    }

    /// <summary>Plays of an item still sounding (every seance item loops here, so this counts the plays made).</summary>
    public static int Plays(string item) => EngineObject.FindObjectsOfType<AudioObject>().Count(o => o.name == item);

    public bool Completed(int entries = 1) => order.currentQuestIndex >= entries && order.currentQuest == null;

    /// <summary>Runs until the first entry has completed; the game time it took.</summary>
    public float SecondsToComplete(float max)
    {
        float start = Time.time;
        Assert.True(game.Until(() => Completed(), (int)(max * 60f) + 10), "the quest never completed");
        return Time.time - start;
    }

    public void Dispose() => world.Dispose();
}
