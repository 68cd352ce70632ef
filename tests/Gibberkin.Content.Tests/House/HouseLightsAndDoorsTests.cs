using Gibberkin.Game;
using Gibberkin.Content.Scenes.House;

namespace Gibberkin.Content.Tests.House;

public class HouseLightsAndDoorsTests
{
    [Fact]
    public void Each_light_kind_is_exactly_one_light_object_with_a_glowing_fitting()
    {
        using var h = new HouseFixture();
        Light[] lights = EngineObject.FindObjectsOfType<Light>();
        Assert.Equal(18, HouseNames.LightKinds.Distinct().Count());
        foreach (string kind in HouseNames.LightKinds)
        {
            Light[] named = lights.Where(l => l.gameObject.name == kind).ToArray();
            Assert.True(named.Length == 1, $"{kind}: {named.Length} lights named so");
            Light light = named[0];
            Assert.True(light.isActiveAndEnabled && light.intensity > 0.3f && light.range >= 3f, $"{kind} is not a usable light");
            Assert.Same(h.Light(kind).gameObject, light.gameObject);
            bool glows = light.GetComponentsInChildren<MeshRenderer>()
                .Any(r => r.sharedMaterial!.GetColor("_EmissionColor").maxColorComponent > 0.1f);
            Assert.True(glows, $"{kind} has no glowing fitting");
        }
        // The hall's lamps are on the foyer's circuit: they go out and come back with it.
        Light[] hall = lights.Where(l => l.GetComponent<LampRepeater>() != null).ToArray();
        Assert.Equal(HouseLights.HallLamps.Length, hall.Length);
        Light foyer = h.Light("Foyer").GetComponent<Light>()!;
        Assert.All(hall, l => Assert.Same(foyer, l.GetComponent<LampRepeater>()!.source));
        foyer.GetComponent<HouseLight>()!.SetLight(false);
        h.game.Frame();
        Assert.All(hall, l => Assert.False(l.enabled));
        foyer.GetComponent<HouseLight>()!.SetLight(true);
        h.game.Frame();
        Assert.All(hall, l => Assert.True(l.enabled));

        // Besides those the house has only the faint night glows (moonlight, appliances), which an outage leaves
        // on: lights-out darkens the house to those, and they never light a room on their own.
        Light[] others = lights.Where(l => !HouseNames.LightKinds.Contains(l.gameObject.name) && !hall.Contains(l)).ToArray();
        Assert.All(others, l =>
        {
            Assert.Equal(NightGlow.RootName, l.transform.parent!.name);
            Assert.True(l.intensity <= 0.35f && l.range <= 3.5f, l.name + " is no faint glow");
        });
        // Every floor keeps some: the ground floor's windows and the basement's appliances and switches.
        Assert.True(others.Count(l => l.transform.position.y > 0f) >= 8);
        Assert.True(others.Count(l => l.transform.position.y < 0f) >= 3);
    }

    [Fact]
    public void Each_door_kind_is_one_closed_hinge_whose_solid_panel_swings_clear_of_the_doorway()
    {
        using var h = new HouseFixture();
        Assert.Equal(10, HouseNames.DoorKinds.Distinct().Count());
        Transform doors = h.house.Find(HouseNames.DoorsRoot)!;
        foreach (string kind in HouseNames.DoorKinds)
        {
            int same = 0;
            foreach (Transform t in doors) if (t.name == kind) same++;
            Assert.True(same == 1, $"{kind}: {same} hinges");

            DoorPlan plan = HouseDoors.Plan(kind);
            Transform hinge = h.Door(kind);
            Transform panel = hinge.Find("Panel")!;
            BoxCollider box = panel.GetComponent<BoxCollider>()!;
            Assert.False(box.isTrigger);
            Assert.Equal(0, panel.gameObject.layer);
            Assert.NotNull(panel.GetComponent<MeshRenderer>());
            Assert.Equal(HouseDoors.ClosedYaw(plan), hinge.localEulerAngles.y, 2);

            // Shut, a ray through the middle of the doorway meets the panel.
            Vector3 across = plan.alongX ? Vector3.forward : Vector3.right;
            Vector3 mid = plan.alongX ? new Vector3((plan.from + plan.to) * 0.5f, plan.floorY + 1f, plan.wall) : new Vector3(plan.wall, plan.floorY + 1f, (plan.from + plan.to) * 0.5f);
            Assert.True(Physics.Raycast(mid - across, across, out RaycastHit shut, 2f), $"{kind}: nothing in the doorway");
            Assert.Same(box, shut.collider);

            // Open, the panel stands on its swing side and the doorway is free for a person.
            hinge.localRotation = Quaternion.Euler(0f, HouseDoors.OpenYaw(plan), 0f);
            Physics.SyncTransforms();
            Vector3 side = panel.position - hinge.position;
            Assert.True(Vector3.Dot(side, across * plan.swing) > 0.4f, $"{kind} opens the wrong way");
            Assert.False(HouseFixture.CapsuleBlocked(new Vector3(mid.x, plan.floorY, mid.z)), $"{kind}: open doorway still blocked");
            hinge.localRotation = Quaternion.Euler(0f, HouseDoors.ClosedYaw(plan), 0f);
            Physics.SyncTransforms();
        }
    }
}
