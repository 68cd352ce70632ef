namespace Gibberkin.Game;

/// <summary>Recolours its own object once, as soon as the level's recolour manager exists, then removes itself.</summary>
public class AutoRecolor : SceneBehaviour
{
    public RecolorType newColor;

    protected override void Update()
    {
        RecolorManager? manager = RM.recolorManager;
        if (manager == null) return;
        manager.RecolorObject(gameObject, newColor);
        Destroy(this);
    }
}
