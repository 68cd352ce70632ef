using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The resource "Managers/RecolorManager": the recolour manager with the toy's material table.</summary>
public static class RecolorManagerResource
{
    public static void Register(ResourceRegistry registry)
        => registry.RegisterTemplate(GameManager.RecolorManagerResource, Build);

    public static GameObject Build()
    {
        var go = new GameObject("RecolorManager");
        go.AddComponent<RecolorManager>().recolorInfo = GibberkinMaterials.Table();
        return go;
    }
}
