namespace Gibberkin.Game;

/// <summary>Growing and shrinking fixed arrays by one element.</summary>
public static class ArrayHelper
{
    /// <summary>Appends an element (a missing array becomes a one-element array) and returns it.</summary>
    public static T AddArrayElement<T>(ref T[]? array, T elToAdd)
    {
        array ??= [];
        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = elToAdd;
        array = grown;
        return elToAdd;
    }

    /// <summary>Appends a newly made element and returns it.</summary>
    public static T AddArrayElement<T>(ref T[]? array) where T : new() => AddArrayElement(ref array, new T());

    /// <summary>Removes the element at <paramref name="index"/>, keeping the order; a bad index is logged and changes nothing.</summary>
    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        if (array is null || index < 0 || index >= array.Length)
        {
            Log.Warning("invalid index in DeleteArrayElement: " + index);
            return;
        }
        var shrunk = new T[array.Length - 1];
        Array.Copy(array, 0, shrunk, 0, index);
        Array.Copy(array, index + 1, shrunk, index, array.Length - index - 1);
        array = shrunk;
    }
}
