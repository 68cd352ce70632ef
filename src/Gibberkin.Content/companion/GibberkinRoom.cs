using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// Development scene "gibberkinRoom": the house with the toy carried in front of the dev camera. For a few seconds
/// the house is lit and the toy chatters (with captions); then the lights go out and it is scared, trembles and,
/// after a while in the dark, screams. Start it with <c>--level gibberkinRoom</c>.
/// </summary>
public static class GibberkinRoom
{
    public const string Name = "gibberkinRoom";
    public const string HouseScene = "house";

    public static void Build(Scene scene)
    {
        _ = scene;
        if (AudioController.Instance is null) new GameObject("AudioController").AddComponent<AudioController>();
        var lights = new GameObject("LightsController").AddComponent<LightsController>();
        lights.lightsOn = true;
        RM.lightsController = lights;
        GibberkinController toy = GibberkinRig.Build(null, null);
        toy.gameObject.AddComponent<GibberkinShowcase>().lights = lights;
        SceneManager.LoadScene(HouseScene, LoadSceneMode.Additive);
    }
}

/// <summary>Runs the room's little show: carry, talk while lit, then darkness.</summary>
public sealed class GibberkinShowcase : SceneBehaviour
{
    public LightsController? lights;
    /// <summary>Seconds of light before the house goes dark.</summary>
    public float darkAfter = 7f;
    public float talkEvery = 2.5f;

    private static readonly string[] Lines = ["gk_pickup", "gk_bark", "gk_eat", "gk_sing", "gk_laugh"];
    private float _nextTalk = 0.4f;
    private int _line;
    private bool _dark;
    private readonly List<Light> _houseLights = new();

    protected override void Start()
    {
        GibberkinController toy = GetComponent<GibberkinController>()!;
        toy.SetGibberkin(true, true);
        toy.currentChatterCountdown = 1000f; // the show speaks on its own schedule
    }

    protected override void Update()
    {
        GibberkinController toy = GetComponent<GibberkinController>()!;
        if (!_dark && Time.time >= darkAfter)
        {
            _dark = true;
            if (lights) lights!.lightsOn = false;
            FindObjectsOfType(_houseLights);
            foreach (Light l in _houseLights) l.enabled = false;
            RenderSettings.ambientIntensity *= 0.25f;
            // A faint cold glow from the player's side, as moonlight through a window, so the toy can still be seen.
            Camera? cam = Camera.main;
            if (cam != null)
            {
                var glow = new GameObject("Moonlight");
                glow.transform.SetParent(cam!.transform, false);
                glow.transform.localPosition = new Vector3(0.4f, 0.3f, 0f);
                Light moon = glow.AddComponent<Light>();
                moon.color = new Color(0.55f, 0.62f, 0.9f);
                moon.intensity = 0.9f;
                moon.range = 2.5f;
            }
            toy.ShutUp();
            toy.GiveBackTalkingPermission();
        }
        if (_dark || Time.time < _nextTalk || toy.IsTalking()) return;
        _nextTalk = Time.time + talkEvery;
        toy.RequestTalk(Lines[_line++ % Lines.Length], false, GibberkinAnimator.Macro.Talk, null, false, false);
    }
}
