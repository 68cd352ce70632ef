namespace Gibberkin.Game;

/// <summary>
/// Finds the run's input record for the HUD and the flashlight without ever making one (a scene with no
/// input simply gets none). The result is kept; while there is none the search is repeated only every
/// few frames.
/// </summary>
internal struct InputLookup
{
    private const int RetryFrames = 15;

    private InputManager? _found;
    private int _nextSearch;

    public InputManager? Get()
    {
        if (_found != null) return _found;
        if (Time.frameCount < _nextSearch) return null;
        _found = EngineObject.FindObjectOfType<InputManager>();
        if (_found == null) _nextSearch = Time.frameCount + RetryFrames;
        return _found;
    }
}
