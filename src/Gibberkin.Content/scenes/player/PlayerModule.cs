namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// The player's content: the input asset's text (resource "Input"), the body's sounds in the audio
/// library, and the scene "Player".
/// </summary>
public sealed class PlayerModule : IContentModule
{
    private const string InputAssetFile = "Gibberkin.Content.data.input.Input.json";

    public void Register(Runtime runtime)
    {
        runtime.resources.Register(Gibberkin.Game.InputManager.InputAssetResource, () => LoadInputAsset());
        PlayerSounds.Register(runtime.GetSystem<AudioLibrary>());
        runtime.scenes.catalog.Register(PlayerScene.Name, scene => PlayerScene.Build(scene));
    }

    private static TextAsset LoadInputAsset()
    {
        using Stream? s = typeof(PlayerModule).Assembly.GetManifestResourceStream(InputAssetFile);
        if (s is null)
        {
            Log.Error("The input asset is missing from the content (" + InputAssetFile + ")");
            return new TextAsset("Input", string.Empty);
        }
        using var reader = new StreamReader(s);
        return new TextAsset("Input", reader.ReadToEnd());
    }
}
