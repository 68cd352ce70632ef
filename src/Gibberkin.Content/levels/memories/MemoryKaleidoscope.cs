/*
 * Defines a memory set in the basement and the coloured lighting that goes with it. The static
 * object carries the steps as data, from a walk-in volume through four light pieces to the star
 * and the stairs, where CompleteLevel ends it. Unlike the steps, the lighting is code: dress is a
 * stored callback that adds four lamps, each with a ColourCycle, to the object it is given.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// Inside, the first time: the basement in coloured light, a music box somewhere in it, four pieces of light to
/// gather in whatever order, set on the glowing star, and the way back up.
/// </summary>
public static class MemoryKaleidoscope
{
    /// <summary>
    /// Shared by the four light steps, so it names no room or colour: it must read correctly
    /// whichever of the other pieces is found next.
    /// </summary>
    private const string PieceTaken = "Another piece glows somewhere in the basement. Follow its colour";

    /// <summary>
    /// The start has the same x and z as StairFoot, and the first volume borrows StairFoot's y to
    /// stay level with it. OnTheStar already sits 0.5 above the painted star, so the -0.45 in the
    /// star step puts the disc 0.05 above it.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_07_Kaleidoscope, new(8.75f, -3f, 11.8f), 270f,
        ["Inside the kaleidoscope, the first time", "Everything is the basement, and nothing is"],
        [
            new("M7_Humming", QuestType.INVESTIGATE_CONVERSATION, "Basement", "Follow the music box into the big room", "",
                new Vector3(3.0f, S.StairFoot.y, 10.6f), new(1.6f, 2f, 1.2f), new(0.6f, 0.9f, 1f), null, "Pieces of light lie about the basement: gather them")
            { volume = true, moment = new("[a music box, somewhere in the colours]") { sound = MemorySounds.Tune, soundAt = S.OnTheStar }, pause = 2.5f },
            new("M7_LightA", QuestType.FIND_LIGHTS, "Basement", "Take the piece of light by the old sofa", "Take it",
                S.MainRoomFloor, new(0.1f, 0.3f, 0.18f), new(0.6f, 0.9f, 1f), null, PieceTaken) { glow = true },
            new("M7_LightB", QuestType.FIND_LIGHTS, "Basement", "Take the piece of light in the little room", "Take it",
                S.LittleRoomShelf, new(0.1f, 0.3f, 0.18f), new(1f, 0.6f, 0.9f), null, PieceTaken) { glow = true },
            new("M7_LightC", QuestType.FIND_LIGHTS, "Laundry", "Take the piece of light on the dryer", "Take it",
                S.DryerTop, new(0.1f, 0.3f, 0.18f), new(0.7f, 1f, 0.55f), null, PieceTaken) { glow = true },
            new("M7_LightD", QuestType.FIND_LIGHTS, "Toy room", "Take the piece of light on the little tea table", "Take it",
                S.TeaTable + new Vector3(0f, 0.1f, 0f), new(0.1f, 0.3f, 0.18f), new(1f, 0.85f, 0.4f), null, PieceTaken) { glow = true },
            new("M7_Star", QuestType.PLACE_GIBBERKIN_ON_PENTAGRAM, "Basement", "Set the four pieces on the glowing star", "Set them down",
                S.OnTheStar + new Vector3(0f, -0.45f, 0f), new(0.36f, 0.04f, 0.36f), new(0.9f, 0.5f, 1f), null, "The colours part. The stairs are the way back up")
            {
                hold = 2.5f, glow = true, round = true,
                moment = new("[the star hums back]") { sound = MemorySounds.Hum, soundAt = S.OnTheStar, light = Color.white, lightAt = S.OnTheStar + new Vector3(0f, 1.2f, 0f), cycle = true, seconds = 2.5f },
                pause = 4f,
            },
            new("M7_Stairs", QuestType.ENTER_KALEIDOSCOPE, "Stairs", "Climb back up the stairs, out of the light", "",
                S.StairTop, new(1.2f, 2f, 1.2f), new(1f, 0.95f, 0.8f), null, "", A.CompleteLevel) { volume = true },
        ])
    {
        // Building Memory only stores these two values; the body of dress runs when it is called
        // with a g, so no lamps are created during static initialisation.
        lamp = new Color(0.6f, 0.8f, 1f),
        // The basement is lit from everywhere at once in slowly turning colours.
        dress = g =>
        {
            // Three of these hang above the spots of pieces B, C and D; the first is over the star
            // instead of piece A.
            Vector3[] glows = [S.OnTheStar + new Vector3(0f, 1.5f, 0f), S.LittleRoomShelf + new Vector3(0f, 1f, 0f), S.DryerTop + new Vector3(0f, 1f, -0.6f), S.TeaTable + new Vector3(0f, 1.2f, 0f)];
            for (int i = 0; i < glows.Length; i++)
            {
                // Dividing by 4f spaces the starting hues evenly at 0, 0.25, 0.5 and 0.75. The 4
                // is the number of glows written by hand, so change it if the array grows.
                Light l = BonusLevels.Lamp(g, "M7_Glow" + i, glows[i], ColourCycle.Hue(i / 4f, 0.6f), 0.8f, 4f);
                // Periods of 7, 8, 9 and 10 seconds make the lamps drift apart; all four line up
                // again only after 2520 seconds.
                l.gameObject.AddComponent<ColourCycle>().secondsPerTurn = 7f + i;
            }
        },
    };
}
