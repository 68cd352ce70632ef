namespace Gibberkin.Game;

/// <summary>A plain hash set.</summary>
public class HashSet_Flash<T> : HashSet<T>
{
    public HashSet_Flash() { }
    public HashSet_Flash(IEnumerable<T> items) : base(items) { }
}
