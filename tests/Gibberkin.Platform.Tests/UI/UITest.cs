using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.UI;

/// <summary>Small helpers for UI tests: a canvas of one pixel per unit on the 1280 x 720 test screen, and pointer input.</summary>
internal static class UITest
{
    public static Canvas PixelCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        Canvas c = UIBuilder.CreateCanvas(name, sortingOrder);
        c.scaleMode = CanvasScaleMode.ConstantPixelSize;
        c.scaleFactor = 1f;
        return c;
    }

    /// <summary>Scripted UI input, installed in place of the devices on first use.</summary>
    public static UIInputState Input
    {
        get
        {
            UISystem ui = UISystem.Current;
            if (ui.inputState is null) ui.input = new UIInputState();
            return ui.inputState!;
        }
    }

    /// <summary>A rect placed by its bottom-left corner in screen pixels (the canvas is the whole screen).</summary>
    public static RectTransform At(RectTransform rt, float x, float y, float w, float h)
        => UIBuilder.Place(rt, Vector2.zero, new Vector2(x, y), new Vector2(w, h), Vector2.zero);

    public static void Press(GameHarness game, Vector2 p)
    {
        Input.SetMouse(p, true);
        game.Frame();
    }

    public static void Release(GameHarness game, Vector2 p)
    {
        Input.SetMouse(p, false);
        game.Frame();
    }

    public static void Click(GameHarness game, Vector2 p)
    {
        Press(game, p);
        Release(game, p);
    }

    /// <summary>Holds a navigation direction for one frame, then lets go for one frame.</summary>
    public static void Nav(GameHarness game, Vector2 dir)
    {
        Input.navigate = dir;
        game.Frame();
        Input.navigate = Vector2.zero;
        game.Frame();
    }

    public static void Submit(GameHarness game)
    {
        Input.submit = true;
        game.Frame();
    }

    public static void AssertRect(Rect expected, Rect actual)
    {
        const float eps = 0.01f;
        Assert.True(MathF.Abs(expected.x - actual.x) < eps && MathF.Abs(expected.y - actual.y) < eps
                    && MathF.Abs(expected.width - actual.width) < eps && MathF.Abs(expected.height - actual.height) < eps,
            $"expected ({expected.x}, {expected.y}, {expected.width}, {expected.height}), got ({actual.x}, {actual.y}, {actual.width}, {actual.height})");
    }
}
