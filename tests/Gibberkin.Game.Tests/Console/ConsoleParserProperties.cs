using System.Text.RegularExpressions;
using CsCheck;
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Console;

/// <summary>Properties of the console's tokenizer, checked on generated lines.</summary>
public class ConsoleParserProperties
{
    // The documented pattern, kept here as the reference the linear scanner must agree with.
    private static readonly Regex s_reference = new("((\"((?<token>.*?)(?<!\\\\)\")|(?<token>[\\w]+))(\\s)*)");

    private static List<string> Reference(string s)
        => s_reference.Matches(s).Where(m => m.Groups["token"].Success).Select(m => m.Groups["token"].Value).ToList();

    // Lines rich in what the pattern cares about: quotes, backslashes, line ends, word and separator characters.
    private static readonly Gen<string> s_lines = Gen.Char["\"\"\\\\\n\r a_Z9é.-,\t\u0301\u00B2\ud800"].Array[0, 40].Select(a => new string(a));

    [Fact]
    public void The_scanner_finds_exactly_the_tokens_of_the_documented_pattern()
        => s_lines.Sample(line => Assert.Equal(Reference(line), ConsoleParser.Tokenize(line)), iter: 20_000);

    [Fact]
    public void Words_and_quoted_texts_come_back_as_typed()
    {
        Gen<string> word = Gen.Char["abcXYZ019_é"].Array[1, 8].Select(a => new string(a));
        // Quoted text: anything but a line end or a quote, not ending in a backslash.
        Gen<string> quoted = Gen.Char["ab ,.-\\\t1"].Array[0, 10].Select(a => new string(a).TrimEnd('\\'));
        Gen<(bool quote, string text)> part = Gen.Bool.SelectMany(q => q ? quoted.Select(t => (true, t)) : word.Select(w => (false, w)));
        part.Array[0, 8].Sample(parts =>
        {
            string line = string.Join(" ", parts.Select(p => p.quote ? "\"" + p.text + "\"" : p.text));
            Assert.Equal(parts.Select(p => p.text), ConsoleParser.Tokenize(line));
        }, iter: 5_000);
    }

    [Fact]
    public async Task A_long_run_of_escaped_quotes_is_read_in_one_pass()
    {
        // The pattern read this line again from every quote: hours for 1.6 MB. The scanner reads it once.
        string line = "rs \"" + string.Concat(Enumerable.Repeat("\\\"", 800_000)) + " 2";
        List<string> tokens = await Task.Run(() => ConsoleParser.Tokenize(line)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(new[] { "rs", "2" }, tokens);
    }
}
