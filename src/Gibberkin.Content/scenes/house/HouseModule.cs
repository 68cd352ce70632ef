namespace Gibberkin.Content.Scenes.House;

/// <summary>Registers the house scene and the look scenes of its dark.</summary>
public sealed class HouseModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        runtime.scenes.catalog.Register(HouseScene.Name, scene => HouseScene.Build(scene));
        Dev.DarkBasementScene.Register(runtime.scenes.catalog);
        Dev.HouseViewScene.Register(runtime.scenes.catalog);
    }
}
