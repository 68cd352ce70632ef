namespace Gibberkin.Game;

/// <summary>A typewriter: both texts show the first characters of <see cref="text"/>, <see cref="speed"/> more each second.</summary>
public class Typing : SceneBehaviour
{
    public string text = string.Empty;
    public float speed = 0.5f;
    public Text? tm1;
    public Text? tm2;

    private float _startTime;
    private int _shown = -1;

    protected override void Start() => _startTime = Time.time;

    protected override void Update()
    {
        int n = Math.Min(text.Length, (int)MathF.Floor((Time.time - _startTime) * speed));
        if (n < 0) n = 0;
        if (n == _shown) return;
        _shown = n;
        string part = text.Substring(0, n);
        if (tm1) tm1!.text = part;
        if (tm2) tm2!.text = part;
    }
}
