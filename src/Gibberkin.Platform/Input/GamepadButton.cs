namespace Gibberkin.Platform;

/// <summary>Buttons of a <see cref="Gamepad"/>; face buttons by position (South is the bottom one).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

public enum Stick { Left, Right }

public enum GamepadTrigger { Left, Right }
