using Gibberkin.Game;

namespace Gibberkin.Content.Props;

/// <summary>The house's props, scares and ambience: their shared clips and their sounds.</summary>
public sealed class PropsModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        runtime.resources.Register(Honker.HonkResource, () => Synthesiser.Render("thud", SoundPresets.Thud(seed: 41)));
        PropSounds.Register(runtime.GetSystem<AudioLibrary>());
        PropSounds.RegisterClips(runtime.resources);
    }
}
