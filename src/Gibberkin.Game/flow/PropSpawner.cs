/*
 * The first OnEnable loads the egg materials and calls Spawn. For an egg the saved data does not
 * list as collected, Spawn clones the template under this object, picks a random material and yaw,
 * and hands eggIndex to the clone's Interactable.
 */
namespace Gibberkin.Game;

/// <summary>Places a gift egg that has not been collected yet, the first time its object becomes active.</summary>
public sealed class PropSpawner : SceneBehaviour
{
    public enum PropType
    {
        Egg = 0,
        Trap = 1,
    }

    public const string PATH_EGG = "Props/Egg";
    public const string PATH_TRAP = "Props/Trap";

    private static readonly string[] EggMaterialPaths =
        ["Props/gifteggPink", "Props/gifteggYellow", "Props/gifteggBlue", "Props/gifteggGreen"];

    public PropType prop;
    public int eggIndex;
    public Material?[] eggMats = new Material?[4];
    public bool spawned;

    protected override void OnEnable()
    {
        if (spawned) return;
        // Set before Spawn runs, so a skipped or failed spawn is not tried again on a later
        // enable.
        spawned = true;
        for (int i = 0; i < EggMaterialPaths.Length; i++) eggMats[i] = Resources.Load<Material>(EggMaterialPaths[i]);
        Spawn();
    }

    private void Spawn()
    {
        if (prop != PropType.Egg || GD.HasCollectedEgg(eggIndex)) return;
        Log.Info("Spawning: " + GD.GetEggName(eggIndex));

        GameObject? template = Resources.Load<GameObject>(PATH_EGG);
        if (template == null)
        {
            Log.Error("Couldn't find resource " + PATH_EGG);
            return;
        }
        GameObject egg = Instantiate(template!, transform);
        egg.name = "prop_Egg";
        egg.transform.position = transform.position;

        Renderer? renderer = egg.GetComponentInChildren<Renderer>(true);
        // The upper bound is exclusive: four entries give 0 to 3. If the chosen material did not
        // load, the egg keeps the template's own.
        Material? mat = eggMats[Random.Range(0, eggMats.Length)];
        if (renderer != null && mat is not null) renderer!.sharedMaterial = mat;

        Interactable? interactable = egg.GetComponentInChildren<Interactable>(true);
        if (interactable != null) interactable!.eggToCollect = eggIndex;

        egg.transform.Rotate(0f, Random.Range(0f, 360f), 0f, worldSpace: true);
    }
}
