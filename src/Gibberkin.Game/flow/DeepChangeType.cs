namespace Gibberkin.Game;

/// <summary>The deep changes of the house. The member names are their preference keys.</summary>
public enum DeepChangeType
{
    DOGHOUSE = 0,
    GAZEBO = 1,
    CEREAL = 2,
    HALLWAY_BOOKSHELF = 3,
    TREADMILL = 4,
    CRIB = 5,
    SPONGE = 6,
    BOOKS = 7,
    PHOTOS = 8,
    COUCH = 9,
    PORCELAIN = 10,
    POSTERS = 11,
    CAR = 12,
}
