using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>Every night's gift eggs can be found and picked up: none lies inside the furniture or the house.</summary>
public class EggSpotTests
{
    public static TheoryData<LevelEnum> Nights()
    {
        var data = new TheoryData<LevelEnum>();
        foreach (LevelEnum level in LevelCatalogue.Levels)
            if (LevelQuests.ListFor(level).Any()) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Nights))]
    public void No_egg_of_the_night_is_buried_in_solid_geometry(LevelEnum level)
    {
        using GameHarness game = NightPlayThroughTests.Boot(level);
        Assert.True(game.Until(() => GS.levelInitialized, 60 * 60), "the level never loaded");
        PropSpawner[] spots = EngineObject.FindObjectsOfType<PropSpawner>(true);
        foreach (PropSpawner spot in spots)
        {
            // The egg's centre is clear of everything solid but the egg itself.
            Collider[] inside = Physics.OverlapSphere(spot.transform.position, 0.02f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            string[] blocking = inside.Where(c => !c.transform.IsChildOf(spot.transform)).Select(c => c.name).ToArray();
            Assert.True(blocking.Length == 0, GD.eggs[spot.eggIndex].debugName + " lies inside " + string.Join(", ", blocking));
        }
    }
}
