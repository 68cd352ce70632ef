namespace Gibberkin.Game;

/// <summary>
/// The hash that turns a level's name into its <see cref="LevelEnum"/> value: two djb2-style streams over
/// the even and odd UTF-16 code units, combined, in wrapping 32-bit arithmetic.
/// </summary>
public static class LevelNameHash
{
    public static int Of(string name)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < name.Length; i += 2)
            {
                h1 = ((h1 << 5) + h1) ^ name[i];
                if (i + 1 < name.Length) h2 = ((h2 << 5) + h2) ^ name[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>The level a name stands for, as a value (it may not be a member of the enumeration).</summary>
    public static LevelEnum ToLevel(string name) => (LevelEnum)Of(name);

    /// <summary>The member name of a level, or an empty text for a value that is not a member.</summary>
    public static string NameOf(LevelEnum level) => Enum.IsDefined(level) ? level.ToString() : string.Empty;

    /// <summary>The member name for messages, or the number of a value that names no level.</summary>
    public static string Describe(LevelEnum level)
        => Enum.IsDefined(level) ? level.ToString() : ((int)level).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
