namespace Gibberkin.Game;

/// <summary>Small numeric helpers and the list shuffle.</summary>
public static class MathUtil
{
    /// <summary>The generator the shuffle draws from; made once, when first used.</summary>
    public static System.Random rng = new();

    /// <summary>The damping share for a value inside [min, max], linearly between the two damping shares.</summary>
    public static float GetDampPercentage(float curValue, float minValue, float maxValue, float minDampPercentage, float maxDampPercentage)
        => minDampPercentage + (maxDampPercentage - minDampPercentage) * (Mathf.Clamp(curValue, minValue, maxValue) - minValue) / (maxValue - minValue);

    /// <summary>Shuffles the list in place (Fisher–Yates); a list of fewer than two draws nothing.</summary>
    public static void ShuffleList<T>(ref List<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = rng.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>The remainder with the sign of <paramref name="m"/>.</summary>
    public static int Mod(int a, int m) => ((a % m) + m) % m;

    /// <summary>The remainder with the sign of <paramref name="m"/>.</summary>
    public static float Mod(float a, float m) => ((a % m) + m) % m;

    /// <summary>The text read as an unsigned 64-bit number in base 2; 0 for a text that is not one.</summary>
    public static float GetFloatFromBinaryString(string text)
    {
        ulong value = 0;
        foreach (char c in text)
        {
            if (c != '0' && c != '1')
            {
                Log.Warning("Not a binary number: " + text);
                return 0f;
            }
            value = (value << 1) | (uint)(c - '0');
        }
        return value;
    }

    /// <summary>num × (num − 1) × … × 1; 1 for num ≤ 0.</summary>
    public static float Factorial(int num)
    {
        float result = 1f;
        for (int i = 2; i <= num; i++) result *= i;
        return result;
    }
}
