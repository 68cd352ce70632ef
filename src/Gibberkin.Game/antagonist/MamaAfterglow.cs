namespace Gibberkin.Game;

/// <summary>
/// What Mama leaves when she goes: the glow of her eyes hangs in the dark where her face was and fades
/// while the lights come back, over a last puff of her mist; then the object removes itself. Made by <see cref="MamaIdle.LeaveAfterglow"/>.
/// </summary>
public class MamaAfterglow : SceneBehaviour
{
    public float fadeTime = 1.6f;
    /// <summary>How long the object stays for its mist to settle, after the glow is gone.</summary>
    public float lifetime = 5f;
    public Material[] glows = [];
    public Color[] colors = [];
    [NonSerializedField] public float elapsed;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        float k = 1f - Mathf.Clamp01(elapsed / fadeTime);
        // Out in two blinks and a fade: the eyes close, open once more, and go.
        if (elapsed > 0.25f && elapsed < 0.4f) k = 0f;
        for (int i = 0; i < glows.Length && i < colors.Length; i++)
        {
            Color c = colors[i] * k;
            c.a = colors[i].a * k;
            glows[i].color = c;
        }
        if (elapsed >= lifetime) Destroy(gameObject);
    }
}
