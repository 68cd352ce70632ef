namespace Gibberkin.Platform;

internal enum CompositeKind { None, Vector2, Axis }

/// <summary>A parsed binding ready to be resolved against devices: a control path, or a composite with parts.</summary>
internal sealed class BindingDef
{
    public required InputAction action;
    /// <summary>Index of the binding (the composite's own entry for composites) in the map's binding list.</summary>
    public int index;
    public string layout = "", control = "";
    public CompositeKind composite;
    public Composite2DMode mode;
    public PartDef[] parts = [];

    internal sealed class PartDef
    {
        /// <summary>Slot: up 0, down 1, left 2, right 3 for vectors; negative 0, positive 1 for axes.</summary>
        public int slot;
        public int index;
        public string layout = "", control = "";
    }

    public static int PartSlot(CompositeKind kind, string part) => (kind, part.ToLowerInvariant()) switch
    {
        (CompositeKind.Vector2, "up") => 0,
        (CompositeKind.Vector2, "down") => 1,
        (CompositeKind.Vector2, "left") => 2,
        (CompositeKind.Vector2, "right") => 3,
        (CompositeKind.Axis, "negative") => 0,
        (CompositeKind.Axis, "positive") => 1,
        _ => -1,
    };

    public static int SlotCount(CompositeKind kind) => kind == CompositeKind.Vector2 ? 4 : 2;
}
