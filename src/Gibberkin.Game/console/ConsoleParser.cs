using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Gibberkin.Game;

/// <summary>
/// Splits a typed command line into tokens and fills a command's parameters from them. A token is the
/// text between two double quotes (a quote after a backslash does not end it), or a run of word
/// characters (letters, digits, underscore); every other character separates tokens and is dropped.
/// </summary>
public static partial class ConsoleParser
{
    [GeneratedRegex("((\"((?<token>.*?)(?<!\\\\)\")|(?<token>[\\w]+))(\\s)*)")]
    private static partial Regex TokenPattern();

    public static List<string> Tokenize(string s)
    {
        var tokens = new List<string>();
        if (string.IsNullOrEmpty(s)) return tokens;
        foreach (Match m in TokenPattern().Matches(s))
        {
            Group g = m.Groups["token"];
            if (g.Success) tokens.Add(g.Value);
        }
        return tokens;
    }

    /// <summary>Whether a parameter can take a value from tokens: text, whole number, float, bool, or (last) a list of texts.</summary>
    public static bool IsSupported(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string[]);

    /// <summary>
    /// Converts tokens 1.. to the parameters of <paramref name="method"/>; false when a token is missing or does not
    /// convert. Extra tokens are ignored, except that a final list-of-texts parameter takes all the remaining ones.
    /// </summary>
    public static bool TryBuildArguments(MethodInfo method, IReadOnlyList<string> tokens, out object?[] args)
    {
        ParameterInfo[] ps = method.GetParameters();
        args = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            Type t = ps[i].ParameterType;
            int tokenIndex = i + 1;
            if (t == typeof(string[]) && i == ps.Length - 1)
            {
                int n = Math.Max(0, tokens.Count - tokenIndex);
                var rest = new string[n];
                for (int k = 0; k < n; k++) rest[k] = tokens[tokenIndex + k];
                args[i] = rest;
                return true;
            }
            if (tokenIndex >= tokens.Count) return false;
            if (!TryConvert(tokens[tokenIndex], t, out object? value)) return false;
            args[i] = value;
        }
        return true;
    }

    public static bool TryConvert(string token, Type t, out object? value)
    {
        value = null;
        if (t == typeof(string))
        {
            value = token;
            return true;
        }
        if (t == typeof(int))
        {
            if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return false;
            value = i;
            return true;
        }
        if (t == typeof(float))
        {
            if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
            value = f;
            return true;
        }
        if (t == typeof(bool))
        {
            if (string.Equals(token, "true", StringComparison.OrdinalIgnoreCase)) value = true;
            else if (string.Equals(token, "false", StringComparison.OrdinalIgnoreCase)) value = false;
            else return false;
            return true;
        }
        return false;
    }
}
