using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Moonlight through every window of the ground floor: each window throws its panes onto the floor inside, a
/// cool patch with the glazing bars' shadows across it, stretched the way a moon high over the roofs throws
/// it. The renderer casts no shadows, so the patch is painted: a soft-edged picture of the panes, added
/// to the floor's colour. Each patch fades while its room's lamp is lit (<see cref="MoonPool"/>).
/// </summary>
public static class MoonlightPools
{
    public const string RootName = "MoonlightPools";

    /// <summary>The moon's height above the horizon, in degrees: the pool lies this far in for each metre of height.</summary>
    public const float MoonElevation = 52f;
    /// <summary>How far sideways the pool slides per metre it reaches in (the moon stands a little to one side).</summary>
    public const float Skew = 0.22f;
    /// <summary>The pool's colour at full strength, added to the floor: a faint cold blue.</summary>
    public static readonly Color PoolColor = new(0.13f, 0.17f, 0.3f, 1f);

    /// <summary>The room each window lights and the lamp that drowns its moon.</summary>
    private static readonly (RoomRect room, string lamp)[] RoomLamps =
    [
        (LivingRoom, "LivingRoom"), (DiningRoom, "DiningRoom"), (Hallway, "Foyer"), (Kitchen, "KitchenFluorescent"),
        (ParentBedroom, "ParentBedroom"), (Bathroom, "Bathroom"), (KidBedroom, "KidBedroom"), (Garage, "Garage"), (Foyer, "Foyer"),
    ];

    public static Transform Build(HouseKit k, Transform house, Transform lights)
    {
        Transform root = HouseKit.NewChild(RootName, house, Vector3.zero).transform;
        float run = 1f / MathF.Tan(MoonElevation * Mathf.Deg2Rad);
        int n = 0;
        foreach (WallOpening w in k.openings)
        {
            Opening o = w.opening;
            if (o.kind != OpeningKind.Window || o.bottom < Ground) continue;
            // Inward is towards the middle of the house.
            float inward = w.alongX ? MathF.Sign(6.25f - w.wall) : MathF.Sign(5f - w.wall);
            float face = w.wall + inward * w.thickness * 0.5f;
            const float lining = 0.02f;
            float s0 = o.from + lining, s1 = o.to - lining;
            float near = (o.bottom + lining - Ground) * run, far = (o.top - lining - Ground) * run;
            Vector3 P(float along, float reach) => w.alongX
                ? new Vector3(along + reach * Skew, Ground + 0.006f, face + inward * reach)
                : new Vector3(face + inward * reach, Ground + 0.006f, along + reach * Skew);
            // Corners: sill edge (v = 0) to head edge (v = 1); both faces drawn, so the winding does not matter.
            var mb = new MeshBatch();
            Vector3 a0 = P(s0, near), a1 = P(s1, near), b0 = P(s0, far), b1 = P(s1, far);
            mb.Face(a0, b0, b1, a1, Vector3.up, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
            Vector3 mid = (a0 + a1 + b0 + b1) * 0.25f;
            GameObject go = HouseKit.MeshObject("MoonPool" + n++, root, Vector3.zero, mb.ToMesh("MoonPool"), k.a.moonPool);
            MoonPool pool = go.AddComponent<MoonPool>();
            pool.fullColor = PoolColor;
            pool.roomLamp = LampOf(mid, lights);
        }
        return root;
    }

    private static Light? LampOf(Vector3 p, Transform lights)
    {
        foreach ((RoomRect room, string lamp) in RoomLamps)
        {
            if (p.x < room.x0 || p.x > room.x1 || p.z < room.z0 || p.z > room.z1) continue;
            Transform? t = lights.Find(lamp);
            return t != null ? t!.GetComponent<Light>() : null;
        }
        return null;
    }
}
