namespace Gibberkin.Platform;

/// <summary>A box, in the object's local space: its centre and its full size.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set { _center = value; SettingsChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; SettingsChanged(); }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        Vector3 half = Vector3.Scale(_size, t.lossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, half);
    }
}
