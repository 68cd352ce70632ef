using System.Globalization;
using System.Reflection;

namespace Gibberkin.Game;

/// <summary>
/// Splits a typed command line into tokens and fills a command's parameters from them. A token is the
/// text between two double quotes (a quote after a backslash does not end it, and the text stops at the
/// end of a line), or a run of word characters (letters, digits, underscore); every other character
/// separates tokens and is dropped. The scan is linear in the length of the line: a quote that finds no
/// end is dropped and, since every quote up to that line's end would fail the same way, the rest of the
/// line is read for words only.
/// </summary>
public static class ConsoleParser
{
    public static List<string> Tokenize(string s)
    {
        var tokens = new List<string>();
        if (string.IsNullOrEmpty(s)) return tokens;
        int unterminatedUntil = -1;
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '"' && i > unterminatedUntil)
            {
                int end = ClosingQuote(s, i);
                if (end >= 0)
                {
                    tokens.Add(s.Substring(i + 1, end - i - 1));
                    i = end + 1;
                    continue;
                }
                unterminatedUntil = LineEnd(s, i);
                i++;
                continue;
            }
            if (IsWordChar(c))
            {
                int start = i;
                while (i < s.Length && IsWordChar(s[i])) i++;
                tokens.Add(s.Substring(start, i - start));
                continue;
            }
            i++;
        }
        return tokens;
    }

    /// <summary>The first quote after the opening one at <paramref name="open"/> not preceded by a backslash, on the same line; -1 when none.</summary>
    private static int ClosingQuote(string s, int open)
    {
        for (int j = open + 1; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '\n') return -1;
            if (c == '"' && s[j - 1] != '\\') return j;
        }
        return -1;
    }

    private static int LineEnd(string s, int from)
    {
        int n = s.IndexOf('\n', from);
        return n < 0 ? s.Length : n;
    }

    /// <summary>A word character: a letter, a non-spacing mark, a decimal digit or a connector (the underscore).</summary>
    public static bool IsWordChar(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation => true,
        _ => false,
    };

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
            // Beyond the float range reads as infinity; no command can use that (or NaN).
            if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f)) return false;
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
