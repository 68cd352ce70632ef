/*
 * Drives the emission colour of two eye materials, each with its own timer, colour index and
 * randomly drawn cycle length, so the pulses drift apart. Update draws both eyes through Apply and
 * Intensity before it rolls a finished timer over, which puts the colour change at the dark end of
 * a pulse.
 */
namespace Gibberkin.Game;

/// <summary>On the kaleidoscope levels Mama's eyes pulse through a list of colours, each eye at its own pace.</summary>
public class MamaEyeCycle : SceneBehaviour
{
    public const string EmissionColor = "_EmissionColor";

    public Material? eyeMat_1;
    public Material? eyeMat_2;
    public List<Color> colorsToCycle = new();
    public float emissionStrength = 6f;
    public float cycleTime = 0.5f;
    public float cycleTime2 = 0.5f;
    public float rateLow = 0.1f;
    public float rateHigh = 0.4f;
    public float currentTimer;
    public float currentTimer2;
    public int currentColor;
    public int currentColor2 = 3;

    protected override void Awake()
    {
        // An empty list is turned away here, so the remainders by its count in Update cannot
        // divide by zero.
        if (!MamaManager.IsKaleidoscopeLevel() || colorsToCycle.Count == 0)
        {
            enabled = false;
            Destroy(this);
            return;
        }
        Color first = colorsToCycle[0] * emissionStrength;
        eyeMat_1?.SetColor(EmissionColor, first);
        eyeMat_2?.SetColor(EmissionColor, first);
        cycleTime = Random.Range(rateLow, rateHigh);
        cycleTime2 = Random.Range(rateLow, rateHigh);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        currentTimer += dt;
        currentTimer2 += dt;
        int n = colorsToCycle.Count;
        Apply(eyeMat_1, currentTimer, cycleTime, colorsToCycle[currentColor % n]);
        // The remainder also fits the starting index of 3 to a shorter list: with two colours it
        // gives 1.
        Apply(eyeMat_2, currentTimer2, cycleTime2, colorsToCycle[currentColor2 % n]);
        if (currentTimer >= cycleTime)
        {
            currentTimer = 0f;
            currentColor = (currentColor + 1) % n;
            cycleTime = Random.Range(rateLow, rateHigh);
        }
        if (currentTimer2 >= cycleTime2)
        {
            currentTimer2 = 0f;
            currentColor2 = (currentColor2 + 1) % n;
            cycleTime2 = Random.Range(rateLow, rateHigh);
        }
    }

    /// <summary>The intensity rises to <see cref="emissionStrength"/> over the first half of the cycle and falls back by its end.</summary>
    public float Intensity(float timer, float cycle)
    {
        // With strength 6 and a cycle of 0.4, a timer of 0.1 gives p = 3 and a result of 3, 0.2
        // gives 6, 0.3 gives p = 9 and 3 again, and 0.4 gives p = 12, which wraps to 0. A late
        // timer is held at the cycle's end, so the light does not start to rise again.
        float p = emissionStrength * Mathf.Min(timer, cycle) / (cycle * 0.5f);
        float length = emissionStrength;
        float r = p % (2f * length);
        if (r < 0f) r += 2f * length;
        return length - Mathf.Abs(r - length);
    }

    private void Apply(Material? mat, float timer, float cycle, Color c)
    {
        if (mat is null) return;
        mat.SetColor(EmissionColor, c * Intensity(timer, cycle));
    }
}
