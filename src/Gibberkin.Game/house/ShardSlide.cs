namespace Gibberkin.Game;

/// <summary>A shard that slides from where it stands to <see cref="endPos"/> as the player closes in from 3 m to 2 m of its anchor.</summary>
public class ShardSlide : SceneBehaviour
{
    public Vector3 endPos;
    [NonSerializedField] public Vector3 startPos;
    public float minDist = 2f;
    public float maxDist = 3f;
    public Transform? refTransform;

    protected override void Awake() => startPos = transform.position;

    protected override void Update()
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null || refTransform == null) return;
        float d = Vector3.Distance(player.transform.position, refTransform.position);
        transform.position = startPos + (endPos - startPos) * Closeness(d);
    }

    /// <summary>0 at <see cref="maxDist"/> or farther, 1 at <see cref="minDist"/> or nearer; a zero-width range is a step at it.</summary>
    public float Closeness(float d)
    {
        float span = maxDist - minDist;
        if (span <= 0f) return d <= minDist ? 1f : 0f;
        return 1f - (Mathf.Clamp(d, minDist, maxDist) - minDist) / span;
    }
}
