using Raylib_cs;
using RlMouse = Raylib_cs.MouseButton;

namespace Gibberkin.Desktop;

/// <summary>One finger on the screen as the host reads it: a stable id and where it is (window pixels, y down).</summary>
public readonly record struct TouchPoint(int id, float x, float y);

/// <summary>
/// Where the host's fingers come from: the window's touch screen, or a stand-in (the mouse playing a
/// finger, or a script in the tests). Read once a frame by <see cref="RaylibInput"/>.
/// </summary>
public interface ITouchSource
{
    /// <summary>Fills <paramref name="points"/> with the fingers down now; returns how many.</summary>
    int Read(Span<TouchPoint> points);
}

/// <summary>The window's touch screen. Raylib reports a held left mouse button as touch point 0; only touches without the mouse button behind them are real.</summary>
public sealed class WindowTouchSource : ITouchSource
{
    public int Read(Span<TouchPoint> points)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), points.Length);
        if (count > 0 && Raylib.IsMouseButtonDown(RlMouse.Left)) return 0;
        for (int i = 0; i < count; i++)
        {
            System.Numerics.Vector2 p = Raylib.GetTouchPosition(i);
            points[i] = new TouchPoint(Raylib.GetTouchPointId(i), p.X, p.Y);
        }
        return count;
    }
}

/// <summary>The mouse as one finger while its left button is held, so the touch controls can be tried on a desktop.</summary>
public sealed class MouseTouchSource : ITouchSource
{
    public int Read(Span<TouchPoint> points)
    {
        if (points.Length == 0 || !Raylib.IsMouseButtonDown(RlMouse.Left)) return 0;
        System.Numerics.Vector2 p = Raylib.GetMousePosition();
        points[0] = new TouchPoint(0, p.X, p.Y);
        return 1;
    }
}
