/*
 * Joins four child buttons into one direction and splits a written direction back into them; the
 * buttons hold the only state, so vector and buttons cannot disagree.
 */
namespace Gibberkin.Platform;

/// <summary>A d-pad: four buttons read together as a vector (right minus left, up minus down), at most length 1.</summary>
public sealed class DpadControl : InputControl
{
    public readonly ButtonControl up, down, left, right;

    public DpadControl(string name) : base(name)
    {
        up = AddChild(new ButtonControl("up"));
        down = AddChild(new ButtonControl("down"));
        left = AddChild(new ButtonControl("left"));
        right = AddChild(new ButtonControl("right"));
    }

    public override bool isVector => true;

    public override Vector2 ReadVector2()
    {
        var v = new Vector2(right.m_value - left.m_value, up.m_value - down.m_value);
        float sq = v.sqrMagnitude;
        // Up and right fully down give (1, 1), squared length 2, scaled to about (0.71, 0.71);
        // shorter vectors keep their length.
        return sq > 1f ? v / MathF.Sqrt(sq) : v;
    }

    public Vector2 ReadValue() => ReadVector2();
    public override float ReadFloat() => ReadVector2().magnitude;
    public override float magnitude => ReadVector2().magnitude;

    internal override void ApplyVector2(InputSystem sys, Vector2 value)
    {
        // All four buttons are written each time, so going from x = 1 to x = -0.6 releases right
        // and sets left to 0.6.
        sys.WriteLeaf(right, value.x > 0f ? value.x : 0f);
        sys.WriteLeaf(left, value.x < 0f ? -value.x : 0f);
        sys.WriteLeaf(up, value.y > 0f ? value.y : 0f);
        sys.WriteLeaf(down, value.y < 0f ? -value.y : 0f);
    }
}
