namespace Gibberkin.Game;

/// <summary>
/// What the seance quests share: a task line, a timed sequence that completes the quest by itself, the
/// switch that keeps the flashlight dead while it is set, and null-safe reaches into the registry that
/// warn once about a missing piece and carry on without it.
/// </summary>
public abstract class SeanceQuest : QuestBase
{
    /// <summary>The task line shown while the quest runs.</summary>
    public string questName = string.Empty;

    /// <summary>While true, the flashlight is put out every frame, so shaking cannot relight it.</summary>
    protected virtual bool KeepsFlashlightOff => false;

    protected SeanceQuest()
    {
        updateHUD = true;
        deactivateObjectOnStart = true;
    }

    public override string GetDisplayString() => questName;

    /// <summary>Fires the quest's interaction-driven trigger, then the quest leaves its object.</summary>
    public override void CompleteQuest()
    {
        Trigger();
        Destroy(this);
    }

    protected override void Update()
    {
        if (KeepsFlashlightOff) HoldFlashlightOff();
    }

    /// <summary>
    /// Puts the flashlight out. Only a light that was actually burning is reported (to Mama and the toy):
    /// holding an already dead light dark every frame raises nothing, so Mama is not alerted afresh each frame.
    /// </summary>
    public static void HoldFlashlightOff()
    {
        FlashlightController? flashlight = RM.flashlight;
        if (flashlight == null) return;
        if (flashlight!._lightTimer > 0f) flashlight.KillLight(true);
    }

    /// <summary>Completes the running entry in the list's name of this quest.</summary>
    protected void Complete()
    {
        QuestOrder? order = RM.questOrder;
        if (order == null)
        {
            Warn("there is no quest list to report to");
            return;
        }
        order!.CompleteCurrentQuest(gameObject);
    }

    protected void Warn(string what) => Log.Warning(GetType().Name + " '" + name + "': " + what);

    /// <summary>The newest antagonist spawner, or none with a warning.</summary>
    protected MamaSpawner? Spawner(string forWhat)
    {
        MamaManager? director = RM.mamaManager;
        if (director == null)
        {
            Warn("no antagonist director, so " + forWhat + " is skipped");
            return null;
        }
        MamaSpawner? spawner = director!.spawnerRef;
        if (spawner == null) Warn("no antagonist spawner, so " + forWhat + " is skipped");
        return spawner;
    }

    protected void Shake(float seconds, float intensity)
    {
        FirstPersonController? player = RM.fpsController;
        if (player != null) player!.RequestScreenshake(seconds, intensity);
    }

    protected void LightsOut()
    {
        LightsController? lights = RM.lightsController;
        if (lights == null) Warn("no lights controller, so the lights stay as they are");
        else lights!.RequestLightsOut(null);
    }

    protected void LightsOn()
    {
        LightsController? lights = RM.lightsController;
        if (lights == null) Warn("no lights controller, so the lights stay as they are");
        else lights!.RequestLightsOn(null);
    }

    protected static void Play(ParticleSystem? particles)
    {
        if (particles != null) particles!.Play();
    }

    protected static void Stop(ParticleSystem? particles)
    {
        if (particles != null) particles!.Stop();
    }

    protected static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go!.SetActive(active);
    }

    /// <summary>Switches every object of a list on or off; a missing list or entry is skipped with a warning.</summary>
    protected void SetAll(IReadOnlyList<GameObject>? list, bool active, string what)
    {
        if (list is null)
        {
            Warn("its " + what + " list is missing");
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null) Warn(what + " " + i + " of its list is missing");
            else list[i].SetActive(active);
        }
    }

    /// <summary>Where the player stands, or the quest's own place without a player.</summary>
    protected Vector3 PlayerPosition()
    {
        FirstPersonController? player = RM.fpsController;
        return player != null ? player!.transform.position : transform.position;
    }

    protected Transform? PlayerTransform()
    {
        FirstPersonController? player = RM.fpsController;
        return player != null ? player!.transform : null;
    }
}
