using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The antagonist's content: Mama's sounds, her figure and the model
/// manager resource, and the debug materials of the patrol nodes' markers. The scene "jumpscare", the node
/// sets and the spawner tuning are reached from the level catalogue.
/// </summary>
public sealed class AntagonistModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        AntagonistSounds.Register(runtime.GetSystem<AudioLibrary>());
        ResourceRegistry r = runtime.resources;
        MamaModel.Register(r);
        MamaBeamScene.Register(runtime.scenes.catalog);
        MamaLookScene.Register(runtime.scenes.catalog);
        r.Register(PatrolNode.VisibleMaterialPath, () => DebugMaterial("DebugVisibleMat", new Color(0.1f, 1f, 0.2f)));
        r.Register(PatrolNode.InvisibleMaterialPath, () => DebugMaterial("DebugInvisibleMat", new Color(1f, 0.15f, 0.1f)));
        r.Register(PatrolNode.InterestingMaterialPath, () => DebugMaterial("DebugInterestingMat", new Color(1f, 0.85f, 0.1f)));
    }

    private static Material DebugMaterial(string name, Color c)
    {
        var m = new Material(name) { color = c };
        m.SetColor("_EmissionColor", c);
        return m;
    }
}
