/*
 * Runs the creaking house for four simulated minutes and checks where and how often it creaks. A
 * listener at the origin faces spots at known distances, and the loop notices a creak when
 * creaksPlayed changes, then records its spot and the time since the previous one.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Sound;

public class HouseCreaksTests
{
    [Fact]
    public void The_house_creaks_now_and_then_only_at_spots_neither_at_the_players_feet_nor_out_of_earshot()
    {
        HouseCreaks creaks = null!;
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            var go = new GameObject("Creaks");
            // Clips and spots are assigned while the object is inactive, so the component wakes up
            // with both in place.
            go.SetActive(false);
            creaks = go.AddComponent<HouseCreaks>();
            creaks.clips = [Synthesiser.Render("a", SoundPresets.Creak(1)), Synthesiser.Render("b", SoundPresets.Creak(2))];
            // 1 m (too near), 5 m and 9 m (in the band), 30 m (out of earshot).
            creaks.spots = [Spot(1f), Spot(5f), Spot(9f), Spot(30f)];
            go.SetActive(true);
        });
        GS.levelInitialized = true;
        var heard = new HashSet<float>();
        int count = 0;
        float last = 0f, shortest = float.MaxValue, longest = 0f;
        // 60 frames a second for 240 seconds gives 14,400 frames.
        for (int i = 0; i < 60 * 240; i++)
        {
            game.Frame();
            if (creaks.creaksPlayed == count) continue;
            count = creaks.creaksPlayed;
            heard.Add(MathF.Round(creaks.lastSpot.x));
            float gap = Time.time - last;
            last = Time.time;
            // The first creak has no predecessor, so its gap, measured from time zero, is not
            // counted.
            if (count > 1)
            {
                shortest = MathF.Min(shortest, gap);
                longest = MathF.Max(longest, gap);
            }
        }
        Assert.Equal(new HashSet<float> { 5f, 9f }, heard);
        // Over 240 s these bounds mean one creak every 6 to 20 s on average.
        Assert.InRange(count, 12, 40);
        Assert.True(shortest >= creaks.minGap - 0.05f, "shortest gap " + shortest);
        // A pick that lands on a spot out of the band is skipped for the next gap, so two gaps may pass between creaks.
        Assert.True(longest <= 2f * creaks.maxGap + 0.05f, "longest gap " + longest);
    }

    /// <summary>
    /// With the listener at the origin, x is also the spot's distance in metres, which lets the
    /// rounded x identify it.
    /// </summary>
    private static Transform Spot(float x)
    {
        var go = new GameObject("Spot" + x);
        go.transform.position = new Vector3(x, 0f, 0f);
        return go.transform;
    }
}
