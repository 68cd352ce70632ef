namespace Gibberkin.Game;

/// <summary>
/// A light switch that toggles a lamp: its room light, its bulb's glowing material, and the room's
/// reflection capture. Bound to a scene event (an interactable's event list). It does not touch the
/// house's <see cref="LightsController.lightsOn"/>.
/// </summary>
public class Lightswitch : SceneBehaviour
{
    public AudioClip? lightOn;
    public AudioClip? lightOff;
    public ReflectionProbe? probe;
    public Light? roomLight;
    public GameObject? lamp;
    public Material? lampsMat;
    public Material? lampsEmissionMat;
    public bool itsOn;
    public Renderer? r;
    [NonSerializedField] public Material[] offStateMaterials = [];
    [NonSerializedField] public Material[] onStateMaterials = [];

    private bool _ready;

    protected override void Start()
    {
        if (lightOn is null || lightOff is null || probe == null || lamp == null || lampsMat is null || lampsEmissionMat is null)
        {
            Log.Error("Lightswitch has missing assignments in inspector. Ignoring this lightswitch: " + GetInstanceID());
            Destroy(this);
            return;
        }
        roomLight = lamp.GetComponentInChildren<Light>(includeInactive: true);
        r = lamp.GetComponentInChildren<Renderer>(includeInactive: true);
        offStateMaterials = [lampsMat, lampsMat];
        onStateMaterials = [lampsMat, lampsEmissionMat];
        _ready = true;
    }

    public void SwitchLight()
    {
        if (!_ready) return;
        if (itsOn)
        {
            AudioSource.PlayClipAtPoint(lightOff, transform.position);
            if (roomLight != null) roomLight.enabled = false;
            if (r != null) r.sharedMaterials = (Material[])offStateMaterials.Clone();
        }
        else
        {
            AudioSource.PlayClipAtPoint(lightOn, transform.position);
            if (roomLight != null) roomLight.enabled = true;
            if (r != null) r.sharedMaterials = (Material[])onStateMaterials.Clone();
        }
        if (probe != null) probe.RenderProbe();
        itsOn = !itsOn;
    }
}
