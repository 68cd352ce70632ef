/*
 * Feeds damaged text to InputActionAsset.FromJson: fixed documents with lone surrogates, random
 * splices into the fixture's JSON, and a bad escape planted in one of its strings. Both random
 * tests start from InputFixture.Json(), so they damage text that would otherwise load. Each test
 * starts a GameHarness before it parses, and the tests that check log lines read them back from
 * that harness.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Input;

/// <summary>The input asset loader never throws, whatever text it is given.</summary>
public sealed class AssetParseProperties
{
    [Theory]
    [InlineData("{\"maps\":[{\"name\":\"\\ud800\",\"actions\":[]}]}")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    [InlineData("{\"maps\":[{\"name\":\"P\",\"actions\":[{\"name\":\"Move\",\"type\":\"\\udc00\"}],\"bindings\":[{\"path\":\"\\ud800\",\"action\":\"Move\"}]}],\"controlSchemes\":[{\"name\":\"\\ud800\"}]}")]
    [InlineData("{\"\\ud800\":1}")]
    [InlineData("{\"name\":\"\ud800\"}")] // a lone surrogate in the text itself, not escaped
    public void A_lone_surrogate_is_a_logged_problem_not_an_exception(string json)
    {
        using var game = GameHarness.Start();
        InputActionAsset.FromJson(json, "Bad");
        Assert.Contains(game.Logs, l => l.Severity != LogSeverity.Info && l.Text.Contains("Input asset 'Bad'", StringComparison.Ordinal));
    }

    private static readonly Gen<string> s_junk = Gen.OneOf<string>("\\ud800", "\\udc00", "\ud800", "\"", "{", "}", "[", "]", ",", ":", "null", "1e39", "-0", "\\u0000", "true", "\"\"", "<>/", "\\")
        .Array[1, 4].Select(a => string.Concat(a));

    [Fact]
    public void Any_edit_of_a_good_asset_is_read_or_refused_without_throwing()
    {
        string good = InputFixture.Json();
        using var game = GameHarness.Start();
        Gen.Select(Gen.Int[0, good.Length], Gen.Int[0, 12], s_junk).Sample((at, cut, junk) =>
        {
            // `at` may equal the length, which appends, and a `cut` of 0 only inserts. Math.Min
            // keeps the tail in range: with 100 characters, at 95 and cut 12, the tail starts at
            // 100 and is empty.
            string text = good[..at] + junk + good[Math.Min(good.Length, at + cut)..];
            InputActionAsset.FromJson(text, "Edited"); // the property: this returns
        }, iter: 3_000, threads: 1);
    }

    [Fact]
    public void A_bad_string_anywhere_costs_a_log_line_and_leaves_the_other_maps()
    {
        string good = InputFixture.Json();
        // Matches property names as well as values, so keys get damaged too.
        MatchCollection strings = Regex.Matches(good, "\"[^\"\\\\]*\"");
        using var game = GameHarness.Start();
        int maps = InputActionAsset.FromJson(good)!.actionMaps.Count;
        Gen.Int[0, strings.Count - 1].Sample(i =>
        {
            Match m = strings[i];
            string text = good[..(m.Index + 1)] + "\\ud800" + good[(m.Index + 1)..];
            // All samples share one game, so without clearing, a line logged for an earlier sample
            // would satisfy the check below. Running on one thread keeps the samples from clearing
            // each other's lines.
            game.ClearLogs();
            InputActionAsset? asset = InputActionAsset.FromJson(text, "Edited");
            Assert.True(game.Logs.Any(l => l.Severity != LogSeverity.Info), m.Value);
            Assert.True(asset is null || asset.actionMaps.Count >= maps - 1);
        }, iter: 500, threads: 1);
    }
}
