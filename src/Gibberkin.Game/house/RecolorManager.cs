namespace Gibberkin.Game;

/// <summary>Swaps the materials of models for a colour. Stand-in: it reports recolour requests.</summary>
public class RecolorManager : SceneBehaviour
{
    public RecolorType storedColor = RecolorType.STORED_COLOR;

    public void Recolor(GameObject? target, RecolorType newColor)
        => StandIn.Called("RecolorManager.Recolor(" + (target == null ? "none" : target!.name) + ", " + newColor + ")");
}
