/*
 * Checks the house content in three ways: each level set in the house is played and its lights and
 * doors are compared with the level's HouseData, a fitting's glow is followed while its light
 * changes, and a toy is recoloured and turned back. Each test registers the content on an empty
 * harness through Game(). The level test goes through the boot scene and waits for RM.loader,
 * which its later waits read; the other two load the house scene directly.
 */
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.House;

/// <summary>The authored house wired to the game, every level's house data, and the toy's recolour table.</summary>
public sealed class HouseContentTests
{
    private static GameHarness Game()
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        return game;
    }

    [Fact]
    public void Playing_each_house_level_in_the_real_house_sets_all_18_lights_and_10_doors_from_its_description()
    {
        using GameHarness game = Game();
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => RM.loader != null));

        LevelFlow flow = Resources.Load<LevelFlow>(Utils.LevelFlowPath)!;
        int played = 0;
        foreach (LevelData level in flow.levels)
        {
            if (level.baseSceneName != LevelCatalogue.HouseScene) continue;
            // Cleared for each level, so that the log check at the end of the loop sees only this
            // level's lines.
            game.ClearLogs();
            GameManager.PlayLevel(Enum.Parse<LevelEnum>(level.name));
            Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1200), level.name + " was not built");
            played++;

            HouseManager house = EngineObject.FindObjectOfType<HouseManager>()!;
            Assert.Equal(18, house.houseLights.Count);
            Assert.Equal(10, house.houseDoors.Count);
            HouseData data = level.houseData!;
            // Without these counts an empty list would let the loops below pass with nothing
            // compared.
            Assert.Equal(18, data.lights.Count);
            Assert.Equal(10, data.doors.Count);
            foreach (LightData l in data.lights)
                Assert.True(l.on == house.GetLight(l.lightType)!.GetLight()!.enabled, level.name + ": " + l);
            foreach (DoorData d in data.doors)
            {
                HouseDoor door = house.GetDoor(d.doorType)!;
                DoorPlan plan = HouseDoors.Plan(d.doorType.ToString());
                float yaw = d.open ? HouseDoors.OpenYaw(plan) : HouseDoors.ClosedYaw(plan);
                // DeltaAngle measures the short way round, so a yaw of -90 and the same turn read
                // back as 270 count as equal.
                Assert.True(Mathf.Abs(Mathf.DeltaAngle(door.transform.localEulerAngles.y, yaw)) < 0.01f, level.name + ": " + d);
            }
            // Info lines may mention the house; a line of any other severity that does so fails
            // the level.
            Assert.DoesNotContain(game.Logs, l => l.Text.Contains("house", StringComparison.OrdinalIgnoreCase) && l.Severity != LogSeverity.Info);
        }
        // Guards the filter at the top of the loop: if house levels were skipped or dropped from
        // the flow, the loop alone would still pass.
        Assert.Equal(21, played);
    }

    [Fact]
    public void A_house_light_going_out_takes_its_fittings_glow_with_it()
    {
        using GameHarness game = Game();
        game.Runtime.scenes.Load(HouseScene.Name, LoadSceneMode.Single);
        game.Frame();
        HouseManager house = EngineObject.FindObjectOfType<HouseManager>()!;
        // The empty HouseData lists no lights, and the foyer then starts lit, which the check on
        // lit.r confirms before anything is switched.
        house.Initialize(new HouseData(), kaleidoscope: false);
        HouseLight light = house.GetLight(HouseManager.LightType.Foyer)!;
        // This one material object is read after each change, so SetLight has to alter it in
        // place; swapping in another material would leave these readings stale.
        Material glow = light.transform.Find("Glow")!.GetComponent<MeshRenderer>()!.sharedMaterials[0];
        Color lit = glow.GetColor("_EmissionColor");
        Assert.True(lit.r > 0.1f);

        house.SetLight(HouseManager.LightType.Foyer, false);
        Assert.Equal(0f, glow.GetColor("_EmissionColor").r);
        house.SetLight(HouseManager.LightType.Foyer, true);
        // The float overload sets an intensity instead of on or off; half the starting intensity
        // has to give half the glow.
        house.SetLight(HouseManager.LightType.Foyer, light.startIntensity * 0.5f);
        Assert.Equal(lit.r * 0.5f, glow.GetColor("_EmissionColor").r, 4);

        // Only the fitting's own copy changed: the kitchen's fluorescent tube shares no state with it.
        Material other = house.GetLight(HouseManager.LightType.Bathroom)!.transform.Find("Glow")!.GetComponent<MeshRenderer>()!.sharedMaterials[0];
        Assert.NotSame(glow, other);
        // The comparison with lit works because both fittings start from the same emission colour,
        // so any spill from the foyer's changes would show here.
        Assert.Equal(lit, other.GetColor("_EmissionColor"));
    }

    [Theory]
    [InlineData(RecolorType.YELLOW, "Yellow")]
    [InlineData(RecolorType.TEAL, "Teal")]
    [InlineData(RecolorType.EDUCATIONAL, "Educational")]
    [InlineData(RecolorType.BLACK, "Black")]
    [InlineData(RecolorType.WHITE, "White")]
    public void The_recolour_resource_turns_every_part_of_the_toy_to_a_colour_and_back(RecolorType colour, string suffix)
    {
        using GameHarness game = Game();
        game.Runtime.scenes.Load(HouseScene.Name, LoadSceneMode.Single);
        game.Frame();
        RecolorManager manager = Utils.CreateObjectFromResources(GameManager.RecolorManagerResource, "RecolorManager")!.GetComponent<RecolorManager>()!;
        var toy = new GameObject("Toy");
        toy.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        MeshRenderer r = toy.AddComponent<MeshRenderer>();
        Material[] original = GibberkinMaterials.Original();
        r.sharedMaterials = original;
        game.Frame();

        manager.RecolorObject(toy, colour);
        // The name carries the part's key and the colour, so this also proves that each slot got
        // the material of its own part, in the original order.
        for (int i = 0; i < original.Length; i++)
            Assert.Equal(GibberkinMaterials.PartKeys[i] + "_" + suffix + " (Instance)", r.sharedMaterials[i].name);

        manager.RecolorObject(toy, RecolorType.ORIGINAL);
        // Compared by colour, as the restored materials need not be the same objects as the first
        // ones.
        for (int i = 0; i < original.Length; i++) Assert.Equal(original[i].color, r.sharedMaterials[i].color);
        Assert.Empty(game.Warnings);
    }
}
