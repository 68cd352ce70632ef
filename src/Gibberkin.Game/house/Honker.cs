namespace Gibberkin.Game;

/// <summary>A prop that squeaks and squashes when pressed. Stand-in: it reports the press.</summary>
public class Honker : SceneBehaviour
{
    /// <summary>The press reaction.</summary>
    public void Honk() => StandIn.Called("Honker.Honk() " + name);
}
