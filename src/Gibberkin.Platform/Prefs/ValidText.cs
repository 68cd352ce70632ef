namespace Gibberkin.Platform;

/// <summary>Whether a string is well-formed UTF-16 (every surrogate in a pair), so it can be written as UTF-8.</summary>
public static class ValidText
{
    public static bool IsValid(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }
}
