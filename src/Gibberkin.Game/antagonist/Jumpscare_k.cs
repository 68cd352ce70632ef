/*
 * Rolls the jumpscare camera to a new random angle on each frame until rotZeroTime has passed,
 * then holds it level; OnEnable restarts the clock, so a camera switched on again spins again.
 */
namespace Gibberkin.Game;

/// <summary>On the kaleidoscope levels the jumpscare camera spins wildly for its first moments.</summary>
public class Jumpscare_k : SceneBehaviour
{
    public float rotZeroTime = 1.25f;
    public float currentTime;
    [NonSerializedField] public Transform? camTransform;

    protected override void Awake()
    {
        if (!MamaManager.IsKaleidoscopeLevel())
        {
            // Destroy takes effect at the end of the frame, so disabling first keeps Update from
            // running meanwhile.
            enabled = false;
            Destroy(this);
            return;
        }
        Camera? cam = GetComponent<Camera>();
        camTransform = cam == null ? transform : cam!.transform;
    }

    protected override void OnEnable() => currentTime = 0f;

    protected override void Update()
    {
        if (camTransform == null) return;
        currentTime += Time.deltaTime;
        camTransform!.localRotation = currentTime < rotZeroTime
            ? Quaternion.Euler(0f, 0f, Random.Range(0f, 360f))
            : Quaternion.identity;
    }
}
