namespace Gibberkin.Game;

/// <summary>A seance candle: its flame particles and the glow of its wick's material, lit or put out.</summary>
public class Candle : SceneBehaviour
{
    public Renderer? candleRenderer;
    [NonSerializedField] public Material? candleMat;
    [NonSerializedField] public Color startEmissive;
    public ParticleSystem? flameParticles;
    public bool startOn;

    private static readonly Color Dark = new(0f, 0f, 0f, 1f);
    private bool _initialized;
    private bool _setBeforeStart;

    protected override void Start()
    {
        Init();
        // A quest may already have lit or put out the candle before it started; that call wins.
        if (!_setBeforeStart) SetCandle(startOn);
    }

    private void Init()
    {
        if (_initialized) return;
        _initialized = true;
        if (candleRenderer == null)
        {
            Log.Warning("Candle '" + name + "' has no renderer");
            return;
        }
        candleMat = candleRenderer.material;
        if (candleMat is not null) startEmissive = candleMat.GetColor("_EmissionColor");
    }

    public void SetCandle(bool on)
    {
        if (!_initialized)
        {
            Init();
            _setBeforeStart = true;
        }
        if (flameParticles != null)
        {
            if (on) flameParticles.Play();
            else flameParticles.Stop();
        }
        candleMat?.SetColor("_EmissionColor", on ? startEmissive : Dark);
    }
}
