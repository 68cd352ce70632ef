namespace Gibberkin.Platform;

/// <summary>Tints of a selectable's graphic in each of its states.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>Multiplies every tint (above 1 brightens).</summary>
    public float colorMultiplier;
    /// <summary>Seconds (real time) the tint takes to change.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly Color ForState(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    } * colorMultiplier;
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum SelectableTransition { None, ColorTint }

public enum NavigationMode
{
    /// <summary>Not reached by keyboard or gamepad.</summary>
    None,
    /// <summary>Only left and right, by geometry.</summary>
    Horizontal,
    /// <summary>Only up and down, by geometry.</summary>
    Vertical,
    /// <summary>All four directions, by geometry.</summary>
    Automatic,
    /// <summary>The four neighbours given.</summary>
    Explicit,
}

/// <summary>How the keyboard and gamepad move the selection away from a selectable.</summary>
[Serializable]
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
    public static Navigation none => new() { mode = NavigationMode.None };
}
