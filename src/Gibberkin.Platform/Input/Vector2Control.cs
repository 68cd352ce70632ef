namespace Gibberkin.Platform;

/// <summary>
/// A 2-D control made of two axes, "x" and "y" (pointer position, deltas, scroll, sticks).
/// An accumulating control (deltas, scroll) sums every value queued within one frame and falls back to
/// zero in a frame where nothing was queued.
/// </summary>
public class Vector2Control : InputControl
{
    public readonly AxisControl x;
    public readonly AxisControl y;

    /// <summary>Sums the values of a frame and resets to zero in a still frame.</summary>
    public bool accumulates { get; }
    internal int touchedUpdate = -1;

    public Vector2Control(string name, bool accumulates = false) : base(name)
    {
        this.accumulates = accumulates;
        x = AddChild(new AxisControl("x"));
        y = AddChild(new AxisControl("y"));
    }

    public override bool isVector => true;
    public Vector2 ReadRaw() => new(x.m_value, y.m_value);
    public Vector2 ReadValue() => ReadVector2();
    public override Vector2 ReadVector2() => ReadRaw();
    public override float ReadFloat() => ReadVector2().magnitude;
    public override float magnitude => ReadVector2().magnitude;

    internal override void ApplyVector2(InputSystem sys, Vector2 value)
    {
        if (accumulates)
        {
            if (touchedUpdate == sys.updateCount) value += ReadRaw();
            touchedUpdate = sys.updateCount;
        }
        sys.WriteLeaf(x, value.x);
        sys.WriteLeaf(y, value.y);
    }
}
