using Gibberkin.Content.Scenes.House;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.House;

/// <summary>The house built into a fresh headless runtime and woken up (one frame run).</summary>
public sealed class HouseFixture : IDisposable
{
    public readonly GameHarness game;
    public readonly HouseKit kit;
    public readonly Transform house;

    public HouseFixture()
    {
        HouseKit? built = null;
        game = GameHarness.Start(scene => built = HouseScene.Build(scene));
        game.Frame();
        kit = built!;
        house = GameObject.Find("House")!.transform;
        // The dev walker stands in the foyer; move it off the lot so it is not in the way of probes.
        EngineObject.FindObjectOfType<Dev.FreeWalker>()!.transform.position = new Vector3(-24f, -0.2f, 39f);
        Physics.SyncTransforms();
    }

    public Transform Light(string kind) => house.Find(HouseNames.LightsRoot + "/" + kind)!;
    public Transform Door(string kind) => house.Find(HouseNames.DoorsRoot + "/" + kind)!;

    /// <summary>Opens every door the way the house manager will: the hinge turned to its open yaw.</summary>
    public void OpenAllDoors()
    {
        foreach (DoorPlan s in HouseDoors.Plans)
            Door(s.kind).localRotation = Quaternion.Euler(0f, HouseDoors.OpenYaw(s), 0f);
        Physics.SyncTransforms();
    }

    /// <summary>Whether a standing capsule of the player's size (radius 0.3, height 1.8) with its feet at <paramref name="feet"/> touches anything solid.</summary>
    public static bool CapsuleBlocked(Vector3 feet, float lift = 0.05f)
    {
        const float r = 0.3f, h = 1.8f;
        Vector3 bottom = feet + Vector3.up * (lift + r), top = feet + Vector3.up * (h - r);
        return Physics.CheckCapsule(bottom, top, r, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Walks the controller from <paramref name="from"/> towards <paramref name="to"/> in small steps; true if it gets there.</summary>
    public static bool Walk(CharacterController cc, Vector3 from, Vector3 to)
    {
        cc.transform.position = from + Vector3.up * 0.02f;
        Vector3 flat = new(to.x - from.x, 0f, to.z - from.z);
        int steps = (int)MathF.Ceiling(flat.magnitude / 0.04f) + 10;
        for (int i = 0; i < steps; i++)
        {
            Vector3 p = cc.transform.position;
            Vector3 left = new(to.x - p.x, 0f, to.z - p.z);
            if (left.magnitude < 0.02f) break;
            cc.Move(Vector3.ClampMagnitude(left, 0.04f) + Vector3.down * 0.05f);
        }
        Vector3 end = cc.transform.position;
        return new Vector3(end.x - to.x, 0f, end.z - to.z).magnitude < 0.05f;
    }

    public void Dispose() => game.Dispose();
}
