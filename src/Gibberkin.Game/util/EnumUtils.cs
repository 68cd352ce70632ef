namespace Gibberkin.Game;

/// <summary>The values of an enumeration in declaration order.</summary>
public static class EnumUtils
{
    public static T[] GetValues<T>() where T : struct, Enum => Cache<T>.values;
    public static int GetNumValues<T>() where T : struct, Enum => Cache<T>.values.Length;

    private static class Cache<T> where T : struct, Enum
    {
        // Enum.GetValues sorts by value; the declaration order is the order of the fields.
        public static readonly T[] values = typeof(T)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (T)f.GetValue(null)!)
            .ToArray();
    }
}
