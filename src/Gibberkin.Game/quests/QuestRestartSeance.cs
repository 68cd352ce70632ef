using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The seance goes on: Mama is sent away, the tape rises from the pentagram playing its song, the room shakes
/// harder and harder, and Mama barks from all around the player until the sequence ends and the quest completes.
/// </summary>
public class QuestRestartSeance : SeanceQuest
{
    public const string LevitateState = "levitateTransition";
    public const float BarkRadius = 3f;
    public const float BarkMin = 1f;
    public const float BarkMax = 4.5f;

    public string songName = string.Empty;
    public float timeToWait = 30f;
    public float lightsTimeOn_1 = 3f;
    /// <summary>The tape: its looping song and the animator that lifts it.</summary>
    public GameObject? vhs;
    public bool forceFlashlightOff;
    public ParticleSystem? particles;
    public List<StandaloneSound> soundsToCancel = new();
    public Candle? pentagramCandle;
    /// <summary>The sequence runs; the barks stop when it clears.</summary>
    [NonSerializedField] public bool waiting;

    protected override bool KeepsFlashlightOff => forceFlashlightOff;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (fromAutoComplete) return; // a fast-forward completes it at once, in silence
        SendMamaAway();
        Play(particles);
        StartCoroutine(Sequence());
        Shake(float.PositiveInfinity, 0.05f);
    }

    private void SendMamaAway()
    {
        MamaSpawner? spawner = Spawner("sending Mama away");
        if (spawner != null) spawner!.StartDeactivation();
    }

    private IEnumerator Sequence()
    {
        waiting = true;
        StartCoroutine(Barks());
        yield return new WaitForSeconds(lightsTimeOn_1);

        LiftTape(withSound: true);
        if (pentagramCandle != null) pentagramCandle!.SetCandle(true);
        Shake(float.PositiveInfinity, 0.1f);
        yield return new WaitForSeconds(timeToWait / 3f);
        Shake(float.PositiveInfinity, 0.15f);
        yield return new WaitForSeconds(timeToWait / 3f);
        Shake(float.PositiveInfinity, 0.185f);
        yield return new WaitForSeconds(timeToWait / 3f);

        Shake(float.PositiveInfinity, 0.2f);
        CancelSounds();
        waiting = false;
        Complete();
    }

    /// <summary>Mama barks from a random point near the player every 1 to 4.5 seconds while the sequence runs.</summary>
    private IEnumerator Barks()
    {
        float timer = Random.Range(BarkMin, BarkMax);
        while (waiting)
        {
            if (timer > 0f)
            {
                timer -= Time.deltaTime;
                yield return null;
                continue;
            }
            AudioController.Play(MamaManager.BarkSound, PlayerPosition() + Random.insideUnitSphere * BarkRadius);
            timer = Random.Range(BarkMin, BarkMax);
        }
    }

    private void LiftTape(bool withSound)
    {
        if (vhs == null)
        {
            Warn("it has no tape to lift");
            return;
        }
        if (withSound)
        {
            LoopVHSSound? loop = vhs!.GetComponent<LoopVHSSound>();
            if (loop != null) loop!.StartLoop();
            else Warn("its tape has no song to play");
        }
        Animator? animator = vhs!.GetComponent<Animator>();
        if (animator == null)
        {
            Warn("its tape has no animator");
            return;
        }
        animator!.enabled = true;
        animator.Play(LevitateState);
    }

    private void CancelSounds()
    {
        if (soundsToCancel is null) return;
        foreach (StandaloneSound sound in soundsToCancel)
            if (sound != null) sound.enabled = false;
    }

    /// <summary>Passed by a checkpoint: Mama is sent away, the tape hangs in the air and the candle burns, in silence.</summary>
    public override void AutoComplete()
    {
        StopAllCoroutines();
        waiting = false;
        SendMamaAway();
        LiftTape(withSound: false);
        if (pentagramCandle != null) pentagramCandle!.SetCandle(true);
        CancelSounds();
        Complete();
    }
}
