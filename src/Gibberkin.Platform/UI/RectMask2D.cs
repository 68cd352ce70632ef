namespace Gibberkin.Platform;

/// <summary>Clips everything below it (drawing and pointer hits) to its rectangle; scroll views use it on their viewport.</summary>
public sealed class RectMask2D : UIBehaviour
{
    protected override void Awake() => rectTransform.mask = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(rectTransform.mask, this)) rectTransform.mask = null;
    }
}
