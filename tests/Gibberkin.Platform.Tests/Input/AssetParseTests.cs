/*
 * Checks what InputActionAsset.FromJson builds from good text and what it logs and drops for bad
 * text. The good case reads the shared fixture, while the other tests write small JSON documents
 * around one problem each. Damage is judged by its scope: text that is no asset gives null, and a
 * broken item costs a log line while the rest of the asset still loads. Each test starts its
 * GameHarness first, since the errors and log lines are read from it.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Input;

public sealed class AssetParseTests
{
    [Fact]
    public void The_fixture_parses_into_maps_actions_flat_bindings_and_schemes_without_log_lines()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputActionAsset.FromJson(InputFixture.Json())!;
        Assert.Empty(game.Logs);
        Assert.Equal("Fixture", asset.name);

        // The map is named "M" in the JSON, so finding it as "m" shows that map names ignore case.
        InputActionMap map = asset.FindActionMap("m")!;
        Assert.Equal(["Move", "Look", "Fire", "Aim", "Lean"], map.actions.Select(a => a.name));
        InputAction move = map.FindAction("Move")!;
        // One action can be reached by map and name or by id. The id matches with or without
        // braces and in either letter case, although the fixture writes it in braces and lower
        // case.
        Assert.Same(move, asset.FindAction("M/Move"));
        Assert.Same(move, asset.FindAction("6f0c3b1e-0000-4000-8000-000000000001"));
        Assert.Same(move, asset.FindAction("{6F0C3B1E-0000-4000-8000-000000000001}"));
        Assert.Equal(InputActionType.Value, move.type);
        // The fixture sets no initialStateCheck, so these values follow from the type: true for
        // the Value action, false for the Button.
        Assert.True(move.initialStateCheck);
        Assert.False(asset.Action("Fire").initialStateCheck);
        Assert.Null(asset.FindAction("Nope"));
        Assert.Throws<ArgumentException>(() => asset.FindAction("Nope", throwIfNotFound: true));

        // Composites are stored flat: one stick binding, one composite head and its six parts make
        // eight. The head comes right before its parts, so the slice from index 2 holds the parts
        // alone, in JSON order.
        InputBinding[] moves = move.bindings.ToArray();
        Assert.Equal(8, moves.Length);
        Assert.Equal("<Gamepad>/leftStick", moves[0].path);
        Assert.True(moves[1].isComposite);
        // The JSON gives groups to the parts only, so the head's own groups stay null.
        Assert.Equal(("Keys", "2DVector", (string?)null), (moves[1].name, moves[1].path, moves[1].groups));
        Assert.All(moves[2..], b => Assert.True(b.isPartOfComposite));
        Assert.Equal(["up", "up", "down", "left", "right", "right"], moves[2..].Select(b => b.name));

        // The path is matched without regard to case. The index counts through the asset's whole
        // binding list, not the owner's own bindings, which is why it is looked up in
        // asset.bindings.
        int i = asset.FindBinding(new InputBinding { path = "<gamepad>/BUTTONSOUTH" }, out InputAction? owner);
        Assert.Equal("Fire", owner!.name);
        Assert.Equal("<Gamepad>/buttonSouth", asset.bindings.ElementAt(i).path);
        Assert.Equal(-1, asset.FindBinding(InputBinding.MaskByGroup("Nobody"), out _));

        Assert.Equal(["Keys", "Pad"], asset.controlSchemes.Select(s => s.name));
        // The JSON names no group for the scheme, so the scheme's name serves as its binding
        // group.
        Assert.Equal("Keys", asset.controlSchemes[0].bindingGroup);
        Assert.Equal(1, asset.FindControlSchemeIndex("pad"));
        Assert.Equal([new DeviceRequirement("<Keyboard>", false), new DeviceRequirement("<Mouse>", false)], asset.controlSchemes[0].deviceRequirements);
    }

    /// <summary>
    /// The three rows fail at different stages: nothing to read, JSON cut short, and JSON that is
    /// well formed but has an array at its root.
    /// </summary>
    [Theory]
    [InlineData("", "the text is empty")]
    [InlineData("{ \"maps\": [ ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    public void Text_that_is_no_asset_logs_an_error_and_gives_null(string json, string error)
    {
        using var game = GameHarness.Start();
        Assert.Null(InputActionAsset.FromJson(json, "broken"));
        Assert.Single(game.Errors, e => e.Text.StartsWith("Input asset 'broken': ") && e.Text.Contains(error));
    }

    /// <summary>
    /// Each row pairs a binding with a fragment of the error it must cause. The test places it
    /// ahead of a good binding, so it has index 0.
    /// </summary>
    public static TheoryData<string, string> BrokenItems => new()
    {
        { """{ "action": "Jmp", "path": "<Keyboard>/space" }""", "binding 0 (<Keyboard>/space) names the unknown action 'Jmp'" },
        { """{ "action": "Jump", "path": "Keyboard/space" }""", "'Keyboard/space' is not a control path" },
        { """{ "action": "Jump", "path": "<Keyboard>/spaec" }""", "a Keyboard has no control 'spaec'" },
        { """{ "action": "Jump" }""", "has neither a 'path' nor a 'composite'" },
        { """{ "action": "Jump", "composite": "3DVector", "parts": [] }""", "unknown kind '3DVector'" },
        { """{ "action": "Jump", "composite": "2DVector", "mode": "Wobbly", "parts": [] }""", "unknown mode 'Wobbly'" },
        { """{ "action": "Jump", "composite": "2DVector", "parts": [ { "name": "sideways", "path": "<Keyboard>/a" } ] }""", "unknown part name 'sideways'" },
        { """{ "action": "Jump", "path": 5 }""", "'path' is not text" },
    };

    [Theory]
    [MemberData(nameof(BrokenItems))]
    public void A_broken_binding_is_logged_with_where_it_is_and_left_out_while_the_rest_loads(string binding, string error)
    {
        using var game = GameHarness.Start();
        // With two dollar signs only double braces are filled in, which leaves the single braces
        // of the JSON as plain text.
        string json = $$"""
        { "name": "T", "maps": [ { "name": "P",
          "actions": [ { "name": "Jump", "type": "Button" } ],
          "bindings": [ {{binding}}, { "action": "Jump", "path": "<Keyboard>/j" } ] } ] }
        """;
        InputActionAsset asset = InputActionAsset.FromJson(json)!;
        Assert.Single(game.Errors, e => e.Text.StartsWith("Input asset 'T': action map 'P', binding 0") && e.Text.Contains(error));

        InputAction jump = asset.FindAction("Jump")!;
        jump.Enable();
        // Both bindings belong to Jump, so a control list holding just the J key proves that the
        // broken one was dropped and the one after it still loaded.
        Assert.Equal([game.GetKeyboard()[Key.J]], jump.controls);
    }

    /// <summary>
    /// The flag says whether the action must be missing afterwards. A wrong type or missing name
    /// drops it, while the other rows log a problem and keep the action.
    /// </summary>
    public static TheoryData<string, string, bool> ItemProblems => new()
    {
        { """{ "name": "Jump", "type": "Toggle" }""", "unknown type 'Toggle'", true },
        { """{ "type": "Button" }""", "has no name", true },
        { """{ "name": "Jump", "type": "Button", "initialStateCheck": "yes" }""", "'initialStateCheck' is not true or false", false },
        { """{ "name": "Jump", "type": "Button", "interactions": "hold(duration=1)" }""", "interactions 'hold(duration=1)' are not supported", false },
        { """{ "name": "Jump", "type": "Button", "expectedControlType": "Banana" }""", "unknown control type 'Banana'", false },
        { """{ "name": "Jump", "type": "Button", "typ": "Button" }""", "unknown property 'typ' is ignored", false },
    };

    [Theory]
    [MemberData(nameof(ItemProblems))]
    public void Action_problems_are_logged_and_only_errors_leave_the_action_out(string action, string message, bool leftOut)
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputActionAsset.FromJson($$"""{ "name": "T", "maps": [ { "name": "P", "actions": [ {{action}} ] } ] }""")!;
        Assert.Contains(game.Logs, l => l.Text.Contains(message));
        Assert.Equal(leftOut, asset.FindAction("Jump") is null);
    }

    [Fact]
    public void Duplicate_maps_actions_and_schemes_keep_the_first()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputActionAsset.FromJson("""
        { "name": "T",
          "maps": [ { "name": "P", "actions": [ { "name": "A", "type": "Button" }, { "name": "a", "type": "Value" } ] },
                    { "name": "P", "actions": [] } ],
          "controlSchemes": [ { "name": "S", "devices": [ { "path": "<Gamepad>" } ] }, { "name": "S" },
                              { "name": "U", "devices": [ { "path": "<Gamepad>/leftStick" } ] } ] }
        """)!;
        Assert.Single(asset.actionMaps);
        Assert.Equal(InputActionType.Button, asset.FindAction("A")!.type);
        Assert.Equal(["S", "U"], asset.controlSchemes.Select(s => s.name));
        Assert.Empty(asset.controlSchemes[1].deviceRequirements);
        // The four errors are action "a", which repeats "A" because names ignore case, the second
        // map "P", the second scheme "S", and the path "<Gamepad>/leftStick", which names a
        // control where a device is required. That last error costs scheme "U" its requirement but
        // not its place in the list.
        Assert.Equal(4, game.Errors.Count());
    }
}
