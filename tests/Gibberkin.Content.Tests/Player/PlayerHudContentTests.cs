using System.Reflection;
using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Player;

/// <summary>The built "Player" scene gives the HUD and the flashlight every object they drive.</summary>
public class PlayerHudContentTests
{
    [Fact]
    public void The_player_scene_sets_every_reference_of_the_hud_and_the_flashlight()
    {
        using GameHarness game = LoadPlayer();

        HUD hud = RM.hud!;
        FlashlightController flashlight = RM.flashlight!;
        Assert.NotNull(hud);
        Assert.NotNull(flashlight);
        Assert.Empty(Unset(hud));
        Assert.Empty(Unset(flashlight));
        Assert.Equal(2, flashlight.glowMats.Count);
        Assert.Equal(LightType.Spot, flashlight.spotlight!.type);
        Assert.False(flashlight.flashlight!.activeSelf); // given by the level, not at start
        Assert.NotNull(AudioController.GetAudioItem(HUD.BeepAudio));
        Assert.NotNull(AudioController.GetAudioItem(hud.hintAudioName));
        Assert.DoesNotContain(game.Errors, e => true);

        // The item text label reports the end of its reveal to the HUD.
        hud.itemTextText!.SetText("hello");
        hud.itemTextText.SkipToEnd();
        Assert.True(hud.itemTextCompleted);
    }

    [Fact]
    public void The_aim_uses_the_huds_crosshair_and_prompt_so_there_is_one_crosshair_and_one_hold_indicator()
    {
        using GameHarness game = LoadPlayer();

        HUD hud = RM.hud!;
        PlayerActionController aim = RM.playerActionController!;
        Assert.Empty(Unset(aim));
        Assert.Same(hud.crosshair, aim.crosshair);
        Image[] images = EngineObject.FindObjectsOfType<Image>(true);
        Assert.Single(images, i => i.name.Contains("Crosshair", StringComparison.Ordinal));
        Assert.DoesNotContain(images, i => i.name == "HoldBar");
        // The prompt sits on the HUD's canvas, drawn over the world and anything held.
        Assert.Same(hud.transform, aim.actionText!.GetComponentInParent<Canvas>()!.transform);

        hud.SetCrosshair(false);
        game.Frames(2);
        Assert.False(aim.crosshair!.enabled);
        hud.SetCrosshair(true);
        game.Frame();
        Assert.True(aim.crosshair!.enabled);
    }

    [Fact]
    public void The_carried_toy_sits_low_and_to_the_side_clear_of_the_crosshair_and_the_prompt()
    {
        using GameHarness game = LoadPlayer();
        GibberkinController toy = RM.gibberkin!;
        toy.SetGibberkin(true, true);
        game.Seconds(2f);
        Camera eye = RM.playerActionController!.rayCam!;
        // The body's centre, and the top of the head (ears included) a little above it.
        Vector3 body = eye.WorldToViewportPoint(toy.gibberkin!.transform.position);
        Vector3 head = eye.WorldToViewportPoint(toy.gibberkin!.transform.position + eye.transform.up * 0.25f);
        Assert.InRange(body.x, 0.05f, 0.4f);
        Assert.InRange(body.y, -0.2f, 0.25f);
        Assert.True(head.y < 0.4f, "the head reaches " + head.y + " of the screen's height");
    }

    private static GameHarness LoadPlayer()
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.scenes.Load("Player", LoadSceneMode.Single);
        game.Frames(2);
        return game;
    }

    /// <summary>Names of the public engine-object fields left empty (the needs are taken at level start).</summary>
    private static List<string> Unset(object component)
    {
        var empty = new List<string>();
        foreach (FieldInfo f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.Name is nameof(HUD.needs) or nameof(FlashlightController.currentTarget) && f.GetValue(component) is null) continue;
            if (!typeof(EngineObject).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(AudioClip)) continue;
            object? v = f.GetValue(component);
            if (v is null || (v is EngineObject o && o == null)) empty.Add(f.Name);
        }
        return empty;
    }
}
