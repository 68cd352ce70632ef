/*
 * Turns the readings of the controls behind one binding into a single vector and magnitude. A
 * binding reads either one control or, for a composite, the control arrays held per slot in parts,
 * so Recompute needs one of the two to be set. Attach and Detach enter and remove the state in
 * those controls' listener lists. Recompute reads the controls afresh instead of adding up
 * changes, and for composites it also settles lastControl, from which PressPoint takes its
 * threshold.
 */
namespace Gibberkin.Platform;

/// <summary>
/// A binding resolved against the devices present: the controls it reads and its current value. Made when an
/// action is enabled (or the devices change), registered with its controls, and read on every change of them.
/// </summary>
internal sealed class BindingState
{
    public readonly InputAction action;
    public readonly BindingDef def;
    public readonly InputControl? control;
    /// <summary>Composite parts: the controls of each slot (from every matching device).</summary>
    public readonly InputControl[][]? parts;
    public readonly int schemeIndex;

    /// <summary>
    /// A scalar sits in x with y at 0; isVector tells the two forms apart.
    /// </summary>
    public Vector2 value;
    public float magnitude;
    public bool isVector;
    public InputControl? lastControl;
    public int dirtyStamp = -1;
    /// <summary>
    /// Used up and cleared by the next Recompute of a composite; a binding with a single control
    /// never reads it.
    /// </summary>
    public AxisControl? changedLeaf;

    public BindingState(InputAction action, BindingDef def, InputControl? control, InputControl[][]? parts, int schemeIndex)
    {
        this.action = action;
        this.def = def;
        this.control = control;
        this.parts = parts;
        this.schemeIndex = schemeIndex;
        // Null for a composite until its first Recompute, so PressPoint gives the settings'
        // default until then.
        lastControl = control;
    }

    public void Attach()
    {
        if (control is not null) control.listeners.Add(this);
        if (parts is null) return;
        // One control can appear in more than one slot; the check keeps it to a single entry, so
        // one change is not reported twice.
        foreach (InputControl[] slot in parts)
            foreach (InputControl c in slot)
                if (!c.listeners.Contains(this)) c.listeners.Add(this);
    }

    public void Detach()
    {
        if (control is not null) control.listeners.Remove(this);
        if (parts is null) return;
        foreach (InputControl[] slot in parts)
            foreach (InputControl c in slot) c.listeners.Remove(this);
    }

    /// <summary>Press point of the control that drives this binding.</summary>
    public float PressPoint(InputSettings settings)
        => lastControl is ButtonControl b ? b.pressPointOrDefault : settings.defaultButtonPressPoint;

    public void Recompute(InputSettings settings)
    {
        if (control is not null)
        {
            isVector = control.isVector;
            if (isVector)
            {
                value = control.ReadVector2();
                magnitude = value.magnitude;
            }
            else
            {
                float f = control.ReadFloat();
                value = new Vector2(f, 0f);
                // The sign stays in value only: a reading of -0.4 gives x = -0.4 and magnitude
                // 0.4.
                magnitude = MathF.Abs(f);
            }
            return;
        }

        InputControl[][] p = parts!;
        bool digital = def.composite == CompositeKind.Vector2 && def.mode != Composite2DMode.Analog;
        UpdateLastControl(p);
        if (def.composite == CompositeKind.Vector2)
        {
            float up = Part(p[0], digital, settings), down = Part(p[1], digital, settings);
            float left = Part(p[2], digital, settings), right = Part(p[3], digital, settings);
            var v = new Vector2(right - left, up - down);
            // Up and right together give (1, 1), length 1.41; normalizing makes it about (0.71,
            // 0.71), so diagonals are no stronger than straight directions.
            if (def.mode == Composite2DMode.DigitalNormalized) v = v.normalized;
            value = v;
            magnitude = v.magnitude;
            isVector = true;
        }
        else
        {
            // Slot 1 is positive and slot 0 negative: 1 against 0.25 gives 0.75, and two equal
            // parts cancel to 0.
            float x = Part(p[1], false, settings) - Part(p[0], false, settings);
            value = new Vector2(x, 0f);
            magnitude = MathF.Abs(x);
            isVector = false;
        }
    }

    private static float Part(InputControl[] controls, bool digital, InputSettings settings)
    {
        // The strongest control wins instead of a sum, so two devices held together still give at
        // most one full press. Starting at 0 drops negative readings and makes an empty slot read
        // 0.
        float best = 0f;
        for (int i = 0; i < controls.Length; i++)
        {
            InputControl c = controls[i];
            float v = c.ReadFloat();
            if (digital)
            {
                float press = c is ButtonControl b ? b.pressPointOrDefault : settings.defaultButtonPressPoint;
                v = v >= press ? 1f : 0f;
            }
            if (v > best) best = v;
        }
        return best;
    }

    /// <summary>For a composite, the part control the last change came from (or, with none, the first actuated one).</summary>
    private void UpdateLastControl(InputControl[][] p)
    {
        AxisControl? leaf = changedLeaf;
        changedLeaf = null;
        for (int s = 0; s < p.Length; s++)
            for (int i = 0; i < p[s].Length; i++)
            {
                InputControl c = p[s][i];
                // With a known leaf even a release counts, since its value is not looked at.
                // Without one, the first actuated control in slot order is taken.
                if (leaf is not null ? c.Contains(leaf) : c.magnitude > 0f)
                {
                    lastControl = c;
                    return;
                }
            }
        // When nothing matches, the earlier control is kept; only a binding that never had one
        // falls back to the first control of the first filled slot.
        if (lastControl is null && p.Length > 0)
            for (int s = 0; s < p.Length && lastControl is null; s++)
                if (p[s].Length > 0) lastControl = p[s][0];
    }
}
