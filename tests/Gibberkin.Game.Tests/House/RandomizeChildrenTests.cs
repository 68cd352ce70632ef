/*
 * Checks that RandomizeChildren shuffles its children among the places they were given, and that
 * cheat mode stops this only in development runs. Build creates a fresh game for one seed, lets
 * the component act and returns where the children ended up. The tests repeat it over five seeds,
 * since a single shuffle could happen to leave the order unchanged.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class RandomizeChildrenTests
{
    /// <summary>
    /// Returns the final positions in child order, so result[i].x == i means that child i has not
    /// moved.
    /// </summary>
    private static Vector3[] Build(bool cheat, bool development, int seed)
    {
        Transform parent = null!;
        using var game = GameHarness.Start(_ =>
        {
            Random.InitState(seed);
            var go = new GameObject("Spots");
            for (int i = 0; i < 6; i++)
            {
                var c = new GameObject("c" + i);
                c.transform.SetParent(go.transform, false);
                // The x position doubles as the spot's number and the rotation is 30 degrees times
                // it, so a child now at x = 4 must be turned by 120 degrees.
                c.transform.position = new Vector3(i, 0f, 0f);
                c.transform.rotation = Quaternion.Euler(0f, 30f * i, 0f);
            }
            parent = go.transform;
            go.AddComponent<RandomizeChildren>().cheatMode = cheat;
        }, new RuntimeOptions { development = development });
        game.Frame();
        var result = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            Transform c = parent.GetChild(i);
            result[i] = c.position;
            // each child keeps the rotation that belongs to the place it now stands on
            Assert.Equal(30f * c.position.x, c.eulerAngles.y, 2);
        }
        return result;
    }

    [Fact]
    public void Children_swap_places_among_the_authored_spots()
    {
        bool anyMoved = false;
        for (int seed = 1; seed <= 5; seed++)
        {
            Vector3[] spots = Build(cheat: false, development: false, seed);
            // Sorted, the positions must be exactly 0 to 5: no spot is lost and no two children
            // share one.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => (float)i), spots.Select(p => p.x).OrderBy(x => x));
            anyMoved |= spots.Select((p, i) => p.x != i).Any(m => m);
        }
        Assert.True(anyMoved);
    }

    [Theory]
    [InlineData(true, true, false)]   // cheat mode in a development run keeps the spots
    [InlineData(true, false, true)]   // ignored in a player's run
    public void Cheat_mode_keeps_the_spots_only_in_development_runs(bool cheat, bool development, bool shuffles)
    {
        bool moved = false;
        for (int seed = 1; seed <= 5; seed++)
            moved |= Build(cheat, development, seed).Select((p, i) => p.x != i).Any(m => m);
        Assert.Equal(shuffles, moved);
    }
}
