using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// The memories: short levels of a few tasks each. The route reads a memory's places from its table and walks to
/// each through the house's waypoints (the nearest waypoint to the player, then the shortest way along the
/// house's doorways to the one nearest the task), as a player who knows the house would.
/// </summary>
public sealed partial class NightRoute
{
    private static readonly Vector3 ByWasher = new(12.6f, 0f, 11.7f), InLockedRoomStand = new(6.9f, 0f, 6.0f);

    /// <summary>The house's waypoints by name and the doorways and passages between them.</summary>
    private static (string name, Vector3 at, bool basement)[] Waypoints =>
    [
        ("FoyerMid", FoyerMid, false), ("HallFoyer", HallFoyer, false), ("LivingDoorOut", LivingDoorOut, false), ("LivingIn", LivingIn, false),
        ("AtToys", AtToys, false), ("AtStocking", AtStocking, false), ("AtPackage", AtPackage, false), ("HallBath", HallBath, false),
        ("BathIn", BathIn, false), ("AtRug", AtRug, false), ("HallKid", HallKid, false), ("KidIn", KidIn, false), ("AtBed", AtBed, false),
        ("HallStairs", HallStairs, false), ("HallKitchen", HallKitchen, false), ("KitchenIn", KitchenIn, false), ("AtCounter", AtCounter, false),
        ("HallDining", HallDining, false), ("DiningIn", DiningIn, false), ("StairTop", StairTop, false),
        ("StairFoot", StairFoot, true), ("Laundry", Laundry, true), ("ByWasher", ByWasher, true), ("CellarHall", CellarHall, true),
        ("MainRoomIn", MainRoomIn, true), ("ByLostToy", ByLostToy, true), ("ByFlashlightDoor", ByFlashlightDoor, true),
        ("FlashlightRoomIn", FlashlightRoomIn, true), ("MainRoomMiddle", MainRoomMiddle, true), ("MamaDoorOut", MamaDoorOut, true),
        ("InLockedRoom", InLockedRoomStand, true),
    ];

    private static readonly (string a, string b)[] Passages =
    [
        ("FoyerMid", "HallFoyer"), ("FoyerMid", "LivingDoorOut"), ("FoyerMid", "AtPackage"), ("LivingDoorOut", "LivingIn"), ("LivingIn", "AtToys"),
        ("LivingIn", "AtStocking"), ("HallFoyer", "HallBath"), ("HallBath", "BathIn"), ("BathIn", "AtRug"), ("HallBath", "HallKid"),
        ("HallKid", "KidIn"), ("KidIn", "AtBed"), ("HallKid", "HallStairs"), ("HallStairs", "HallKitchen"), ("HallKitchen", "KitchenIn"),
        ("KitchenIn", "AtCounter"), ("HallKitchen", "HallDining"), ("HallDining", "DiningIn"), ("HallStairs", "StairTop"),
        ("StairTop", "StairFoot"), ("StairFoot", "Laundry"), ("Laundry", "ByWasher"), ("StairFoot", "CellarHall"), ("CellarHall", "MainRoomIn"),
        ("MainRoomIn", "ByLostToy"), ("MainRoomIn", "ByFlashlightDoor"), ("ByFlashlightDoor", "FlashlightRoomIn"),
        ("ByLostToy", "MainRoomMiddle"), ("MainRoomMiddle", "MamaDoorOut"), ("MamaDoorOut", "InLockedRoom"),
    ];

    private static int Nearest(Vector3 p)
    {
        (string name, Vector3 at, bool basement)[] w = Waypoints;
        bool below = p.y < -1f;
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < w.Length; i++)
        {
            if (w[i].basement != below) continue;
            float d = new Vector2(w[i].at.x - p.x, w[i].at.z - p.z).sqrMagnitude;
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Walks from the waypoint nearest the player to the one nearest <paramref name="target"/>, by the fewest passages.</summary>
    private void WalkNear(Vector3 target, bool stopShort = false)
    {
        (string name, Vector3 at, bool basement)[] w = Waypoints;
        int from = Nearest(RM.fpsController!.transform.position), to = Nearest(target);
        var previous = new int[w.Length];
        Array.Fill(previous, -2);
        var queue = new Queue<int>();
        queue.Enqueue(from);
        previous[from] = -1;
        while (queue.Count > 0)
        {
            int n = queue.Dequeue();
            if (n == to) break;
            foreach ((string a, string b) in Passages)
            {
                int other = w[n].name == a ? Array.FindIndex(w, x => x.name == b) : w[n].name == b ? Array.FindIndex(w, x => x.name == a) : -1;
                if (other < 0 || previous[other] != -2) continue;
                previous[other] = n;
                queue.Enqueue(other);
            }
        }
        Assert.True(previous[to] != -2, "no way from " + w[from].name + " to " + w[to].name);
        var path = new List<Vector3>();
        for (int n = to; n >= 0; n = previous[n]) path.Insert(0, w[n].at);
        // A place walked into may stand on its nearest waypoint: stop one short and walk in from there.
        if (stopShort && path.Count > 1) path.RemoveAt(path.Count - 1);
        _bot.Walk([.. path]);
    }

    /// <summary>A memory from its opening to where it leads: each task's place in turn.</summary>
    public void PlayMemory(IEnumerable<(string name, Vector3 at, bool volume)> places, Func<bool> ended)
    {
        foreach ((string name, Vector3 at, bool volume) in places)
        {
            AwaitQuest(name);
            WalkNear(at, stopShort: volume);
            atTask?.Invoke(name);
            if (volume)
            {
                QuestBase quest = RM.questOrder!.currentQuest!;
                Assert.True(_bot.RunAt(() => at, () => ended() || quest == null || !quest.gameObject.activeInHierarchy, 8f), "walking to " + name + " did nothing");
            }
            else UseQuest(name);
        }
        Assert.True(_bot.Until(ended, 60 * 120), "the memory never led on");
        leftAt = Time.time;
        leftAtReal = Time.unscaledTime;
    }
}
