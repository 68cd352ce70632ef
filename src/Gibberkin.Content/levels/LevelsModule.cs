/*
 * Registers the levels' content with the runtime as factories keyed by path or name. Each entry of
 * LevelCatalogue.Levels gets a quest-order and a node-set template here, and its scene through
 * LevelScenes, so extending that list extends all three. Resources go to the registry, clips to
 * the AudioLibrary system and scenes to the scene catalog.
 */
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The level catalogue: the level flow "GameLevelFlow", each level's scene and quest-list and node-set
/// templates, the shared scenes, and the run-wide managers the boot creates from resources.
/// </summary>
public sealed class LevelsModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        ResourceRegistry r = runtime.resources;
        foreach (LevelEnum level in LevelCatalogue.Levels)
        {
            LevelEnum l = level;
            r.RegisterTemplate(LevelCatalogue.QuestOrderPath(l), () =>
            {
                var go = new GameObject("QuestOrder_" + l);
                // ListFor yields an empty list for a level with no entries. The scene's quest
                // objects are built separately by LevelQuests.Build and carry the same QuestType
                // values, so change both together.
                go.AddComponent<QuestOrder>().questList.AddRange(LevelQuests.ListFor(l));
                return go;
            });
            // UsesHouse is evaluated inside the factory, when the template is built, not during
            // registration.
            r.RegisterTemplate(LevelCatalogue.NodeSetPath(l), () => Antagonist.HouseNodeSet.Build("NodeSet_" + l, LevelCatalogue.UsesHouse(l)));
        }
        r.Register(Utils.LevelFlowPath, () => LevelCatalogue.BuildFlow());

        r.RegisterTemplate(Setup.ConsoleResource, ConsolePanel.Build);
        r.RegisterTemplate(Setup.AudioControllerResource, () =>
        {
            var go = new GameObject("AudioController");
            go.AddComponent<AudioController>();
            return go;
        });
        RecolorManagerResource.Register(r);
        EggProps.Register(r);
        InteractionSounds.Register(runtime.GetSystem<AudioLibrary>());
        NightSounds.Register(runtime.GetSystem<AudioLibrary>());
        SeanceSounds.Register(runtime.GetSystem<AudioLibrary>());
        NightEightSounds.Register(runtime.GetSystem<AudioLibrary>());
        BonusSounds.Register(runtime.GetSystem<AudioLibrary>());
        MemorySounds.Register(runtime.GetSystem<AudioLibrary>());

        SharedScenes.Register(runtime.scenes.catalog);
        LevelScenes.Register(runtime.scenes.catalog);
    }
}
