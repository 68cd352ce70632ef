namespace Gibberkin.Desktop.Tests;

public sealed class StaticFlagTests
{
    [Fact]
    public void Static_renderers_joining_leaving_or_changing_their_flag_tell_the_batches_to_rebuild()
    {
        using var game = GameHarness.Start(_ => { });
        RenderWorld world = game.Runtime.GetSystem<RenderWorld>();
        var go = new GameObject("wall");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        int v0 = world.staticVersion;
        r.isStatic = true;                   // made static while live
        Assert.NotEqual(v0, world.staticVersion);
        int v1 = world.staticVersion;
        go.SetActive(false);                 // leaves
        Assert.NotEqual(v1, world.staticVersion);
        int v2 = world.staticVersion;
        r.isStatic = false;                  // changed while not live: nothing to rebuild
        Assert.Equal(v2, world.staticVersion);
        r.isStatic = true;
        go.SetActive(true);                  // joins
        Assert.NotEqual(v2, world.staticVersion);

        GameObject copy = EngineObject.Instantiate(go);
        Assert.True(copy.GetComponent<MeshRenderer>()!.isStatic, "copies stay static");
    }
}
