using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Runs the house lights' outages as timed sequences: a fade-out that ends with every house light off,
/// a fade-in that ends with every light at full intensity, and a flicker that dims and restores them.
/// One sequence runs at a time. A request made while one runs is refused, unless it carries a completion
/// action: then it waits its turn and runs when the running one (and its completion action) has finished,
/// so no requester that waits on its callback waits forever. A request made from a completion action runs
/// as soon as that action returns.
/// <see cref="lightsOn"/> is the game's notion of whether the house is lit.
/// </summary>
public class LightsController : SceneBehaviour
{
    /// <summary>A requester's completion action.</summary>
    public delegate void LightsCallback();

    public float lightsFadeOutTime = 3f;
    public float lightsFadeInTime = 3f;
    /// <summary>Seconds of each half of the flicker.</summary>
    public float lightsFlickerTime = 2f;
    public bool lightsOn = true;

    /// <summary>The enabled house lights, recorded by <see cref="UpdateMaxLightValues"/>.</summary>
    [NonSerializedField] public List<Light> lights = new();
    /// <summary>Each recorded light's full intensity.</summary>
    [NonSerializedField] public Dictionary<Light, float> lightValueDict = new();
    [NonSerializedField] public Coroutine? currentLightsRoutine;
    [NonSerializedField] public LightsCallback? currentCallback;
    [NonSerializedField] public bool lightValuesUpdated;

    public const string BusyError = "Already messing with the lights.";
    public const string DangerSound = "flashlight_danger";
    public const string DieSound = "flashlight_die";
    private const float DimChance = 0.7f;
    private const float SettleChance = 0.002f;
    private const float Floor = 0.01f;

    private enum Kind { Out, On, Flicker }

    private readonly struct Request
    {
        public readonly Kind kind;
        public readonly LightsCallback? callback;

        public Request(Kind kind, LightsCallback? callback)
        {
            this.kind = kind;
            this.callback = callback;
        }
    }

    private readonly Queue<Request> _waiting = new();
    /// <summary>The house light of each entry of <see cref="lights"/>, so its fitting's glow follows.</summary>
    private readonly List<HouseLight> _houseLights = new();
    private readonly List<bool> _finished = new();
    private bool _running;
    private bool _inCallback;
    private bool _draining;

    private static readonly List<HouseLight> s_found = new();

    public bool AreLightsOn() => lightsOn;

    /// <summary>True while a sequence runs (or its completion action is being called).</summary>
    public bool IsBusy() => _running || _inCallback;

    public void RequestLightsOut(LightsCallback? callback) => Enqueue(new Request(Kind.Out, callback));
    public void RequestLightsOn(LightsCallback? callback) => Enqueue(new Request(Kind.On, callback));
    public void RequestLightsFlicker(LightsCallback? callback) => Enqueue(new Request(Kind.Flicker, callback));

    private void Enqueue(Request request)
    {
        if (_running && request.callback is null)
        {
            Log.Error(BusyError);
            return;
        }
        _waiting.Enqueue(request);
        RunNextWaiting();
    }

    private void Begin(Request request)
    {
        if (request.kind == Kind.Out && !lightsOn)
        {
            Call(request.callback);
            return;
        }
        if (!gameObject.activeInHierarchy)
        {
            Log.Error("The lights controller is inactive; the " + request.kind + " request is dropped");
            return;
        }
        currentCallback = request.callback;
        _running = true;
        IEnumerator routine = request.kind switch
        {
            Kind.Out => FadeOut(),
            Kind.On => FadeIn(),
            _ => Flicker(),
        };
        Coroutine handle = StartCoroutine(routine);
        if (_running) currentLightsRoutine = handle;
    }

    /// <summary>Completion of a sequence: clears it, calls the requester's callback, then starts the next waiting request.</summary>
    public void OnLightsRoutineFinished()
    {
        currentLightsRoutine = null;
        _running = false;
        LightsCallback? callback = currentCallback;
        currentCallback = null;
        Call(callback);
        RunNextWaiting();
    }

    private void Call(LightsCallback? callback)
    {
        if (callback is null) return;
        bool outer = _inCallback;
        _inCallback = true;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("A lights callback failed: " + e);
        }
        finally
        {
            _inCallback = outer;
        }
    }

    /// <summary>Starts waiting requests in turn until one runs; those that end at once (lights already out) call back on the way.</summary>
    private void RunNextWaiting()
    {
        if (_draining) return;
        _draining = true;
        while (!IsBusy() && _waiting.Count > 0) Begin(_waiting.Dequeue());
        _draining = false;
    }

    /// <summary>Records the enabled house lights of the loaded scenes and their current intensities as full.</summary>
    public void UpdateMaxLightValues()
    {
        lights.Clear();
        lightValueDict.Clear();
        _houseLights.Clear();
        FindObjectsOfType(s_found);
        foreach (HouseLight house in s_found)
        {
            house.Initialize();
            Light? light = house.myLight;
            if (light == null || !light.enabled || lightValueDict.ContainsKey(light)) continue;
            lights.Add(light);
            _houseLights.Add(house);
            lightValueDict[light] = light.intensity;
        }
        s_found.Clear();
        lightValuesUpdated = true;
    }

    // ---- the sequences -----------------------------------------------------------------------

    private IEnumerator FadeOut()
    {
        if (!lightValuesUpdated) UpdateMaxLightValues();
        FlashlightController? flashlight = RM.flashlight;
        if (flashlight != null)
        {
            flashlight.KillLight(false);
            flashlight.FreezeCharge();
        }
        ResetFinished();

        float total = lightsFadeOutTime;
        for (float timer = total; timer >= 0f; timer -= Time.deltaTime)
        {
            KeepDangerPlaying();
            float f = MathF.Min(total > 0f ? timer / total * 2f : 0f, 1f);
            for (int i = 0; i < lights.Count; i++)
            {
                if (_finished[i]) continue;
                float max = MaxOf(i);
                if (Random.value < DimChance) SetIntensity(i, Random.Range(Floor, f * max));
                if (Random.value < SettleChance)
                {
                    SetIntensity(i, 0f);
                    _finished[i] = true;
                    PlayDie(i);
                }
            }
            yield return null;
        }

        for (int i = 0; i < lights.Count; i++)
        {
            if (_houseLights[i]) _houseLights[i].SetLight(false);
            else if (lights[i]) lights[i].enabled = false;
        }
        AudioController.Stop(DangerSound);
        for (int i = 0; i < lights.Count; i++)
            if (!_finished[i]) PlayDie(i);
        flashlight = RM.flashlight;
        if (flashlight != null) flashlight.UnfreezeCharge();
        lightsOn = false;
        OnLightsRoutineFinished();
    }

    private IEnumerator FadeIn()
    {
        lightsOn = true;
        for (int i = 0; i < lights.Count; i++)
        {
            if (_houseLights[i]) _houseLights[i].SetLight(true);
            else if (lights[i]) lights[i].enabled = true;
        }
        ResetFinished();
        yield return RiseBack(lightsFadeInTime);
    }

    private IEnumerator Flicker()
    {
        if (!lightValuesUpdated) UpdateMaxLightValues();
        ResetFinished();

        float total = lightsFlickerTime;
        for (float timer = total; timer >= 0f; timer -= Time.deltaTime)
        {
            KeepDangerPlaying();
            float f = MathF.Min(total > 0f ? timer / total * 2f : 0f, 1f);
            for (int i = 0; i < lights.Count; i++)
                if (Random.value < DimChance) SetIntensity(i, Random.Range(Floor, f * MaxOf(i)));
            yield return null;
        }
        yield return RiseBack(total);
    }

    /// <summary>The end of a fade in and of a flicker: every light rises to its full over <paramref name="total"/> seconds, and the danger sound stops.</summary>
    private IEnumerator RiseBack(float total)
    {
        for (float timer = total; timer >= 0f; timer -= Time.deltaTime)
        {
            KeepDangerPlaying();
            Restore(Rising(timer, total));
            yield return null;
        }

        AllToMax();
        AudioController.Stop(DangerSound);
        OnLightsRoutineFinished();
    }

    /// <summary>Rises from 0 to full over the first half of the time.</summary>
    private static float Rising(float timer, float total) => MathF.Min(total > 0f ? (1f - timer / total) * 2f : 1f, 1f);

    /// <summary>A restoring step: unfinished lights stutter between f × max and max, and now and then settle at max.</summary>
    private void Restore(float f)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            if (_finished[i]) continue;
            float max = MaxOf(i);
            if (Random.value < DimChance) SetIntensity(i, Random.Range(f * max, max));
            if (Random.value < SettleChance)
            {
                SetIntensity(i, max);
                _finished[i] = true;
            }
        }
    }

    private void AllToMax()
    {
        for (int i = 0; i < lights.Count; i++) SetIntensity(i, MaxOf(i));
    }

    private float MaxOf(int i) => lightValueDict.TryGetValue(lights[i], out float max) ? max : 0f;

    private void SetIntensity(int i, float value)
    {
        HouseLight house = _houseLights[i];
        if (house) house.SetLight(value);
        else if (lights[i]) lights[i].intensity = value;
    }

    private void ResetFinished()
    {
        _finished.Clear();
        for (int i = 0; i < lights.Count; i++) _finished.Add(false);
    }

    private void PlayDie(int i)
    {
        Light light = lights[i];
        if (light) AudioController.PlayAndForget(DieSound, light.transform);
    }

    private static void KeepDangerPlaying()
    {
        if (AudioController.IsPlaying(DangerSound)) return;
        FirstPersonController? player = RM.fpsController;
        AudioController.PlayAndForget(DangerSound, player != null ? player.transform : null);
    }
}
