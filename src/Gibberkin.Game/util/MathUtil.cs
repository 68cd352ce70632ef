namespace Gibberkin.Game;

/// <summary>Small numeric helpers and the list shuffle.</summary>
public static class MathUtil
{
    /// <summary>
    /// A generator the shuffle draws from instead of the running game's random numbers (a test sets one to count
    /// draws). Left null, the shuffle uses the runtime's seeded source, so a seed or a recorded run replays Mama's
    /// choice of node and the order of parallel quests exactly; outside a runtime, a generator made once.
    /// </summary>
    public static System.Random? rng;

    private static System.Random? s_outsideRuntime;

    /// <summary>The damping share for a value inside [min, max], linearly between the two damping shares.</summary>
    public static float GetDampPercentage(float curValue, float minValue, float maxValue, float minDampPercentage, float maxDampPercentage)
        => minDampPercentage + (maxDampPercentage - minDampPercentage) * (Mathf.Clamp(curValue, minValue, maxValue) - minValue) / (maxValue - minValue);

    /// <summary>Shuffles the list in place (Fisher–Yates); a list of fewer than two draws nothing.</summary>
    public static void ShuffleList<T>(ref List<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = rng is { } own ? own.Next(n)
                : Runtime.CurrentOrNull is not null ? Random.Range(0, n)
                : (s_outsideRuntime ??= new System.Random()).Next(n);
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
