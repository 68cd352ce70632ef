namespace Gibberkin.Game;

/// <summary>
/// A breakable prop on a rigid body: hit hard enough (over 5.5 m/s) it is swapped for its broken copy,
/// whose pieces fly off the way the blow came, settle after 3 s and are cleared away later.
/// </summary>
public class Destructible : SceneBehaviour
{
    public const float BreakSpeed = 5.5f;
    public const float ShardSettleSeconds = 3f;

    public GameObject? fracturedTemplate;
    public float removeShards = 30f;
    public List<AudioClip> breakSound = new();
    [NonSerializedField] public Rigidbody? rb;
    [NonSerializedField] public Vector3 dir;
    [NonSerializedField] public bool broken;

    protected override void Start()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        rb = body != null ? body : null;
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.relativeVelocity);

    /// <summary>A blow at <paramref name="relativeVelocity"/>; breaks the prop when faster than <see cref="BreakSpeed"/>.</summary>
    public void Hit(Vector3 relativeVelocity)
    {
        if (relativeVelocity.magnitude <= BreakSpeed) return;
        dir = relativeVelocity;
        Fracture();
    }

    /// <summary>Breaks the prop; only the first call does anything.</summary>
    public void Fracture()
    {
        if (broken) return;
        broken = true;
        Transform body = rb != null ? rb.transform : transform;
        Vector3 at = body.position;
        Quaternion rotation = body.rotation;

        Collider? collider = body.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        MeshRenderer? mesh = body.GetComponent<MeshRenderer>();
        if (mesh != null) Destroy(mesh);

        if (breakSound.Count > 0)
            QelAudioClipUtil.PlayClipAtPoint(breakSound[Random.Range(0, breakSound.Count)], at, 1f, false, 1f);

        if (fracturedTemplate != null)
        {
            GameObject shards = Instantiate(fracturedTemplate, at, rotation);
            shards.SetActive(true);
            foreach (Rigidbody piece in shards.GetComponentsInChildren<Rigidbody>())
            {
                piece.AddForceAtPosition(-dir, piece.position, ForceMode.Impulse);
                Destroy(piece, ShardSettleSeconds);
                Collider? c = piece.GetComponent<Collider>();
                if (c != null) Destroy(c, ShardSettleSeconds);
            }
            Destroy(shards, removeShards);
        }
        else Log.Warning("Destructible " + name + " has no broken version");

        Destroy(gameObject);
    }
}
