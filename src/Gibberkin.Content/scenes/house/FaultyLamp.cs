using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// A lamp with a bad starter or a loose bulb: every so often, while it is lit and the house's lights are
/// left alone, it stutters for a moment (a few dips towards dark, a buzz of half light) and comes back to
/// exactly what it was. It never fights the lights controller: no stutter starts while a fade or flicker
/// runs, one under way ends the moment anything else changes the light, and if the controller recorded
/// the lamp's full intensity during a dip, the record is put back to the steady value.
/// </summary>
public sealed class FaultyLamp : SceneBehaviour
{
    /// <summary>The house lights that stutter: the fluorescent tubes and the bulb over the basement stairs.</summary>
    public static readonly string[] Kinds = ["KitchenFluorescent", "BasementLaundry", "Garage", "BasementSteps"];

    /// <summary>Seconds between stutters (random in this range).</summary>
    public Vector2 pause = new(7f, 22f);
    /// <summary>Seconds one stutter lasts (random in this range).</summary>
    public Vector2 length = new(0.15f, 0.7f);

    private Light? _light;
    private LocalRandom _rng;
    private float _wait, _left, _steady, _set, _hold;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        // Seeded from the lamp's name, so each lamp keeps its own rhythm and every run the same one.
        uint seed = 2166136261u;
        foreach (char ch in name) seed = (seed ^ ch) * 16777619u;
        _rng = new LocalRandom(seed | 1u);
        _wait = _rng.Range(pause.x, pause.y);
    }

    protected override void Update()
    {
        Light? l = _light;
        if (l == null) return;
        float dt = Time.deltaTime;
        if (_left > 0f)
        {
            // Someone else moved the light: the stutter is over, theirs is the value now.
            if (!l!.enabled || l.intensity != _set || Busy())
            {
                _left = 0f;
                MendRecord(l);
                return;
            }
            _left -= dt;
            if (_left <= 0f)
            {
                End(l);
                return;
            }
            _hold -= dt;
            if (_hold > 0f) return;
            _hold = _rng.Range(0.02f, 0.09f);
            float r = _rng.Next();
            _set = r < 0.45f ? _steady * _rng.Range(0.02f, 0.15f) : r < 0.8f ? _steady * _rng.Range(0.35f, 0.7f) : _steady;
            l.intensity = _set;
            return;
        }
        _wait -= dt;
        if (_wait > 0f) return;
        _wait = _rng.Range(pause.x, pause.y);
        if (!l!.enabled || !l.gameObject.activeInHierarchy || l.intensity <= 0.01f || Busy()) return;
        _steady = _set = l.intensity;
        _left = _rng.Range(length.x, length.y);
        _hold = 0f;
    }

    private void End(Light l)
    {
        l.intensity = _steady;
        MendRecord(l);
    }

    /// <summary>If the lights controller took one of this stutter's dips for the lamp's full intensity, puts the steady value in its place.</summary>
    private void MendRecord(Light l)
    {
        LightsController? c = RM.lightsController;
        if (c != null && _set != _steady && c!.lightValueDict.TryGetValue(l, out float recorded) && recorded == _set) c.lightValueDict[l] = _steady;
    }

    protected override void OnDisable()
    {
        if (_left > 0f && _light != null) End(_light!);
        _left = 0f;
    }

    /// <summary>The lights controller is running a sequence, or the house is meant to be dark.</summary>
    private static bool Busy()
    {
        LightsController? c = RM.lightsController;
        return c != null && (c!.currentLightsRoutine != null || !c.lightsOn);
    }
}
