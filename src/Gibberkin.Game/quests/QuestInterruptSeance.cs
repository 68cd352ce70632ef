using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The seance is broken off: some candles go out and others appear, and the antagonist spawner is told to
/// bring Mama in. Completes itself after <see cref="timeToWait"/> seconds.
/// </summary>
public class QuestInterruptSeance : SeanceQuest
{
    public float timeToWait = 5f;
    public List<GameObject> candlesToToggleOff = new();
    public List<GameObject> candlesToToggleOn = new();

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (fromAutoComplete) return; // a fast-forward completes it at once
        Interrupt();
        StartCoroutine(Sequence());
    }

    private void Interrupt()
    {
        MamaSpawner? spawner = Spawner("bringing Mama in");
        if (spawner != null) spawner!.StartActivation();
        SetAll(candlesToToggleOff, false, "candle");
        SetAll(candlesToToggleOn, true, "candle");
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(timeToWait);
        Complete();
    }

    /// <summary>Passed by a checkpoint: the candles change and Mama is called, without the wait.</summary>
    public override void AutoComplete()
    {
        StopAllCoroutines();
        Interrupt();
        Complete();
    }
}
