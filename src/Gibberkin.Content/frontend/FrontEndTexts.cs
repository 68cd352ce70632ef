/*
 * Holds the front end's fixed wording as constants that FrontEndScenes puts into text boxes of set
 * size, so a longer text may need a taller box there.
 */
namespace Gibberkin.Content.FrontEnd;

/// <summary>The words of the disclaimer, the credits and the bonus-content screen.</summary>
internal static class FrontEndTexts
{
    public const string DisclaimerHeading = "BEFORE YOU PLAY";
    public const string DisclaimerMessage =
        "This game has sudden loud sounds, flashing lights and frightening scenes in the dark.\n" +
        "If flashing images have ever made you unwell, please do not play it.";
    public const string DisclaimerNote =
        "Everything in it is made up: the house, the family and the toys.\nNo toy was harmed, though one of them may harm you.";
    public const string DisclaimerSign = "- keep a light on -";
    public const string DisclaimerContinue = "press any key to continue";

    /// <summary>
    /// The line breaks do the layout: 12 lines, blank ones included, share a box 520 high, about 43
    /// each at size 24.
    /// </summary>
    public const string Credits =
        "GIBBERKIN\n\n" +
        "a small game about a furry friend and some very long nights\n\n\n" +
        "design, code, sound and the house\n" +
        "the Gibberkin studio\n\n" +
        "the toys were voiced by a synthesiser that never sleeps\n\n" +
        "thank you to everyone who played it in the dark,\n" +
        "and to everyone who kept the lights on.";

    /// <summary>
    /// Six lines with the blanks, in a box 360 high.
    /// </summary>
    public const string Bonus =
        "THANK YOU FOR PLAYING\n\n" +
        "You can now pick any night from Level Select on the main menu,\n" +
        "and the Memories are open to you.\n\n" +
        "Mama is still in the house.";

    public const string BrightnessTitle = "BRIGHTNESS";
    /// <summary>
    /// Must agree with BrightnessTableau, where the first of the shapes is the left one and has no
    /// lamp of its own.
    /// </summary>
    public const string BrightnessHint = "Move the slider until the left shape is barely visible.";
}
