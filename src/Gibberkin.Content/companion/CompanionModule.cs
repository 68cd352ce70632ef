using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>The toy's content: its voice and face sounds, the caption table, and the development scene "gibberkinRoom".</summary>
public sealed class CompanionModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        GibberkinVoice.Register(runtime.GetSystem<AudioLibrary>());
        runtime.resources.Register(CaptionTable.ResourcePath, () =>
        {
            CaptionTable table = GibberkinLines.Captions();
            SoundCaptionWords.AddTo(table);
            return table;
        });
        runtime.scenes.catalog.Register(GibberkinRoom.Name, GibberkinRoom.Build);
    }
}
