/*
 * Checks how RecolorManager swaps materials by a table of rows, each naming a colour, a key to
 * find in the material's name or an exact material, and a replacement. Table holds good and bad
 * rows, and Scene builds a manager from it together with a toy of three renderers. The tests look
 * up keys directly, recolour the toy and compare its shared materials, and finally let AutoRecolor
 * do the same through RM.recolorManager.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class RecolorTests
{
    private static readonly Material Teal = new("GK_Fur_Teal") { color = new Color(0f, 0.6f, 0.6f) };
    private static readonly Material TealBelly = new("GK_Belly_Teal");
    private static readonly Material Plain = new("GK_Fur_Original") { color = new Color(0.5f, 0.3f, 0.6f) };
    private static readonly Material Black = new("GK_Fur_Black");
    private static readonly Material Stone = new("Stone");
    private static readonly Material StoneBlack = new("Stone_Black");

    /// <summary>
    /// Row order matters, because keys are tried in the order they first appear. The fourth value,
    /// where given, is the exact material to replace, which makes an empty key acceptable.
    /// </summary>
    private static List<RecolorData> Table() =>
    [
        new(RecolorType.TEAL, "", new Material("EmptyKey")),     // skipped: an empty key matches every name
        new(RecolorType.TEAL, "GK_Belly", null),                 // skipped: nothing to put in
        new(RecolorType.TEAL, "GK_Fur", Teal),
        new(RecolorType.TEAL, "GK_Belly", TealBelly),
        new(RecolorType.ORIGINAL, "GK_Fur", Plain),
        new(RecolorType.BLACK, "GK_Fur", Black),
        new(RecolorType.BLACK, "", StoneBlack, Stone),           // by identity only
    ];

    /// <summary>
    /// Owns its harness, so a test must dispose it. The constructor runs one frame, leaving the
    /// manager ready for lookups.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public GameHarness game = null!;
        public RecolorManager manager = null!;
        public GameObject toy = null!;
        public MeshRenderer body = null!;
        public MeshRenderer eyes = null!;
        public MeshRenderer hidden = null!;

        public Scene()
        {
            game = GameHarness.Start(_ =>
            {
                var template = new GameObject("RecolorManagerTemplate");
                // Awake is held back while an object is inactive. The table is therefore in place
                // before the copy is activated below and the manager first runs.
                template.SetActive(false);
                template.AddComponent<RecolorManager>().recolorInfo = Table();
                manager = EngineObject.Instantiate(template).GetComponent<RecolorManager>()!;
                manager.gameObject.SetActive(true);

                toy = new GameObject("Toy");
                // One slot for each outcome: a name containing a key, a name with no match, and
                // the very Stone material that the identity row refers to.
                body = Part("Body", new Material("Toy_GK_Fur"), new Material("Eyes"), Stone);
                eyes = Part("Eyes", new Material("Eyes"));
                hidden = Part("Spare", new Material("Spare_GK_Fur"));
                hidden.gameObject.SetActive(false);
            });
            game.Frame();
        }

        /// <summary>
        /// Parents the part to the toy, so the toy must be created first. The materials are
        /// assigned as shared, which keeps the very objects for the identity checks.
        /// </summary>
        private MeshRenderer Part(string name, params Material[] mats)
        {
            var go = new GameObject(name);
            go.transform.SetParent(toy.transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterials = mats;
            return r;
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void The_table_keeps_its_keys_in_order_and_skips_rows_that_would_break_lookups()
    {
        using var s = new Scene();
        // GK_Fur appears in three usable rows but is listed once, and the empty key of the
        // identity row is not listed at all.
        Assert.Equal(["GK_Fur", "GK_Belly"], s.manager.stringKeys);
        // The two warnings are for the row with an empty key and no exact material, and the row
        // without a replacement. The Stone row has an empty key too but draws no warning.
        Assert.Equal(2, s.game.Warnings.Count(w => w.Text.Contains("Recolour table row")));
        // Both keys occur in this name. GK_Fur wins because it comes first in the table, although
        // GK_Belly stands earlier in the name.
        Assert.Equal("GK_Fur", s.manager.FindMatchingStringKey("A_GK_Belly_GK_Fur (Instance)"));
        Assert.Equal("", s.manager.FindMatchingStringKey("Eyes"));
        // The colour asked for decides the replacement, not the colour in the name: the key
        // GK_Belly is found and the suffix is ignored.
        Assert.Same(TealBelly, s.manager.FindMatchingMat(RecolorType.TEAL, "GK_Belly_Black"));
        Assert.Null(s.manager.FindMatchingMat(RecolorType.ORIGINAL, "GK_Belly"));
    }

    [Fact]
    public void Recolouring_replaces_matching_materials_with_own_copies_leaves_the_rest_and_round_trips()
    {
        using var s = new Scene();
        Material eyesOfBody = s.body.sharedMaterials[1];
        Material eyesOnly = s.eyes.sharedMaterials[0];

        s.manager.RecolorObject(s.toy, RecolorType.TEAL);

        Material[] body = s.body.sharedMaterials;
        Assert.Equal(3, body.Length);
        Assert.Equal("GK_Fur_Teal (Instance)", body[0].name);
        Assert.NotSame(Teal, body[0]);
        Assert.Equal(Teal.color, body[0].color);
        // The eyes match no row, yet this slot holds a copy as well, because another slot of the
        // same renderer was replaced. Its colour must survive the copying.
        Assert.Equal("Eyes (Instance)", body[1].name);
        Assert.Equal(eyesOfBody.color, body[1].color);
        Assert.Same(eyesOnly, s.eyes.sharedMaterials[0]); // nothing to replace: the renderer is left alone
        Assert.Equal("Spare_GK_Fur", s.hidden.sharedMaterials[0].name); // inactive: untouched

        // Works a second time because the new name, "GK_Fur_Teal (Instance)", still contains
        // GK_Fur. A replacement whose name lacked its key could not be recoloured again.
        s.manager.RecolorObject(s.toy, RecolorType.ORIGINAL);
        Assert.Equal("GK_Fur_Original (Instance)", s.body.sharedMaterials[0].name);
        Assert.Equal(Plain.color, s.body.sharedMaterials[0].color);
        s.manager.RecolorObject(s.toy, RecolorType.TEAL);
        Assert.Equal(Teal.color, s.body.sharedMaterials[0].color);
    }

    [Fact]
    public void Identity_rows_replace_the_very_material_and_a_colour_without_rows_changes_nothing()
    {
        using var s = new Scene();
        // The table has no WHITE rows, so even a material whose name matches a key keeps its
        // original.
        s.manager.RecolorObject(s.toy, RecolorType.WHITE);
        Assert.Equal("Toy_GK_Fur", s.body.sharedMaterials[0].name);

        s.manager.RecolorObject(s.toy, RecolorType.BLACK);
        Assert.Equal(["GK_Fur_Black (Instance)", "Eyes (Instance)", "Stone_Black (Instance)"], s.body.sharedMaterials.Select(m => m.name));
    }

    [Fact]
    public void The_stored_colour_stands_in_for_STORED_COLOR_and_does_nothing_until_one_is_stored()
    {
        using var s = new Scene();
        // No colour has been stored yet, so the request must leave the toy as it was.
        s.manager.RecolorObject(s.toy, RecolorType.STORED_COLOR);
        Assert.Equal("Toy_GK_Fur", s.body.sharedMaterials[0].name);

        s.manager.storedColor = RecolorType.TEAL;
        s.manager.RecolorObject(s.toy, RecolorType.STORED_COLOR);
        Assert.Equal("GK_Fur_Teal (Instance)", s.body.sharedMaterials[0].name);
    }

    [Fact]
    public void AutoRecolor_waits_for_a_recolour_manager_then_recolours_its_object_once_and_goes()
    {
        using var s = new Scene();
        AutoRecolor auto = s.toy.AddComponent<AutoRecolor>();
        auto.newColor = RecolorType.TEAL;
        // Cleared before the first frame after the component is added, so AutoRecolor finds no
        // manager and has to keep waiting.
        RM.recolorManager = null;
        s.game.Frames(5);
        Assert.True(auto);
        Assert.Equal("Toy_GK_Fur", s.body.sharedMaterials[0].name);

        RM.recolorManager = s.manager;
        s.game.Frames(2);
        // A destroyed component converts to false, so this shows that AutoRecolor removed itself,
        // while the toy it sat on remains.
        Assert.False(auto);
        Assert.Equal("GK_Fur_Teal (Instance)", s.body.sharedMaterials[0].name);
    }
}
