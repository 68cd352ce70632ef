using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The seance begins: a song plays while the room trembles, then the lights die, the lit candles are
/// knocked over and Mama is let loose in her fast mode. Completes itself at the end of the sequence.
/// </summary>
public class QuestStartSeance : SeanceQuest
{
    public const string StingSound = "sting_scary";
    public const float RunStep = 0.666f;

    /// <summary>Played at the quest's place during the wait.</summary>
    public string songName = string.Empty;
    public float timeToWait = 15f;
    public float lightsTime = 3f;
    /// <summary>The lit candle set, hidden when the lights die.</summary>
    public GameObject? candleSetOff;
    /// <summary>The knocked-over candle set, shown afterwards.</summary>
    public GameObject? candleSetHidden;
    public ParticleSystem? particles;
    public GameObject? vhs;
    public Candle? pentagramCandle;
    public bool forceFlashlightOff;

    protected override bool KeepsFlashlightOff => forceFlashlightOff;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (fromAutoComplete) return; // a fast-forward completes it at once, in silence
        if (songName.Length > 0) AudioController.Play(songName, transform.position);
        Play(particles);
        Shake(float.PositiveInfinity, 0.15f);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(timeToWait);

        if (songName.Length > 0) AudioController.Stop(songName);
        Stop(particles);
        forceFlashlightOff = true;
        LightsOut();
        Shake(lightsTime, 1f);
        AudioController.Play(StingSound);
        yield return new WaitForSeconds(lightsTime);

        KnockCandlesOver();
        AudioController.Play(MamaManager.RunEnterSound, transform.position);
        yield return new WaitForSeconds(RunStep);

        SetActive(candleSetHidden, true);
        AudioController.Play(MamaManager.RunSound, transform.position);
        yield return new WaitForSeconds(RunStep);

        forceFlashlightOff = false;
        ReleaseMama();
        Complete();
    }

    private void KnockCandlesOver()
    {
        if (pentagramCandle != null) pentagramCandle!.SetCandle(false);
        SetActive(candleSetOff, false);
    }

    /// <summary>A new Mama and spawner, driven by the quests from now on, coming in at once and quick on her feet.</summary>
    private void ReleaseMama()
    {
        MamaManager? director = RM.mamaManager;
        if (director == null)
        {
            Warn("no antagonist director, so Mama is not released");
            return;
        }
        director!.CreateMamaSpawner();
        director.MakeSpawnerManual();
        MamaSpawner? spawner = Spawner("her arrival");
        if (spawner != null) spawner!.StartActivation();
        director.QuickMama();
    }

    /// <summary>
    /// Passed by a checkpoint: the room is left as the sequence leaves it (candles knocked over, the lights
    /// going out, Mama loose) without the song, the shaking or the sting, and without waiting.
    /// </summary>
    public override void AutoComplete()
    {
        StopAllCoroutines();
        forceFlashlightOff = false;
        KnockCandlesOver();
        SetActive(candleSetHidden, true);
        LightsOut();
        ReleaseMama();
        Complete();
    }
}
