/*
 * Turns an item name into a sound recipe through an ordered list of word tests. RecipeFor
 * lower-cases the name, hashes it into a seed and calls Pick, which returns the preset for the
 * first test that matches; MakeLoop then adapts the result if a loop is wanted and the preset is
 * not one already. Each call builds a new recipe, so Pick and MakeLoop can edit it in place.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Picks a plausible synthesised sound for an item from words in its name, so that every item is
/// heard even before it has real content. The seed comes from the name, so a name always sounds the same.
/// </summary>
internal static class DefaultSounds
{
    public static SoundRecipe RecipeFor(string itemName, bool loop)
    {
        // Lower-casing comes before the hash, so case changes neither the match nor the seed; null
        // counts as an empty name and falls through to Blip.
        string n = (itemName ?? string.Empty).ToLowerInvariant();
        int seed = SynthRandom.HashName(n);
        SoundRecipe recipe = Pick(n, seed);
        if (loop && !recipe.loopable) MakeLoop(recipe);
        return recipe;
    }

    private static bool Has(string n, string a) => n.Contains(a, StringComparison.Ordinal);
    private static bool HasAny(string n, params string[] words)
    {
        foreach (string w in words)
            if (n.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Order decides when several words fit: "door_slam" gives Creak because "door" is tested
    /// before "slam". Words match anywhere in the name, so adding a short word or moving a test up
    /// can change the sound of existing names.
    /// </summary>
    private static SoundRecipe Pick(string n, int seed)
    {
        bool voice = n.StartsWith("gk_", StringComparison.Ordinal) || n.StartsWith("edu_", StringComparison.Ordinal)
                     || n.StartsWith("convo_", StringComparison.Ordinal) || HasAny(n, "talk", "chatter", "voice", "speech");
        if (HasAny(n, "shake", "rattle", "tremble")) return SoundPresets.Rattle(seed);
        if (Has(n, "scream")) return SoundPresets.Scream(seed, voice ? 1000f : 700f);
        if (Has(n, "laugh")) return SoundPresets.Laugh(seed);
        // Comes after scream and laugh, so those keep their own presets even for voiced names; a
        // voiced "song" becomes a long line here and does not reach MusicLoop.
        if (voice || Has(n, "gibber"))
        {
            // Longer lines for facts, jokes and stories; an educational toy speaks a little lower.
            bool longLine = HasAny(n, "fact", "joke", "story", "sing", "song", "convo");
            float pitch = n.StartsWith("edu_", StringComparison.Ordinal) ? 480f : 560f;
            return longLine ? SoundPresets.Chatter(seed, pitch, 8, 16) : SoundPresets.Chatter(seed, pitch);
        }
        if (Has(n, "sting"))
            return SoundPresets.Sting(!HasAny(n, "scary", "negative", "mama", "death", "fail", "danger"), seed);
        if (HasAny(n, "music", "song", "theme", "tune")) return SoundPresets.MusicLoop(seed);
        if (HasAny(n, "static", "noise", "hiss")) return SoundPresets.Hiss(seed);
        if (HasAny(n, "vhs", "tv_", "glitch", "cam_")) return SoundPresets.Glitch(seed);
        if (HasAny(n, "step", "foot")) return SoundPresets.Footstep(seed);
        if (HasAny(n, "click", "button", "switch", "toggle", "press", "ui_")) return SoundPresets.Click(seed);
        if (HasAny(n, "phone", "ring"))
        {
            // Six beeps starting 0.06 s apart, each 0.05 s long, last 5 * 0.06 + 0.05 = 0.35 s.
            SoundRecipe ring = SoundPresets.Beep(1200f, seed);
            ring.repeats = 6;
            ring.duration = 0.05f;
            ring.repeatInterval = 0.06f;
            return ring;
        }
        if (HasAny(n, "beep", "blip", "ping", "alarm")) return SoundPresets.Beep(880f, seed);
        if (HasAny(n, "creak", "door", "hinge", "floor")) return SoundPresets.Creak(seed);
        if (HasAny(n, "knock"))
        {
            SoundRecipe knock = SoundPresets.Thud(seed);
            knock.duration = 0.18f;
            knock.repeats = 3;
            knock.repeatInterval = 0.22f;
            return knock;
        }
        if (HasAny(n, "thud", "drop", "hit", "fall", "bang", "slam", "impact", "land")) return SoundPresets.Thud(seed);
        if (HasAny(n, "servo", "motor", "whir", "mechan")) return SoundPresets.Servo(seed);
        if (HasAny(n, "die", "off", "dead", "power")) return SoundPresets.PowerDown(seed);
        if (HasAny(n, "flashlight", "buzz", "electric", "spark", "flicker", "danger")) return SoundPresets.Buzz(seed);
        if (HasAny(n, "whoosh", "swish", "woosh", "swing")) return SoundPresets.Whoosh(seed);
        if (HasAny(n, "eat", "munch", "chew", "crunch", "bite")) return SoundPresets.Crunch(seed);
        if (HasAny(n, "pickup", "pick", "grab", "collect", "egg", "gift", "reward", "positive", "win")) return SoundPresets.Chime(seed);
        if (HasAny(n, "mama", "growl", "monster")) return SoundPresets.Growl(seed);
        // The low three bits of the seed raise 55 Hz by 0 to 7 semitones, to about 82 Hz at most.
        if (HasAny(n, "drone", "ambien", "idle", "hum", "wind", "loop", "seance", "room")) return SoundPresets.Drone(55f * float.Exp2((seed & 7) / 12f), seed);
        return SoundPresets.Blip(seed);
    }

    /// <summary>Turns a one-shot recipe into a seamless loop of about two seconds.</summary>
    private static void MakeLoop(SoundRecipe r)
    {
        r.loopable = true;
        if (r.syllables is not null) return; // chatter loops as a whole phrase
        float one = r.repeatInterval > 0f ? r.repeatInterval : r.duration;
        float length = (r.repeats - 1) * one + r.duration;
        if (length < 1.5f)
        {
            // Leaves at least 0.1 s between repeats. A knock (three of 0.18 s, 0.22 s apart) lasts
            // 0.62 s, so its interval becomes 0.32 s and its count ceil(2 / 0.32) = 7.
            r.repeatInterval = MathF.Max(one, r.duration) + 0.1f;
            r.repeats = Math.Max(r.repeats, (int)MathF.Ceiling(2f / r.repeatInterval));
        }
    }
}
