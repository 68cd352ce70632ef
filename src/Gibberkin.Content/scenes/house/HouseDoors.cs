using static Gibberkin.Content.Scenes.House.GroundFloorShell;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// One hinged door: its doorway in a wall (along x at z = <see cref="wall"/>, or along z at x = <see cref="wall"/>),
/// the side of the doorway its hinge is on, and the side it swings to.
/// </summary>
public readonly record struct DoorPlan(string kind, bool alongX, float wall, float from, float floorY, bool hingeAtFrom, int swing, bool front = false, bool locked = false)
{
    public float to => from + DoorWidth;
}

/// <summary>
/// The house's named doors. Each door is a hinge object named after its kind, standing on the floor
/// at the doorway's hinge edge on the wall's centre line, with the panel (mesh and solid collider) as its
/// child "Panel". Turning the hinge about its local y opens the door: <see cref="ClosedYaw"/> is its
/// closed local yaw (where it starts), <see cref="OpenYaw"/> a quarter turn into the room it opens into.
/// </summary>
public static class HouseDoors
{
    public const float Lining = 0.02f;
    public const float PanelThickness = 0.04f;

    public static readonly DoorPlan[] Plans =
    [
        new("Front", true, 0f, FrontDoorX, Ground, true, +1, front: true),
        new("KidBedroom", true, 7f, KidDoorX, Ground, true, +1),
        new("Bathroom", true, 7f, BathroomDoorX, Ground, true, +1),
        new("ParentBedroom", true, 7f, ParentDoorX, Ground, false, +1),
        new("BasementSteps", true, 7f, StairsDoorX, Ground, false, +1),
        new("Back", true, 12.5f, BackDoorX, Ground, false, -1),
        new("DiningRoom", true, 5.5f, DiningDoorX, Ground, false, -1),
        new("LivingRoom", false, 3.5f, LivingDoorZ, Ground, true, +1),
        new("BasementMamaRoom", false, 6f, BasementShell.MamaDoorZ, BasementFloor, true, +1, locked: true),
        new("BasementFlashlightRoom", false, 6f, BasementShell.FlashlightDoorZ, BasementFloor, true, +1),
    ];

    public static DoorPlan Plan(string kind)
    {
        foreach (DoorPlan s in Plans) if (s.kind == kind) return s;
        throw new ArgumentException("No door of kind " + kind, nameof(kind));
    }

    /// <summary>Local yaw of the hinge when the door is shut: the panel lies in the doorway.</summary>
    public static float ClosedYaw(DoorPlan s) => s.alongX ? (s.hingeAtFrom ? 0f : 180f) : (s.hingeAtFrom ? 270f : 90f);

    /// <summary>Local yaw of the hinge when the door is wide open towards its swing side.</summary>
    public static float OpenYaw(DoorPlan s)
    {
        float closed = ClosedYaw(s);
        Vector3 swingDir = s.alongX ? new Vector3(0f, 0f, s.swing) : new Vector3(s.swing, 0f, 0f);
        Vector3 panelDir = Quaternion.Euler(0f, closed + 90f, 0f) * Vector3.right;
        float open = Vector3.Dot(panelDir, swingDir) > 0f ? closed + 90f : closed - 90f;
        return (open % 360f + 360f) % 360f;
    }

    public static Transform Build(HouseKit k, Transform parent)
    {
        Transform root = HouseKit.NewChild(HouseNames.DoorsRoot, parent, Vector3.zero).transform;
        foreach (DoorPlan s in Plans) BuildDoor(k, root, s);
        return root;
    }

    private static void BuildDoor(HouseKit k, Transform root, DoorPlan s)
    {
        HouseAssets a = k.a;
        float hinge = s.hingeAtFrom ? s.from + Lining : s.to - Lining;
        Vector3 pivotPos = s.alongX ? new Vector3(hinge, s.floorY, s.wall) : new Vector3(s.wall, s.floorY, hinge);
        GameObject pivot = HouseKit.NewChild(s.kind, root, pivotPos);
        pivot.transform.localRotation = Quaternion.Euler(0f, ClosedYaw(s), 0f);

        float w = DoorWidth - 2f * Lining - 0.006f;
        float h = HouseKit.DoorHeight - Lining - 0.008f;
        const float t = PanelThickness;
        var panelMesh = new MeshBatch();
        float tile = a.TileMetres(s.front ? a.frontDoor : a.door);
        panelMesh.Box(new Vector3(-w * 0.5f, -h * 0.5f, -t * 0.5f), new Vector3(w * 0.5f, h * 0.5f, t * 0.5f), tile);
        // Four raised fields on each face.
        for (int side = -1; side <= 1; side += 2)
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 2; col++)
                {
                    float x0 = -w * 0.5f + 0.1f + col * (w * 0.5f - 0.05f);
                    float y0 = -h * 0.5f + 0.12f + row * (h * 0.5f - 0.04f);
                    float z0 = side * t * 0.5f, z1 = z0 + side * 0.008f;
                    panelMesh.Box(new Vector3(x0, y0, MathF.Min(z0, z1)), new Vector3(x0 + w * 0.5f - 0.15f, y0 + h * 0.5f - 0.2f, MathF.Max(z0, z1)), tile);
                }
        GameObject panel = HouseKit.MeshObject("Panel", pivot.transform, new Vector3(w * 0.5f + 0.003f, h * 0.5f + 0.004f, 0f),
            panelMesh.ToMesh("Door " + s.kind), s.front ? a.frontDoor : a.door);
        k.AttachCollider(panel, Vector3.zero, new Vector3(w, h, t));

        var knob = new MeshBatch();
        foreach (int side in new[] { -1, 1 })
        {
            knob.Append(PrimitiveMeshes.Sphere(10, 6), Matrix4x4.TRS(new Vector3(0f, 0f, side * (t * 0.5f + 0.055f)), Quaternion.identity, Vector3.one * 0.06f), Vector2.one);
            knob.Append(PrimitiveMeshes.Cylinder(8), Matrix4x4.TRS(new Vector3(0f, 0f, side * (t * 0.5f + 0.025f)), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.02f, 0.025f, 0.02f)), Vector2.one);
            knob.Box(new Vector3(-0.03f, -0.08f, side > 0 ? t * 0.5f : -t * 0.5f - 0.006f), new Vector3(0.03f, 0.05f, side > 0 ? t * 0.5f + 0.006f : -t * 0.5f), 1f);
        }
        HouseKit.MeshObject("Knob", panel.transform, new Vector3(w * 0.5f - 0.08f, 0.95f - (h * 0.5f + 0.004f), 0f), knob.ToMesh("Knob"), a.metal);

        if (s.locked)
        {
            // A hasp and padlock on the side the lock is worked from.
            var lockMesh = new MeshBatch();
            float z = t * 0.5f;
            lockMesh.Box(new Vector3(-0.12f, -0.03f, z), new Vector3(0.04f, 0.03f, z + 0.012f), 1f);
            lockMesh.Box(new Vector3(-0.035f, -0.12f, z + 0.012f), new Vector3(0.035f, -0.04f, z + 0.04f), 1f);
            lockMesh.Append(PrimitiveMeshes.Cylinder(10), Matrix4x4.TRS(new Vector3(0f, -0.025f, z + 0.026f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.05f, 0.006f, 0.05f)), Vector2.one);
            HouseKit.MeshObject("Padlock", panel.transform, new Vector3(w * 0.5f - 0.06f, 1.3f - (h * 0.5f + 0.004f), 0f), lockMesh.ToMesh("Padlock"), a.metal);
        }
    }
}
