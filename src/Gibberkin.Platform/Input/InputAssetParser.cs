/*
 * Builds an input action asset from JSON text and logs each problem it meets. Parse guards against
 * bad text and exceptions, ReadAsset walks the schemes and then the maps, and ReadMap reads
 * actions before bindings because ReadBinding looks its action up by name. The readers carry a
 * "where" text that begins as a position and gains a name or path once known, so log lines point
 * to the item. A usable binding is recorded twice, as an InputBinding in the map's flat list and
 * as a BindingDef on its action. The two are tied together by index, so they must be added in
 * step.
 */
using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Reads the JSON text of an input action asset. Every problem is a log line naming the item: errors leave
/// the item out (a binding to an unknown action, a control path that names no control, an unknown action
/// type...), warnings keep it (unknown properties, processors or interactions, which the engine does not run).
/// </summary>
internal sealed class InputAssetParser
{
    /// <summary>
    /// CheckKeys compares these names exactly, case included. A property that a reader starts to
    /// use must be added to its list too, or it is read and still reported as unknown.
    /// </summary>
    private static readonly string[] s_assetKeys = ["name", "maps", "controlSchemes"];
    private static readonly string[] s_mapKeys = ["name", "id", "actions", "bindings"];
    private static readonly string[] s_actionKeys = ["name", "id", "type", "expectedControlType", "initialStateCheck", "processors", "interactions"];
    /// <summary>
    /// Processors and interactions are listed as known so that NotRun alone reports them, not
    /// CheckKeys as well.
    /// </summary>
    private static readonly string[] s_bindingKeys = ["action", "path", "groups", "id", "name", "composite", "mode", "parts", "processors", "interactions"];
    private static readonly string[] s_partKeys = ["name", "path", "groups", "id", "processors", "interactions"];
    private static readonly string[] s_schemeKeys = ["name", "bindingGroup", "devices"];
    private static readonly string[] s_deviceKeys = ["path", "optional"];
    /// <summary>
    /// Compared without regard to case. The empty entry covers an action that gives no expected
    /// type.
    /// </summary>
    private static readonly string[] s_controlTypes = ["", "Any", "Button", "Key", "Axis", "Analog", "Vector2", "Stick", "Dpad", "Touch", "Integer", "Double"];

    /// <summary>
    /// Names the asset in log lines; ReadAsset may replace it once the asset's own name is known.
    /// </summary>
    private string _source;

    private InputAssetParser(string source) => _source = source;

    public static InputActionAsset? Parse(string? json, string? sourceName)
    {
        var p = new InputAssetParser(sourceName ?? "(unnamed)");
        if (string.IsNullOrWhiteSpace(json))
        {
            p.Error("the text is empty");
            return null;
        }
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files need not be strict
            // JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            p.Error($"the text is not valid JSON ({e.Message})");
            return null;
        }
        // The elements are views into the document, so reading must finish before it is disposed
        // and no JsonElement may be kept in the asset.
        using (doc)
        {
            try { return p.ReadAsset(doc.RootElement, sourceName); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or KeyNotFoundException)
            {
                // Every known problem is reported item by item; this only keeps the promise never to throw.
                p.Error($"the asset could not be read ({e.Message})");
                // Here the whole asset is lost, whereas the readers drop just the faulty item and
                // go on.
                return null;
            }
        }
    }

    private InputActionAsset? ReadAsset(JsonElement root, string? sourceName)
    {
        // Looking up a property on anything but an object throws, so the kind is checked first;
        // the other readers begin the same way.
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error("the text is not a JSON object");
            return null;
        }
        // The name in the text wins over the caller's, and without either the name is empty.
        string name = OptString(root, "name", "the asset") ?? sourceName ?? "";
        // Only when the caller gave no name, and before the remaining checks, so that their
        // messages carry the asset's name instead of "(unnamed)".
        if (sourceName is null && name.Length > 0) _source = name;
        CheckKeys(root, s_assetKeys, "the asset");
        var asset = new InputActionAsset(name);

        // Schemes first: bindings find their scheme through it when they are resolved.
        if (root.TryGetProperty("controlSchemes", out JsonElement schemes))
        {
            if (schemes.ValueKind != JsonValueKind.Array) Error("'controlSchemes' is not a list");
            else
            {
                int i = 0;
                // The number advances for rejected entries too, so the position in a message
                // matches the position in the text.
                foreach (JsonElement s in schemes.EnumerateArray()) ReadScheme(asset, s, i++);
            }
        }

        // Missing maps are only a warning, and the result is an asset without maps, not null.
        if (!root.TryGetProperty("maps", out JsonElement maps)) Warning("it has no action maps ('maps')");
        else if (maps.ValueKind != JsonValueKind.Array) Error("'maps' is not a list");
        else
        {
            int i = 0;
            foreach (JsonElement m in maps.EnumerateArray()) ReadMap(asset, m, i++);
        }
        return asset;
    }

    private void ReadMap(InputActionAsset asset, JsonElement e, int index)
    {
        string where = $"action map {index}";
        if (e.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); return; }
        string? name = OptString(e, "name", where);
        if (string.IsNullOrWhiteSpace(name)) { Error($"{where} has no name"); return; }
        where = $"action map '{name}'";
        // The lookup ignores case and also matches ids, so "player" after "Player" counts as
        // listed twice, and so does a name equal to an earlier map's id.
        if (asset.FindActionMap(name) is not null) { Error($"{where} is listed twice; the second is left out"); return; }
        CheckKeys(e, s_mapKeys, where);
        var map = new InputActionMap(name, OptString(e, "id", where) ?? "");

        // Must come before the bindings, which are rejected when their action is not in the map
        // yet.
        if (e.TryGetProperty("actions", out JsonElement actions))
        {
            // A wrong kind of list costs only its contents; the map itself is still added.
            if (actions.ValueKind != JsonValueKind.Array) Error($"{where}: 'actions' is not a list");
            else
            {
                int i = 0;
                foreach (JsonElement a in actions.EnumerateArray()) ReadAction(map, a, i++, where);
            }
        }
        if (map.actions.Count == 0) Warning($"{where} has no actions");

        if (e.TryGetProperty("bindings", out JsonElement bindings))
        {
            if (bindings.ValueKind != JsonValueKind.Array) Error($"{where}: 'bindings' is not a list");
            else
            {
                int i = 0;
                foreach (JsonElement b in bindings.EnumerateArray()) ReadBinding(map, b, i++, where);
            }
        }
        // Added last, when complete. AddMap also sets map.asset, so the map has no asset while its
        // actions and bindings are being read.
        asset.AddMap(map);
    }

    private void ReadAction(InputActionMap map, JsonElement e, int index, string mapWhere)
    {
        string where = $"{mapWhere}, action {index}";
        if (e.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); return; }
        string? name = OptString(e, "name", where);
        // A slash is refused because the asset's FindAction splits "Map/Action" at the first one,
        // so such a name could not be looked up by itself.
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/')) { Error($"{where} has no name (or a name with '/')"); return; }
        where = $"{mapWhere}, action '{name}'";
        // As with maps, case is ignored and ids match too; the first action listed stays.
        if (map.FindAction(name) is not null) { Error($"{where} is listed twice; the second is left out"); return; }
        CheckKeys(e, s_actionKeys, where);

        // An action without a type is a Value action, but an unknown type drops the action, and
        // its bindings then fail as naming an unknown action.
        string typeText = OptString(e, "type", where) ?? "Value";
        InputActionType type;
        if (string.Equals(typeText, "Value", StringComparison.OrdinalIgnoreCase)) type = InputActionType.Value;
        else if (string.Equals(typeText, "Button", StringComparison.OrdinalIgnoreCase)) type = InputActionType.Button;
        else { Error($"{where} has the unknown type '{typeText}' (Value or Button)"); return; }

        string expected = OptString(e, "expectedControlType", where) ?? "";
        // Only a warning: the text is stored as written.
        if (Array.FindIndex(s_controlTypes, t => string.Equals(t, expected, StringComparison.OrdinalIgnoreCase)) < 0)
            Warning($"{where} expects the unknown control type '{expected}'");

        // The default follows the type: a Value action picks up a control already held when it is
        // enabled, while a Button action waits for a change.
        bool check = type == InputActionType.Value;
        if (e.TryGetProperty("initialStateCheck", out JsonElement c))
        {
            if (c.ValueKind is JsonValueKind.True or JsonValueKind.False) check = c.GetBoolean();
            else Error($"{where}: 'initialStateCheck' is not true or false; {(check ? "true" : "false")} is used");
        }
        NotRun(e, where);
        // The action has no bindings yet; ReadBinding adds them to its defs.
        map.AddAction(new InputAction(map, name, OptString(e, "id", where) ?? "", type, expected, check));
    }

    private void ReadBinding(InputActionMap map, JsonElement e, int index, string mapWhere)
    {
        string where = $"{mapWhere}, binding {index}";
        if (e.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); return; }
        CheckKeys(e, s_bindingKeys, where);
        string? actionName = OptString(e, "action", where);
        string? path = OptString(e, "path", where);
        string? compositeKind = OptString(e, "composite", where);
        where += path is not null ? $" ({path})" : compositeKind is not null ? $" ({compositeKind})" : "";
        // The text may be an action's name or its id. The entries below store action.name in
        // either case, because InputAction.bindings matches by name.
        InputAction? action = actionName is null ? null : map.FindAction(actionName);
        if (action is null) { Error($"{where} names {(actionName is null ? "no action" : $"the unknown action '{actionName}'")}"); return; }
        NotRun(e, where);

        if (compositeKind is null)
        {
            if (path is null) { Error($"{where} has neither a 'path' nor a 'composite'"); return; }
            // CheckPath has already logged the reason, so nothing is added here.
            if (!CheckPath(path, where, out string layout, out string control)) return;
            // The count is the place the next Add will take, so nothing may be added to the list
            // between this line and that Add. Resolve uses the index to find the groups and to
            // test the mask.
            var def = new BindingDef { action = action, index = map.bindingList.Count, layout = layout, control = control };
            map.bindingList.Add(new InputBinding
            {
                action = action.name, path = path, groups = OptString(e, "groups", where),
                id = OptString(e, "id", where), name = OptString(e, "name", where),
            });
            action.defs.Add(def);
            return;
        }

        if (path is not null) { Error($"{where} has both a 'path' and a 'composite'"); return; }
        // Two spellings for each kind, in any case. None marks an unknown kind here, though in a
        // BindingDef it means a plain binding.
        CompositeKind kind = compositeKind.ToLowerInvariant() switch
        {
            "2dvector" or "dpad" => CompositeKind.Vector2,
            "1daxis" or "axis" => CompositeKind.Axis,
            _ => CompositeKind.None,
        };
        if (kind == CompositeKind.None) { Error($"{where} is a composite of the unknown kind '{compositeKind}' (2DVector, Dpad or 1DAxis)"); return; }
        Composite2DMode mode = Composite2DMode.DigitalNormalized;
        string? modeText = OptString(e, "mode", where);
        if (modeText is not null)
        {
            // TryParse accepts numbers as well as names, so "1" gives Digital, while "7" parses
            // too and is stopped by IsDefined. A mode on an axis composite is refused with the
            // same message.
            if (kind != CompositeKind.Vector2 || !Enum.TryParse(modeText, true, out mode) || !Enum.IsDefined(mode))
            {
                Error($"{where} has the unknown mode '{modeText}' (DigitalNormalized, Digital or Analog)");
                return;
            }
        }
        // Resolve reads groups from the parts alone, so groups written here would have no effect.
        if (OptString(e, "groups", where) is { Length: > 0 }) Warning($"{where}: groups on a composite itself are not used; put them on its parts");
        if (!e.TryGetProperty("parts", out JsonElement partsElement) || partsElement.ValueKind != JsonValueKind.Array)
        {
            Error($"{where} has no list of 'parts'");
            return;
        }

        // The composite's own entry will take this place in the flat list, with its parts directly
        // after it.
        var composite = new BindingDef { action = action, composite = kind, mode = mode, index = map.bindingList.Count };
        var parts = new List<BindingDef.PartDef>();
        // Held back until the composite is known to have a usable part, so that a rejected one
        // leaves the map's list unchanged.
        var flatParts = new List<InputBinding>();
        int p = 0;
        foreach (JsonElement part in partsElement.EnumerateArray())
        {
            // Counts every entry, including those skipped, to give the position in the text; the
            // index of a stored part is counted separately.
            string partWhere = $"{where}, part {p++}";
            if (part.ValueKind != JsonValueKind.Object) { Error($"{partWhere} is not an object"); continue; }
            CheckKeys(part, s_partKeys, partWhere);
            NotRun(part, partWhere);
            string? partName = OptString(part, "name", partWhere);
            // A missing name and an unknown one both end as -1 and are reported together.
            int slot = partName is null ? -1 : BindingDef.PartSlot(kind, partName);
            if (slot < 0)
            {
                Error($"{partWhere} has the unknown part name '{partName}' ({(kind == CompositeKind.Vector2 ? "up, down, left or right" : "negative or positive")})");
                continue;
            }
            string? partPath = OptString(part, "path", partWhere);
            if (partPath is null) { Error($"{partWhere} has no 'path'"); continue; }
            if (!CheckPath(partPath, $"{partWhere} ({partPath})", out string layout, out string control)) continue;
            // Counts only the parts kept. With 4 entries in the map's list the composite is 4 and
            // its parts 5, 6 and so on; if the first part is skipped, the second becomes 5.
            parts.Add(new BindingDef.PartDef { slot = slot, index = composite.index + 1 + flatParts.Count, layout = layout, control = control });
            flatParts.Add(new InputBinding
            {
                action = action.name, name = partName, path = partPath, groups = OptString(part, "groups", partWhere),
                id = OptString(part, "id", partWhere), isPartOfComposite = true,
            });
        }
        // One usable part is enough; the composite then works with the directions it has.
        if (parts.Count == 0) { Error($"{where} has no usable parts"); return; }
        composite.parts = parts.ToArray();
        // The composite must go in before its parts, or the indices computed above would point to
        // the wrong entries. Its path holds the kind as written, not a control path.
        map.bindingList.Add(new InputBinding
        {
            action = action.name, name = OptString(e, "name", where), path = compositeKind,
            id = OptString(e, "id", where), isComposite = true,
        });
        map.bindingList.AddRange(flatParts);
        action.defs.Add(composite);
    }

    private void ReadScheme(InputActionAsset asset, JsonElement e, int index)
    {
        string where = $"control scheme {index}";
        if (e.ValueKind != JsonValueKind.Object) { Error($"{where} is not an object"); return; }
        string? name = OptString(e, "name", where);
        if (string.IsNullOrWhiteSpace(name)) { Error($"{where} has no name"); return; }
        where = $"control scheme '{name}'";
        // Only names are compared here, ignoring case; the first scheme listed stays.
        if (asset.FindControlScheme(name) is not null) { Error($"{where} is listed twice; the second is left out"); return; }
        CheckKeys(e, s_schemeKeys, where);
        var requirements = new List<DeviceRequirement>();
        if (e.TryGetProperty("devices", out JsonElement devices))
        {
            if (devices.ValueKind != JsonValueKind.Array) Error($"{where}: 'devices' is not a list");
            else
            {
                int i = 0;
                foreach (JsonElement d in devices.EnumerateArray())
                {
                    string dWhere = $"{where}, device {i++}";
                    if (d.ValueKind != JsonValueKind.Object) { Error($"{dWhere} is not an object"); continue; }
                    CheckKeys(d, s_deviceKeys, dWhere);
                    string? path = OptString(d, "path", dWhere);
                    // A requirement names a device layout alone, so <Gamepad> passes and
                    // <Keyboard>/w, with its control part, does not.
                    if (!ControlPath.TryParse(path, out _, out string control) || control.Length > 0)
                    {
                        Error($"{dWhere} has the path '{path}', which is not a device layout such as <Gamepad>");
                        // Drops this requirement only; the scheme is still added with the others.
                        continue;
                    }
                    bool optional = false;
                    if (d.TryGetProperty("optional", out JsonElement o))
                    {
                        if (o.ValueKind is JsonValueKind.True or JsonValueKind.False) optional = o.GetBoolean();
                        else Error($"{dWhere}: 'optional' is not true or false; false is used");
                    }
                    requirements.Add(new DeviceRequirement(path!, optional));
                }
            }
        }
        // Without a binding group the scheme's name serves, so bindings can list the name in their
        // groups. The order of adding gives the scheme index that Resolve stores, so rejected
        // schemes take no number.
        asset.AddScheme(new InputControlScheme(name, OptString(e, "bindingGroup", where) ?? name, requirements));
    }

    // ---- helpers ----------------------------------------------------------------------------

    private bool CheckPath(string path, string where, out string layout, out string control)
    {
        // First the form of the path, then whether the layout has such a control. Both outputs are
        // set even on failure, so callers must go by the result.
        if (!ControlPath.TryParse(path, out layout, out control) || control.Length == 0)
        {
            Error($"{where}: '{path}' is not a control path such as <Keyboard>/w");
            return false;
        }
        // Asks the layout, not a connected device, so the check needs no device to be present.
        if (!InputLayouts.HasControl(layout, control))
        {
            Error($"{where}: a {layout} has no control '{control}'");
            return false;
        }
        return true;
    }

    private string? OptString(JsonElement e, string key, string where)
    {
        // A missing property and an explicit null are the same and silent. Any other wrong value
        // is logged and also gives null, so the caller applies its default or its own error: a map
        // with the name 5 logs that the name is not text and then that the map has no name.
        if (!e.TryGetProperty(key, out JsonElement v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String)
        {
            string? text = TryText(v);
            if (text is null) Error($"{where}: '{key}' is not valid text");
            return text;
        }
        Error($"{where}: '{key}' is not text");
        return null;
    }

    /// <summary>A string value, or null when it is not valid text (a lone surrogate).</summary>
    private static string? TryText(JsonElement v)
    {
        try
        {
            // GetString throws when an escaped surrogate has no partner. Catching that here costs
            // one property instead of the whole asset.
            string? s = v.GetString();
            return s is not null && ValidText.IsValid(s) ? s : null;
        }
        catch (InvalidOperationException) { return null; }
    }

    private void NotRun(JsonElement e, string where)
    {
        // Reports only a string with visible text; an empty or blank one is passed over, since
        // nothing is being ignored.
        foreach (string key in (ReadOnlySpan<string>)["processors", "interactions"])
            if (e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String && TryText(v) is { } text && text.Trim().Length > 0)
                Warning($"{where}: {key} '{text}' are not supported and are ignored");
    }

    private void CheckKeys(JsonElement e, string[] known, string where)
    {
        // Expects an object, which the callers have checked. Nothing is removed: an unknown
        // property is merely reported, and a misspelt case such as "Name" is unknown because the
        // lookups are exact as well.
        foreach (JsonProperty p in e.EnumerateObject())
        {
            string name;
            // Decoding the name can throw on a bad escape; catching it for each property lets the
            // rest still be checked.
            try { name = p.Name; }
            catch (InvalidOperationException)
            {
                Warning($"{where}: a property whose name is not valid text is ignored");
                continue;
            }
            if (!ValidText.IsValid(name)) Warning($"{where}: a property whose name is not valid text is ignored");
            else if (Array.IndexOf(known, name) < 0) Warning($"{where}: unknown property '{name}' is ignored");
        }
    }

    private void Error(string text)
    {
        // Uses the source name as it stands at the time of the call, so lines logged before
        // ReadAsset sets it can differ from later ones.
        Log.Error($"Input asset '{_source}': {text}");
    }

    private void Warning(string text) => Log.Warning($"Input asset '{_source}': {text}");
}
