namespace Gibberkin.Content.FrontEnd;

/// <summary>Keeps the shown children of a column packed from its top, <see cref="step"/> apart, so a hidden button leaves no gap.</summary>
public sealed class ButtonColumn : SceneBehaviour
{
    public float step = 50f;

    protected override void LateUpdate()
    {
        int i = 0;
        foreach (Transform child in transform)
        {
            if (!child.gameObject.activeSelf) continue;
            RectTransform rt = RectTransform.Get(child.gameObject);
            var at = new Vector2(0f, -i * step);
            if (rt.anchoredPosition != at) rt.anchoredPosition = at;
            i++;
        }
    }
}
