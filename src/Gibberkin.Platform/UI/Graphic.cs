namespace Gibberkin.Platform;

/// <summary>
/// Something a canvas draws: a colour, an optional material, and whether pointers hit it. One graphic
/// per object; a selectable on the object (or above it) tints it by its state.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    public Color color = Color.white;
    /// <summary>Pointers stop at this graphic (even where it is transparent).</summary>
    public bool raycastTarget = true;
    [SerializeField] private Material? _material;

    /// <summary>
    /// The graphic's material: its "_Color" multiplies the colour, and images read "_Cutoff". A graphic
    /// without one makes its own plain material the first time it is asked for it.
    /// </summary>
    public Material material
    {
        get => _material ??= new Material($"{name} (UI)") { shader = "UI" };
        set => _material = value;
    }

    /// <summary>The material if one was set or made; null otherwise.</summary>
    public Material? materialOrNull => _material;

    /// <summary>Tint from a selectable's state (normal, highlighted, pressed, disabled).</summary>
    internal Color stateTint = Color.white;

    protected override void Awake()
    {
        RectTransform rt = rectTransform;
        if (rt.graphic && !ReferenceEquals(rt.graphic, this))
        {
            Log.Warning($"'{name}' already has a graphic ({rt.graphic!.GetType().Name}); {GetType().Name} is not drawn");
            return;
        }
        rt.graphic = this;
    }

    protected override void OnDestroy()
    {
        RectTransform rt = rectTransform;
        if (ReferenceEquals(rt.graphic, this)) rt.graphic = null;
    }

    /// <summary>The colour drawn before fade groups: colour x material colour x state tint.</summary>
    public Color drawColor
    {
        get
        {
            Color c = color * stateTint;
            Material? m = _material;
            if (m is not null) c *= m.color;
            return c;
        }
    }

    /// <summary>Sets the alpha of the colour, keeping red, green and blue.</summary>
    public void SetAlpha(float a)
    {
        Color c = color;
        c.a = a;
        color = c;
    }
}
