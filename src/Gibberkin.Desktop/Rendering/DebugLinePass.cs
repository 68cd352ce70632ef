/*
 * Sends both ends of each debug line to raylib in the line's own colour, and does nothing without
 * the system or any lines.
 */
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>Draws the debug lines of a development run, depth-tested, through raylib's batch.</summary>
public static class DebugLinePass
{
    public static void Draw(Runtime runtime)
    {
        if (!runtime.TryGetSystem(out DebugLines? lines) || lines is null || lines.count == 0) return;
        ReadOnlySpan<DebugLines.Entry> span = lines.lines;
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly DebugLines.Entry e = ref span[i];
            // Asked before the first end, so a full batch is flushed between two lines, not within
            // one.
            Rlgl.CheckRenderBatchLimit(2);
            Rlgl.Color4f(e.color.r, e.color.g, e.color.b, e.color.a);
            Rlgl.Vertex3f(e.a.x, e.a.y, e.a.z);
            Rlgl.Vertex3f(e.b.x, e.b.y, e.b.z);
        }
        Rlgl.End();
    }
}
