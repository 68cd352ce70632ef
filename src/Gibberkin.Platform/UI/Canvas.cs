namespace Gibberkin.Platform;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.scaleFactor"/> pixels.</summary>
    ConstantPixelSize,
    /// <summary>The layout is made for <see cref="Canvas.referenceResolution"/> and scaled to the surface.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Root of a UI tree, drawn over the 3-D image (or into <see cref="targetTexture"/> for a screen in
/// the world). Canvases are drawn in <see cref="sortingOrder"/> (lower first, ties in the order they
/// were enabled); pointers reach the top-most first. A canvas inside another canvas is only a container.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public int sortingOrder;
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>The resolution the layout is authored for.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 scales with the width, 1 with the height, between blends the two (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    /// <summary>When set, the canvas is drawn into this texture (laid out on its size) and takes no pointer input.</summary>
    public RenderTexture? targetTexture;

    internal int enableSerial;

    protected override void Awake()
    {
        base.Awake();
        rectTransform.canvas = this;
    }

    protected override void OnEnable() => UISystem.Current.RegisterCanvas(this);
    protected override void OnDisable() => UISystem.Current.UnregisterCanvas(this);

    protected override void OnDestroy()
    {
        RectTransform rt = rectTransform;
        if (ReferenceEquals(rt.canvas, this)) rt.canvas = null;
    }

    /// <summary>No other canvas above it.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parentRef; t is not null; t = t.parentRef)
                if (t.gameObject.GetComponent<Canvas>()) return false;
            return true;
        }
    }

    /// <summary>Pixel size of the surface the canvas is laid out on right now.</summary>
    public Vector2 surfaceSize
    {
        get
        {
            RenderTexture? t = targetTexture;
            return t is not null ? new Vector2(t.width, t.height) : new Vector2(Screen.width, Screen.height);
        }
    }

    /// <summary>Pixels per canvas unit on a surface of the given size.</summary>
    public float ScaleFor(float surfaceWidth, float surfaceHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (referenceResolution.x <= 0f || referenceResolution.y <= 0f || surfaceWidth <= 0f || surfaceHeight <= 0f) return 1f;
        float logW = MathF.Log2(surfaceWidth / referenceResolution.x);
        float logH = MathF.Log2(surfaceHeight / referenceResolution.y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }

    internal UIFrame ComputeRootFrame()
    {
        Vector2 s = surfaceSize;
        return RootFrame(s.x, s.y);
    }

    /// <summary>The canvas covers the surface; its pivot is the surface centre.</summary>
    internal UIFrame RootFrame(float surfaceWidth, float surfaceHeight)
    {
        float k = ScaleFor(surfaceWidth, surfaceHeight);
        float w = surfaceWidth / k, h = surfaceHeight / k;
        return new UIFrame
        {
            origin = new Vector2(surfaceWidth * 0.5f, surfaceHeight * 0.5f),
            scale = new Vector2(k, k),
            rect = new Rect(-w * 0.5f, -h * 0.5f, w, h),
        };
    }

    /// <summary>The frame of the bare screen, for elements outside every canvas.</summary>
    internal static UIFrame ScreenFrame(float width, float height)
        => new() { origin = Vector2.zero, scale = Vector2.one, rect = new Rect(0f, 0f, width, height) };
}
