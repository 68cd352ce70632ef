using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Captions the lines that are played as sounds rather than through the held toy (toys talking among
/// themselves, a staged line): when one of its items starts, its words from the caption table are shown.
/// </summary>
public sealed class SpokenCaptions : SceneBehaviour
{
    public List<string> lines = new();
    public float seconds = 3f;
    private bool[] _playing = [];
    private CaptionTable? _table;

    protected override void Start()
    {
        _playing = new bool[lines.Count];
        _table = Resources.Load<CaptionTable>(CaptionTable.ResourcePath);
    }

    protected override void Update()
    {
        for (int i = 0; i < _playing.Length; i++)
        {
            bool now = AudioController.IsPlaying(lines[i]);
            if (now && !_playing[i] && _table is not null)
            {
                string? words = _table.Get(lines[i]);
                if (!string.IsNullOrEmpty(words)) SoundCaptions.Show(words!, seconds);
            }
            _playing[i] = now;
        }
    }
}
