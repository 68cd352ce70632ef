using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The patrol node set of the house levels: one node on each of the house's "PatrolNodes" places, ground
/// floor and basement alike, facing into its room.
/// </summary>
public static class HouseNodeSet
{
    /// <summary>The lawn lies on the ground line itself; nodes out there stand a hair above it so they count as upstairs.</summary>
    private const float LawnLift = 0.06f;

    public static GameObject Build(string name, bool houseLevel)
    {
        var root = new GameObject(name);
        root.AddComponent<PatrolNodeSet>();
        if (!houseLevel) return root;
        foreach (Marker m in HouseMarkers.Nodes)
        {
            var go = new GameObject(m.name);
            go.transform.SetParent(root.transform, false);
            Vector3 p = m.position;
            if (p.y <= MamaManager.GroundLine && p.y > MamaManager.GroundLine - 0.5f) p.y = MamaManager.GroundLine + LawnLift;
            go.transform.localPosition = p;
            go.transform.localRotation = Quaternion.Euler(0f, FacingInto(p), 0f);
            go.AddComponent<PatrolNode>();
        }
        return root;
    }

    /// <summary>Turns a node toward the middle of its floor, so her body faces the room rather than the wall.</summary>
    private static float FacingInto(Vector3 p)
    {
        var middle = new Vector3(5f, p.y, 6f);
        Vector3 d = middle - p;
        return Mathf.Atan2(d.x, d.z) * Mathf.Rad2Deg;
    }
}
