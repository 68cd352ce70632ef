/*
 * Supplies the input tests with one shared action asset, as JSON text or already parsed and
 * enabled. Json builds the text, Enabled parses it and switches the actions on, and Action looks
 * one up by name. Enabled needs a running GameHarness, so tests start that first.
 */
namespace Gibberkin.Platform.Tests.Input;

/// <summary>A small action asset covering each kind of binding, with two schemes ("Keys" and "Pad").</summary>
internal static class InputFixture
{
    /// <summary>
    /// The mode goes into the Move composite as it is given, with no check here. Other tests count
    /// on this text: the order of the actions, the eight flat bindings of Move, its id, and the
    /// right trigger as the only analog part of the composite. Change them together.
    /// </summary>
    public static string Json(string mode = "DigitalNormalized") => $$"""
    {
      "name": "Fixture",
      "maps": [ {
        "name": "M",
        "actions": [
          { "name": "Move", "type": "Value", "expectedControlType": "Vector2", "id": "{6f0c3b1e-0000-4000-8000-000000000001}" },
          { "name": "Look", "type": "Value", "expectedControlType": "Vector2" },
          { "name": "Fire", "type": "Button", "expectedControlType": "Button" },
          { "name": "Aim", "type": "Button", "expectedControlType": "Button" },
          { "name": "Lean", "type": "Value", "expectedControlType": "Axis" }
        ],
        "bindings": [
          { "action": "Move", "path": "<Gamepad>/leftStick", "groups": "Pad" },
          { "action": "Move", "name": "Keys", "composite": "2DVector", "mode": "{{mode}}", "parts": [
            { "name": "up", "path": "<Keyboard>/w", "groups": "Keys" },
            { "name": "up", "path": "<Keyboard>/upArrow", "groups": "Keys" },
            { "name": "down", "path": "<Keyboard>/s", "groups": "Keys" },
            { "name": "left", "path": "<Keyboard>/a", "groups": "Keys" },
            { "name": "right", "path": "<Keyboard>/d", "groups": "Keys" },
            { "name": "right", "path": "<Gamepad>/rightTrigger", "groups": "Pad" }
          ] },
          { "action": "Look", "path": "<Pointer>/delta", "groups": "Keys" },
          { "action": "Fire", "path": "<Keyboard>/space", "groups": "Keys" },
          { "action": "Fire", "path": "<Gamepad>/buttonSouth", "groups": "Pad" },
          { "action": "Aim", "path": "<Gamepad>/leftTrigger", "groups": "Pad" },
          { "action": "Lean", "composite": "1DAxis", "parts": [
            { "name": "negative", "path": "<Keyboard>/q", "groups": "Keys" },
            { "name": "positive", "path": "<Keyboard>/e", "groups": "Keys" }
          ] }
        ]
      } ],
      "controlSchemes": [
        { "name": "Keys", "devices": [ { "path": "<Keyboard>" }, { "path": "<Mouse>" } ] },
        { "name": "Pad", "devices": [ { "path": "<Gamepad>" } ] }
      ]
    }
    """;

    /// <summary>The fixture parsed and enabled in the current runtime.</summary>
    public static InputActionAsset Enabled(string mode = "DigitalNormalized")
    {
        // The fixture is expected to load. If an edit made FromJson return null, the Enable call
        // below would fail.
        InputActionAsset asset = InputActionAsset.FromJson(Json(mode))!;
        asset.Enable();
        return asset;
    }

    /// <summary>
    /// For names known to be in the fixture: the null check is silenced, so an unknown name yields
    /// null here and fails only where the result is used.
    /// </summary>
    public static InputAction Action(this InputActionAsset asset, string name) => asset.FindAction(name)!;
}
