using Gibberkin.Content.Dev;
using Gibberkin.Content.Scenes.House;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.House;

public class HouseSceneTests
{
    [Fact]
    public void The_registered_house_scene_loads_cleanly_and_is_ready_to_look_at()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        Assert.True(game.Catalog.Contains(HouseScene.Name));
        SceneManager.LoadScene(HouseScene.Name);
        game.Frames(3);
        Assert.Empty(game.Errors);
        Assert.Empty(game.Warnings);

        // A main camera on the walker in the foyer.
        Camera cam = Camera.main!;
        Assert.NotNull(cam.GetComponentInParent<FreeWalker>());
        Vector3 eye = cam.transform.position;
        Assert.InRange(eye.x, HouseLayout.Foyer.x0, HouseLayout.Foyer.x1);
        Assert.InRange(eye.z, HouseLayout.Foyer.z0, HouseLayout.Foyer.z1);

        // Night: low ambient, no fog indoors.
        Assert.True(RenderSettings.ambientLight.maxColorComponent < 0.12f);
        Assert.False(RenderSettings.fog);

        // The television's screen has a material of its own for a video to go on.
        MeshRenderer screen = GameObject.Find("TV")!.transform.Find("Screen")!.GetComponent<MeshRenderer>()!;
        Assert.Equal("TVScreen", screen.sharedMaterial!.name);
        var others = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r != screen && r.sharedMaterial == screen.sharedMaterial);
        Assert.Empty(others);

        // Everything drawn has geometry; the static shell is flagged for batching and its materials are shared.
        MeshRenderer[] all = EngineObject.FindObjectsOfType<MeshRenderer>();
        Assert.All(all, r => Assert.True(r.mesh is { triangles.Length: > 0 } && r.sharedMaterial is not null, r.gameObject.name));
        Assert.Contains(all, r => r.isStatic);
        // Light fittings take their own copies (their glow follows the light); everything else shares.
        Assert.True(all.Select(r => r.sharedMaterial!).Where(m => !m.name.EndsWith(" (Instance)", StringComparison.Ordinal)).Distinct().Count() <= 60);

        // Loading the scene again reuses the textures painted the first time.
        Texture? wood = Floor().sharedMaterial!.mainTexture;
        SceneManager.LoadScene(HouseScene.Name);
        game.Frames(2);
        Assert.NotNull(wood);
        Assert.Same(wood, Floor().sharedMaterial!.mainTexture);
        Assert.Empty(game.Errors);

        static MeshRenderer Floor() => EngineObject.FindObjectsOfType<MeshRenderer>().First(r => r.sharedMaterial!.name == "WoodFloor");
    }
}
