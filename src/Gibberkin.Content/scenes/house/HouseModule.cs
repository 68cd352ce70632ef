namespace Gibberkin.Content.Scenes.House;

/// <summary>Registers the house scene.</summary>
public sealed class HouseModule : IContentModule
{
    public void Register(Runtime runtime) => runtime.scenes.catalog.Register(HouseScene.Name, scene => HouseScene.Build(scene));
}
