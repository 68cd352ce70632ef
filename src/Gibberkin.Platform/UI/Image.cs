namespace Gibberkin.Platform;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour when it has none). A filled image shows <see cref="fillAmount"/> of
/// itself along its fill method. A material with "_Cutoff" wipes the image in the same way: the
/// shown part is <c>fillAmount x _Cutoff</c>, also for a simple image (which then wipes along its
/// fill method), so bars can be driven through their material.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;
    /// <summary>Fit the sprite's aspect inside the rect instead of stretching it.</summary>
    public bool preserveAspect;

    public const string CutoffProperty = "_Cutoff";

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The part shown: fill amount (filled images) times the material's cut-off (when it has one).</summary>
    public float visibleFraction
    {
        get
        {
            float f = type == ImageType.Filled ? _fillAmount : 1f;
            Material? m = materialOrNull;
            if (m is not null && m.HasProperty(CutoffProperty)) f *= Mathf.Clamp01(m.GetFloat(CutoffProperty));
            return f;
        }
    }

    /// <summary>The image is drawn wiped along its fill method.</summary>
    public bool isWiped
    {
        get
        {
            if (type == ImageType.Filled) return true;
            Material? m = materialOrNull;
            return m is not null && m.HasProperty(CutoffProperty);
        }
    }

    /// <summary>Rect (local units, relative to the pivot) the sprite is drawn into, after preserving its aspect.</summary>
    public Rect GetDrawRect(Rect rect)
    {
        Sprite? s = sprite;
        if (!preserveAspect || s is null || rect.width <= 0f || rect.height <= 0f) return rect;
        float a = s.aspect, ra = rect.width / rect.height;
        if (ra > a)
        {
            float w = rect.height * a;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / a;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        Sprite? s = sprite;
        if (s is null) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width, s.rect.height);
    }
}
