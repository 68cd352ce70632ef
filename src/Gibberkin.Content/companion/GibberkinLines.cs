/*
 * Holds the toy's script as data, which two consumers turn into sound and text. GibberkinVoice
 * walks both arrays and registers one synthesised audio item per line, unless the library already
 * has an item of that name. Captions() walks the same arrays to build the caption table that
 * CompanionModule registers as a resource. The line's name is the shared key, so sound and caption
 * stay matched only while both are built from here.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// Every line the Gibberkin can say: its audio item, its words for the caption, and how long its gibberish
/// runs (in syllables). The educational toy's "edu_" lines sit beside the plain ones they replace.
/// </summary>
public static class GibberkinLines
{
    /// <summary>How a line is voiced.</summary>
    public enum Voice { Talk, Ask, Laugh, Scream, Sing, Yawn }

    /// <summary>
    /// The name is also hashed into the synthesis seed, so renaming a line changes how it sounds.
    /// The syllable range shapes talk, ask, sing, yawn and laugh; a Scream returns its recipe
    /// before the range is read. For Talk, words ending in "!" set the end inflection to -3, so
    /// editing the punctuation of a caption can alter the voice.
    /// </summary>
    public readonly record struct Line(string name, string words, int minSyllables, int maxSyllables, Voice voice = Voice.Talk);

    /// <summary>
    /// Plain and "edu_" entries do not pair up completely: gk_thank_you has no educational twin,
    /// and edu_gk_fact has no plain one. GibberkinShowcase requests some of these by literal name,
    /// such as gk_sing, so a rename must be made there too.
    /// </summary>
    public static readonly Line[] All =
    [
        new("gk_pickup", "Hi friend! Up we go!", 4, 6),
        new("gk_laugh", "Hee hee hee!", 4, 6, Voice.Laugh),
        new("gk_eat", "Me hungry! Feed me!", 5, 7),
        new("gk_wantsBrushing", "Me dirty! Brush me, please!", 6, 8),
        new("gk_low_battery", "Me sleepy... need charge...", 5, 7, Voice.Yawn),
        new("gk_scream", "AAAAH! Too dark!", 1, 1, Voice.Scream),
        new("gk_bark", "Gibber gibber! Me happy!", 5, 8),
        new("gk_tired", "Yaaawn... me tired.", 3, 5, Voice.Yawn),
        new("gk_sing", "La la laa, la la loo!", 8, 12, Voice.Sing),
        new("gk_OOB", "Uh oh! Where are we?", 4, 6, Voice.Ask),
        new("gk_warning", "Shh! Someone is near!", 4, 6),
        new("gk_hide_chatter", "Come find me! Hee hee!", 5, 7),
        new("gk_no_peeking", "No peeking! Count to ten!", 6, 8),
        new("gk_mama_conversation", "Mama? Is that you, Mama?", 7, 10, Voice.Ask),
        new("gk_thank_you", "Thank you, friend!", 4, 5),
        new("gk_letsJoke", "Me know a joke!", 4, 5),
        new("gk_knock_knock", "Knock knock!", 2, 2),
        new("gk_joke_orange_setup", "Orange.", 2, 2),
        new("gk_me", "Me!", 1, 1),
        new("gk_me_love_you", "Me love you!", 3, 4),

        new("edu_gk_pickup", "Hello, friend! Ready to learn?", 6, 9, Voice.Ask),
        new("edu_gk_laugh", "Ha ha! Learning is fun!", 6, 8, Voice.Laugh),
        new("edu_gk_eat", "My tummy is empty. Food, please!", 7, 9),
        new("edu_gk_wantsBrushing", "Clean fur is healthy fur! Brush me!", 8, 10),
        new("edu_gk_low_battery", "My battery is low...", 5, 7, Voice.Yawn),
        new("edu_gk_scream", "Aaah! The dark is scary!", 1, 1, Voice.Scream),
        new("edu_gk_bark", "Did you know? Learning is fun!", 7, 10),
        new("edu_gk_tired", "Sleep helps us grow...", 5, 6, Voice.Yawn),
        new("edu_gk_sing", "A, B, C, D, E, F, G!", 8, 12, Voice.Sing),
        new("edu_gk_OOB", "Oh no! We are lost!", 5, 6, Voice.Ask),
        new("edu_gk_warning", "Quiet, please! Someone is near!", 6, 8),
        new("edu_gk_finishedEating", "Yum! Food gives us energy!", 7, 9),
        new("edu_gk_finishedCharging", "All charged! Batteries store energy!", 8, 10),
        new("edu_gk_letsJoke", "Let's tell a joke!", 4, 6),
        new("edu_gk_knock_knock", "Knock knock!", 2, 2),
        new("edu_gk_joke_banana_setup", "Banana.", 3, 3),
        new("edu_gk_joke_banana_punchline", "Banana split! Ha ha ha!", 6, 8, Voice.Laugh),
        new("edu_gk_fact", "Did you know? An octopus has three hearts!", 12, 16),
        new("edu_gk_fact_tea", "Did you know? Tea leaves grow on a bush!", 12, 16),
    ];

    /// <summary>The conversation lines toys say among themselves ("convo_" + an entry of the chatter list).</summary>
    public static readonly Line[] Conversation =
    [
        new("convo_1", "Tea for you, tea for me!", 6, 8),
        new("convo_2", "More cake? Yes, please!", 5, 7, Voice.Ask),
        new("convo_3", "Shh... is someone there?", 5, 7, Voice.Ask),
        new("convo_4", "Hee hee! Silly friend!", 5, 6, Voice.Laugh),
    ];

    /// <summary>The caption table of every line above.</summary>
    public static CaptionTable Captions()
    {
        // A new table is built on each call, so CompanionModule can add its sound captions to the
        // result without touching the arrays.
        var table = new CaptionTable();
        foreach (Line line in All) table.Set(line.name, line.words);
        foreach (Line line in Conversation) table.Set(line.name, line.words);
        return table;
    }
}
