/*
 * Checks how static renderers feed shared batches: when the world's static version must move,
 * which materials may be baked, and what a vertex holds after baking. The flag test takes one wall
 * through a running game and compares the version around each change; the baking tests call the
 * batching code directly, without starting a game.
 */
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
        // Versions are compared only for equality, so the test does not depend on how far one
        // change moves the number.
        int v0 = world.staticVersion;
        r.isStatic = true;                   // made static while live
        Assert.NotEqual(v0, world.staticVersion);
        int v1 = world.staticVersion;
        go.SetActive(false);                 // leaves
        Assert.NotEqual(v1, world.staticVersion);
        // Read once the wall has left, so it serves as the baseline for both the flag change while
        // inactive and the later rejoin.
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

public sealed class BakingTests
{
    [Theory]
    [InlineData("Lit", MaterialBlend.Opaque, false, true)]
    [InlineData("Unlit", MaterialBlend.Opaque, false, true)]
    [InlineData("Lit", MaterialBlend.Opaque, true, false)]        // glowing: kept apart so it can fade
    [InlineData("Lit", MaterialBlend.Cutout, false, false)]
    [InlineData("Lit", MaterialBlend.Transparent, false, false)]
    [InlineData("Lit", MaterialBlend.Additive, false, false)]
    public void Only_plain_opaque_materials_are_baked_into_shared_meshes(string shader, MaterialBlend blend, bool glows, bool baked)
    {
        var m = new Material("m") { shader = shader, blend = blend };
        if (glows) m.SetColor("_EmissionColor", new Color(1f, 0.8f, 0.5f));
        Assert.Equal(baked, StaticBatches.CanBake(m));
    }

    [Fact]
    public void Baking_multiplies_vertex_colours_by_the_material_and_applies_its_tiling()
    {
        Mesh quad = PrimitiveMeshes.Quad();
        var s = new VertexStream();
        s.TryAppend(quad, Matrix4x4.identity, Matrix4x4.identity, transform: false, new Color(0.5f, 1f, 0.25f), new Vector4(2f, 3f, 0.5f, 0f));
        // A tint of 0.5 gives 127.5 of 255 and 0.25 gives 63.75, so the ranges accept rounding
        // either way.
        Assert.InRange(s.colors[0], 127, 128);
        Assert.Equal(255, s.colors[1]);
        Assert.InRange(s.colors[2], 63, 64);
        // Two floats are stored per vertex, so indices 4 and 5 are vertex 2; the tiling vector
        // scales by x and y, then offsets by z and w.
        Assert.Equal(quad.uv[2].x * 2f + 0.5f, s.uvs[4], 5);
        Assert.Equal(quad.uv[2].y * 3f, s.uvs[5], 5);
    }
}
