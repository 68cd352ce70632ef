namespace Gibberkin.Platform;

/// <summary>A full-screen colour laid over everything; its alpha is how much it covers (0 shows the picture).</summary>
public sealed class ScreenFader : Behaviour
{
    public Color color = Color.clear;

    protected override void OnEnable() => Runtime.Current.GetSystem<ImageEffects>().faders.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<ImageEffects>().faders.Remove(this);
}
