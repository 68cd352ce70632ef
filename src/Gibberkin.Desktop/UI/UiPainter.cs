using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace Gibberkin.Desktop;

/// <summary>Maps an engine texture to the GPU texture the host keeps for it (render and video textures). False when it has none.</summary>
public delegate bool UiTextureResolver(Texture texture, out GpuTexture gpu, out bool flipY);

/// <summary>Maps a canvas's target render texture to the host's GPU render target. False when it has none.</summary>
public delegate bool UiRenderTargetResolver(RenderTexture target, out RenderTexture2D gpu);

/// <summary>
/// Draws the UI canvases of a runtime with raylib's 2-D calls. The renderer calls
/// <see cref="DrawOffscreen"/> before the 3-D pass (canvases drawn into render textures for screens
/// in the world) and <see cref="Draw"/> after it, before the image effects, inside its drawing of the
/// frame (between BeginDrawing/EndDrawing or inside the render target the effects read).
/// Both must run while the runtime is the current one (from its render hook).
/// </summary>
public static class UiPainter
{
    /// <summary>Set by the renderer so images can show camera and video render textures.</summary>
    public static UiTextureResolver? textureResolver;
    /// <summary>Set by the renderer so canvases with a target texture can be drawn into it.</summary>
    public static UiRenderTargetResolver? renderTargetResolver;

    /// <summary>
    /// Measures UI text with raylib's built-in font (point-filtered for a crisp look). Call once after
    /// the window is open and before the first frame.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        var metrics = new RaylibFontMetrics();
        Raylib.SetTextureFilter(metrics.font.Texture, TextureFilter.Point);
        runtime.GetSystem<UISystem>().fontMetrics = metrics;
        runtime.GetSystem<UiCanvasPainter>().font = metrics.font;
    }

    /// <summary>Draws every screen canvas, lowest sorting order first, over what is on the current target.</summary>
    public static void Draw(Runtime runtime, int screenWidth, int screenHeight)
        => runtime.GetSystem<UiCanvasPainter>().DrawScreen(runtime, screenWidth, screenHeight);

    /// <summary>Draws the canvases that have a target texture into those textures.</summary>
    public static void DrawOffscreen(Runtime runtime)
        => runtime.GetSystem<UiCanvasPainter>().DrawOffscreen(runtime);
}
