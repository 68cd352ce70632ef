using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// Every authored night with what it needs to be played on its own: the save it starts from, the random seed
/// that keeps Mama's moves the same from run to run, and the route that plays it from its start to where it
/// leads (the next night's load, or the credits). The night benchmark walks this table.
/// </summary>
public static class NightPlays
{
    /// <summary>
    /// One night. <paramref name="play"/> is given the host's frame action and a log, plays the night from its
    /// start and returns the game seconds it took.
    /// </summary>
    public sealed record Night(LevelEnum level, Action? save, int? seed, Func<Action, Action<string>, float> play);

    private static Night House(LevelEnum level, Action<NightRoute, Action<string>> play, Action? save = null, int? seed = null)
        => new(level, save, seed, (frame, log) =>
        {
            var route = new NightRoute(level, frame);
            route.Begin();
            play(route, log);
            return route.GameSeconds;
        });

    private static readonly Action Completed = () => GD.SetAndSaveCompletedGame(true);

    /// <summary>The story's nights in order.</summary>
    public static readonly Night[] Story =
    [
        House(LevelEnum._1_ANightToRemember, (r, _) => r.PlayNightOne()),
        House(LevelEnum._2_MinorMischief, (r, log) => r.PlayNightTwo(log)),
        House(LevelEnum._3_MamasBoy, (r, log) => r.PlayNightThree(log)),
        House(LevelEnum._4_FunnyGames, (r, log) => r.PlayNightFour(log)),
        new(LevelEnum._5_VideoHorrorSystem, null, null, (frame, _) =>
        {
            var commercial = new CommercialRoute(frame);
            commercial.Begin();
            commercial.PlayToTheEnd();
            return commercial.playedSeconds;
        }),
        House(LevelEnum._6_TheParty, (r, log) => r.PlayNightSix(log)),
        House(LevelEnum._7_ThereSheIs, (r, log) => r.PlayNightSeven(log), seed: 7),
        House(LevelEnum._8_Christmas, (r, log) => r.PlayNightEight(stockingEgg: true, log), () => NightRoute.SaveEggsBeforeChristmas(0)),
    ];

    /// <summary>The bonus nights a completed story opens, each from a save that has completed it.</summary>
    public static readonly Night[] Bonus =
    [
        House(LevelEnum._K_3_ANightToForget, (r, _) => r.PlayNightToForget(), Completed),
        House(LevelEnum._K_4_OpeningTheKaleidoscope, (r, _) => r.PlayOpeningTheKaleidoscope(), Completed),
        House(LevelEnum._K_5_Kaleidoscope, (r, _) => r.PlayKaleidoscope(), Completed),
        House(LevelEnum._K_6_ClosingTheKaleidoscope, (r, _) => r.PlayClosingTheKaleidoscope(), Completed),
        House(LevelEnum._K_7_Christmas, (r, _) => r.PlayBonusChristmas(), Completed),
    ];
}
