/*
 * Pairs a kind with its value; Of blanks the fields that kind doesn't use, so record equality lets
 * Set skip unchanged preferences.
 */
namespace Gibberkin.Platform;

internal enum PreferenceKind { Int, Float, String }

internal readonly record struct PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
{
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0f, null);
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0f, v);
}
