using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Switches an object on a moment after the level is built and the player has control (a scare that needs the level's lights).</summary>
public sealed class ActivateWhenPlayable : SceneBehaviour
{
    public GameObject? target;
    /// <summary>Seconds of play before it comes on.</summary>
    public float delay = 1.5f;
    private float _played;

    protected override void Update()
    {
        if (target == null || !GS.levelInitialized || !GS.acceptInput) return;
        _played += Time.deltaTime;
        if (_played < delay) return;
        target!.SetActive(true);
        enabled = false;
    }
}
