namespace Gibberkin.Platform;

/// <summary>
/// One finger on a <see cref="Touchscreen"/>: "press" (1 while down), "position" (pixels from the bottom-left)
/// and "delta" (movement this frame), plus its id and phase. Read as a vector it gives the position;
/// it counts as actuated while the finger is down.
/// </summary>
public sealed class TouchControl : InputControl
{
    public readonly ButtonControl press;
    public readonly Vector2Control position;
    public readonly Vector2Control delta;

    public int touchId { get; internal set; }
    public TouchPhase phase { get; internal set; }
    public Vector2 startPosition { get; internal set; }
    internal int phaseUpdate = -1;

    public TouchControl(string name) : base(name)
    {
        press = AddChild(new ButtonControl("press"));
        position = AddChild(new Vector2Control("position"));
        delta = AddChild(new Vector2Control("delta", accumulates: true));
    }

    public bool isInProgress => phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
    public override bool isVector => true;
    public override Vector2 ReadVector2() => position.ReadRaw();
    public override float ReadFloat() => press.m_value;
    public override float magnitude => press.m_value;
}
