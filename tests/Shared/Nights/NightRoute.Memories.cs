using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// The memories. The route reads a memory's places from its table and, task by task, walks to the running
/// one's place through the house's waypoints (the nearest waypoint to the player, then the shortest way along
/// the house's doorways to the one nearest the task), as a player who knows the house would. Tasks the list
/// runs in its own order are met in that order.
/// </summary>
public sealed partial class NightRoute
{
    private static readonly Vector3 ByWasher = new(12.6f, 0f, 11.7f), InLockedRoomStand = new(6.9f, 0f, 6.0f);
    // The rooms the memories use beyond the nights' ways: Mom's bedroom, the sofa, the tree's room side (clear of the open living room door), the fridge,
    // the stove (round the breakfast table's far side, by night six's way to the back door), your desk, and the
    // toy room through the laundry (by night seven's and six's points).
    private static readonly Vector3 HallParent = new(-0.1f, 0f, 6.25f), ParentIn = new(-0.1f, 0f, 8.0f), ParentMid = new(-0.9f, 0f, 9.4f);
    private static readonly Vector3 BySofa = new(6.0f, 0f, 2.45f), ByTheTree = new(5.1f, 0f, 2.4f);
    private static readonly Vector3 ByFridge = new(12.4f, 0f, 8.0f), ByStove = new(10.7f, 0f, 10.9f);

    /// <summary>The house's waypoints by name and the doorways and passages between them.</summary>
    private static (string name, Vector3 at, bool basement)[] Waypoints =>
    [
        ("FoyerMid", FoyerMid, false), ("HallFoyer", HallFoyer, false), ("LivingDoorOut", LivingDoorOut, false), ("LivingIn", LivingIn, false),
        ("AtToys", AtToys, false), ("AtStocking", AtStocking, false), ("AtPackage", AtPackage, false), ("HallBath", HallBath, false),
        ("BathIn", BathIn, false), ("AtRug", AtRug, false), ("HallKid", HallKid, false), ("KidIn", KidIn, false), ("AtBed", AtBed, false),
        ("HallStairs", HallStairs, false), ("HallKitchen", HallKitchen, false), ("KitchenIn", KitchenIn, false), ("AtCounter", AtCounter, false),
        ("HallDining", HallDining, false), ("DiningIn", DiningIn, false), ("StairTop", StairTop, false),
        ("HallParent", HallParent, false), ("ParentIn", ParentIn, false), ("ParentMid", ParentMid, false), ("BySofa", BySofa, false), ("ByTheTree", ByTheTree, false),
        ("ByFridge", ByFridge, false), ("ByStove", ByStove, false), ("KitchenEast", KitchenEast, false), ("KitchenNorthEast", KitchenNorthEast, false), ("ByBackDoor", ByBackDoor, false),
        ("AlongTheShelf", AlongTheShelf, false), ("ByTheDesk", ByTheDesk, false),
        ("StairFoot", StairFoot, true), ("Laundry", Laundry, true), ("ByWasher", ByWasher, true), ("CellarHall", CellarHall, true),
        ("MainRoomIn", MainRoomIn, true), ("ByLostToy", ByLostToy, true), ("ByFlashlightDoor", ByFlashlightDoor, true),
        ("FlashlightRoomIn", FlashlightRoomIn, true), ("MainRoomMiddle", MainRoomMiddle, true), ("MamaDoorOut", MamaDoorOut, true),
        ("InLockedRoom", InLockedRoomStand, true), ("LaundryMid", LaundryMid, true), ("ToyRoomDoor", ToyRoomDoor, true), ("ByTeaTable", ByTeaTable, true),
    ];

    private static readonly (string a, string b)[] Passages =
    [
        ("FoyerMid", "HallFoyer"), ("FoyerMid", "LivingDoorOut"), ("FoyerMid", "AtPackage"), ("LivingDoorOut", "LivingIn"), ("LivingIn", "AtToys"),
        ("LivingIn", "AtStocking"), ("HallFoyer", "HallBath"), ("HallBath", "BathIn"), ("BathIn", "AtRug"), ("HallBath", "HallKid"),
        ("HallKid", "KidIn"), ("KidIn", "AtBed"), ("HallKid", "HallStairs"), ("HallStairs", "HallKitchen"), ("HallKitchen", "KitchenIn"),
        ("KitchenIn", "AtCounter"), ("HallKitchen", "HallDining"), ("HallDining", "DiningIn"), ("HallStairs", "StairTop"),
        ("HallFoyer", "HallParent"), ("HallParent", "ParentIn"), ("ParentIn", "ParentMid"), ("LivingIn", "BySofa"), ("LivingIn", "ByTheTree"),
        ("KitchenIn", "ByFridge"), ("KitchenIn", "KitchenEast"), ("KitchenEast", "KitchenNorthEast"), ("KitchenNorthEast", "ByBackDoor"), ("ByBackDoor", "ByStove"),
        ("AtBed", "AlongTheShelf"), ("AlongTheShelf", "ByTheDesk"),
        ("StairTop", "StairFoot"), ("StairFoot", "Laundry"), ("Laundry", "ByWasher"), ("StairFoot", "CellarHall"), ("CellarHall", "MainRoomIn"),
        ("MainRoomIn", "ByLostToy"), ("MainRoomIn", "ByFlashlightDoor"), ("ByFlashlightDoor", "FlashlightRoomIn"),
        ("ByLostToy", "MainRoomMiddle"), ("MainRoomMiddle", "MamaDoorOut"), ("MamaDoorOut", "InLockedRoom"),
        ("Laundry", "LaundryMid"), ("LaundryMid", "ToyRoomDoor"), ("ToyRoomDoor", "ByTeaTable"),
    ];

    /// <summary>Metres walked between the tasks of a memory, along the waypoints.</summary>
    public float walked;

    /// <summary>Upstairs, which side of the hallway's walls a point is on: the front rooms, the hallway, the back rooms.</summary>
    private static int Band(Vector3 p) => p.z < 5.5f ? 0 : p.z < 7f ? 1 : 2;

    /// <summary>The waypoint nearest a point on its floor and, upstairs, on its side of the hallway's walls (a thing on a wall is reached from its own room).</summary>
    private static int Nearest(Vector3 p, bool banding = true)
    {
        (string name, Vector3 at, bool basement)[] w = Waypoints;
        bool below = p.y < -1f;
        bool banded = banding && !below && Array.Exists(w, x => !x.basement && Band(x.at) == Band(p));
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < w.Length; i++)
        {
            if (w[i].basement != below || (banded && Band(w[i].at) != Band(p))) continue;
            float d = new Vector2(w[i].at.x - p.x, w[i].at.z - p.z).sqrMagnitude;
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Walks from the waypoint nearest the player to the one nearest <paramref name="target"/>, by the fewest passages.</summary>
    private void WalkNear(Vector3 target, bool stopShort = false)
    {
        (string name, Vector3 at, bool basement)[] w = Waypoints;
        // A place walked into is reached through whichever wall's doorway is nearest; a thing is reached from its own room.
        int from = Nearest(RM.fpsController!.transform.position), to = Nearest(target, banding: !stopShort);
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
        Vector3 at = RM.fpsController!.transform.position;
        foreach (Vector3 p in path)
        {
            walked += new Vector2(p.x - at.x, p.z - at.z).magnitude;
            at = p;
        }
        _bot.Walk([.. path]);
    }

    /// <summary>The running quest, if it is one of <paramref name="places"/> not yet done and its object is out.</summary>
    private static MemoryPlace? Running(Dictionary<string, MemoryPlace> places, HashSet<string> done)
    {
        QuestBase? q = RM.questOrder != null ? RM.questOrder!.currentQuest : null;
        if (q == null || !q.gameObject.activeInHierarchy || done.Contains(q.name)) return null;
        return places.TryGetValue(q.name, out MemoryPlace? p) ? p : null;
    }

    /// <summary>A memory from its opening to where it leads: each running task's place in turn. Returns the tasks done.</summary>
    public int PlayMemory(IEnumerable<MemoryPlace> places, Func<bool> ended)
    {
        Dictionary<string, MemoryPlace> byName = places.ToDictionary(p => p.name);
        var done = new HashSet<string>();
        while (done.Count < byName.Count)
        {
            Assert.True(_bot.Until(() => ended() || Running(byName, done) != null, 60 * 60),
                "no task of the memory came after " + string.Join(", ", done) + "; current: "
                + (RM.questOrder?.currentQuest != null ? RM.questOrder.currentQuest.name : "none"));
            MemoryPlace? place = Running(byName, done);
            if (place == null) break; // it led on
            done.Add(place.name);
            WalkNear(place.at, stopShort: place.volume);
            if (place.volume)
            {
                atTask?.Invoke(place.name);
                QuestBase quest = RM.questOrder!.currentQuest!;
                Assert.True(_bot.RunAt(() => place.at, () => ended() || quest == null || !quest.gameObject.activeInHierarchy, 8f),
                    "walking to " + place.name + " did nothing");
            }
            else
            {
                // Used, it goes away, or stays where it is with its interaction taken away.
                Interactable it = Thing(place.name);
                UseQuestAt(place.name, null, () => !it.gameObject.activeSelf || it.currentState == Interactable.State.Hidden, place.hold + 5f);
            }
        }
        Assert.True(_bot.Until(ended, 60 * 120), "the memory never led on");
        leftAt = Time.time;
        leftAtReal = Time.unscaledTime;
        return done.Count;
    }
}
