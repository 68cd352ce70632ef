namespace Gibberkin.Platform;

/// <summary>A sphere, in the object's local space; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; SettingsChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; SettingsChanged(); }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        Vector3 s = t.lossyScale;
        Vector3 c = t.TransformPoint(_center);
        return WorldShape.Segment(c, c, _radius * MaxAbs(s.x, s.y, s.z));
    }
}
