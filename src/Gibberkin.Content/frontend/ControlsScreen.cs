/*
 * Turns the input asset's JSON into a page of rebinding buttons. Build sets up the holder and its
 * ControlsMenu, gets the rows from RowsOf, makes a button for each in the matching column and
 * stores the row in the menu's list. RowsOf walks the bindings of the player's map and passes each
 * one, or each part of a composite, to Add, which drops those without a label, a known group or an
 * accepted path. A button knows its row only by list index, so buttons and rows must be made in
 * step.
 */
using System.Text.Json;
using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>The controls page of the options: a column of the keyboard and mouse bindings and one of the gamepad's, read from the input asset.</summary>
internal static class ControlsScreen
{
    private const string KeyboardGroup = "Keyboard&Mouse", GamepadGroup = "Gamepad";

    /// <summary>
    /// Serves as filter as well as wording: a binding whose key is missing here gets no row. Keys
    /// are case-sensitive, and a composite's part is looked up as action/part, such as "Move/up".
    /// </summary>
    private static readonly Dictionary<string, string> Labels = new(StringComparer.Ordinal)
    {
        ["Move/up"] = "Forward", ["Move/down"] = "Back", ["Move/left"] = "Left", ["Move/right"] = "Right",
        ["Run"] = "Run", ["Jump"] = "Jump", ["Interact"] = "Use", ["FlashlightShake"] = "Shake Flashlight", ["Exit"] = "Pause",
    };

    public static void Build(MainMenu menu, Transform canvas, List<RichTextLabel> texts)
    {
        Transform holder = FrontEndUi.Screen(canvas, "ControlsMenu");
        menu.controlsHolder = holder.gameObject;
        ControlsMenu controls = holder.gameObject.AddComponent<ControlsMenu>();
        menu.controls = controls;
        FrontEndUi.Title(holder, "Heading", "CONTROLS", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -205f), 800f, 50f, texts);
        FrontEndUi.Title(holder, "KeyboardHeading", "Keyboard & Mouse", 20f, new Vector2(0.5f, 1f), new Vector2(-200f, -245f), 380f, 30f, texts);
        FrontEndUi.Title(holder, "GamepadHeading", "Gamepad", 20f, new Vector2(0.5f, 1f), new Vector2(200f, -245f), 380f, 30f, texts);
        Transform left = FrontEndUi.Column(holder, "Keyboard", new Vector2(0.5f, 1f), new Vector2(-200f, -450f), 380f, 380f);
        Transform right = FrontEndUi.Column(holder, "Gamepad", new Vector2(0.5f, 1f), new Vector2(200f, -450f), 380f, 380f);

        foreach (ControlsMenu.Row row in RowsOf(Resources.Load<TextAsset>(InputManager.InputAssetResource)?.text))
        {
            // Read before the row is added, so it equals the place the row will take, and declared
            // inside the loop so each handler keeps its own. The count runs over both columns:
            // after five keyboard rows, a first gamepad row gets 5.
            int index = controls.rows.Count;
            Button b = FrontEndUi.MenuButton(row.gamepad ? right : left, row.label, row.label, () => controls.OnPressRow(index), texts, 380f, 32f, 16f);
            row.text = (RichTextLabel)b.label!;
            controls.rows.Add(row);
        }
        // Has to follow the loop, since Stack places only the children present when it runs; 36
        // apart leaves 4 between buttons 32 high.
        FrontEndUi.Stack(left, 36f);
        FrontEndUi.Stack(right, 36f);

        Transform bottom = FrontEndUi.Column(holder, "Bottom", new Vector2(0.5f, 0f), new Vector2(0f, 50f), 780f, 40f);
        Button reset = FrontEndUi.MenuButton(bottom, "Reset", "Reset to Defaults", controls.OnPressReset, texts, 380f);
        Button back = FrontEndUi.MenuButton(bottom, "Back", "Back", menu.OnPressButtonBackToOptions, texts, 380f);
        UIBuilder.Place(reset.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), reset.rectTransform.sizeDelta);
        UIBuilder.Place(back.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), back.rectTransform.sizeDelta);
    }

    /// <summary>Every button binding of the player's map for the keyboard and mouse or the gamepad, with its label.</summary>
    public static List<ControlsMenu.Row> RowsOf(string? assetJson)
    {
        var rows = new List<ControlsMenu.Row>();
        // A missing asset arrives as null and gives no rows, so the page still gets its headings
        // and bottom buttons.
        if (string.IsNullOrEmpty(assetJson)) return rows;
        using JsonDocument doc = JsonDocument.Parse(assetJson);
        foreach (JsonElement map in doc.RootElement.GetProperty("maps").EnumerateArray())
        {
            if (map.GetProperty("name").GetString() != InputController.MapName) continue;
            foreach (JsonElement b in map.GetProperty("bindings").EnumerateArray())
            {
                string action = b.GetProperty("action").GetString() ?? string.Empty;
                if (b.TryGetProperty("parts", out JsonElement parts))
                    foreach (JsonElement part in parts.EnumerateArray()) Add(rows, part, action + "/" + part.GetProperty("name").GetString());
                else Add(rows, b, action);
            }
        }
        return rows;
    }

    private static void Add(List<ControlsMenu.Row> rows, JsonElement b, string key)
    {
        if (!Labels.TryGetValue(key, out string? label)) return;
        string path = b.TryGetProperty("path", out JsonElement p) ? p.GetString() ?? string.Empty : string.Empty;
        string groups = b.TryGetProperty("groups", out JsonElement g) ? g.GetString() ?? string.Empty : string.Empty;
        // Searched as a substring, so a binding may name several groups; one that names both lands
        // in the gamepad column only.
        bool gamepad = groups.Contains(GamepadGroup, StringComparison.Ordinal);
        if (!gamepad && !groups.Contains(KeyboardGroup, StringComparison.Ordinal)) return;
        if (!BindingOverrides.IsAcceptedPath(path)) return; // sticks and the mouse's movement are not rebound
        rows.Add(new ControlsMenu.Row { label = label, bindingId = b.GetProperty("id").GetString() ?? string.Empty, defaultPath = path, gamepad = gamepad });
    }
}
