using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Makes the living-room television watchable while its object is active (a quest's object, from its start).</summary>
public sealed class OfferTelevision : SceneBehaviour
{
    protected override void OnEnable() => HouseTelevision.Offer(true);
}
