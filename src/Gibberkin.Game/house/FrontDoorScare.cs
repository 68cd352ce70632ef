using System.Collections;

namespace Gibberkin.Game;

/// <summary>Someone knocks at the front door: <see cref="numKnocks"/> loud knocks, 2 to 3.5 s apart, once the scare is triggered.</summary>
public class FrontDoorScare : SceneBehaviour
{
    public const string KnockCaption = "[knocking at the front door]";
    public const float KnockVolume = 10f;
    /// <summary>Each knock's caption stays up past the longest wait, so it reads as one caption while the knocking lasts.</summary>
    public const float KnockCaptionSeconds = 3.6f;

    public string knockName = "loudknock";
    /// <summary>Knocks still to come; counts down as they play.</summary>
    public int numKnocks = 22;
    [NonSerializedField] public Coroutine? _knocking;

    public bool isKnocking => _knocking is not null;

    /// <summary>Starts the knocking (event). While it knocks, or once the knocks ran out, a trigger does nothing.</summary>
    public void Trigger()
    {
        if (_knocking is not null || numKnocks <= 0) return;
        _knocking = StartCoroutine(Knock());
    }

    private IEnumerator Knock()
    {
        while (numKnocks > 0)
        {
            AudioController.Play(knockName, transform, SoundLevels.Capped(knockName, KnockVolume));
            SoundCaptions.Show(KnockCaption, KnockCaptionSeconds);
            numKnocks--;
            yield return new WaitForSeconds(Random.Range(2f, 3.5f));
        }
        _knocking = null;
    }

    protected override void OnDisable() => _knocking = null; // its sequence ends with the object
}
