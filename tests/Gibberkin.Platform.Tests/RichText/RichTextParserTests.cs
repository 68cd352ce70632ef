/*
 * Tests how RichTextParser turns tagged text into a RichTextDocument: the shown characters, each
 * with indices into the document's lists of colours, waves and so on. Most tests parse a short
 * string with the shared default presets and compare the plain text or the per-character indices,
 * where -1 means that no such tag applies. The others cover literal colours, the warning for
 * unknown presets, presets changed at run time and the timing of blinking colours.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.RichText;

public sealed class RichTextParserTests
{
    /// <summary>
    /// Shared by the tests of this class, which just read it; tests that need other presets work on
    /// a different set.
    /// </summary>
    private static readonly RichTextPresets Presets = RichTextPresets.CreateDefault();

    private static RichTextDocument Parse(string s) => RichTextParser.Parse(s, Presets);

    /// <summary>Colour preset name of each shown character ("-" for none), for compact assertions.</summary>
    private static string Colors(RichTextDocument d, params (string name, RichColorPreset preset)[] known)
    {
        var parts = new List<string>();
        for (int i = 0; i < d.length; i++)
        {
            short c = d.chars[i].color;
            string n = "-";
            // Matches by instance, not by colour value, so two presets that look alike stay
            // distinct. A colour missing from the known list yields a null name and shows as "?".
            if (c >= 0) n = known.FirstOrDefault(k => ReferenceEquals(k.preset, d.colors[c])).name ?? "?";
            parts.Add(n);
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Pairs a preset with its name for Colors. It has to come from Presets, the set Parse uses,
    /// since Colors compares instances.
    /// </summary>
    private static (string, RichColorPreset) P(string name)
    {
        Assert.True(Presets.TryGetColor(name, out RichColorPreset p));
        return (name, p);
    }

    /// <summary>
    /// Each row gives a source and the text expected on screen. Tag and preset names ignore case,
    /// and a tag left open simply runs to the end. In "&lt;&lt;c=red&gt;x" the first bracket is
    /// plain text and the tag starts at the second, which leaves "&lt;x".
    /// </summary>
    [Theory]
    [InlineData("<c=interact><j>[Use]\n(HOLD)", "[Use]\n(HOLD)")]
    [InlineData("<c=disabled>[Door]\n(DISABLED)", "[Door]\n(DISABLED)")]
    [InlineData("<w=lcd>-Find the key", "-Find the key")]
    [InlineData("<c=lightblink>LOW LIGHT", "LOW LIGHT")]
    [InlineData("<c=dangerblink3>BATTERY</c>!", "BATTERY!")]
    [InlineData("<size=20>Gift Egg Found 4</size>\n[Total Collected: 5/22]", "Gift Egg Found 4\n[Total Collected: 5/22]")]
    [InlineData("<C=Interact>x</C>", "x")]
    // Not tags, or tags that cannot be honoured, stay as written.
    [InlineData("<foo>bar</foo>", "<foo>bar</foo>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("I <3 you", "I <3 you")]
    [InlineData("<c=nosuchpreset>x", "<c=nosuchpreset>x")]
    [InlineData("<w=nosuchwave>x", "<w=nosuchwave>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("<c=#12345>x", "<c=#12345>x")]
    [InlineData("<c>x", "<c>x")]
    [InlineData("<>x", "<>x")]
    [InlineData("<c=red", "<c=red")]
    [InlineData("<<c=red>x", "<x")]
    // A closing tag with nothing open is dropped.
    [InlineData("</c>x</w></size>", "x")]
    public void Tags_are_removed_and_everything_else_is_kept(string source, string shown)
    {
        using var game = GameHarness.Start();
        Assert.Equal(shown, Parse(source).ToString());
    }

    [Fact]
    public void Colour_tags_nest_and_close_the_innermost_of_their_kind()
    {
        using var game = GameHarness.Start();
        // Closing cyan brings back red for "d", and closing red leaves "e" without a colour, so
        // open colours behave as a stack.
        RichTextDocument d = Parse("a<c=red>b<c=cyan>c</c>d</c>e");
        Assert.Equal("abcde", d.ToString());
        Assert.Equal("- red cyan red -", Colors(d, P("red"), P("cyan")));
    }

    [Fact]
    public void Different_kinds_may_overlap()
    {
        using var game = GameHarness.Start();
        // Each closing tag ends its own kind, so the colour can close inside the wave: "b" has
        // both, "c" just the wave, "d" nothing and "e" the jitter. A wave tag without a name takes
        // the default preset.
        RichTextDocument d = Parse("<c=interact>a<w>b</c>c</w>d<j>e");
        Assert.Equal("interact interact - - -", Colors(d, P("interact")));
        Assert.Equal(new short[] { -1, 0, 0, -1, -1 }, Enumerable.Range(0, 5).Select(i => d.chars[i].wave).ToArray());
        Assert.Equal(new short[] { -1, -1, -1, -1, 0 }, Enumerable.Range(0, 5).Select(i => d.chars[i].jitter).ToArray());
        Assert.True(Presets.TryGetWave(RichTextPresets.DefaultName, out RichWavePreset w));
        Assert.Same(w, d.waves[0]);
    }

    [Fact]
    public void Sizes_are_absolute_relative_or_named_and_nest()
    {
        using var game = GameHarness.Start();
        // At a base size of 16, "A" is 20, "B" is 8 because the percentage applies to the base and
        // not to the enclosing 20, "C" is 24, and "D" falls back to 16.
        RichTextDocument d = Parse("<size=20>A<size=50%>B</size><size=large>C</size></size>D");
        float[] at16 = Enumerable.Range(0, d.length).Select(i => d.chars[i].SizeFor(16f)).ToArray();
        Assert.Equal(new[] { 20f, 8f, 24f, 16f }, at16);
    }

    [Fact]
    public void Literal_colours_are_read_as_html_colours()
    {
        using var game = GameHarness.Start();
        // Eight digits carry alpha last, here hex 80 = 128 of 255; six digits mean opaque. The
        // long tag name works like the short one.
        RichTextDocument d = Parse("<c=#FF000080>x</c><color=#00ff00>y");
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), d.colors[d.chars[0].color].color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), d.colors[d.chars[1].color].color);
    }

    [Fact]
    public void An_unknown_preset_is_warned_about_once()
    {
        using var game = GameHarness.Start();
        var presets = RichTextPresets.CreateDefault();
        RichTextParser.Parse("<c=glow>a", presets);
        // The name is now used three times over two parses, and still one warning is expected.
        RichTextParser.Parse("<c=glow>b<c=glow>", presets);
        Assert.Single(game.Warnings, w => w.Text.Contains("'glow'"));
    }

    [Fact]
    public void Presets_changed_at_run_time_apply_to_labels_built_after()
    {
        using var game = GameHarness.Start();
        // Must come before the label is created, as the label looks up its presets when it parses
        // its text.
        UISystem.Current.richTextPresets.SetColor("glow", new RichColorPreset(Color.green));
        RichTextLabel l = UIBuilder.CreateRichText(UIBuilder.CreateCanvas().transform, "l", "<c=glow>x");
        Assert.Equal("x", l.plainText);
        Assert.Equal(Color.green, l.document.colors[0].color);
    }

    [Fact]
    public void Blinking_presets_alternate_on_their_period()
    {
        // The period is 1 s, with the first colour in the first half and the other in the second;
        // 1.2 s is 0.2 s into the next period, so red again.
        var p = new RichColorPreset(Color.red, 1f, Color.clear);
        Assert.Equal(Color.red, p.Evaluate(0.1f));
        Assert.Equal(Color.clear, p.Evaluate(0.6f));
        Assert.Equal(Color.red, p.Evaluate(1.2f));
        Presets.TryGetColor("dangerblink2", out RichColorPreset d2);
        Presets.TryGetColor("dangerblink1", out RichColorPreset d1);
        Assert.NotEqual(d1.Evaluate(0.35f), d2.Evaluate(0.35f)); // the three need labels blink out of step
    }
}
