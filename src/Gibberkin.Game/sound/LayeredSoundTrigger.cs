namespace Gibberkin.Game;

/// <summary>
/// A volume that, once the player walks in, piles up <see cref="layers"/> copies of a sound
/// <see cref="soundDelay"/> apart while shaking an object ever harder, then puts the object back and goes.
/// </summary>
public class LayeredSoundTrigger : SceneBehaviour
{
    public string soundName = string.Empty;
    public int layers = 50;
    public Vector3 soundLocation;
    public GameObject? objToShake;
    [NonSerializedField] public Vector3 originalObjPos;
    [NonSerializedField] public Vector3 originalObjScale;
    public float soundDelay = 0.2f;
    [NonSerializedField] public float currentDelay;
    public float endDelay = 1f;
    [NonSerializedField] public int currentLayerNum;
    [NonSerializedField] public bool startedSound;

    protected override void Awake()
    {
        Renderer? marker = GetComponent<Renderer>();
        if (marker != null) marker.enabled = false;
        if (objToShake == null) return;
        originalObjPos = objToShake.transform.position;
        originalObjScale = objToShake.transform.localScale;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) startedSound = true;
    }

    protected override void Update()
    {
        if (startedSound) UpdateSFX();
    }

    public void UpdateSFX()
    {
        // Without its object to shake the trigger has nothing to stage.
        if (objToShake == null) return;
        float dt = Time.deltaTime;
        float k = Math.Min(currentLayerNum, 10) / 10f * dt;
        Transform t = objToShake.transform;
        t.position = originalObjPos + new Vector3(Random.Range(-k, k), Random.Range(-k, k), Random.Range(-k, k));
        t.localScale = new Vector3(originalObjScale.x * (1f + Random.Range(-k, k)), originalObjScale.y * (1f + Random.Range(-k, k)),
                                   originalObjScale.z * (1f + Random.Range(-k, k)));

        currentDelay += dt;
        if (currentLayerNum < layers)
        {
            if (currentDelay < soundDelay) return;
            currentDelay = 0f;
            currentLayerNum++;
            AudioController.Play(soundName, soundLocation);
        }
        else if (currentDelay >= endDelay)
        {
            t.position = originalObjPos;
            t.localScale = originalObjScale;
            startedSound = false;
            Destroy(gameObject);
        }
    }
}
