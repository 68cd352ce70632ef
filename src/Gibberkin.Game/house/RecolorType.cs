namespace Gibberkin.Game;

/// <summary>The colours a model can be given.</summary>
public enum RecolorType
{
    STORED_COLOR = 0,
    YELLOW = 1,
    TEAL = 2,
    ORIGINAL = 3,
    EDUCATIONAL = 4,
    BLACK = 5,
    WHITE = 6,
}
