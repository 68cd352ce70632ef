namespace Gibberkin.Game;

/// <summary>Muffles its object's sound while the player is on the other floor (a node at height 0 counts as upstairs).</summary>
public class LocationSoundFilter : SceneBehaviour
{
    public const float filterMin = 1800f;
    public const float filterMax = 22000f;

    [NonSerializedField] public AudioLowPassFilter? filter;
    [NonSerializedField] public bool downstairs;

    protected override void Start()
    {
        AudioLowPassFilter? f = GetComponent<AudioLowPassFilter>();
        filter = f != null ? f : gameObject.AddComponent<AudioLowPassFilter>();
    }

    protected override void Update()
    {
        FirstPersonController? player = RM.fpsController;
        if (!GS.levelInitialized || player == null || filter == null) return;
        downstairs = transform.position.y < 0f;
        filter.cutoffFrequency = HeightMuffle.FloorCutoff(player.transform.position.y, downstairs, filterMin, filterMax);
    }
}
