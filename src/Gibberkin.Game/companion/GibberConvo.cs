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
        // Names are made once per line change, not per frame.
        _currentItem = baseName + audioClips[currentIndex];
        AudioController.Play(_currentItem, transform, 1f, Random.Range(delayMin, delayMax));
    }
}
