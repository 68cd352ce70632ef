/*
 * Checks message delivery in Log and the repeatability and bounds of Random, each inside a running
 * harness.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void Subscribers_get_every_line_and_a_line_logged_inside_one_is_not_delivered_back_to_it()
    {
        using var game = GameHarness.Start();
        var mine = new List<(string, LogSeverity, bool)>();
        // The handler logs from within itself. If its echo came back to it, the list would hold
        // extra entries or the calls would recurse without end.
        Log.messageReceived += (text, stack, severity) =>
        {
            mine.Add((text, severity, stack.Length > 0));
            Log.Info("echo of " + text);
        };

        Log.Warning("careful");
        Log.Error("broken");

        Assert.Equal(new[] { ("careful", LogSeverity.Warning, true), ("broken", LogSeverity.Error, true) }, mine);
        // The harness's own subscriber saw the echoes.
        Assert.True(game.Logged("echo of careful"));
    }

    [Fact]
    public void Random_source_is_seedable()
    {
        using var game = GameHarness.Start();
        Random.InitState(99);
        // The whole number is widened to float, which is exact below 1000, so one array comparison
        // covers the three kinds of draw.
        float[] first = [Random.value, Random.Range(0f, 10f), Random.Range(0, 1000)];
        Random.InitState(99);
        float[] second = [Random.value, Random.Range(0f, 10f), Random.Range(0, 1000)];
        Assert.Equal(first, second);
        for (int i = 0; i < 1000; i++)
        {
            int r = Random.Range(3, 7);
            // For whole numbers the upper bound is excluded, except that equal bounds return that
            // bound, as the last check shows.
            Assert.InRange(r, 3, 6);
        }
        Assert.Equal(5, Random.Range(5, 5));
    }
}
