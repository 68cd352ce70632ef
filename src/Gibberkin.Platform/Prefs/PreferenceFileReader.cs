using System.Text;
using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Reads the preference file value by value: each key holds one object with its type as the property name
/// ("i" a 32-bit integer, "f" a finite 32-bit float, "s" a string). A value that cannot be read (a string
/// where a number belongs, a fraction for an integer, a float beyond the float range, text that is not
/// valid) is logged by its key and skipped, so its default is used and every other value is kept. Where
/// the file itself breaks off, the values read before stay.
/// </summary>
public static class PreferenceFileReader
{
    private static readonly byte[] s_bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Reads <paramref name="utf8"/> into <paramref name="into"/>; null when the file was read to its end, else why it stopped.</summary>
    internal static string? Read(ReadOnlySpan<byte> utf8, Dictionary<string, PreferenceValue> into)
    {
        if (utf8.StartsWith(s_bom)) utf8 = utf8[s_bom.Length..];
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            bool sawValues = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues = reader.ValueTextEquals("values");
                reader.Read();
                if (isValues && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadValues(ref reader, into);
                }
                else reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "it is not a JSON object";
            return sawValues ? null : "it has no values";
        }
        catch (JsonException e)
        {
            return $"it breaks off at byte {reader.BytesConsumed}: {e.Message}";
        }
    }

    private static void ReadValues(ref Utf8JsonReader reader, Dictionary<string, PreferenceValue> into)
    {
        int index = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            index++;
            string? key = TryText(ref reader);
            reader.Read();
            if (key is null)
            {
                reader.Skip();
                Log.Warning($"Preference number {index} has a key that is not valid text; it was left out");
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                Warn(key, "it is not an object with its type");
                continue;
            }
            string? problem = "it has no type";
            PreferenceValue value = default;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                char type = reader.ValueTextEquals("i") ? 'i' : reader.ValueTextEquals("f") ? 'f' : reader.ValueTextEquals("s") ? 's' : '?';
                reader.Read();
                if (type == '?' || problem is null) { reader.Skip(); continue; }
                problem = ReadValue(ref reader, type, out value);
            }
            if (problem is null) into[key] = value;
            else Warn(key, problem);
        }
    }

    private static string? ReadValue(ref Utf8JsonReader reader, char type, out PreferenceValue value)
    {
        value = default;
        JsonTokenType token = reader.TokenType;
        if (type == 's')
        {
            if (token != JsonTokenType.String) { reader.Skip(); return "a string was expected"; }
            string? text = TryText(ref reader);
            if (text is null) return "its text is not valid";
            value = PreferenceValue.Of(text);
            return null;
        }
        if (token != JsonTokenType.Number) { reader.Skip(); return type == 'i' ? "a whole number was expected" : "a number was expected"; }
        if (type == 'i')
        {
            if (!reader.TryGetInt32(out int i)) return "it is not a whole number in the integer range";
            value = PreferenceValue.Of(i);
            return null;
        }
        if (!reader.TryGetSingle(out float f) || !float.IsFinite(f)) return "it is not a number in the float range";
        value = PreferenceValue.Of(f);
        return null;
    }

    /// <summary>The current string token, or null when it is not valid text (a lone surrogate, bad UTF-8).</summary>
    private static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            string? s = reader.GetString();
            return s is not null && ValidText.IsValid(s) ? s : null;
        }
        catch (InvalidOperationException) { return null; }
    }

    private static void Warn(string key, string problem)
        => Log.Warning($"Preference '{key}' could not be read ({problem}); its default is used");
}
