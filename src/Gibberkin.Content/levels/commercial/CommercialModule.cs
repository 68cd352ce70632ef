namespace Gibberkin.Content.Commercial;

/// <summary>The studio's and the television's sounds, and the development scene that sits the player at the television.</summary>
public sealed class CommercialModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        CommercialSounds.Register(runtime.GetSystem<AudioLibrary>());
        TelevisionRoom.Register(runtime.scenes.catalog);
    }
}
