/*
 * Covers the parts around the window that can be tested without opening one: command-line parsing,
 * the choice of the first scene, level name checks, launch options, the log file, debug lines and
 * blend shapes. The parsing and scene tests work on plain arguments and a SceneCatalog filled by
 * hand. The others start a GameHarness, because the code they check works through a running
 * Runtime.
 */
namespace Gibberkin.Desktop.Tests;

public sealed class HostPieceTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--level", "night1", "--dev" }, true)]
    [InlineData(new[] { "--headless", "--frames", "30" }, true)]
    [InlineData(new[] { "--screenshot", "shot.png", "--frames", "5", "--size", "640x360" }, true)]
    [InlineData(new[] { "--bench-frames", "300" }, true)]
    [InlineData(new[] { "--headless" }, false)]                    // needs --frames
    [InlineData(new[] { "--frames", "0" }, false)]
    [InlineData(new[] { "--frames", "ten" }, false)]
    [InlineData(new[] { "--level" }, false)]                       // missing value
    [InlineData(new[] { "--level", "--dev" }, false)]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, false)]
    [InlineData(new[] { "--size", "12x12" }, false)]
    [InlineData(new[] { "--size", "32767x32767" }, false)]          // beyond any display; it aborted the window library
    [InlineData(new[] { "--size", "65535x65535" }, false)]
    [InlineData(new[] { "--fly" }, false)]
    [InlineData(new[] { "--data-dir", "" }, false)]                // not the player's real folder by accident
    [InlineData(new[] { "--data-dir", "  " }, false)]
    public void Command_lines_parse_or_fail_with_a_message(string[] args, bool ok)
    {
        Assert.Equal(ok, CommandLine.TryParse(args, out DesktopOptions o, out string error));
        // The error text is empty exactly when parsing succeeds, so the message and the return
        // value can't disagree.
        Assert.Equal(ok, error.Length == 0);
        if (!ok) return;
        // Every accepted row with --level uses night1, and every one with --size uses 640x360. A
        // new accepted row with other values would need these checks changed.
        if (args.Contains("--level")) Assert.Equal("night1", o.level);
        // The row passes the relative name shot.png, so the parser must have made it a full path.
        if (args.Contains("--screenshot")) Assert.True(Path.IsPathRooted(o.screenshot));
        if (args.Contains("--size")) Assert.Equal((640, 360), (o.width, o.height));
    }

    [Theory]
    [InlineData("b", "house", "b")]       // --level names a scene
    [InlineData("night1", "house", "house")] // a level that is not a scene: the game reads it later
    [InlineData(null, "missing", "a")]    // no boot scene: build index 0
    public void The_first_scene_follows_the_level_then_the_boot_scene_then_index_0(string? level, string boot, string expected)
    {
        var catalog = new SceneCatalog();
        catalog.Register("a", _ => { });
        catalog.Register("b", _ => { });
        if (boot == "house") catalog.Register("house", _ => { });
        // Traced for "night1": no scene has that name, so the boot scene "house" is taken. With no
        // level and an unregistered boot scene, the first one registered, "a", is left.
        Assert.Equal(expected, GameBoot.ChooseStartScene(catalog, level, boot));
        // An empty catalog has no index 0 to fall back on, so the answer is null and not an
        // exception.
        Assert.Null(GameBoot.ChooseStartScene(new SceneCatalog(), level, boot));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("_2_MinorMischief", true)]   // a level by its name
    [InlineData("b", true)]                  // a scene by its name
    [InlineData("nightone", false)]
    [InlineData("None", false)]
    public void A_level_argument_names_a_level_or_a_scene_or_says_which_names_would_do(string? level, bool ok)
    {
        var catalog = new SceneCatalog();
        catalog.Register("b", _ => { });
        Assert.Equal(ok, LevelArgument.Check(catalog, level, out string message));
        Assert.Equal(ok, message.Length == 0);
        if (ok) return;
        // The refusal quotes the name that was given and lists level names from both the nights
        // and the memories.
        Assert.Contains("'" + level + "'", message, StringComparison.Ordinal);
        Assert.Contains("_1_ANightToRemember", message, StringComparison.Ordinal);
        Assert.Contains("_Memory_11_ChristmasAgain", message, StringComparison.Ordinal);
        // A known level name starts a level, while "b" is only a scene in this catalog and does
        // not.
        Assert.True(GameBoot.StartsALevel(catalog, "_2_MinorMischief"));
        Assert.False(GameBoot.StartsALevel(catalog, "b"));
    }

    [Fact]
    public void The_level_given_on_the_command_line_is_readable_by_the_game()
    {
        using var game = GameHarness.Start(_ => { });
        Assert.True(CommandLine.TryParse(["--level", "night3", "--dev"], out DesktopOptions o, out _));
        // Carries the parsed options over to LaunchOptions.current, which is where the checks
        // below read them.
        GameBoot.InstallLaunchOptions(game.Runtime, o);
        Assert.Equal("night3", LaunchOptions.current.level);
        Assert.True(LaunchOptions.current.development);
    }

    [Fact]
    public void The_log_file_holds_every_line_and_keeps_the_previous_runs()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The runs share one folder and each is closed before the next starts. The two using
            // declarations dispose in reverse order, so the log closes before its runtime does.
            for (int run = 1; run <= 3; run++)
            {
                using var game = GameHarness.Start(_ => { }, new RuntimeOptions { dataDir = dir, inMemoryPreferences = true });
                using var log = new LogFile(game.Runtime);
                Log.Info($"run {run}");
                Log.Error("it broke");
            }
            // After three runs the newest is in log.txt, and each older one has moved up a number:
            // run 2 to log.1.txt, run 1 to log.2.txt.
            string current = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("[info] run 3", current);
            Assert.Contains("[error] it broke", current);
            Assert.Contains("run 2", File.ReadAllText(Path.Combine(dir, "log.1.txt")));
            Assert.Contains("run 1", File.ReadAllText(Path.Combine(dir, "log.2.txt")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Debug_lines_are_kept_for_their_time_and_only_in_development_runs()
    {
        using (var plain = GameHarness.Start(_ => { }))
        {
            DebugDraw.Line(Vector3.zero, Vector3.one, Color.red);
            // Passes if the system doesn't exist at all or if it exists and holds nothing; either
            // way the line was not kept.
            Assert.False(plain.Runtime.TryGetSystem(out DebugLines? none) && none!.count > 0);
        }
        using var game = GameHarness.Start(_ => { }, new RuntimeOptions { development = true, inMemoryPreferences = true });
        DebugDraw.Line(Vector3.zero, Vector3.one, Color.red);           // this frame only
        DebugDraw.Line(Vector3.zero, Vector3.up, Color.green, 0.5f);
        DebugLines lines = game.Runtime.GetSystem<DebugLines>();
        Assert.Equal(2, lines.count);
        // No time has passed yet, so only the line without a duration goes. The 0.5 second line
        // outlives this call and is dropped after the 0.6 seconds below.
        lines.Expire(game.Runtime.time.unscaledTime);
        Assert.Equal(1, lines.count);
        game.Seconds(0.6f);
        lines.Expire(game.Runtime.time.unscaledTime);
        Assert.Equal(0, lines.count);
    }

    [Fact]
    public void Blend_shapes_move_vertices_by_weight_over_one_hundred()
    {
        using var game = GameHarness.Start(_ => { });
        Mesh mesh = PrimitiveMeshes.Quad();
        // A blend shape holds one offset per vertex. Only vertex 0 gets one in each shape, so the
        // other vertices show whether anything moves that shouldn't.
        var up = new Vector3[mesh.vertexCount];
        var side = new Vector3[mesh.vertexCount];
        up[0] = new Vector3(0, 1, 0);
        side[0] = new Vector3(2, 0, 0);
        mesh.AddBlendShapeFrame("up", up);
        mesh.AddBlendShapeFrame("side", side);
        SkinnedMeshRenderer r = new GameObject("face").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = mesh;
        r.SetBlendShapeWeight(0, 50);
        r.SetBlendShapeWeight(1, 25);
        var s = new VertexStream();
        SkinBlender.Blend(r, mesh, s);
        Vector3 v0 = mesh.vertices[0];
        // The shapes add up: the weight 25 moves x by 0.25 * 2 = 0.5, and the weight 50 moves y by
        // 0.5 * 1 = 0.5.
        Assert.Equal(v0.x + 0.5f, s.positions[0], 5);
        Assert.Equal(v0.y + 0.5f, s.positions[1], 5);
        // Positions are packed as three floats per vertex, so index 3 is the x of vertex 1, which
        // has no offset and must stay put.
        Assert.Equal(mesh.vertices[1].x, s.positions[3], 5);
        Assert.Equal(mesh.triangles.Length, s.indexCount);
    }
}
