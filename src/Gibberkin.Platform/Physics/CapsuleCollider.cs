/*
 * Turns a centre, radius, height and axis held in local space into a world-space segment with a
 * radius. BuildShape reads the fields and the transform afresh at each call, and each setter
 * reports its change through SettingsChanged.
 */
namespace Gibberkin.Platform;

/// <summary>
/// A capsule in the object's local space: a cylinder with round ends along one axis
/// (<see cref="direction"/> 0 = x, 1 = y, 2 = z). <see cref="height"/> includes both ends.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; SettingsChanged(); }
    }

    public int direction
    {
        get => _direction;
        set { _direction = Mathf.Clamp(value, 0, 2); SettingsChanged(); }
    }

    internal override WorldShape BuildShape(Transform t)
    {
        Vector3 s = t.lossyScale;
        Vector3 localAxis = _direction == 0 ? Vector3.right : _direction == 2 ? Vector3.forward : Vector3.up;
        float along = _direction == 0 ? MathF.Abs(s.x) : _direction == 2 ? MathF.Abs(s.z) : MathF.Abs(s.y);
        // A capsule stays round, so the larger of the two cross scales sets the radius.
        float across = _direction == 0 ? MaxAbs(s.y, s.z) : _direction == 2 ? MaxAbs(s.x, s.y) : MaxAbs(s.x, s.z);
        float r = MathF.Abs(_radius) * across;
        // The round ends are part of the height, so the radius comes off each half. With the
        // default fields and scale (1, 3, 2), r is 1 and halfSegment is 2; a height too short for
        // its ends gives 0, a sphere.
        float halfSegment = MathF.Max(_height * along * 0.5f - r, 0f);
        Vector3 c = t.TransformPoint(_center);
        Vector3 axis = t.rotation * localAxis;
        return WorldShape.Segment(c - axis * halfSegment, c + axis * halfSegment, r);
    }
}
