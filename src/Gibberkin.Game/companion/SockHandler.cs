namespace Gibberkin.Game;

/// <summary>A gift-egg pickup: gone for good once its egg is collected, otherwise its interactable gives the egg.</summary>
public class SockHandler : SceneBehaviour
{
    public int eggIndex;
    public bool spawned;

    protected override void OnEnable()
    {
        if (GD.HasCollectedEgg(eggIndex))
        {
            gameObject.SetActive(false);
            return;
        }
        if (!spawned && Application.isPlaying) Setup();
    }

    /// <summary>Tells the interactable on this object to give the egg when used (once per run).</summary>
    public void Setup()
    {
        spawned = true;
        Interactable? it = GetComponent<Interactable>();
        if (it != null) it!.eggToCollect = eggIndex;
    }
}
