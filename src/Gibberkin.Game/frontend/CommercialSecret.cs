using System.Globalization;

namespace Gibberkin.Game;

/// <summary>
/// A secret order of camera buttons: a string of decimal digits, each the 0-based number of a button. Fed one
/// press at a time before Play; a wrong press starts it over, and the last right press completes it.
/// </summary>
[Serializable]
public class CommercialSecret
{
    public const string CompleteMessage = "Password Complete!!";

    public string password = string.Empty;
    /// <summary>Position of the last matched character; -1 before the first.</summary>
    public int index = -1;
    /// <summary>Called when the sequence completes; none unless code sets it.</summary>
    [NonSerializedField] public Action? onComplete;
    /// <summary>The shot played when the sequence completes.</summary>
    public string shotName = string.Empty;

    /// <summary>Feeds one pressed button number; true when this press has just completed the sequence.</summary>
    public bool OnInput(int input)
    {
        string pw = password ?? string.Empty;
        if (index + 1 >= pw.Length)
        {
            index = -1;
            return false;
        }
        // Only the first digit of the button's number counts (button 12 matches a '1').
        char first = input.ToString(CultureInfo.InvariantCulture)[0];
        if (pw[index + 1] == first) index++;
        else index = -1;

        if (index + 1 != pw.Length) return false;
        Log.Info(CompleteMessage);
        index = -1;
        onComplete?.Invoke();
        return true;
    }
}
