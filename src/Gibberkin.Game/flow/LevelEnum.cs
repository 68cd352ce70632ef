namespace Gibberkin.Game;

/// <summary>
/// The levels. Each value is the level-name hash of the member's own name (see <see cref="LevelNameHash"/>),
/// and it is what the save stores, so the values never change.
/// </summary>
public enum LevelEnum
{
    None = 0,
    _1_ANightToRemember = 1824704154,
    _2_MinorMischief = -1719537057,
    _3_MamasBoy = 378754256,
    _4_FunnyGames = -2124558789,
    _5_VideoHorrorSystem = 538204675,
    _6_TheParty = -218889239,
    _7_ThereSheIs = -547341827,
    _8_Christmas = -1764675434,
    _K_2_AlternateCommercial = 473248754,
    _K_3_ANightToForget = 1058579692,
    _K_4_OpeningTheKaleidoscope = 1747166358,
    _K_5_Kaleidoscope = -827790512,
    _K_6_ClosingTheKaleidoscope = -756489245,
    _K_7_Christmas = 1605926791,
    _Memory_01_Christmas = -1055094965,
    _Memory_02_TeaParty = 301007770,
    _Memory_03_EggThief = 973447710,
    _Memory_04_EggTragedy = -878686253,
    _Memory_05_MamasGift = -1748851450,
    _Memory_06_OpeningTheKaleidoscope = 1274915038,
    _Memory_07_Kaleidoscope = -459823040,
    _Memory_08_AlternateCommercial = 402543674,
    _Memory_09_FakeDay = -2071545176,
    _Memory_10_EscapeTheKaleidoscope = 1740787208,
    _Memory_11_ChristmasAgain = 597281908,
}
