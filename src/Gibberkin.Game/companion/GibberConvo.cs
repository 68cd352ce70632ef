namespace Gibberkin.Game;

/// <summary>A looping chatter of numbered lines from one spot: plays <see cref="baseName"/> + each entry in turn.</summary>
public class GibberConvo : SceneBehaviour
{
    public string baseName = "convo_";
    public List<string> audioClips = new();
    public int currentIndex = -1;
    public float delayMin = 0.25f;
    public float delayMax = 0.75f;

    private string _currentItem = string.Empty;
    // Each entry's item name, made the first time it is played, and the base name and entry it was made from.
    private string[] _names = [], _namedFrom = [];
    private string _namedWith = string.Empty;

    protected override void Update()
    {
        if (!AudioController.DoesInstanceExist()) return;
        if (currentIndex >= 0 && _currentItem.Length > 0 && AudioController.IsPlaying(_currentItem)) return;
        AdvanceConvo();
    }

    public void AdvanceConvo()
    {
        if (audioClips.Count == 0) return;
        currentIndex++;
        if (currentIndex >= audioClips.Count) currentIndex = 0;
        _currentItem = ItemName(currentIndex);
        AudioController.PlayAndForget(_currentItem, transform, 1f, Random.Range(delayMin, delayMax));
    }

    /// <summary>The item name of an entry, made once, not on every pass of the loop.</summary>
    private string ItemName(int i)
    {
        if (_names.Length != audioClips.Count || !ReferenceEquals(_namedWith, baseName))
        {
            _names = new string[audioClips.Count];
            _namedFrom = new string[audioClips.Count];
            _namedWith = baseName;
        }
        string entry = audioClips[i];
        if (!ReferenceEquals(_namedFrom[i], entry))
        {
            _names[i] = baseName + entry;
            _namedFrom[i] = entry;
        }
        return _names[i];
    }
}
