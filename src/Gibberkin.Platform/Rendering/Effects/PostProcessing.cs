namespace Gibberkin.Platform;

/// <summary>
/// Applies a <see cref="PostProcessProfile"/> to the camera on the same object: exposure of the lit
/// image, grain and edge smoothing of the final picture.
/// </summary>
public sealed class PostProcessing : Behaviour
{
    /// <summary>Shared profile asset; null means no processing.</summary>
    public PostProcessProfile? profile;

    protected override void OnEnable() => Runtime.Current.GetSystem<ImageEffects>().postProcessing.Add(this);
    protected override void OnDisable() => Runtime.Current.GetSystem<ImageEffects>().postProcessing.Remove(this);
}
