/*
 * Names five mouse buttons, numbered from 0, so Left is the default value.
 */
namespace Gibberkin.Platform;

public enum MouseButton { Left, Right, Middle, Forward, Back }
