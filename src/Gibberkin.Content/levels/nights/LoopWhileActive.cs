using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Plays a looping sound on its object for as long as the object is active.</summary>
public sealed class LoopWhileActive : SceneBehaviour
{
    public string audioID = string.Empty;
    private AudioObject? _playing;

    protected override void OnEnable()
    {
        if (audioID.Length > 0) _playing = AudioController.Play(audioID, transform);
    }

    protected override void OnDisable()
    {
        if (_playing is null) return;
        _playing.Stop();
        _playing = null;
    }
}
