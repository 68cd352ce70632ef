using System.Text.Json.Nodes;

namespace Gibberkin.Game;

/// <summary>
/// The player's rebound controls: binding id to control path, saved as "id=path;id=path". Only paths of a keyboard,
/// a mouse or a gamepad button are taken; anything else in a saved value is left out with a warning. Applied to the
/// input asset's text before it is read, so the actions see the player's controls as if authored.
/// </summary>
public static class BindingOverrides
{
    private static readonly string[] Devices = ["<Keyboard>/", "<Mouse>/", "<Gamepad>/"];

    public static bool IsAcceptedPath(string path)
    {
        foreach (string d in Devices)
        {
            if (!path.StartsWith(d, StringComparison.Ordinal) || path.Length == d.Length) continue;
            foreach (char c in path.AsSpan(d.Length))
                if (!char.IsAsciiLetterOrDigit(c)) return false;
            return true;
        }
        return false;
    }

    public static Dictionary<string, string> Parse(string saved)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(saved)) return map;
        foreach (string entry in saved.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            string id = eq > 0 ? entry[..eq] : string.Empty, path = eq > 0 ? entry[(eq + 1)..] : string.Empty;
            if (id.Length == 0 || !IsAcceptedPath(path))
            {
                Log.Warning("A saved control binding could not be read and is left out: " + entry);
                continue;
            }
            map[id] = path;
        }
        return map;
    }

    public static string Format(IReadOnlyDictionary<string, string> map)
    {
        var parts = new List<string>(map.Count);
        foreach (KeyValuePair<string, string> kv in map) parts.Add(kv.Key + "=" + kv.Value);
        parts.Sort(StringComparer.Ordinal);
        return string.Join(";", parts);
    }

    /// <summary>The input asset's text with the overridden bindings' paths replaced; the text as it was when nothing applies or it does not parse.</summary>
    public static string Apply(string assetJson, string saved)
    {
        Dictionary<string, string> map = Parse(saved);
        if (map.Count == 0) return assetJson;
        JsonNode? root;
        try { root = JsonNode.Parse(assetJson); }
        catch (System.Text.Json.JsonException) { return assetJson; }
        if (root?["maps"] is not JsonArray maps) return assetJson;
        foreach (JsonNode? m in maps)
            if (m?["bindings"] is JsonArray bindings) Replace(bindings, map);
        return root.ToJsonString();
    }

    private static void Replace(JsonArray bindings, Dictionary<string, string> map)
    {
        foreach (JsonNode? b in bindings)
        {
            if (b is not JsonObject o) continue;
            if (o["id"]?.GetValue<string>() is { } id && map.TryGetValue(id, out string? path)) o["path"] = path;
            if (o["parts"] is JsonArray parts) Replace(parts, map);
        }
    }
}
